using Upstroke.Game.Play;

namespace Upstroke.Game.Hud;

/// The HUD's ink bar: how much path the player may still draw before drawing halts, so the end of
/// the ink is seen coming.
public sealed class UIInkLeft : Component
{
    [SerializeField] internal Image _filling = null!;

    // After every update, like the progress bar, so a game session started this frame is shown.
    public override void LateUpdate()
    {
        var session = Director.Instance?.CurrentSession;
        if (session == null) return;
        _filling.FillAmount = session.InkLeft;
    }
}
