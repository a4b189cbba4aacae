namespace Upstroke.Desktop;

/// What of the world list need not be drawn: everything under the last opaque plain rectangle that
/// covers the whole play area, a first backdrop whose colour the frame can be cleared with instead
/// (the later backdrops cover the rest of the view), and pictures wholly outside the play area.
internal static class Culling
{
    /// The first command to draw, and the colour to clear the play area with (the camera's
    /// background unless a backdrop stands for it). isPlain says whether a command draws without a
    /// picture.
    public static int FirstDrawn(List<DrawCommand> world, in PixelMapping mapping, PlayArea area, Func<DrawCommand, bool> isPlain, ref Color clear)
    {
        var first = LastCovering(world, mapping, area, isPlain) + 1;
        if (first > 0) clear = world[first - 1].Color;
        if (first >= world.Count || !Backdrop(world[first], mapping, area, isPlain, out var top, out var bottom)) return first;
        // Cleared with its colour, the first backdrop needs no drawing if what it leaves of the
        // view above and below is painted over by later backdrops.
        if (top > area.Y && !LaterCovers(world, first, mapping, area, isPlain, area.Y, top)) return first;
        if (bottom < area.Y + area.Height && !LaterCovers(world, first, mapping, area, isPlain, bottom, area.Y + area.Height)) return first;
        clear = world[first].Color;
        return first + 1;
    }

    /// The index of the last command that covers the whole area with an opaque, unturned plain
    /// rectangle, or -1 when none does.
    public static int LastCovering(List<DrawCommand> world, in PixelMapping mapping, PlayArea area, Func<DrawCommand, bool> isPlain)
    {
        for (var i = world.Count - 1; i >= 0; i--)
            if (Backdrop(world[i], mapping, area, isPlain, out var top, out var bottom) && top <= area.Y && bottom >= area.Y + area.Height) return i;
        return -1;
    }

    /// False for a picture, a line or a circle that lies wholly outside the area, however it is turned;
    /// text is always drawn (a line may run past its box).
    public static bool MayShow(in DrawCommand command, in PixelMapping mapping, PlayArea area)
    {
        if (command.Kind == DrawKind.Text) return true;
        var reach = Reach(command) * mapping.Scale;
        var at = mapping.Map(command.Position);
        return at.X + reach >= area.X && at.X - reach <= area.X + area.Width && at.Y + reach >= area.Y && at.Y - reach <= area.Y + area.Height;
    }

    /// How far from its position, in the list's units, any point the command draws may lie: a
    /// picture within its diagonal of the pivot, a circle within its radius and a line within its
    /// length and width of its start.
    public static float Reach(in DrawCommand command) => command.Kind switch
    {
        DrawKind.Circle => MathF.Abs(command.Size.x),
        DrawKind.Line => (command.End - command.Position).Magnitude + command.Width,
        _ => MathF.Abs(command.Size.x) + MathF.Abs(command.Size.y),
    };

    /// Whether one backdrop after the first spans the rows from top to bottom.
    static bool LaterCovers(List<DrawCommand> world, int first, in PixelMapping mapping, PlayArea area, Func<DrawCommand, bool> isPlain, float top, float bottom)
    {
        for (var i = first + 1; i < world.Count; i++)
            if (Backdrop(world[i], mapping, area, isPlain, out var from, out var to) && from <= top && to >= bottom) return true;
        return false;
    }

    /// An opaque, unturned plain rectangle across the whole width of the area, and the rows it spans.
    public static bool Backdrop(in DrawCommand command, in PixelMapping mapping, PlayArea area, Func<DrawCommand, bool> isPlain, out float top, out float bottom)
    {
        top = bottom = 0f;
        if (command.Kind != DrawKind.Sprite || command.Color.a < 1f || command.Rotation % 360f != 0f || !isPlain(command)) return false;
        var w = MathF.Abs(command.Size.x) * mapping.Scale;
        var h = MathF.Abs(command.Size.y) * mapping.Scale;
        var pivot = mapping.Map(command.Position);
        var left = pivot.X - command.Pivot.x * w;
        top = pivot.Y - (1f - command.Pivot.y) * h;
        bottom = top + h;
        return left <= area.X && left + w >= area.X + area.Width;
    }
}
