/*
 * Passes the current session's hero height to hints that track for themselves whether they have
 * shown and hidden.
 */
using Upstroke.Game.Play;

namespace Upstroke.Game.Lessons;

/// Feeds the hero's height to the level's hints every frame.
public sealed class Tutorial : Component
{
    public List<PartLesson?> Parts = new();

    public override void Update()
    {
        var session = Director.Instance?.CurrentSession;
        if (session == null) return;
        var y = session.HeroPosition.y;
        for (var i = 0; i < Parts.Count; i++)
        {
            var part = Parts[i];
            // Null or destroyed entries are skipped, so the hints after them still get the height.
            if (part != null && !part.IsDestroyed) part.UpdateTargetPosY(y);
        }
    }
}
