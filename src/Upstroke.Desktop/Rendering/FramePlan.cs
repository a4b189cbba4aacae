using Rectangle = Raylib_cs.Rectangle;

namespace Upstroke.Desktop;

/// What of a frame shows, worked out before it is drawn: the colour the play area is cleared with,
/// the first world command drawn over it, the backdrops after it that would only paint that colour
/// again, and the solid rectangles that the screen list's opaque
/// pictures paint, so that what lies wholly inside one and is drawn before it can be left out.
/// The renderer draws only what the plan shows, and the frame's signature counts only that.
internal sealed class FramePlan
{
    /// Solid rectangles kept per frame: the screen's backdrops and panels, not its every button.
    const int MostSolids = 4;

    /// The screen pixels at a solid rectangle's edge that the rasteriser may leave partly covered.
    const float EdgeInset = 1f;

    readonly Func<DrawCommand, bool> _isPlain;
    readonly Func<DrawCommand, bool> _isOpaque;
    readonly Rectangle[] _solids = new Rectangle[MostSolids];
    readonly int[] _solidAt = new int[MostSolids];
    readonly List<int> _repainting = new();
    readonly List<(float Top, float Bottom)> _kept = new();
    int _solidCount;

    /// isPlain: the command draws without a picture; isOpaque: its picture has no see-through pixel.
    public FramePlan(Func<DrawCommand, bool> isPlain, Func<DrawCommand, bool> isOpaque)
    {
        _isPlain = isPlain;
        _isOpaque = isOpaque;
    }

    /// False to leave nothing out: the picture the leaving out must match, pixel for pixel.
    public bool LeavesOut { get; set; } = true;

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
        FirstWorld = LeavesOut ? Culling.FirstDrawn(frame.World, World, area, _isPlain, ref clear) : 0;
        Clear = clear;
        _repainting.Clear();
        _solidCount = 0;
        if (!LeavesOut) return;
        FindRepainting(frame.World);
        FindSolids(frame.Screen);
    }

    /// Whether the world command at the index shows: in the play area, not a backdrop that paints
    /// the clear colour again, and under no solid screen rectangle.
    public bool ShowsWorld(in DrawCommand command, int index) =>
        !LeavesOut || (Culling.MayShow(command, World, Area) && !_repainting.Contains(index) && !Covered(command, World, -1));

    /// The backdrops of the run that starts the drawn world (opaque plain rectangles across the
    /// play area) that are the clear colour and lie over no backdrop drawn before them in view:
    /// they would paint their rows in the colour those rows already have.
    void FindRepainting(List<DrawCommand> world)
    {
        _kept.Clear();
        var clear = FrameRenderer.ToRay(Clear);
        for (var i = FirstWorld; i < world.Count; i++)
        {
            if (!Culling.Backdrop(world[i], World, Area, _isPlain, out var top, out var bottom)) break;
            // A row more on each side: the edge rows are the rasteriser's to decide.
            top = MathF.Max(top, Area.Y) - 1f;
            bottom = MathF.Min(bottom, Area.Y + Area.Height) + 1f;
            if (bottom - top <= 2f) continue;
            if (SameBytes(FrameRenderer.ToRay(world[i].Color), clear) && !OverKept(top, bottom)) _repainting.Add(i);
            else _kept.Add((top, bottom));
        }
    }

    // Raylib's colour has no typed Equals: its object one would box both colours every frame.
    static bool SameBytes(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    bool OverKept(float top, float bottom)
    {
        foreach (var (keptTop, keptBottom) in _kept)
            if (top < keptBottom && keptTop < bottom) return true;
        return false;
    }

    /// Whether the screen command at the index shows: under no solid rectangle drawn after it.
    public bool ShowsScreen(in DrawCommand command, int index) => !Covered(command, Screen, index);

    /// The largest solid rectangles, latest first, of the screen list's opaque, unturned pictures
    /// and plain rectangles that cover an eighth of the play area or more, solid to a pixel of
    /// their edges (an opaque picture's border filters against its own edge pixels).
    void FindSolids(List<DrawCommand> screen)
    {
        var least = Area.Width * Area.Height / 8f;
        for (var i = screen.Count - 1; i >= 0 && _solidCount < MostSolids; i--)
        {
            var command = screen[i];
            if (command.Kind != DrawKind.Sprite || command.Sliced || command.Color.a < 1f || command.Rotation % 360f != 0f) continue;
            if (!_isPlain(command) && !_isOpaque(command)) continue;
            var w = MathF.Abs(command.Size.x) * Screen.Scale;
            var h = MathF.Abs(command.Size.y) * Screen.Scale;
            if (w * h < least) continue;
            var pivot = Screen.Map(command.Position);
            var left = pivot.X - command.Pivot.x * w;
            var top = pivot.Y - (1f - command.Pivot.y) * h;
            if (w <= 2f * EdgeInset || h <= 2f * EdgeInset) continue;
            _solids[_solidCount] = new Rectangle(left + EdgeInset, top + EdgeInset, w - 2f * EdgeInset, h - 2f * EdgeInset);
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
