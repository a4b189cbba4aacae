/*
 * Checks when two frames get the same signature and what a frame plan leaves out as hidden. Menu
 * builds a small frame from scratch and lets a test alter it, Plan works out what shows in the
 * given surroundings, and Signature is taken with a plan made from those same surroundings. The
 * view fits 16 world units into 960 pixels, so a unit is 60 pixels and the view is 9 units wide;
 * the positions in the tests follow from that. The static fields are shared and stay unchanged,
 * while frames and plans are made anew.
 */
using System.Numerics;
using Color = Upstroke.Engine.Color;

namespace Upstroke.Desktop.Tests;

/// What makes a frame count as changed (drawn again) or unchanged (left as the window shows it),
/// and what of a frame is left out as covered.
public sealed class FrameSignatureTests
{
    static readonly PlayArea Area = new(0, 0, 540, 960);
    static readonly FrameSurroundings Around = new(Area, 1f, 540, 960, Vector2.Zero, Paused: false);
    static readonly Sprite Ball = new("ball", "ball.png", 64, 64);
    static readonly Sprite Coin = new("coin", "coin.png", 64, 64);

    /// Plain rectangles draw without a picture; the two test sprites are see-through.
    static FramePlan Plan(RenderList frame, in FrameSurroundings around)
    {
        // The first predicate picks commands without a sprite; the second, for opaque pictures,
        // answers no, so neither Ball nor Coin can cover anything.
        var plan = new FramePlan(command => command.Sprite == null, _ => false);
        plan.Make(frame, around.Area, around.RenderScale, around.Shake);
        return plan;
    }

    static ulong Signature(RenderList frame, FrameSurroundings? around = null)
    {
        var at = around ?? Around;
        return FrameSignature.Of(frame, at, Plan(frame, at));
    }

    /// A still menu's frame: a world with a ball, and on the screen a panel and a label.
    static RenderList Menu(Action<RenderList>? change = null)
    {
        var frame = new RenderList();
        frame.Clear();
        frame.Camera = new CameraView { OrthographicSize = 8f, Background = new Color(0.2f, 0.3f, 0.4f, 1f) };
        frame.World.Add(DrawCommand.ForSprite(Ball, new Vec2(1f, 2f), new Vec2(0.9f, 0.9f), 0f, Color.White, new Vec2(0.5f, 0.5f)));
        // Alpha 0.5 keeps the panel from counting as a cover, so changes to the world behind it
        // still matter.
        frame.Screen.Add(DrawCommand.ForSprite(null, new Vec2(270f, 480f), new Vec2(400f, 200f), 0f, new Color(0f, 0f, 0f, 0.5f), new Vec2(0.5f, 0.5f)));
        frame.Screen.Add(new DrawCommand { Kind = DrawKind.Text, Text = "Levels", Position = new Vec2(270f, 480f), Size = new Vec2(300f, 80f), FontSize = 60f, Color = Color.White, Pivot = new Vec2(0.5f, 0.5f) });
        // Runs last, so a change finds the ball at World[0], the panel at Screen[0] and the label
        // at Screen[1].
        change?.Invoke(frame);
        return frame;
    }

    static void World(RenderList frame, Func<DrawCommand, DrawCommand> change) => frame.World[0] = change(frame.World[0]);

