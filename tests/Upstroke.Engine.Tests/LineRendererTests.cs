/*
 * Checks how a strip of points turns into drawn segments: how many there are, where they lie and
 * which colour each takes. Each test adds a LineRenderer to a node, steps the scene once, renders
 * it into the backend's last frame and reads that frame's World list. The step has to come first,
 * because it is what gives the backend a frame to render into.
 */
namespace Upstroke.Engine.Tests;

public class LineRendererTests
{
    readonly SceneStepper _h = new();

    [Fact]
    public void A_strip_draws_one_segment_per_pair_its_colour_blended_from_start_to_end()
    {
        var line = new Node("Line") { Position = new Vec3(1f, 2f, 0f) }.Add(new LineRenderer
        {
            UseWorldSpace = false,
            StartColor = new Color(1f, 0f, 0f, 1f),
            EndColor = new Color(0f, 0f, 1f, 0f),
        });
        line.Points.AddRange(new[] { new Vec2(0f, 0f), new Vec2(1f, 0f), new Vec2(1f, 1f), new Vec2(0f, 1f) });

        _h.Step();
        _h.Scene.Render(_h.Backend.LastFrame!);

        var drawn = _h.Backend.LastFrame!.World;
        Assert.Equal(3, drawn.Count);
        Assert.Equal(new Vec2(1f, 2f), drawn[0].Position);          // the node's space, placed by the node
        Assert.Equal(new Vec2(1f, 3f), drawn[2].End);
        // Three equal segments have their middles at 1/6, 3/6 and 5/6 of the strip, so red falls
        // to 5/6 on the first, blue reaches 0.5 on the second and alpha is down to 1/6 on the
        // third.
        Assert.Equal(5f / 6f, drawn[0].Color.r, 4);                   // each segment takes the blend at its middle
        Assert.Equal(0.5f, drawn[1].Color.b, 4);
        Assert.Equal(1f / 6f, drawn[2].Color.a, 4);
    }

    [Fact]
    public void A_strip_faded_out_at_both_ends_draws_nothing()
    {
        var line = new Node("Line").Add(new LineRenderer { StartColor = Color.White.WithAlpha(0f), EndColor = Color.White.WithAlpha(0f) });
        line.Points.AddRange(new[] { Vec2.Zero, Vec2.One });

        _h.Step();
        _h.Scene.Render(_h.Backend.LastFrame!);

        Assert.Empty(_h.Backend.LastFrame!.World);
    }

    [Fact]
    public void A_dashed_strip_draws_dashes_and_gaps_of_the_dash_length_across_its_corners()
    {
        var line = new Node("Line").Add(new LineRenderer
        {
            Dash = 0.4f,
            StartColor = new Color(1f, 1f, 1f, 1f),
            EndColor = new Color(1f, 1f, 1f, 0f),
        });
        // 1 unit right, then 1 unit up: dashes at 0–0.4, 0.8–1.2 (round the corner) and 1.6–2.
        line.Points.AddRange(new[] { new Vec2(0f, 0f), new Vec2(1f, 0f), new Vec2(1f, 1f) });

        _h.Step();
        _h.Scene.Render(_h.Backend.LastFrame!);

        var drawn = _h.Backend.LastFrame!.World;
        // Three dashes give four segments, because the one that turns the corner is cut in two
        // there.
        Assert.Equal(4, drawn.Count);
        AssertNear(new Vec2(0f, 0f), drawn[0].Position);
        AssertNear(new Vec2(0.4f, 0f), drawn[0].End);
        AssertNear(new Vec2(0.8f, 0f), drawn[1].Position);        // the dash that turns the corner...
        AssertNear(new Vec2(1f, 0f), drawn[1].End);
        AssertNear(new Vec2(1f, 0f), drawn[2].Position);          // ...goes on up the next segment
        AssertNear(new Vec2(1f, 0.2f), drawn[2].End);
        AssertNear(new Vec2(1f, 0.6f), drawn[3].Position);
        AssertNear(new Vec2(1f, 1f), drawn[3].End);
        // The strip is 2 long: the first dash has its middle at 0.2, giving alpha 0.9, and the
        // last at 1.8, giving 0.1.
        Assert.Equal(1f - 0.2f / 2f, drawn[0].Color.a, 4);         // the blend at the dash's middle, by length
        Assert.Equal(1f - 1.8f / 2f, drawn[3].Color.a, 4);
    }

    /// <summary>
    /// Compares to four decimals, since dash ends come out of float sums and may miss the exact
    /// value slightly.
    /// </summary>
    static void AssertNear(Vec2 expected, Vec2 actual)
    {
        Assert.Equal(expected.x, actual.x, 4);
        Assert.Equal(expected.y, actual.y, 4);
    }
}
