using System.Numerics;
using Raylib_cs;

namespace Upstroke.Desktop;

/// Draws the immediate-mode GUI's commands over the finished frame, inside the play area: boxes,
/// outlines and text in the monospaced font the GUI lays its text out for, each cut to its clip.
internal sealed unsafe class GuiRenderer
{
    readonly FontSet _fonts;
    readonly Upstroke.Engine.Font? _mono;
    readonly TextCache _texts = new();
    Raylib_cs.Font? _font;

    /// The monospaced face is rasterised at the first GUI drawn, so a run without one never pays for it.
    public GuiRenderer(FontSet fonts, Upstroke.Engine.Font? mono)
    {
        _fonts = fonts;
        _mono = mono;
    }

    /// Between BeginDrawing and EndDrawing, after the frame; nothing at all when the GUI drew nothing.
    public void Draw(List<GuiCommand> commands, PlayArea area, float renderScale)
    {
        if (commands.Count == 0) return;
        var font = _font ??= _fonts.Face(_mono);
        var clip = new Upstroke.Engine.Rect(float.NaN, 0f, 0f, 0f);
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Clip != clip)
            {
                clip = command.Clip;
                Scissor(clip, area, renderScale);
            }
            var rect = ToWindow(command.Rect, area, renderScale);
            switch (command.Kind)
            {
                case GuiCommandKind.Box:
                    Raylib.DrawRectangleRec(rect, FrameRenderer.ToRay(command.Color));
                    break;
                case GuiCommandKind.Outline:
                    Raylib.DrawRectangleLinesEx(rect, 1f, FrameRenderer.ToRay(command.Color));
                    break;
                case GuiCommandKind.Text:
                    DrawText(command, rect, font, renderScale);
                    break;
            }
        }
        Raylib.EndScissorMode();
        _texts.EndFrame();
    }

    void DrawText(in GuiCommand command, Rectangle rect, Raylib_cs.Font font, float renderScale)
    {
        if (string.IsNullOrEmpty(command.Text)) return;
        var size = command.FontSize / renderScale;
        if (size <= 0f) return;
        var lineHeight = command.LineHeight / renderScale;
        var lines = _texts.Get(command.Text);
        FrameRenderer.Measure(lines, font);
        var spacing = FontSet.Spacing(font, size);
        var top = rect.Y + FrameRenderer.VerticalOffset(command.Alignment, rect.Height, lines.Count * lineHeight) + (lineHeight - size) * 0.5f;
        var color = FrameRenderer.ToRay(command.Color);
        fixed (byte* bytes = lines.Bytes)
        {
            for (var i = 0; i < lines.Count; i++)
            {
                var y = top + i * lineHeight;
                var left = rect.X + FrameRenderer.HorizontalOffset(command.Alignment, rect.Width, lines.UnitWidths[i] * size);
                // Whole pixels keep the small monospaced glyphs sharp.
                Raylib.DrawTextEx(font, (sbyte*)bytes + lines.Starts[i], new Vector2(MathF.Round(left), MathF.Round(y)), size, spacing, color);
            }
        }
    }

    static void Scissor(Upstroke.Engine.Rect clip, PlayArea area, float renderScale)
    {
        Raylib.EndScissorMode();
        var rect = ToWindow(clip, area, renderScale);
        var left = Math.Max(area.X, (int)MathF.Floor(rect.X));
        var top = Math.Max(area.Y, (int)MathF.Floor(rect.Y));
        var right = Math.Min(area.X + area.Width, (int)MathF.Ceiling(rect.X + rect.Width));
        var bottom = Math.Min(area.Y + area.Height, (int)MathF.Ceiling(rect.Y + rect.Height));
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// GUI pixels (render pixels of the play area, from its top left) to window pixels.
    static Rectangle ToWindow(Upstroke.Engine.Rect rect, PlayArea area, float renderScale) =>
        new(area.X + rect.x / renderScale, area.Y + rect.y / renderScale, rect.width / renderScale, rect.height / renderScale);
}
