using Upstroke.Game.Services.Platform;

namespace Upstroke.Phone;

/// A banner of the simulated network, drawn by the host as a labelled strip while it is shown with
/// an ad in it.
public sealed class SimulatedBanner : IBannerView
{
    readonly SimulatedAdNetwork _network;
    volatile bool _loaded;
    volatile bool _shown;
    volatile bool _destroyed;

    internal SimulatedBanner(SimulatedAdNetwork network, AdSize size, AdPosition position)
    {
        _network = network;
        Size = size;
        Position = position;
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    // A placeholder strip is never tapped, so it never opens an ad or leaves the game.
    public event Action? OnAdOpening { add { } remove { } }
    public event Action? OnAdClosed { add { } remove { } }
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsVisible => _loaded && _shown && !_destroyed;

    public void LoadAd(AdRequest request)
    {
        if (_destroyed) return;
        _network.Load(() =>
        {
            _loaded = true;
            OnAdLoaded?.Invoke();
        }, message =>
        {
            _loaded = false;
            OnAdFailedToLoad?.Invoke(message);
        });
    }

    public void Show() => _shown = true;

    public void Hide() => _shown = false;

    public void Destroy() => _destroyed = true;

    public float GetHeightInPixels() => ScreenRect(Screen.SafeArea, Screen.Dpi).height;

    /// Where the banner sits, in screen pixels (origin bottom left), inside the safe area.
    public Rect ScreenRect(Rect safeArea, float dpi)
    {
        var pixelsPerDp = dpi / 160f;
        var (widthDp, heightDp) = Size switch
        {
            AdSize.MediumRectangle => (300f, 250f),
            AdSize.IABBanner => (468f, 60f),
            AdSize.Leaderboard => (728f, 90f),
            AdSize.SmartBanner => (safeArea.width / pixelsPerDp, SmartHeightDp(Screen.Height / pixelsPerDp)),
            _ => (320f, 50f),
        };
        var width = MathF.Min(safeArea.width, MathF.Round(widthDp * pixelsPerDp));
        var height = MathF.Round(heightDp * pixelsPerDp);
        var left = safeArea.x;
        var centreX = safeArea.x + (safeArea.width - width) * 0.5f;
        var right = safeArea.xMax - width;
        var bottom = safeArea.y;
        var top = safeArea.yMax - height;
        var (x, y) = Position switch
        {
            AdPosition.Bottom => (centreX, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            AdPosition.Center => (centreX, safeArea.y + (safeArea.height - height) * 0.5f),
            _ => (centreX, top),
        };
        return new Rect(x, y, width, height);
    }

    /// The smart banner's height for the screen's height in dp, as the network sizes it.
    static float SmartHeightDp(float screenHeightDp) => screenHeightDp <= 400f ? 32f : screenHeightDp <= 720f ? 50f : 90f;
}
