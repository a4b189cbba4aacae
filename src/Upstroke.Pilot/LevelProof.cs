using Upstroke.Game.Ball;
using Upstroke.Game.Composition;
using Upstroke.Game.Flow;
using Upstroke.Game.Levels;
using Upstroke.Game.Progress;

namespace Upstroke.Pilot;

/// A level's proof: a recording of input that, replayed headless from a fresh record opened at
/// that level, finishes it without a death. It lives beside the level file, named like it with
/// the extension ".proof". Plays run the whole game, windows included, as the executable would.
public static class LevelProof
{
    public const string Extension = ".proof";

    /// Seed of every proof play, so the background items come out the same.
    public const int Seed = 1;

    /// A play longer than this has lost its way.
    public const int FrameLimit = 12000;

    const int ScreenHeight = 960;

    /// The widest play area the window gives: the view is then at its shortest.
    const int WidestScreenWidth = 720;

    public enum Outcome
    {
        Finished,
        Died,
        Unfinished,
    }

    /// The level files of a content folder, in level order.
    public static string[] LevelFiles(string contentFolder) => LevelLoader.LevelFiles(Path.Combine(contentFolder, "levels"));

    public static string ProofFile(string levelFile) => Path.ChangeExtension(levelFile, Extension);

    /// Plays level `index` (0-based) from a fresh record in dataFolder, with input from the
    /// wrapper around the headless host, until it is finished, the hero dies, the input ends or
    /// the frame limit passes. The screen is 960 pixels high and 540 wide unless said otherwise.
    public static Outcome Play(string contentFolder, int index, string dataFolder, Func<HeadlessBackend, IBackend> input, int screenWidth = 540)
    {
        Application.ContentPath = contentFolder;
        Application.PersistentDataPath = dataFolder;
        GDESwerlo.Forget();
        var record = GDESwerlo.Data;
        record.LevelCurrent = index;
        record.LastOpenedLevel = index;
        Random.InitState(Seed);
        GameRun? run = null;
        try
        {
            run = new GameRun(() => GameContent.Load(contentFolder), input(new HeadlessBackend(screenWidth, ScreenHeight)));
            SessionDirector? session = null;
            var aliveSeen = false;
            for (var frame = 0; frame < FrameLimit; frame++)
            {
                if (!run.Loop.RunFrame()) return Outcome.Unfinished;
                if (GDESwerlo.Data.LevelCurrent > index) return Outcome.Finished;
                // A hero is alive from its first frame on; one that was and is no more has died.
                var current = GameDirector.Instance?.CurrentSession;
                if (!ReferenceEquals(current, session))
                {
                    session = current;
                    aliveSeen = false;
                }
                var alive = session?.Hero.IsAlive == true;
                if (aliveSeen && !alive) return Outcome.Died;
                aliveSeen |= alive;
            }
            return Outcome.Unfinished;
        }
        finally
        {
            if (run != null)
                foreach (var root in run.Scene.RootNodes.ToArray()) Node.Destroy(root);
            GDESwerlo.Forget();
        }
    }

    /// Replays the stored proof of a level.
    public static Outcome Replay(string contentFolder, int index, string proofFile, string dataFolder)
    {
        InputRecording recording;
        using (var reader = new StreamReader(RegularFile.OpenRead(proofFile, RegularFile.MaxMediaBytes))) recording = InputRecordFormat.Parse(reader, proofFile);
        return Play(contentFolder, index, dataFolder, host => new ReplayBackend(host, recording));
    }

    /// The trivial strategies that finish the level (none, for a level that is a game).
    public static List<TrivialPlayer.Strategy> TrivialWins(string contentFolder, int index, string dataFolder)
    {
        var wins = new List<TrivialPlayer.Strategy>();
        foreach (var strategy in TrivialPlayer.Strategies(HeroBuilder.FlightHalfWidth))
        {
            var player = new TrivialPlayer(strategy);
            var outcome = Play(contentFolder, index, dataFolder, host =>
            {
                host.Script = (_, input) => player.WriteInput(input);
                return host;
            });
            if (outcome == Outcome.Finished) wins.Add(strategy);
        }
        return wins;
    }

    /// How long each obstacle of the level is in plain view before it can reach a ball that climbs
    /// at full speed, on the widest screen, where the view is shortest.
    public static SightMeter Sight(string contentFolder, int index, string dataFolder)
    {
        var meter = new SightMeter();
        Play(contentFolder, index, dataFolder, host =>
        {
            host.Script = (_, input) => meter.WriteInput(input);
            return host;
        }, WidestScreenWidth);
        return meter;
    }

    /// The window widths (960 pixels high) a level's start is looked at on: the tallest aspect the
    /// window gives (0.46, where the view reaches highest), the default window and the widest (0.75,
    /// where the band comes lowest); the interface's band covers another stretch of the level on each.
    public static readonly int[] StartScreenWidths = [442, 540, WidestScreenWidth];

    /// The obstacles with a killing shape under the interface drawn over the top of the view, on the
    /// level's first frame, on a screen of the given width.
    public static IReadOnlyList<StartViewMeter.Hidden> HiddenAtStart(string contentFolder, int index, string dataFolder, int screenWidth)
    {
        var meter = new StartViewMeter();
        Play(contentFolder, index, dataFolder, host =>
        {
            host.Script = (_, input) => meter.WriteInput(input);
            return host;
        }, screenWidth);
        if (!meter.Looked) throw new InvalidOperationException($"level {index + 1}: the play never started");
        return meter.HiddenAtStart;
    }

    /// Searches the pilot's styles for a play that finishes the level and returns its recording,
    /// or null when none does.
    public static string? Find(string contentFolder, int index, string dataFolder, out int style)
    {
        for (style = 0; style < Autopilot.StyleCount; style++)
        {
            var text = new StringWriter();
            var pilotStyle = style;
            RecordingBackend? recorder = null;
            var outcome = Play(contentFolder, index, dataFolder, host => recorder = new RecordingBackend(new AutopilotBackend(host, pilotStyle), text));
            recorder?.Dispose();
            if (outcome == Outcome.Finished) return text.ToString();
        }
        return null;
    }
}
