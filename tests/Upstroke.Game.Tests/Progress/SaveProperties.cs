/*
 * Builds a progress record from generated values, saves it and reads it back, and holds when the
 * JSON before and after is the same. SaveFolder comes first in each run, because it points the
 * game at an empty folder and drops the record kept in memory; GDESwerlo.Data then gives the
 * record that Save writes.
 */
using FsCheck.Xunit;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests;

public class SaveProperties
{
    [Property(MaxTest = 300)]
    public bool Any_record_survives_a_save_and_a_load(
        bool vibrate, bool ads, bool mute, bool rated,
        int level, int lastOpened, int coins, int sessionCoins, int sessions, int continues, int currentSkin,
        int[] openSkins, int[] bankedLevels, int[] bankedCoins, int[] sessionLevels)
    {
        using var folder = new SaveFolder();
        var record = GDESwerlo.Data;
        record.VibrateOn = vibrate;
        record.AdsOn = ads;
        record.Mute = mute;
        record.HasRated = rated;
        record.LevelCurrent = level;
        record.LastOpenedLevel = lastOpened;
        record.CoinNumber = coins;
        record.SessionCoinNumber = sessionCoins;
        record.CountGameSessions = sessions;
        record.CountContinuesInSession = continues;
        record.IndexCurrentSkin = currentSkin;
        record.OpenSkins.AddRange(openSkins);
        // Each level skips one more coin: coins 7, 8, 9 over two levels give 7, 8, 9 and 8, 9, and
        // levels past the end of the coins get an empty list.
        for (var i = 0; i < bankedLevels.Length; i++)
            record.GDCoins.CoinsByLevel.Add(new GDCoins.GDCoinByLevel { LevelIndex = bankedLevels[i], ReachedCoinIds = bankedCoins.Skip(i).ToList() });
        foreach (var sessionLevel in sessionLevels)
            record.GDSessionCoins.AddReachedCoin(sessionLevel, sessionLevel ^ 0x5A5A);
        var saved = JsonUtility.ToJson(record);

        GDESwerlo.Save();
        var loaded = folder.Reload();

        return JsonUtility.ToJson(loaded) == saved && folder.Read() == saved + "\n" && folder.Errors.Count == 0;
    }
}
