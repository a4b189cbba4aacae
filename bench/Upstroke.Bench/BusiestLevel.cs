/*
 * Counts renderers and 2D colliders under each level's node, inactive ones included, and returns
 * the zero-based index of the highest count.
 */
using Upstroke.Game.Flow;

namespace Upstroke.Bench;

/// The shipped level whose file holds the most drawn and colliding things.
internal static class BusiestLevel
{
    public static int Of(GameDirector director)
    {
        var levels = director._prefSessionDirector._levelManager._prefLevels;
        var busiest = 0;
        var most = -1;
        for (var i = 0; i < levels.Length; i++)
        {
            var count = levels[i].Node.GetComponentsInChildren<Renderer>(includeInactive: true).Count
                + levels[i].Node.GetComponentsInChildren<Collider2D>(includeInactive: true).Count;
            // A tie keeps the earlier level; with no levels the result is 0.
            if (count <= most) continue;
            most = count;
            busiest = i;
        }
        return busiest;
    }
}
