using Upstroke.Board.Runs;
using Upstroke.Game.DailyBoard;

namespace Upstroke.Board.Web;

/// What a submission must be before the board spends a worker on it: a key, a name, the board's
/// own game version and a recording the game's reader takes, no longer than the bound.
public sealed class RunChecks(BoardSettings settings)
{
    /// The version of the game this board plays runs with.
    public static string GameVersion => BoardProtocol.GameVersion;

    /// The reason the submission is refused, or null (with the name to keep) when it may be played.
    public string? Refusal(Submission submission, out string name)
    {
        name = "";
        if (!PlayerKeys.IsWellFormed(submission.Key)) return "the player key is missing or malformed";
        if (PlayerName.Clean(submission.Name, out var refusal) is not { } cleaned) return refusal;
        name = cleaned;
        if (submission.Version != GameVersion) return $"this board plays runs of version {GameVersion} of the game, not '{submission.Version}'";
        if (string.IsNullOrEmpty(submission.Recording)) return "the recording is missing";
        InputRecording recording;
        try
        {
            recording = InputRecordFormat.Parse(new StringReader(submission.Recording), "recording");
        }
        catch (FormatException e)
        {
            return $"the recording does not read: {e.Message}";
        }
        if (recording.Frames.Count == 0) return "the recording has no frames";
        if (recording.Frames[^1].Frame > settings.MaxFrames) return $"the recording is longer than {settings.MaxFrames} frames";
        return null;
    }
}
