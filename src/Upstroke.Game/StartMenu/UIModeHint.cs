using Upstroke.Game.Climb;
using Upstroke.Game.Flow;
using Upstroke.Game.Play;

namespace Upstroke.Game.StartMenu;

/// The line under the play button says what it starts: the levels, or a climb with its best.
public sealed class UIModeHint : Component
{
    [SerializeField] internal Text _text = null!;

    public override void LateUpdate()
    {
        if (GameDirector.Instance is not { } director) return;
        var records = GDClimbs.Data;
        switch (director.Mode)
        {
            case PlayMode.Endless:
                _text.SetText("Endless climb · best ", records.BestFor(director.Mode, director.Today));
                break;
            case PlayMode.Daily:
                _text.SetText("Daily climb · best ", records.BestFor(director.Mode, director.Today));
                break;
            default:
                _text.Value = "Tap to play";
                break;
        }
    }
}
