using Rectangle = Raylib_cs.Rectangle;

namespace Upstroke.Desktop;

/// What of a frame shows, worked out before it is drawn: the colour the play area is cleared with,
/// the first world command drawn over it, and the solid rectangles that the screen list's opaque
/// pictures paint, so that what lies wholly inside one and is drawn before it can be left out.
/// The renderer draws only what the plan shows, and the frame's signature counts only that.
internal sealed class FramePlan
{
    /// Solid rectangles kept per frame: the screen's backdrops and panels, not its every button.
    const int MostSolids = 4;

    readonly Func<DrawCommand, bool> _isPlain;
    readonly Func<DrawCommand, bool> _isOpaque;
    readonly Rectangle[] _solids = new Rectangle[MostSolids];
    readonly int[] _solidAt = new int[MostSolids];
    int _solidCount;

    /// isPlain: the command draws without a picture; isOpaque: its picture has no see-through pixel.
    public FramePlan(Func<DrawCommand, bool> isPlain, Func<DrawCommand, bool> isOpaque)
    {
        _isPlain = isPlain;
        _isOpaque = isOpaque;
    }

    public PlayArea Area { get; private set; }
    public Color Clear { get; private set; }
    public int FirstWorld { get; private set; }
    public PixelMapping World { get; private set; }
    public PixelMapping Screen { get; private set; }

    public void Make(RenderList frame, PlayArea area, float renderScale, System.Numerics.Vector2 shake)
    {
        Area = area;
        World = PixelMapping.World(area, frame.Camera, shake);
        Screen = PixelMapping.ScreenList(area, renderScale);
        var clear = frame.Camera.Background;
        FirstWorld = Culling.FirstDrawn(frame.World, World, area, _isPlain, ref clear);
        Clear = clear;
        FindSolids(frame.Screen);
    }

    /// Whether the world command shows: in the play area and under no solid screen rectangle.
    public bool ShowsWorld(in DrawCommand command) =>
        Culling.MayShow(command, World, Area) && !Covered(command, World, -1);

    /// Whether the screen command at the index shows: under no solid rectangle drawn after it.
    public bool ShowsScreen(in DrawCommand command, int index) => !Covered(command, Screen, index);

    /// The largest solid rectangles, latest first, of the screen list's opaque, unturned pictures
    /// and plain rectangles that cover an eighth of the play area or more. A picture is solid half
    /// a source pixel in from its edges (bilinear filtering blends its border with the page).
    void FindSolids(List<DrawCommand> screen)
    {
        _solidCount = 0;
        var least = Area.Width * Area.Height / 8f;
        for (var i = screen.Count - 1; i >= 0 && _solidCount < MostSolids; i--)
        {
            var command = screen[i];
            if (command.Kind != DrawKind.Sprite || command.Sliced || command.Color.a < 1f || command.Rotation % 360f != 0f) continue;
            var plain = _isPlain(command);
            if (!plain && !_isOpaque(command)) continue;
            var w = MathF.Abs(command.Size.x) * Screen.Scale;
            var h = MathF.Abs(command.Size.y) * Screen.Scale;
            if (w * h < least) continue;
            var pivot = Screen.Map(command.Position);
            var left = pivot.X - command.Pivot.x * w;
            var top = pivot.Y - (1f - command.Pivot.y) * h;
            var insetX = 1f + (plain ? 0f : 0.5f * w / MathF.Max(1f, command.Sprite!.Width * MathF.Abs(command.Uv.width)));
            var insetY = 1f + (plain ? 0f : 0.5f * h / MathF.Max(1f, command.Sprite!.Height * MathF.Abs(command.Uv.height)));
            if (w <= 2f * insetX || h <= 2f * insetY) continue;
            _solids[_solidCount] = new Rectangle(left + insetX, top + insetY, w - 2f * insetX, h - 2f * insetY);
            _solidAt[_solidCount++] = i;
        }
    }

    /// Whether the command lies wholly inside a solid rectangle drawn after the list position
    /// (-1: the world, drawn before the whole screen list). Text is never left out: a line may run
    /// past its box.
    bool Covered(in DrawCommand command, in PixelMapping mapping, int index)
    {
        if (_solidCount == 0 || command.Kind == DrawKind.Text) return false;
        var reach = Culling.Reach(command) * mapping.Scale;
        var at = mapping.Map(command.Position);
        for (var i = 0; i < _solidCount; i++)
        {
            if (_solidAt[i] <= index) continue;
            var solid = _solids[i];
            if (at.X - reach >= solid.X && at.X + reach <= solid.X + solid.Width && at.Y - reach >= solid.Y && at.Y + reach <= solid.Y + solid.Height) return true;
        }
        return false;
    }
}
