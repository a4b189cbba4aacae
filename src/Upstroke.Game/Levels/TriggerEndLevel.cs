using Upstroke.Game.Play;
using Upstroke.Game.Util;

namespace Upstroke.Game.Levels;

/// The trigger on the seam above the level: the hero's first contact finishes the level.
public sealed class TriggerEndLevel : Component
{
    bool _reached;

    /// The hero has crossed; later contacts ask for nothing.
    public bool Reached => _reached;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag != Tags.Hero || _reached) return;
        Director.Instance?.Request(GameRequest.FinishGameSessionSuccess, null);
        _reached = true;
    }
}
