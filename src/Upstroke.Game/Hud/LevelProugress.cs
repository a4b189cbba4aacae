using Upstroke.Game.Climb;
using Upstroke.Game.Play;

namespace Upstroke.Game.Hud;

/// The in-game bar and caption: how far the hero has climbed in the current level, and which
/// level it is.
public sealed class LevelProugress : Component
{
    const string Caption = "Level ";
    const string HeightCaption = "Height ";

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
        var session = Director.Instance?.CurrentSession;
        if (session == null) return;
        if (session.IsClimbing)
        {
            // A climb has no top: the bar fills toward the best this climb is played against.
            var height = session.ClimbHeight;
            var best = GDClimbs.Data.BestFor(Director.Instance!.Mode, Director.Instance.ClimbRecordDay);
            _fillingRect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, best > 0 ? Math.Min(1f, height / (float)best) * _maxWidthFilling : 0f);
            _level.SetText(HeightCaption, height);
            return;
        }
        _fillingRect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, session.GetProgressOnCurrentLevel() * _maxWidthFilling);
        _level.SetText(Caption, session.GetIndexCurrentLevel());
    }
}
