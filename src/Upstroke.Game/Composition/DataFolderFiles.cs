using Upstroke.Game.Climb;
using Upstroke.Game.DailyBoard;
using Upstroke.Game.Ghosts;
using Upstroke.Game.Progress;
using Upstroke.Game.Promo;

namespace Upstroke.Game.Composition;

/// The names the game keeps in its data folder, so that nothing else the run writes (a log, a
/// recording, a screenshot) can land on one: each record's file (the board's player key among them)
/// with its damaged copies and temporary files, the promo box's picture folder and its record.
public static class DataFolderFiles
{
    /// The level editor's list of the files it opened or saved last.
    public const string EditorRecent = "editor-recent.txt";

    static readonly string[] Records =
    [
        new GDESwerloContainer().FileName, new GDCoinPrintRecord().FileName, new GDClimbRecords().FileName, new GDGhostRecords().FileName,
        new GDClimbGhostRecords().FileName, new GDBoardRecords().FileName, PlayerKey.FileName,
    ];

    /// True when the path, relative to the data folder, names one of the game's own files.
    public static bool Owns(string relativePath)
    {
        var parts = relativePath.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        if (parts[0] == PromBox.NAME_FOLDER) return true;
        if (parts.Length > 1) return false;
        var name = parts[0];
        if (name == PromBoxDemo.RecordFile || name == EditorRecent) return true;
        foreach (var record in Records)
            if (name == record || (name.StartsWith(record + ".", StringComparison.Ordinal)
                && (name.StartsWith(record + DamagedSaveFiles.Marker, StringComparison.Ordinal) || name.EndsWith(".tmp", StringComparison.Ordinal))))
                return true;
        return false;
    }
}