    /// <summary>
    /// The smallest steps that must show: 1/60 unit is one pixel, and 254/255 is one step of a
    /// colour byte.
    /// </summary>
    public static TheoryData<string, Action<RenderList>> Changes => new()
    {
        { "the ball one pixel higher (60 pixels a unit)", f => World(f, c => c with { Position = c.Position + new Vec2(0f, 1f / 60f) }) },
        { "the ball's colour one byte darker", f => World(f, c => c with { Color = new Color(254f / 255f, 1f, 1f, 1f) }) },
        { "the ball swapped for a coin", f => World(f, c => c with { Sprite = Coin }) },
        { "the ball turned by a degree", f => World(f, c => c with { Rotation = 1f }) },
        { "the label's text", f => f.Screen[1] = f.Screen[1] with { Text = "Skins" } },
        { "the camera one pixel up", f => f.Camera.Position = new Vec2(0f, 1f / 60f) },
        { "the background", f => f.Camera.Background = Color.Black },
        { "a command more", f => f.Screen.Add(f.Screen[0]) },
        { "a GUI box", f => f.Gui.Add(new GuiCommand { Kind = GuiCommandKind.Box, Rect = new Rect(0f, 0f, 10f, 10f), Color = Color.White }) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_that_shows_is_a_changed_frame(string what, Action<RenderList> change)
    {
        // Both frames are built from scratch, so a difference comes from the change and not from
        // object identity.
        Assert.True(Signature(Menu()) != Signature(Menu(change)), what);
    }

    /// <summary>
    /// Steps too small to show: 0.1/60 unit is a tenth of a pixel, the ball grows from 54 to 54.054
    /// pixels, and 0.999 of 255 is 254.745, which rounds back to 255. The ball added at x = 40 lies
    /// far beyond the view's edge at 4.5. The rebuilt string shows that text counts by its
    /// characters, not by its reference.
    /// </summary>
    public static TheoryData<string, Action<RenderList>> Drifts => new()
    {
        { "the ball a tenth of a pixel higher", f => World(f, c => c with { Position = c.Position + new Vec2(0f, 0.1f / 60f) }) },
        { "the ball's size a thousandth bigger", f => World(f, c => c with { Size = c.Size * 1.001f }) },
        { "the ball's colour less than a byte off", f => World(f, c => c with { Color = new Color(1f, 0.999f, 1f, 1f) }) },
        { "the same text in another string", f => f.Screen[1] = f.Screen[1] with { Text = new string("Levels".ToCharArray()) } },
        { "a ball moved outside the view", f => f.World.Add(DrawCommand.ForSprite(Ball, new Vec2(40f, 2f), Vec2.One, 0f, Color.White, new Vec2(0.5f, 0.5f))) },
    };

    [Theory]
    [MemberData(nameof(Drifts))]
    public void A_change_below_a_pixel_or_out_of_sight_leaves_the_frame_unchanged(string what, Action<RenderList> drift)
    {
        Assert.True(Signature(Menu()) == Signature(Menu(drift)), what);
    }

    [Fact]
    public void The_window_around_the_frame_counts_too()
    {
        var frame = Menu();
        var still = Signature(frame);

        Assert.NotEqual(still, Signature(frame, Around with { Paused = true }));
        Assert.NotEqual(still, Signature(frame, Around with { Area = new PlayArea(0, 0, 480, 960), WindowWidth = 480 }));
        Assert.NotEqual(still, Signature(frame, Around with { Shake = new Vector2(3f, 0f) }));
        // A fifth of a pixel of shake moves nothing that shows, so it must not cause a redraw; the
        // three pixels above must.
        Assert.Equal(still, Signature(frame, Around with { Shake = new Vector2(0.2f, 0f) }));
    }

    [Fact]
    public void Run_time_pixels_changed_in_place_are_a_changed_frame()
    {
        // Two by two pixels of four bytes. The sprite draws from this same object, so SetPixels
        // below alters the picture while the frame's commands stay as they were.
        var pixels = new PixelImage(2, 2, new byte[16]);
        var picture = Sprite.FromPixels("gif", pixels);
        var frame = Menu(f => f.Screen.Add(DrawCommand.ForSprite(picture, new Vec2(100f, 100f), new Vec2(50f, 50f), 0f, Color.White, Vec2.Zero)));
        var before = Signature(frame);

        pixels.SetPixels(Enumerable.Repeat((byte)255, 16).ToArray());

        Assert.NotEqual(before, Signature(frame));
    }

    [Fact]
    public void What_a_solid_screen_picture_covers_is_left_out_and_uncounted()
    {
        // A full-screen opaque backdrop over the world, then a button on it.
        var frame = Menu(f =>
        {
            // Inserted at 0 to lie under the panel and the label, which move to Screen[1] and
            // Screen[2].
            f.Screen.Insert(0, DrawCommand.ForSprite(null, Vec2.Zero, new Vec2(540f, 960f), 0f, Color.White, Vec2.Zero));
            // The coin spans 7.6 to 8.2 units in height, past the view's top at 8.
            f.World.Add(DrawCommand.ForSprite(Coin, new Vec2(0f, 7.9f), new Vec2(0.6f, 0.6f), 0f, Color.White, new Vec2(0.5f, 0.5f)));
        });
        var plan = Plan(frame, Around);

        Assert.False(plan.ShowsWorld(frame.World[0], 0));
        // Asks about an altered copy under the same index: at height 2 the coin lies wholly behind
        // the backdrop.
        Assert.False(plan.ShowsWorld(frame.World[1] with { Position = new Vec2(0f, 2f) }, 1));
        Assert.True(plan.ShowsWorld(frame.World[1], 1));   // over the backdrop's edge
        Assert.True(plan.ShowsScreen(frame.Screen[0], 0));
        Assert.True(plan.ShowsScreen(frame.Screen[1], 1));
        // Moving what is covered changes nothing that shows.
        Assert.Equal(Signature(frame), Signature(Menu(f =>
        {
            f.Screen.Insert(0, DrawCommand.ForSprite(null, Vec2.Zero, new Vec2(540f, 960f), 0f, Color.White, Vec2.Zero));
            f.World.Add(DrawCommand.ForSprite(Coin, new Vec2(0f, 7.9f), new Vec2(0.6f, 0.6f), 0f, Color.White, new Vec2(0.5f, 0.5f)));
            World(f, c => c with { Position = new Vec2(-1f, 0f) });
        })));
    }

    /// <summary>
    /// Each entry fails one condition for covering. The small one spans 270 to 390 by 540 to 660
    /// pixels, centred on the 54-pixel ball at (330, 600), so it would hide the ball if size did
    /// not count.
    /// </summary>
    public static TheoryData<string, DrawCommand> NotSolid => new()
    {
        { "see-through", DrawCommand.ForSprite(null, Vec2.Zero, new Vec2(540f, 960f), 0f, new Color(1f, 1f, 1f, 0.99f), Vec2.Zero) },
        { "turned", DrawCommand.ForSprite(null, Vec2.Zero, new Vec2(540f, 960f), 10f, Color.White, Vec2.Zero) },
        { "a picture with see-through pixels", DrawCommand.ForSprite(Coin, Vec2.Zero, new Vec2(540f, 960f), 0f, Color.White, Vec2.Zero) },
        { "sliced (rounded corners)", DrawCommand.ForSprite(null, Vec2.Zero, new Vec2(540f, 960f), 0f, Color.White, Vec2.Zero) with { Sliced = true } },
        { "too small to count", DrawCommand.ForSprite(null, new Vec2(270f, 540f), new Vec2(120f, 120f), 0f, Color.White, Vec2.Zero) },
    };

    [Theory]
    [MemberData(nameof(NotSolid))]
    public void Only_opaque_unturned_large_pictures_cover(string what, DrawCommand cover)
    {
        var frame = Menu(f => f.Screen.Add(cover));

        Assert.True(Plan(frame, Around).ShowsWorld(frame.World[0], 0), what);
        // The counter-check: with its failing property put right, the same cover does hide the
        // ball, so the assertion above cannot pass merely because nothing covers.
        Assert.False(Plan(Menu(f => f.Screen.Add(cover with { Color = Color.White, Rotation = 0f, Sprite = null, Sliced = false, Size = new Vec2(540f, 960f), Position = Vec2.Zero })), Around).ShowsWorld(frame.World[0], 0));
    }

    [Fact]
    public void A_stretched_opaque_picture_is_solid_to_a_pixel_of_its_edges()
    {
        // An opaque 4×4 picture stretched over the screen filters against its own edge pixels
        // (the atlas repeats them around it): what lies inside it hides, even within half a source
        // pixel (60 screen pixels) of its edge; what crosses its edge still shows.
        var plan = new FramePlan(command => command.Sprite == null, command => command.Sprite == Block);
        var frame = Menu(f =>
        {
            f.Screen.Add(DrawCommand.ForSprite(Block, Vec2.Zero, new Vec2(540f, 960f), 0f, Color.White, Vec2.Zero));
            // The ball spans 6.85 to 7.15 and ends 51 pixels below the top edge, so it is hidden;
            // at 7.95, further down, it reaches 8.1 and crosses the edge.
            f.World[0] = f.World[0] with { Position = new Vec2(0f, 7f), Size = new Vec2(0.3f, 0.3f) };
        });
        plan.Make(frame, Area, 1f, Vector2.Zero);
        Assert.False(plan.ShowsWorld(frame.World[0], 0));
        Assert.True(plan.ShowsWorld(frame.World[0] with { Position = new Vec2(0f, 7.95f) }, 0));
    }

    static readonly Sprite Block = new("block", "block.png", 4, 4);

    /// <summary>
    /// The strip is 2 units high. At 5 it spans 4 to 6, inside the top band from 0 to 8; at 0 it
    /// spans -1 to 1, half of it over the bottom band.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]   // over the top half, which the clear colour already paints
    [InlineData(0f, true)]    // partly over the bottom half's other colour: it must paint
    public void A_backdrop_in_the_clear_colour_is_left_out_where_it_paints_no_other_colour(float stripY, bool shows)
    {
        var sea = new Color(0.2f, 0.6f, 0.8f, 1f);
        var sand = new Color(0.9f, 0.8f, 0.5f, 1f);
        // A band's 24 units reach past both sides of the 9-unit view, so the bands divide it by
        // height alone.
        static DrawCommand Band(float y, float height, Color color) => DrawCommand.ForSprite(null, new Vec2(0f, y), new Vec2(24f, height), 0f, color, new Vec2(0.5f, 0.5f));
        var frame = new RenderList();
        frame.Clear();
        frame.Camera = new CameraView { OrthographicSize = 8f, Background = Color.Black };
        frame.World.Add(Band(4f, 8f, sea));      // the top half: the clear colour from now on
        frame.World.Add(Band(-4f, 8f, sand));    // the bottom half
        frame.World.Add(Band(stripY, 2f, sea));
        var plan = Plan(frame, Around);

        // The plan clears with the first band's colour instead of the camera's black, so that band
        // needs no drawing and the world starts at index 1.
        Assert.Equal(FrameRenderer.ToRay(sea), FrameRenderer.ToRay(plan.Clear));
        Assert.Equal(1, plan.FirstWorld);
        Assert.True(plan.ShowsWorld(frame.World[1], 1));
        Assert.Equal(shows, plan.ShowsWorld(frame.World[2], 2));
        // Planned again frame after frame, the same frame costs no memory: a steady menu allocates nothing.
        Assert.Equal(0, Upstroke.Tests.Allocations.LeastOf(3, () => plan.Make(frame, Around.Area, Around.RenderScale, Around.Shake)));
    }
}
