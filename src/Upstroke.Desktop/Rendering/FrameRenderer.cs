using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Upstroke.Desktop;

/// Draws a frame's render list into the play area: the camera's background, the world through
/// the camera, then the screen list, with bars in a dark neutral colour around the play area. The
/// background is the clear colour (or the last plain rectangle that covers the view, with nothing
/// under it drawn), and pictures outside the view are left out.
internal sealed unsafe class FrameRenderer
{
    public static readonly RayColor BarColor = new(18, 18, 21, 255);

    readonly TextureCache _textures;
    readonly FontSet _fonts;
    readonly TextCache _texts = new();
    readonly uint _shapes = Raylib.GetShapesTexture().Id;
    PlayArea _area;
    Rect _clip;

    public FrameRenderer(TextureCache textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
        Planned = new FramePlan(
            command => command.Sprite == null || !_textures.TryGet(command.Sprite, out _),
            command => command.Sprite != null && _textures.IsOpaque(command.Sprite));
    }

    public DrawCallCounter Calls { get; } = new();

    /// What of the last frame given to Plan shows.
    public FramePlan Planned { get; }

    /// Works out what of the frame shows, for the signature and the drawing that follow.
    public FramePlan Plan(RenderList frame, PlayArea area, float renderScale, Vector2 shake)
    {
        Planned.Make(frame, area, renderScale, shake);
        return Planned;
    }

    /// Between BeginDrawing and EndDrawing: the frame last planned.
    public void Draw(RenderList frame)
    {
        var plan = Planned;
        _area = plan.Area;
        Raylib.ClearBackground(ToRay(plan.Clear));
        DrawBars(_area);

        var world = plan.World;
        var screen = plan.Screen;
        _clip = default;
        ScissorToPlayArea();
        for (var i = plan.FirstWorld; i < frame.World.Count; i++)
            if (plan.ShowsWorld(frame.World[i], i)) DrawCommand(frame.World[i], world, screen);
        for (var i = 0; i < frame.Screen.Count; i++)
            if (plan.ShowsScreen(frame.Screen[i], i)) DrawCommand(frame.Screen[i], screen, screen);
        Raylib.EndScissorMode();
        _texts.EndFrame();
        _textures.EndFrame();
        Calls.EndFrame();
    }

    /// The window outside the play area, beside or above and below it.
    void DrawBars(PlayArea area)
    {
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        if (area.X > 0 || area.Width < windowWidth)
        {
            Raylib.DrawRectangle(0, 0, area.X, windowHeight, BarColor);
            Raylib.DrawRectangle(area.X + area.Width, 0, windowWidth - area.X - area.Width, windowHeight, BarColor);
            Calls.Use(_shapes);
        }
        if (area.Y > 0 || area.Height < windowHeight)
        {
            Raylib.DrawRectangle(0, 0, windowWidth, area.Y, BarColor);
            Raylib.DrawRectangle(0, area.Y + area.Height, windowWidth, windowHeight - area.Y - area.Height, BarColor);
            Calls.Use(_shapes);
        }
    }

    void DrawCommand(in DrawCommand command, in PixelMapping mapping, in PixelMapping screen)
    {
        if (command.Clip != _clip) Clip(command.Clip, screen);
        switch (command.Kind)
        {
            case DrawKind.Sprite:
                DrawSprite(command, mapping);
                break;
            case DrawKind.Line:
                DrawLine(command, mapping);
                break;
            case DrawKind.Circle:
                Raylib.DrawCircleV(mapping.Map(command.Position), command.Size.x * mapping.Scale, ToRay(command.Color));
                Calls.Use(_shapes);
                break;
            case DrawKind.Text:
                DrawText(command, mapping);
                break;
        }
    }

