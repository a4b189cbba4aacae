/*
 * Checks the draw commands that Image components leave behind for fills, slicing, aspect, opacity
 * and draw order. Fixture builds a canvas with one image, applies the test's setup and steps the
 * scene; the tests then read ui.Drawn, the last frame's command list, so a later change shows only
 * after another Step. Radial fills are judged against geometry computed here: Swept gives a
 * point's angle from the fill's origin, and PieArea counts sample points with it. The last two
 * tests build their own node trees instead.
 */
namespace Upstroke.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// At the default 1080 by 1920 one canvas unit is one pixel, so the image's rectangle can be
    /// compared with command positions unscaled. The setup runs before the step, so its values are
    /// in the frame that gets drawn.
    /// </summary>
    static (UiFixture Ui, Image Image) Fixture(Action<Image> setup, int width = 1080, int height = 1920)
    {
        var ui = new UiFixture(width, height);
        var image = ui.Element("img", UiFixture.At(100f, 200f, 400f, 100f)).Node.GetComponent<Image>()!;
        setup(image);
        ui.Step();
        return (ui, image);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.6f, 0f, 0f, 1f, 0.6f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 0f, 0.4f, 1f, 0.6f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 0f, 0f, 1f, 1f)]   // clamped to 0..1
    public void A_filled_image_draws_the_filled_part_with_matching_texture_coordinates(FillMethod method, int origin, float amount, float u, float v, float w, float h)
    {
        var (ui, _) = Fixture(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = method;
            i.FillOrigin = origin;
            i.FillAmount = amount;
        });

        var command = Assert.Single(ui.Drawn);
        LayoutTests.AssertRect(new Rect(u, v, w, h), command.Uv);
        // The same fractions select the texture part and the screen part. Vertical, origin 1,
        // amount 0.6 keeps the upper part: v 0.4 and h 0.6 give y 200 + 40 = 240 and height 60.
        LayoutTests.AssertRect(new Rect(100f + u * 400f, 200f + v * 100f, w * 400f, h * 100f),
            new Rect(command.Position.x, command.Position.y, command.Size.x, command.Size.y));
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        var (ui, _) = Fixture(i =>
        {
            i.Type = ImageType.Filled;
            i.FillAmount = 0f;
        });

        // A zero fill must yield no command at all, not one of zero size.
        Assert.Empty(ui.Drawn);
    }

    [Theory]
    [InlineData(0.125f, 0, true)]
    [InlineData(0.25f, 0, true)]
    [InlineData(0.4f, 2, false)]
    [InlineData(0.5f, 1, true)]
    [InlineData(0.8f, 3, false)]
    [InlineData(0.97f, 0, true)]
    public void A_radial_fill_covers_the_filled_share_of_the_picture_on_the_side_it_turns_to(float amount, int origin, bool clockwise)
    {
        var (ui, _) = Fixture(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = origin;
            i.FillClockwise = clockwise;
            i.FillAmount = amount;
        });

        // The whole picture has area 1 in texture coordinates, so the sum of the pieces is the
        // filled share; overlapping pieces would count twice.
        var covered = 0f;
        foreach (var c in ui.Drawn)
        {
            covered += c.Uv.width * c.Uv.height;
            // Swept measures around the origin, so the picture's middle is moved there first.
            var centre = c.Uv.Center - new Vec2(0.5f, 0.5f);
            // The six degrees of slack admit a piece whose centre falls just past the edge: amount
            // 0.125 allows 45 + 6 = 51 degrees.
            Assert.True(Swept(centre, origin, clockwise) <= amount * 360f + 6f, $"a piece at {centre} lies outside the pie");
            // Pieces and their texture coordinates match.
            Assert.Equal(100f + c.Uv.x * 400f, c.Position.x, 3);
            Assert.Equal(c.Uv.height * 100f, c.Size.y, 3);
        }
        // Squares' corners make the angle share differ from the area share: compare the area of
        // the exact pie in the unit square.
        Assert.Equal(PieArea(amount * 360f, origin, clockwise), covered, 1);
    }

    /// <summary>
    /// Degrees from the origin's direction to p, counted in the turning direction, from 0 up to a
    /// full turn. Origin 0, clockwise, p at (-0.5, 0): theta is 180, -90 - 180 = -270, and adding
    /// 360 gives 90.
    /// </summary>
    static float Swept(Vec2 p, int origin, bool clockwise)
    {
        // With y upwards, origins 0 to 3 point down, right, up and left.
        var originAngle = new[] { -90f, 0f, 90f, 180f }[origin];
        var theta = MathF.Atan2(p.y, p.x) * Mathf.Rad2Deg;
        var a = (clockwise ? originAngle - theta : theta - originAngle) % 360f;
        // The % operator keeps the sign of its left side, so negative angles need a full turn
        // added.
        return a < 0f ? a + 360f : a;
    }

    /// <summary>
    /// Tests the centres of 200 by 200 cells in a unit square around the origin and returns the
    /// share inside the pie. The half-cell offset keeps samples off the exact middle, which has no
    /// angle. For 144 degrees the share is about 0.41, not 0.4.
    /// </summary>
    static float PieArea(float degrees, int origin, bool clockwise)
    {
        const int n = 200;
        var inside = 0;
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
                if (Swept(new Vec2((i + 0.5f) / n - 0.5f, (j + 0.5f) / n - 0.5f), origin, clockwise) <= degrees) inside++;
        return (float)inside / (n * n);
    }

    [Fact]
    public void A_sliced_image_asks_for_nine_slice_drawing_with_its_border_scaled_like_the_canvas()
    {
        var sprite = new Sprite("panel", null, 64, 64) { Border = new SpriteBorder(16f, 16f, 16f, 16f) };
        var (ui, _) = Fixture(i =>
        {
            i.Sprite = sprite;
            i.Type = ImageType.Sliced;
        }, 540, 960);

        var command = Assert.Single(ui.Drawn);
        Assert.True(command.Sliced);
        // A 540 by 960 screen is half the reference size on both axes, so the border shrinks by
        // the same 0.5.
        Assert.Equal(0.5f, command.BorderScale);
        Assert.Same(sprite, command.Sprite);
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_centred_in_the_rectangle()
    {
        var (ui, _) = Fixture(i =>
        {
            i.Sprite = new Sprite("square", null, 32, 32);
            i.PreserveAspect = true;
        });

        var command = Assert.Single(ui.Drawn);
        // The largest square in 400 by 100 has side 100; the 300 left over is split evenly, so x
        // is 100 + 150.
        Assert.Equal(new Vec2(250f, 200f), command.Position);
        Assert.Equal(new Vec2(100f, 100f), command.Size);
    }

    [Fact]
    public void Canvas_groups_multiply_the_opacity_of_everything_below_them()
    {
        var ui = new UiFixture();
        var window = ui.Element("window", RectTransform.FullStretch(), image: false);
        window.Node.Add(new CanvasGroup { Alpha = 0.5f });
        var panel = ui.Element("panel", RectTransform.FullStretch(), window.Node);
        panel.Node.Add(new CanvasGroup { Alpha = 0.5f });
        panel.Node.GetComponent<Image>()!.Color = new Color(1f, 0f, 0f, 0.8f);
        ui.Step();

        var command = Assert.Single(ui.Drawn);
        // Alpha is 0.5 × 0.5 × 0.8 = 0.2, while the red channel stays untouched.
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), command.Color);

        window.Node.GetComponent<CanvasGroup>()!.Alpha = 0f;
        ui.Step();
        Assert.Empty(ui.Drawn);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_tree_order_over_nothing_inactive()
    {
        var ui = new UiFixture();
        // This canvas exists before the lower one, so drawing in creation order would put black
        // first and fail.
        ui.Canvas.SortingOrder = 5;
        ui.Element("top", RectTransform.FullStretch()).Node.GetComponent<Image>()!.Color = Color.Black;
        var lower = new Node("Lower").Add(new Canvas { SortingOrder = 1 });
        var first = ui.Element("first", RectTransform.FullStretch(), lower.Node);
        var second = ui.Element("second", RectTransform.FullStretch(), lower.Node);
        first.Node.GetComponent<Image>()!.Color = new Color(1f, 0f, 0f);
        second.Node.GetComponent<Image>()!.Color = new Color(0f, 1f, 0f);
        var hidden = ui.Element("hidden", RectTransform.FullStretch(), lower.Node);
        // Were the hidden element drawn, the list would hold a fourth colour.
        hidden.Node.SetActive(false);
        ui.Step();

        Assert.Equal(new[] { new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), Color.Black }, ui.Drawn.Select(c => c.Color));
    }
}
