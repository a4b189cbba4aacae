using Upstroke.Game.Ball;
using Upstroke.Game.Flow;
using Upstroke.Game.Lessons;
using Upstroke.Game.Obstacles;

namespace Upstroke.Game.Tests;

/// A headless scene for one obstacle: the director with a sound manager that records what plays,
/// a game session whose hero stands far below (or where a test puts it), a camera of size 5 at
/// the origin, and the scene's own obstacle builders.
public sealed class ObstacleScene : GameHarness
{
    public readonly RecordedSounds Sounds = new();
    public readonly Hero Hero;
    public readonly SessionDirector Session;
    public readonly Camera Camera;
    public readonly Node Level;
    internal readonly TutorialTemplates Tutorial = new(SpriteNamed);

    public ObstacleScene(Vec2? hero = null)
    {
        AddDirector(Sounds);
        Hero = AddHero(hero ?? new Vec2(0f, -100f));
        Session = AddSession(Hero);
        Camera = AddCamera(5f);
        Level = new Node("Level");
    }

    /// Steps frames until the condition holds; the number of frames it took, or -1 past the limit.
    public int FramesUntil(Func<bool> condition, int limit = 6000)
    {
        for (var i = 1; i <= limit; i++)
        {
            Step();
            if (condition()) return i;
        }
        return -1;
    }

    public override void Dispose()
    {
        Time.TimeScale = 1f;
        base.Dispose();
    }
}
