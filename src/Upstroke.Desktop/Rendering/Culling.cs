using System.Numerics;

namespace Upstroke.Desktop;

/// What of the world list need not be drawn: everything under the last opaque plain rectangle that
/// covers the whole play area (that rectangle becomes the clear colour), and pictures wholly
/// outside the play area.
internal static class Culling
{
    /// The index of the last command that covers the whole area with an opaque, unturned plain
    /// rectangle, or -1 when none does. isPlain says whether a command draws without a picture.
    public static int LastCovering(List<DrawCommand> world, in PixelMapping mapping, PlayArea area, Func<DrawCommand, bool> isPlain)
    {
        for (var i = world.Count - 1; i >= 0; i--)
        {
            var command = world[i];
            if (command.Kind != DrawKind.Sprite || command.Color.a < 1f || command.Rotation % 360f != 0f || !isPlain(command)) continue;
            var w = MathF.Abs(command.Size.x) * mapping.Scale;
            var h = MathF.Abs(command.Size.y) * mapping.Scale;
            var pivot = mapping.Map(command.Position);
            var left = pivot.X - command.Pivot.x * w;
            var top = pivot.Y - (1f - command.Pivot.y) * h;
            if (left <= area.X && top <= area.Y && left + w >= area.X + area.Width && top + h >= area.Y + area.Height) return i;
        }
        return -1;
    }

    /// False for a picture, a line or a circle that lies wholly outside the area, however it is turned;
    /// text is always drawn (a line may run past its box).
    public static bool MayShow(in DrawCommand command, in PixelMapping mapping, PlayArea area)
    {
        if (command.Kind == DrawKind.Text) return true;
        // Every point of a picture lies within its diagonal of the pivot, a circle within its
        // radius and a line within its length and width of its start.
        var reach = command.Kind switch
        {
            DrawKind.Circle => MathF.Abs(command.Size.x),
            DrawKind.Line => (command.End - command.Position).Magnitude + command.Width,
            _ => MathF.Abs(command.Size.x) + MathF.Abs(command.Size.y),
        } * mapping.Scale;
        var at = mapping.Map(command.Position);
        return at.X + reach >= area.X && at.X - reach <= area.X + area.Width && at.Y + reach >= area.Y && at.Y - reach <= area.Y + area.Height;
    }
}
