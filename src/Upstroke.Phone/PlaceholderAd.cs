namespace Upstroke.Phone;

public enum PlaceholderKind
{
    Interstitial,
    Rewarded,
}

/// A full-screen test ad on the simulated phone's screen: it counts down on the host's frame time;
/// an interstitial can be closed once the count is over, a rewarded video at any time but earns its
/// reward only when the count runs out first. Once closed it stays on the screen, drawn no more,
/// until the network has reported the close, as a phone gives the game back only after the ad's
/// close has been delivered. Lives on the main thread.
public sealed class PlaceholderAd
{
    readonly Action _onWatched;
    readonly Action<Action> _onClosed;

    /// onClosed reports the close and then runs the action it is given, which takes the ad off the screen.
    public PlaceholderAd(PlaceholderKind kind, float seconds, Action onWatched, Action<Action> onClosed)
    {
        Kind = kind;
        SecondsTotal = seconds;
        SecondsLeft = seconds;
        _onWatched = onWatched;
        _onClosed = onClosed;
    }

    public PlaceholderKind Kind { get; }
    public float SecondsTotal { get; }
    public float SecondsLeft { get; private set; }

    /// A rewarded video watched to its end.
    public bool Watched { get; private set; }

    public bool CanClose => Kind == PlaceholderKind.Rewarded || SecondsLeft <= 0f;

    /// Closed by the player; its close not yet reported.
    public bool IsClosing { get; private set; }

    /// The close button, in screen pixels (origin bottom left): a square in the top right corner of
    /// the safe area.
    public static Rect CloseButton(Rect safeArea)
    {
        var side = MathF.Round(MathF.Min(safeArea.width, safeArea.height) * 0.12f);
        var margin = MathF.Round(side * 0.3f);
        return new Rect(safeArea.xMax - margin - side, safeArea.yMax - margin - side, side, side);
    }

    internal void Advance(float seconds)
    {
        if (SecondsLeft <= 0f) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - seconds);
        if (SecondsLeft > 0f || Kind != PlaceholderKind.Rewarded) return;
        Watched = true;
        _onWatched();
    }

    internal void Close(Action dismiss)
    {
        IsClosing = true;
        _onClosed(dismiss);
    }
}
