namespace Upstroke.Game.Promo;

/// Binds the promo box to the screen it sits on: while the screen is open the box may show, and
/// each opening picks a promotion; closing the screen forbids showing, which hides the box.
public sealed class UIPromBoxHost : Component
{
    [SerializeField] internal PromBox _promBox = null!;

    bool _started;

    // The screen first opens while the scene is built, before the box has read its records at its
    // first frame; the first offer waits for that frame.
    public override void Start()
    {
        _started = true;
        Offer();
    }

    public override void OnEnable()
    {
        if (_started) Offer();
    }

    public override void OnDisable() => _promBox.SetAllowShow(false);

    void Offer()
    {
        _promBox.SetAllowShow(true);
        _promBox.TrySetNextPromoBox();
    }
}