    void DrawSprite(in DrawCommand command, in PixelMapping mapping)
    {
        var width = command.Size.x * mapping.Scale;
        var height = command.Size.y * mapping.Scale;
        var w = MathF.Abs(width);
        var h = MathF.Abs(height);
        var destination = new Rectangle(mapping.Map(command.Position), w, h);
        var origin = new Vector2(command.Pivot.x * w, (1f - command.Pivot.y) * h);
        // The world turns counter-clockwise with y up; raylib turns clockwise with y down.
        var rotation = -command.Rotation;
        var color = ToRay(command.Color);

        if (command.Sprite == null || !_textures.TryGet(command.Sprite, out var region))
        {
            Raylib.DrawRectanglePro(destination, origin, rotation, color);
            Calls.Use(_shapes);
            return;
        }

        var uv = command.Uv;
        var source = SourceRect(region.Source, uv, MathF.Sign(width) * MathF.Sign(uv.width), MathF.Sign(height) * MathF.Sign(uv.height));
        if (command.Sliced && !command.Sprite.Border.IsZero)
        {
            DrawSliced(command, region, destination, origin, color, mapping);
            return;
        }
        Raylib.DrawTexturePro(region.Texture, source, destination, origin, rotation, color);
        Calls.Use(region.Texture.Id);
    }

