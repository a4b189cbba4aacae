namespace Upstroke.Phone;

/// What the simulated phone shows over the game, as the host draws it: the banner, and the
/// full-screen ad while one is open. While an ad covers the screen it takes the pointer, and the
/// game sees no input.
public sealed class PhoneScreen
{
    readonly object _lock = new();
    PlaceholderAd? _ad;
    SimulatedBanner? _banner;
    bool _wasPressed;
    bool _pressOnClose;

    /// The open full-screen ad, or none.
    public PlaceholderAd? FullScreenAd
    {
        get
        {
            lock (_lock) return _ad;
        }
    }

    /// The banner while it is shown with an ad in it, or none.
    public SimulatedBanner? VisibleBanner
    {
        get
        {
            lock (_lock) return _banner is { IsVisible: true } banner ? banner : null;
        }
    }

    /// One host frame, before the game reads the input: the open ad counts down on the frame's time
    /// and a click on its close button closes it.
    public void Tick(float deltaTime, InputFrame input)
    {
        var ad = FullScreenAd;
        if (ad == null)
        {
            _wasPressed = false;
            return;
        }
        if (ad.IsClosing)
        {
            input.Clear();
            return;
        }
        ad.Advance(deltaTime);
        var pressed = input.PrimaryButton || input.Touches.Count > 0;
        var position = input.Touches.Count > 0 ? input.Touches[0] : input.MousePosition;
        var onClose = ad.CanClose && PlaceholderAd.CloseButton(Screen.SafeArea).Contains(position);
        if (pressed && !_wasPressed) _pressOnClose = onClose;
        if (!pressed && _wasPressed && _pressOnClose && onClose) ad.Close(() => Dismiss(ad));
        _wasPressed = pressed;
        input.Clear();
    }

    /// False when another ad covers the screen already.
    internal bool Open(PlaceholderAd ad)
    {
        lock (_lock)
        {
            if (_ad != null) return false;
            _ad = ad;
            return true;
        }
    }

    /// Called on the network's thread once the close has been reported.
    void Dismiss(PlaceholderAd ad)
    {
        lock (_lock)
        {
            if (_ad == ad) _ad = null;
        }
    }

    internal void Place(SimulatedBanner banner)
    {
        lock (_lock) _banner = banner;
    }
}
