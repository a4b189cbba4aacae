using Upstroke.Game.Climb;
using Upstroke.Game.Play;

namespace Upstroke.Desktop;

/// How this run was asked to go, read from the command line.
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// Stop after this many frames, as a quit; none runs until the window closes.
    public int? Frames { get; init; }

    public string? DataDir { get; init; }
    public int? Seed { get; init; }

    /// Where to write a PNG of the last frame drawn.
    public string? Screenshot { get; init; }

    public string? LogFile { get; init; }
    public string? ContentDir { get; init; }
    public bool Fullscreen { get; init; }

    /// Where to write the input of every frame.
    public string? Record { get; init; }

    /// A recording to play back instead of the devices.
    public string? Replay { get; init; }

    /// The built-in pilot plays.
    public bool Autoplay { get; init; }

    /// The debug overlays are shown, and Esc held reloads the scene.
    public bool Debug { get; init; }

    /// The terminal shows the log's information lines too.
    public bool Verbose { get; init; }

    /// Whose services run: the desktop's, or a simulated phone's.
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// What the play button starts first.
    public PlayMode Mode { get; init; }

    /// The values the remote-configuration fetch returns.
    public string? RemoteConfig { get; init; }
    /// The promo box runs switched on, its list and record in the data folder.
    public bool PromoDemo { get; init; }

    /// A level file to open in the level editor instead of playing.
    public string? Edit { get; init; }

    /// A level file whose proof to search for and whose fairness to check, headless (the editor
    /// runs this after each save).
    public string? Prove { get; init; }

    /// The UTC day the game takes for today (its daily climb and records); none: the clock's.
    public DateOnly? Day { get; init; }

    /// The board to send daily climbs to, kept as the setting ("off" clears it); none: the setting's.
    public string? Board { get; init; }

    /// The day's climb starts at once, as the board plays a daily run's recording again.
    public bool DailyRun { get; init; }
}
