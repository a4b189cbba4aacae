/*
 * Polls the current session's hero and passes its height to each listed hint, which itself decides
 * when to show or hide.
 */
using Upstroke.Game.Flow;

namespace Upstroke.Game.Lessons;

/// Feeds the hero's height to the level's hints every frame.
public sealed class Tutorial : Component
{
    public List<PartLesson?> Parts = new();

    public override void Update()
    {
        var hero = GameDirector.Instance?.CurrentSession?.Hero;
        if (hero == null) return;
        var y = hero.Position.y;
        for (var i = 0; i < Parts.Count; i++)
        {
            var part = Parts[i];
            // Null or destroyed entries are skipped; hints remember what they have done, so
            // repeating a height restarts no fade.
            if (part != null && !part.IsDestroyed) part.UpdateTargetPosY(y);
        }
    }
}
