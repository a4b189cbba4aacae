/*
 * Checks how screen size and RectTransform settings turn into rectangles. Tests build elements
 * through UiFixture and compare the results with values worked out by hand: GetScreenRect is in
 * screen pixels with y growing upwards, while Rect is in canvas units relative to the element's
 * own pivot. Most step the scene first, but sizes are also read without a step. The AssertRect
 * overloads compare to three decimals, and ImageTests uses the internal one too.
 */
namespace Upstroke.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The two factors are width / 1080 and height / 1920, and match weights their logarithms. For
    /// 1080 by 3840 at 0.5 they are 1 and 2, and the blend is the square root of 1 × 2, about
    /// 1.4142.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]     // width matched: twice as wide as tall does not matter
    [InlineData(1080, 960, 1f, 0.5f)]   // height matched
    [InlineData(2160, 960, 0.5f, 1f)]   // log blend: 2 × 0.5 meet at 1
    [InlineData(1080, 3840, 0.5f, 1.4142135f)]
    public void Canvas_scale_follows_the_screen_blending_width_and_height_logarithmically(int width, int height, float match, float expected)
    {
        var ui = new UiFixture(width, height, match);
        ui.Step();

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas rectangle is in canvas units, so 540 pixels at scale 0.5 are 1080 units wide.
        Assert.Equal(width / expected, ui.Canvas.Rect.width, 2);
    }

    /// <summary>
    /// Size is the anchor span plus SizeDelta; the lower-left corner is the anchor point plus
    /// AnchoredPosition minus pivot × size. For the top right corner, x is 1080 - 30 - 300 = 750
    /// and y is 1920 - 40 - 120 = 1760. Rows that set no pivot rely on the default, the centre.
    /// </summary>
    public static TheoryData<string, RectTransform, Rect> Anchorings => new()
    {
        { "full stretch", RectTransform.FullStretch(), new Rect(0f, 0f, 1080f, 1920f) },
        { "stretch with margins", new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = new Vec2(-100f, -200f) }, new Rect(50f, 100f, 980f, 1720f) },
        { "centre", new RectTransform { SizeDelta = new Vec2(200f, 100f) }, new Rect(440f, 910f, 200f, 100f) },
        { "centre moved", new RectTransform { SizeDelta = new Vec2(200f, 100f), AnchoredPosition = new Vec2(10f, -20f) }, new Rect(450f, 890f, 200f, 100f) },
        { "top right corner, pivot top right", new RectTransform { AnchorMin = Vec2.One, AnchorMax = Vec2.One, Pivot = Vec2.One, SizeDelta = new Vec2(300f, 120f), AnchoredPosition = new Vec2(-30f, -40f) }, new Rect(750f, 1760f, 300f, 120f) },
        { "bottom left, pivot centre", new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.Zero, SizeDelta = new Vec2(100f, 100f) }, new Rect(-50f, -50f, 100f, 100f) },
        { "top band", new RectTransform { AnchorMin = new Vec2(0f, 1f), AnchorMax = Vec2.One, Pivot = new Vec2(0.5f, 1f), SizeDelta = new Vec2(0f, 150f) }, new Rect(0f, 1770f, 1080f, 150f) },
    };

    [Theory]
    [MemberData(nameof(Anchorings))]
    public void Anchors_pivot_and_size_delta_place_the_element_in_its_parent(string _, RectTransform rect, Rect expected)
    {
        var ui = new UiFixture();
        // Element attaches this very object to the node, so rect itself can be queried after the
        // step.
        ui.Element("e", rect);
        ui.Step();

        AssertRect(expected, rect.GetScreenRect());
        AssertRect(expected, ui.Drawn[0].Position, ui.Drawn[0].Size);
    }

    [Fact]
    public void Children_are_placed_in_their_parents_rectangle_and_scaled_to_screen_pixels()
    {
        var ui = new UiFixture(540, 960);
        var panel = ui.Element("panel", UiFixture.At(100f, 200f, 400f, 600f));
        var child = ui.Element("child", new RectTransform { AnchorMin = new Vec2(0.5f, 1f), AnchorMax = new Vec2(0.5f, 1f), Pivot = new Vec2(0.5f, 1f), SizeDelta = new Vec2(100f, 50f) }, panel.Node);
        ui.Step();

        // The pivot is the middle of the top edge, so the child reaches 50 to each side of it and
        // 50 below.
        Assert.Equal(new Rect(-50f, -50f, 100f, 50f), child.Rect);
        // The panel's top middle is at (300, 800) units, which puts the child's corner at (250,
        // 750); scale 0.5 halves that and the size.
        AssertRect(new Rect(125f, 375f, 50f, 25f), child.GetScreenRect());
    }

    [Fact]
    public void Local_scale_scales_the_element_and_its_children_about_the_pivot()
    {
        var ui = new UiFixture();
        var pop = ui.Element("pop", new RectTransform { SizeDelta = new Vec2(200f, 100f) });
        var inner = ui.Element("inner", RectTransform.FullStretch(), pop.Node);
        pop.Node.LocalScale = new Vec3(1.5f, 2f, 1f);
        ui.Step();

        // The pivot sits at the screen centre (540, 960). The width grows to 300 and the height to
        // 200, so the corner is at 540 - 150 and 960 - 100.
        AssertRect(new Rect(390f, 860f, 300f, 200f), pop.GetScreenRect());
        AssertRect(new Rect(390f, 860f, 300f, 200f), inner.GetScreenRect());
        // Width ignores LocalScale, so layout code keeps seeing 200.
        Assert.Equal(200f, pop.Width);
    }

    [Fact]
    public void Setting_a_width_keeps_the_anchors_and_works_for_stretched_elements()
    {
        var ui = new UiFixture();
        var bar = ui.Element("bar", new RectTransform { AnchorMin = new Vec2(0.25f, 0f), AnchorMax = new Vec2(0.75f, 0f), Pivot = Vec2.Zero, SizeDelta = new Vec2(0f, 40f) });

        // No step runs in this test, so sizes must be right as soon as they are read. The anchors
        // span half of 1080 and SizeDelta.x adds nothing.
        Assert.Equal(540f, bar.Width);
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 270f);
        bar.SetSizeWithCurrentAnchors(RectAxis.Vertical, 60f);

        Assert.Equal(270f, bar.Width);
        Assert.Equal(60f, bar.Height);
        Assert.Equal(new Vec2(0.25f, 0f), bar.AnchorMin);
        // The left pivot stays on the anchor at 0.25 × 1080 = 270, so the new width is taken off
        // the right side.
        AssertRect(new Rect(270f, 0f, 270f, 60f), bar.GetScreenRect());
    }

    static void AssertRect(Rect expected, Vec2 position, Vec2 size) => AssertRect(expected, new Rect(position.x, position.y, size.x, size.y));

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
