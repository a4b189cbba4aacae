using System.Security.Cryptography;
using Upstroke.Game.Progress;

namespace Upstroke.Game.DailyBoard;

/// The player's random key, made on first use and kept in the data folder's file "GDBoardKey",
/// readable by the player alone: it is who the player is to the board, so it goes only to the
/// board the player set.
public static class PlayerKey
{
    public const string FileName = "GDBoardKey";

    public static string LoadOrCreate()
    {
        var file = Path.Combine(Application.PersistentDataPath, FileName);
        if (File.Exists(file))
        {
            var kept = RegularFile.ReadAllText(file, 1024).Trim();
            if (kept.Length >= 32) return kept;
            Log.Warning($"Board: {FileName} holds no key; a new one is made");
        }
        var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        AtomicFile.WriteAllText(file, key + "\n", ownerOnly: true);
        return key;
    }
}
