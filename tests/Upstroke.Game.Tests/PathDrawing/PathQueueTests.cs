using Upstroke.Game.PathDrawing;

namespace Upstroke.Game.Tests;

/// The ball follows the oldest stroke first; the queue shows it: the stroke followed now in full,
/// a later one fainter and joined by a dotted line from the end of the one before, and one that
/// begins below the ball fainter still, joined in the warning colour.
public sealed class PathQueueTests : IDisposable
{
    // Level 2, where nothing holds the ball.
    readonly GameWorld _run = new(progress => progress.LevelCurrent = progress.LastOpenedLevel = 1);

    public void Dispose() => _run.Dispose();

    PathQueue Queue => _run.Session._pathManager.GetComponent<PathQueue>()!;

    /// A stroke straight up from the point, a tenth of a unit a frame, then a frame with the button up.
    void Stroke(Vec2 from, float length)
    {
        for (var y = 0f; y <= length; y += 0.1f)
        {
            _run.PointerAt(from + new Vec2(0f, y));
            _run.Step();
        }
        _run.Release();
        _run.Step();
    }

    /// How many drawn parts show at each share of the stroke colour's opacity.
    Dictionary<float, int> PartsByOpacity()
    {
        var full = _run.Director.CurrentLevelColor!.Trajectory.a;
        return _run.Session._pathManager.Node.Find("Parts")!.GetComponentsInChildren<SpriteRenderer>()
            .GroupBy(part => MathF.Round(part.Color.a / full, 2)).ToDictionary(group => group.Key, group => group.Count());
    }

    [Fact]
    public void Later_strokes_show_fainter_and_joined_and_one_below_the_ball_in_the_warning_colour()
    {
        _run.StartPlay();
        _run.Step(2);
        var ball = _run.Session.Hero.Position;

        Stroke(ball + new Vec2(1f, 1f), 2f);        // followed now
        Stroke(ball + new Vec2(-1f, 4f), 1f);       // next: above the ball
        Stroke(ball + new Vec2(2f, -1.5f), 1f);     // after that: begins below the ball
        var ballNow = _run.Session.Hero.Position.y;

        var parts = PartsByOpacity();
        Assert.Equal([0.22f, 0.4f, 1f], parts.Keys.Order());
        Assert.True(ballNow > ball.y - 1.5f, "the last stroke begins below the ball");
        var links = Queue._links;
        Assert.True(links[0].Enabled && links[1].Enabled && !links[2].Enabled);
        Assert.True((links[0].Points[1] - (ball + new Vec2(-1f, 4f))).Magnitude < 1e-3f, "the dotted line runs to where the next stroke begins");
        Assert.Equal(Queue._behindLinkColor, links[1].StartColor);
        Assert.NotEqual(Queue._behindLinkColor, links[0].StartColor);
    }

    [Fact]
    public void Once_the_first_stroke_is_flown_the_next_is_drawn_in_full_and_unjoined()
    {
        _run.StartPlay();
        _run.Step(2);
        var ball = _run.Session.Hero.Position;
        Stroke(ball + new Vec2(0f, 0.6f), 0.6f);
        Stroke(ball + new Vec2(0f, 2.5f), 3f);

        _run.StepScaledSeconds(0.8f);

        Assert.Single(_run.Session._pathManager.Curves);
        Assert.Equal([1f], PartsByOpacity().Keys);
        Assert.All(Queue._links, link => Assert.False(link.Enabled));
    }
}
