using System.Security.Cryptography;
using System.Text;
using Upstroke.Game.Util;

namespace Upstroke.Game.Progress;

/// The password-based envelope of save files: AES-256-CBC with PKCS #7 padding over the UTF-16LE
/// text, key and IV from PBKDF2-HMAC-SHA1 (1000 iterations), as Base64. The password and the salt
/// are build settings (SaveEnvelopeKey and SaveEnvelopeSalt in the project file).
public static class EncryptionString
{
    const int Iterations = 1000;
    const int SaltLength = 13;

    /// The password the data store passes to both operations.
    public static readonly string KEY_ENC = BuildSettings.Get("SaveEnvelopeKey");

    static readonly byte[] Salt = SaltFromBuild();

    public static string Encrypt(string clearText, string key)
    {
        using var aes = CreateCipher(key, out var iv);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.Unicode.GetBytes(clearText), iv, PaddingMode.PKCS7));
    }

    /// Spaces are read as plus signs: a Base64 text that went through URL decoding gets them back.
    /// Throws FormatException for text that is not Base64 and CryptographicException for a wrong
    /// key or damaged data.
    public static string Decrypt(string cipherText, string key)
    {
        var cipher = Convert.FromBase64String(cipherText.Replace(' ', '+'));
        using var aes = CreateCipher(key, out var iv);
        return Encoding.Unicode.GetString(aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7));
    }

    /// Key (the first 32 bytes) and IV (the next 16) come from one PBKDF2 output stream.
    static Aes CreateCipher(string key, out byte[] iv)
    {
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(key), Salt, Iterations, HashAlgorithmName.SHA1, 48);
        var aes = Aes.Create();
        aes.Key = derived[..32];
        iv = derived[32..];
        return aes;
    }

    static byte[] SaltFromBuild()
    {
        var hex = BuildSettings.Get("SaveEnvelopeSalt");
        var salt = Convert.FromHexString(hex);
        if (salt.Length != SaltLength)
            throw new InvalidOperationException($"The build setting SaveEnvelopeSalt must be {SaltLength} bytes in hex; it is {salt.Length}");
        return salt;
    }
}
