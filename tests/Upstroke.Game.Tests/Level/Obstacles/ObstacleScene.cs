namespace Upstroke.Game.Tests;

/// A headless scene for one obstacle: the director with a sound manager that records what plays,
/// a game session whose hero stands far below (or where a test puts it), a camera of size 5 at
/// the origin, and the scene's own obstacle builders.
public sealed class ObstacleScene : IDisposable
{
    public readonly GameHarness Harness = new();
    public readonly RecordedSounds Sounds;
    public readonly Hero Hero;
    public readonly SessionDirector Session;
    public readonly Camera Camera;
    public readonly Node Level;
    internal readonly ObstacleTemplates Templates = new(SessionPieces.SpriteNamed);

    public ObstacleScene(Vec2? hero = null)
    {
        var director = Harness.AddDirector();
        Sounds = director.Node.Parent!.AddChild("RecordedSounds").Add(new RecordedSounds());
        director._soundManager = Sounds;
        Hero = Harness.AddHero(hero ?? new Vec2(0f, -100f));
        Session = Harness.AddSession(Hero);
        Camera = Harness.AddCamera(5f);
        Level = new Node("Level");
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    public void StepSeconds(float seconds) => Harness.StepSeconds(seconds);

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

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Harness.Dispose();
    }
}
