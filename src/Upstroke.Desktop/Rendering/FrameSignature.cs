using System.Numerics;
using System.Runtime.CompilerServices;

namespace Upstroke.Desktop;

/// A 64-bit digest of what a frame puts on the window, at the precision the window shows it:
/// every command's place and size in whole window pixels, its colour in bytes, its picture (and the
/// version of pixels made at run time), text, font and clip, and the frame's surroundings (the play
/// area, the window, the shake, the pause veil). Two frames with the same digest show the same
/// picture, so the second need not be drawn.
internal struct FrameSignature
{
    const ulong Prime = 0x100000001B3;
    ulong _hash;

    /// The digest of what shows of the frame, as the plan made for it says.
    public static ulong Of(RenderList frame, in FrameSurroundings around, FramePlan plan)
    {
        var signature = new FrameSignature { _hash = 0xCBF29CE484222325 };
        signature.Add(around.Area.X, around.Area.Y, around.Area.Width, around.Area.Height);
        signature.Add(around.WindowWidth, around.WindowHeight, Pixel(around.Shake.X), Pixel(around.Shake.Y));
        signature.Add(around.Paused ? 1 : 0, BitConverter.SingleToInt32Bits(around.RenderScale), 0, 0);
        var world = plan.World;
        var screen = plan.Screen;
        signature.Add(plan.Clear);
        for (var i = plan.FirstWorld; i < frame.World.Count; i++)
            if (plan.ShowsWorld(frame.World[i], i)) signature.Add(frame.World[i], world, screen);
        for (var i = 0; i < frame.Screen.Count; i++)
            if (plan.ShowsScreen(frame.Screen[i], i)) signature.Add(frame.Screen[i], screen, screen);
        signature.Add(frame.Gui.Count, 0, 0, 0);
        for (var i = 0; i < frame.Gui.Count; i++) signature.Add(frame.Gui[i]);
        return signature._hash;
    }

    void Add(in DrawCommand command, in PixelMapping mapping, in PixelMapping screen)
    {
        var at = mapping.Map(command.Position);
        Add((int)command.Kind, Pixel(at.X), Pixel(at.Y), Pixel(command.Size.x * mapping.Scale));
        Add(Pixel(command.Size.y * mapping.Scale), Fine(command.Pivot.x), Fine(command.Pivot.y), (int)MathF.Round(command.Rotation * 10f));
        Add(command.Color);
        Add(Identity(command.Sprite), command.Sprite?.Pixels?.Version ?? 0, command.Sliced ? 1 : 0, Fine(command.BorderScale));
        Add(Fine(command.Uv.x), Fine(command.Uv.y), Fine(command.Uv.width), Fine(command.Uv.height));
        if (command.Kind == DrawKind.Line)
        {
            var end = mapping.Map(command.End);
            Add(Pixel(end.X), Pixel(end.Y), Pixel(command.Width * mapping.Scale), 0);
        }
        if (command.Kind == DrawKind.Text)
            Add(command.Text?.GetHashCode() ?? 0, Identity(command.Font), Fine(command.FontSize * mapping.Scale), (int)command.Alignment * 2 + (command.Bold ? 1 : 0));
        if (command.Clip.width != 0f)
        {
            var corner = screen.Map(new Vec2(command.Clip.x, command.Clip.y));
            Add(Pixel(corner.X), Pixel(corner.Y), Pixel(command.Clip.width * screen.Scale), Pixel(command.Clip.height * screen.Scale));
        }
    }

    void Add(in GuiCommand command)
    {
        Add((int)command.Kind, Pixel(command.Rect.x), Pixel(command.Rect.y), Pixel(command.Rect.width));
        Add(Pixel(command.Rect.height), Pixel(command.Clip.x), Pixel(command.Clip.y), Pixel(command.Clip.width));
        Add(Pixel(command.Clip.height), command.Text?.GetHashCode() ?? 0, Fine(command.FontSize), Fine(command.LineHeight));
        Add(command.Color);
        Add((int)command.Alignment, 0, 0, 0);
    }

    void Add(Color color)
    {
        var c = FrameRenderer.ToRay(color);
        Add(c.R, c.G, c.B, c.A);
    }

    void Add(int a, int b, int c, int d)
    {
        _hash = (_hash ^ (uint)a) * Prime;
        _hash = (_hash ^ (uint)b) * Prime;
        _hash = (_hash ^ (uint)c) * Prime;
        _hash = (_hash ^ (uint)d) * Prime;
    }

    /// The nearest whole pixel (NaN and the infinities as one value each).
    static int Pixel(float v) => float.IsFinite(v) ? (int)MathF.Round(Math.Clamp(v, -1e9f, 1e9f)) : BitConverter.SingleToInt32Bits(v);

    /// Fractions (uv, pivot, text sizes) at a 1/1024 step.
    static int Fine(float v) => Pixel(v * 1024f);

    static int Identity(object? asset) => asset == null ? 0 : RuntimeHelpers.GetHashCode(asset);
}

/// What besides the render list decides the window's picture.
internal readonly record struct FrameSurroundings(PlayArea Area, float RenderScale, int WindowWidth, int WindowHeight, Vector2 Shake, bool Paused);
