namespace Upstroke.Desktop;

/// What was found out, before the window opens, about whether it can: raylib crashes the process
/// inside its window call when the window cannot be made, so what can be tried is tried first.
/// A check that opened something to try it (the X connection) holds it until disposed: closing
/// the last connection to a virtual X server resets that server just as the window comes.
internal sealed class WindowCheck(string? problem, int status, IDisposable? held = null) : IDisposable
{
    public static readonly WindowCheck Passed = new(null, 0);

    /// The one line saying why no window can open; null when one can.
    public string? Problem { get; } = problem;

    /// The run's exit status when there is a problem: 2 when there is no display at all (nothing
    /// could be played), 1 when there is one but no window can be made on it.
    public int Status { get; } = status;

    public void Dispose() => held?.Dispose();
}
