namespace Upstroke.Board;

/// The board's settings, read from the "Board" section of its configuration (appsettings.json,
/// environment variables as Board__Name, the command line). Every bound on what comes from outside
/// is here, with the value a single machine runs well with.
public sealed class BoardSettings
{
    /// Where the embedded store's file and the verifications' scratch folders live.
    public string DataFolder { get; set; } = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "upstroke-board");

    /// A PostgreSQL connection string; none keeps the runs in a SQLite file in the data folder.
    /// Never logged: it may hold a password.
    public string? Database { get; set; }

    /// The game's executable that plays the runs again; none: the one built beside the board.
    public string? Game { get; set; }

    /// Runs played at once (each is one process of the game on one core).
    public int Workers { get; set; } = Math.Max(1, Environment.ProcessorCount / 2);

    /// Runs waiting to be played; a submission past it is told to come back later (503).
    public int QueueLength { get; set; } = 128;

    /// The largest submission body: a recording of the longest run, in JSON (a line of about 24
    /// bytes a frame while the finger draws).
    public int MaxBodyBytes { get; set; } = 2 * 1024 * 1024;

    /// The longest recording played, in frames of 1/60 s (20 minutes of climbing).
    public int MaxFrames { get; set; } = 72_000;

    /// Processor time one run may take to play; a run that takes longer is refused.
    public double CpuSecondsPerRun { get; set; } = 60;

    public int SubmitsPerKeyPerMinute { get; set; } = 6;
    public int SubmitsPerAddressPerMinute { get; set; } = 60;

    /// Seconds a client told to come back later (a full queue) is asked to wait.
    public int RetryAfterSeconds { get; set; } = 5;
}
