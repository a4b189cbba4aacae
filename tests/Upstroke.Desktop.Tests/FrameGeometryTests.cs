using System.Numerics;
using Raylib_cs;
using Color = Upstroke.Engine.Color;

namespace Upstroke.Desktop.Tests;

/// Where things land in the window: camera mapping, texture sub-rectangles, text alignment.
public sealed class FrameGeometryTests
{
    static readonly PlayArea Area = new(370, 0, 540, 720);

    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]     // the camera's centre: the play area's centre
    [InlineData(0f, 4f, 640f, 0f)]       // half the view height above it: the top edge
    [InlineData(-3f, -4f, 370f, 720f)]   // bottom left corner (half width = 4 × 540/720)
    [InlineData(5f, 6f, 640f, 360f)]     // the camera itself, wherever it is
    public void The_world_is_seen_through_the_camera_with_y_up(float x, float y, float pixelX, float pixelY)
    {
        var camera = new CameraView { Position = x == 5f ? new Vec2(5f, 6f) : Vec2.Zero, OrthographicSize = 4f };

        var pixel = PixelMapping.World(Area, camera, Vector2.Zero).Map(new Vec2(x, y));

        Assert.Equal(pixelX, pixel.X, 3);
        Assert.Equal(pixelY, pixel.Y, 3);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 370f, 720f)]      // screen pixels from the bottom left
    [InlineData(1f, 540f, 720f, 910f, 0f)]
    [InlineData(2f, 1080f, 1440f, 910f, 0f)]  // a high-density display has two render pixels per window pixel
    public void The_screen_list_counts_render_pixels_from_the_bottom_left(float renderScale, float x, float y, float pixelX, float pixelY)
    {
        var pixel = PixelMapping.ScreenList(Area, renderScale).Map(new Vec2(x, y));

        Assert.Equal(new Vector2(pixelX, pixelY), pixel);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, 100f, 50f, 40f, 20f)]     // the whole region
    [InlineData(1f, 0f, -1f, 1f, 1f, 1f, 100f, 50f, -40f, 20f)]   // flipped in x
    [InlineData(0f, 1f, 1f, -1f, 1f, 1f, 100f, 50f, 40f, -20f)]   // flipped in y
    [InlineData(0f, 0f, 1f, 1f, -1f, 1f, 100f, 50f, -40f, 20f)]   // mirrored by a negative scale
    [InlineData(0f, 0f, 0.5f, 1f, 1f, 1f, 100f, 50f, 20f, 20f)]   // filled half way from the left
    [InlineData(0f, 0f, 1f, 0.25f, 1f, 1f, 100f, 65f, 40f, 5f)]   // the bottom quarter, which is the texture's lower rows
    public void Sprites_sample_the_part_of_their_region_the_uv_names(float u, float v, float uw, float vh, float flipX, float flipY, float x, float y, float width, float height)
    {
        var source = FrameRenderer.SourceRect(new Rectangle(100, 50, 40, 20), new Rect(u, v, uw, vh), flipX * MathF.Sign(uw), MathF.Sign(vh) * flipY);

        Assert.Equal(new Rectangle(x, y, width, height), source);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 30f, 20f)]
    [InlineData(TextAnchor.LowerRight, 60f, 40f)]
    public void Text_is_aligned_inside_its_box(TextAnchor alignment, float left, float top)
    {
        Assert.Equal(left, FrameRenderer.HorizontalOffset(alignment, 100f, 40f));
        Assert.Equal(top, FrameRenderer.VerticalOffset(alignment, 60f, 20f));
    }

    // The world of these cases: a view 8 units high and 6 wide around the origin.
    static readonly PixelMapping View = PixelMapping.World(Area, new CameraView { OrthographicSize = 4f }, Vector2.Zero);

    static DrawCommand Plain(float x, float y, float width, float height, float alpha = 1f, float rotation = 0f) =>
        DrawCommand.ForSprite(null, new Vec2(x, y), new Vec2(width, height), rotation, new Color(0.2f, 0.4f, 0.6f, alpha), new Vec2(0.5f, 0.5f));

    public static TheoryData<DrawCommand[], int> Backdrops => new()
    {
        { [Plain(0f, 0f, 24f, 30f)], 0 },                               // a backdrop wider and taller than the view
        { [Plain(0f, 0f, 24f, 30f), Plain(0f, 0f, 24f, 10f)], 1 },      // the later of two covering ones
        { [Plain(0f, 0f, 24f, 30f), Plain(0f, -6f, 24f, 12f)], 0 },     // a section over only the lower part covers nothing
        { [Plain(0f, 0f, 24f, 30f, alpha: 0.5f)], -1 },                 // see-through
        { [Plain(0f, 0f, 24f, 30f, rotation: 10f)], -1 },               // turned
        { [Plain(0f, 0f, 5.9f, 30f)], -1 },                             // a little narrower than the view
    };

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void The_last_opaque_plain_rectangle_over_the_whole_view_hides_all_before_it(DrawCommand[] world, int expected)
    {
        Assert.Equal(expected, Culling.LastCovering([.. world], View, Area, _ => true));
    }

    static readonly DrawCommand Shape = DrawCommand.ForSprite(null, new Vec2(1f, 1f), new Vec2(1f, 1f), 0f, Color.White, new Vec2(0.5f, 0.5f));

    public static TheoryData<DrawCommand[], int, float> ClearedBackdrops => new()
    {
        // The level's backdrop over the top of the view, a shape, the start section over the rest:
        // the frame is cleared with the backdrop's colour and drawing starts at the shape.
        { [Plain(0f, 15f, 24f, 30f), Shape, Plain(0f, -6f, 24f, 12f)], 1, 0.2f },
        // The section leaves a strip of the view bare: the camera's background shows there.
        { [Plain(0f, 15f, 24f, 30f), Shape, Plain(0f, -2f, 24f, 3f)], 0, 0.9f },
        // Drawing starts after the last covering backdrop, which gives the clear colour.
        { [Shape, Plain(0f, 0f, 24f, 30f), Shape], 2, 0.2f },
    };

    [Theory]
    [MemberData(nameof(ClearedBackdrops))]
    public void The_first_backdrop_becomes_the_clear_colour_when_later_ones_cover_what_it_leaves(DrawCommand[] world, int first, float clearRed)
    {
        var clear = new Color(0.9f, 0.9f, 0.9f, 1f);

        Assert.Equal(first, Culling.FirstDrawn([.. world], View, Area, _ => true, ref clear));
        Assert.Equal(clearRed, clear.r);
    }

    [Fact]
    public void A_picture_is_not_taken_for_a_backdrop()
    {
        Assert.Equal(-1, Culling.LastCovering([Plain(0f, 0f, 24f, 30f)], View, Area, _ => false));
    }

    [Theory]
    [InlineData(0f, 0f, true)]       // in the middle
    [InlineData(0f, 4.5f, true)]     // its lower half pokes into the top edge
    [InlineData(0f, 6.1f, false)]    // wholly above, even turned
    [InlineData(-5.2f, 0f, false)]   // wholly left of the view
    [InlineData(3.3f, -4.3f, true)]  // an edge of the turned square reaches into the bottom right corner
    public void Pictures_wholly_outside_the_view_are_left_out(float x, float y, bool shown)
    {
        var picture = DrawCommand.ForSprite(null, new Vec2(x, y), new Vec2(1f, 1f), 45f, Color.White, new Vec2(0.5f, 0.5f));

        Assert.Equal(shown, Culling.MayShow(picture, View, Area));
    }

    [Theory]
    [InlineData(-5f, 0f, 0f, 0f, true)]    // starts left of the view and ends in it
    [InlineData(-9f, 0f, -4f, 0f, false)]  // wholly left of it
    public void A_line_is_kept_while_any_of_it_may_show(float x0, float y0, float x1, float y1, bool shown)
    {
        var line = new DrawCommand { Kind = DrawKind.Line, Position = new Vec2(x0, y0), End = new Vec2(x1, y1), Width = 0.2f, Color = Color.White };

        Assert.Equal(shown, Culling.MayShow(line, View, Area));
    }
}
