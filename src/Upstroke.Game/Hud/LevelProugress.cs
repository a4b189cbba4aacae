using Upstroke.Game.Flow;

namespace Upstroke.Game.Hud;

/// The in-game bar and caption: how far the hero has climbed in the current level, and which
/// level it is.
public sealed class LevelProugress : Component
{
    const string Caption = "Level ";

    [SerializeField] internal Image _filling = null!;
    [SerializeField] internal Text _level = null!;

    RectTransform _fillingRect = null!;

    /// The bar's full width, as laid out.
    float _maxWidthFilling;

    public override void Awake()
    {
        _fillingRect = _filling.GetComponent<RectTransform>()!;
        _maxWidthFilling = _fillingRect.Width;
    }

    // After every update, so a game session started by this frame's updates (the play button's
    // queued start) is shown, not the one it replaced.
    public override void LateUpdate()
    {
        var session = GameDirector.Instance?.CurrentSession;
        if (session == null) return;
        _fillingRect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, session.GetProgressOnCurrentLevel() * _maxWidthFilling);
        _level.SetText(Caption, session.GetIndexCurrentLevel());
    }
}
