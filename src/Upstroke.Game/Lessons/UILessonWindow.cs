using Upstroke.Game.Kelp;
using Upstroke.Game.Play;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Lessons;

/// The tutorial's lesson over the first climb: while it shows, the game session waits and the ball
/// stands still; the player's first press closes it through the window manager, which sets the
/// game session working in time for the same press to start the first stroke.
public sealed class UILessonWindow : Component
{
    [SerializeField] internal UIGame _uiGame = null!;

    bool _wasDown;

    public override void OnEnable()
    {
        Director.Instance?.RunSessionGame(false);
        // A press still held from before the lesson opened is not the player's answer to it.
        KelpUtils.Other.SetTouchesInfo(out _wasDown, out _);
    }

    public override void Update()
    {
        // Leaving the play (home, a restart) takes the lesson with it, without running the session.
        if (_uiGame.CurrentWindowId != WindowId.Game)
        {
            Node.SetActive(false);
            return;
        }
        KelpUtils.Other.SetTouchesInfo(out var down, out _);
        if (down && !_wasDown) _uiGame.HedeLessonWindow();
        _wasDown = down;
    }
}
