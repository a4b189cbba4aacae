/*
 * Holds EncryptionString to fixed cipher texts in both directions, to round trips under a
 * different key, and to exceptions for input that cannot be opened. The fixed texts guard the file
 * format: a change that still round-trips but alters the bytes fails there.
 */
using System.Security.Cryptography;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests;

public class EncryptionStringTests
{
    // Made outside the game with the build's password and salt (openssl kdf PBKDF2/SHA1/1000, then
    // openssl enc -aes-256-cbc over the UTF-16LE text), so the algorithm matches other builds' files.
    [Theory]
    [InlineData("4pH5Egqn70E0OBCKEHjiMpZgrU/BCcPNLCVUMfS5S5scv9RHtyZuvOmr4ySkDAHe", "{\"LevelCurrent\":3}")]
    [InlineData("hwHpUv1p++wG9YvERK+OpqjFw8rPriMu3urm1b7UJaw=", "Привет, 世界 😀")]
    public void Envelopes_made_by_a_standard_tool_decrypt_and_encrypt_to_the_same_text(string cipher, string clear)
    {
        Assert.Equal(clear, EncryptionString.Decrypt(cipher, EncryptionString.KEY_ENC));
        // Comparing the cipher text works because encryption is deterministic: the same text and
        // key give the same output.
        Assert.Equal(cipher, EncryptionString.Encrypt(clear, EncryptionString.KEY_ENC));
    }

    /// <summary>
    /// "exactly sixteen!" is 32 bytes in UTF-16, ending right on an AES block boundary, where
    /// padding needs a block of its own.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("exactly sixteen!")]
    [InlineData("Привет, 世界 😀 ü ß ø")]
    [InlineData("\0 line\nbreaks\r\tand \"quotes\"")]
    public void Decrypting_an_encrypted_text_gives_it_back(string text)
    {
        Assert.Equal(text, EncryptionString.Decrypt(EncryptionString.Encrypt(text, "k3y-42"), "k3y-42"));
    }

    [Fact]
    public void Spaces_in_the_cipher_text_are_read_as_plus_signs_and_white_space_is_skipped()
    {
        const string cipher = "hwHpUv1p++wG9YvERK+OpqjFw8rPriMu3urm1b7UJaw=";

        // The line feed stands at the end as it does in a saved file.
        Assert.Equal("Привет, 世界 😀", EncryptionString.Decrypt(cipher.Replace('+', ' ') + "\n", EncryptionString.KEY_ENC));
    }

    [Fact]
    public void A_wrong_key_or_text_that_is_not_base64_fails_to_the_caller()
    {
        var cipher = EncryptionString.Encrypt("{\"LevelCurrent\":3}", "right!");

        Assert.ThrowsAny<CryptographicException>(() => EncryptionString.Decrypt(cipher, "wrong!"));
        Assert.Throws<FormatException>(() => EncryptionString.Decrypt("not base64 at all!", "right!"));
        // Still valid base64, but the new tail decodes to 5 bytes instead of 6, so 47 of 48 bytes
        // remain, which is no whole number of 16-byte blocks.
        Assert.ThrowsAny<CryptographicException>(() => EncryptionString.Decrypt(cipher[..^8] + "AAAAAAA=", "right!"));
    }
}
