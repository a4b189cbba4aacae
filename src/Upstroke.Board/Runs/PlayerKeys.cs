using System.Security.Cryptography;
using System.Text;

namespace Upstroke.Board.Runs;

/// A player is known by the random key their game made; the board keeps only its hash, which is
/// also the player's public id in addresses (the key itself never leaves a submission's body).
public static class PlayerKeys
{
    /// True for a key the game could have made: 32 to 128 characters of the URL-safe base64 alphabet.
    public static bool IsWellFormed(string? key) =>
        key is { Length: >= 32 and <= 128 } && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public static string Hash(string key) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)));

    /// True for text shaped like a hash: a player id in an address.
    public static bool IsId(string? id) => id is { Length: 64 } && id.All(char.IsAsciiHexDigitLower);
}