    /// Nine pieces: the corners keep their shape at the border's scale, the edges stretch along one
    /// axis and the middle along both. Sliced pictures are user-interface panels, never turned.
    void DrawSliced(in DrawCommand command, TextureRegion region, Rectangle destination, Vector2 origin, RayColor color, in PixelMapping mapping)
    {
        var border = command.Sprite!.Border;
        var scale = (command.BorderScale > 0f ? command.BorderScale : 1f / command.Sprite.PixelsPerUnit) * mapping.Scale;
        var left = destination.X - origin.X;
        var top = destination.Y - origin.Y;
        var w = destination.Width;
        var h = destination.Height;
        // Borders shrink together when the panel is smaller than its two borders.
        var fitX = MathF.Min(1f, w / MathF.Max(1e-3f, (border.Left + border.Right) * scale));
        var fitY = MathF.Min(1f, h / MathF.Max(1e-3f, (border.Top + border.Bottom) * scale));
        Span<float> dx = stackalloc float[] { 0f, border.Left * scale * fitX, w - border.Right * scale * fitX, w };
        Span<float> dy = stackalloc float[] { 0f, border.Top * scale * fitY, h - border.Bottom * scale * fitY, h };
        var src = region.Source;
        Span<float> sx = stackalloc float[] { src.X, src.X + border.Left, src.X + src.Width - border.Right, src.X + src.Width };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + border.Top, src.Y + src.Height - border.Bottom, src.Y + src.Height };
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                var piece = new Rectangle(left + dx[column], top + dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                if (piece.Width <= 0f || piece.Height <= 0f) continue;
                var source = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                Raylib.DrawTexturePro(region.Texture, source, piece, Vector2.Zero, 0f, color);
            }
        Calls.Use(region.Texture.Id);
    }

    /// The part of the region the uv rectangle (0..1, y up) covers, in texture pixels (y down),
    /// with a negative width or height where the picture is flipped.
    internal static Rectangle SourceRect(Rectangle region, Rect uv, float flipX, float flipY)
    {
        var uMin = MathF.Min(uv.x, uv.x + uv.width);
        var uMax = MathF.Max(uv.x, uv.x + uv.width);
        var vMin = MathF.Min(uv.y, uv.y + uv.height);
        var vMax = MathF.Max(uv.y, uv.y + uv.height);
        var width = (uMax - uMin) * region.Width;
        var height = (vMax - vMin) * region.Height;
        return new Rectangle(
            region.X + uMin * region.Width,
            region.Y + (1f - vMax) * region.Height,
            flipX < 0f ? -width : width,
            flipY < 0f ? -height : height);
    }

    /// A turned rectangle with round caps: drawn as quads like everything else, so lines do not
    /// break the batch into triangle and quad calls.
    void DrawLine(in DrawCommand command, in PixelMapping mapping)
    {
        var a = mapping.Map(command.Position);
        var b = mapping.Map(command.End);
        var thickness = command.Width * mapping.Scale;
        var color = ToRay(command.Color);
        var along = b - a;
        var length = along.Length();
        var angle = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        Raylib.DrawRectanglePro(new Rectangle((a + b) * 0.5f, length, thickness), new Vector2(length * 0.5f, thickness * 0.5f), angle, color);
        Raylib.DrawCircleV(a, thickness * 0.5f, color);
        Raylib.DrawCircleV(b, thickness * 0.5f, color);
        Calls.Use(_shapes);
    }

    void DrawText(in DrawCommand command, in PixelMapping mapping)
    {
        if (string.IsNullOrEmpty(command.Text)) return;
        var size = command.FontSize * mapping.Scale;
        if (size <= 0f) return;
        var font = _fonts.Get(command.Font, command.Bold, size);
        var lines = _texts.Get(command.Text);
        var spacing = FontSet.Spacing(font, size);
        Measure(lines, font);

        var boxWidth = command.Size.x * mapping.Scale;
        var boxHeight = command.Size.y * mapping.Scale;
        var blockTop = VerticalOffset(command.Alignment, boxHeight, lines.Count * size);
        var pivot = mapping.Map(command.Position);
        var color = ToRay(command.Color);
        fixed (byte* bytes = lines.Bytes)
        {
            for (var i = 0; i < lines.Count; i++)
            {
                var left = HorizontalOffset(command.Alignment, boxWidth, lines.UnitWidths[i] * size);
                // DrawTextPro draws at position - origin after turning about position: the origin
                // is the pivot's offset from the line's top left.
                var origin = new Vector2(command.Pivot.x * boxWidth - left, (1f - command.Pivot.y) * boxHeight - blockTop - i * size);
                Raylib.DrawTextPro(font, (sbyte*)bytes + lines.Starts[i], pivot, origin, -command.Rotation, size, spacing, color);
                Calls.TextRun(font.Texture.Id);
            }
        }
    }

    internal static void Measure(TextLines lines, Raylib_cs.Font font)
    {
        if (lines.MeasuredFor == (nint)font.Recs) return;
        var size = font.BaseSize > 0 ? font.BaseSize : 10;
        fixed (byte* bytes = lines.Bytes)
        {
            for (var i = 0; i < lines.Count; i++)
                lines.UnitWidths[i] = Raylib.MeasureTextEx(font, (sbyte*)bytes + lines.Starts[i], size, FontSet.Spacing(font, size)).X / size;
        }
        lines.MeasuredFor = (nint)font.Recs;
    }

    internal static float HorizontalOffset(TextAnchor alignment, float boxWidth, float lineWidth) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => boxWidth - lineWidth,
        _ => (boxWidth - lineWidth) * 0.5f,
    };

    internal static float VerticalOffset(TextAnchor alignment, float boxHeight, float blockHeight) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => boxHeight - blockHeight,
        _ => (boxHeight - blockHeight) * 0.5f,
    };

    /// A scroll view's clip: the part of the play area inside the command's screen rectangle.
    void Clip(Rect clip, in PixelMapping screen)
    {
        _clip = clip;
        Raylib.EndScissorMode();
        Calls.Flush();
        if (clip.width == 0f)
        {
            ScissorToPlayArea();
            return;
        }
        var topLeft = screen.Map(new Vec2(clip.x, clip.yMax));
        var bottomRight = screen.Map(new Vec2(clip.xMax, clip.y));
        var left = Math.Max(_area.X, (int)MathF.Floor(topLeft.X));
        var top = Math.Max(_area.Y, (int)MathF.Floor(topLeft.Y));
        var right = Math.Min(_area.X + _area.Width, (int)MathF.Ceiling(bottomRight.X));
        var bottom = Math.Min(_area.Y + _area.Height, (int)MathF.Ceiling(bottomRight.Y));
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    void ScissorToPlayArea()
    {
        Raylib.BeginScissorMode(_area.X, _area.Y, _area.Width, _area.Height);
        Calls.Flush();
    }

    internal static RayColor ToRay(Upstroke.Engine.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

