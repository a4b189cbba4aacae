namespace Upstroke.Engine;

/// Sizes and colours of the GUI's controls. Its text is drawn in a monospaced font, so a line's
/// width is known without the host: every glyph advances the same fraction of the font size.
internal static class GuiMetrics
{
    public const float FontSize = 14f;
    public const float LineHeight = 18f;

    /// DejaVu Sans Mono's advance (1233 of 2048 units per em).
    public const float Advance = 0.602f;

    public const float ControlHeight = 24f;
    public const float PaddingX = 8f;
    public const float Spacing = 4f;
    public const float TitleHeight = 22f;
    public const float WindowPadding = 6f;
    public const float ScrollbarWidth = 12f;
    public const float WheelStep = 3f * LineHeight;
    public const float CheckSize = 14f;
    public const float MinScrollSize = 32f;

    public static readonly Color Window = new(0.07f, 0.07f, 0.09f, 0.88f);
    public static readonly Color TitleBar = new(0.16f, 0.16f, 0.2f, 1f);
    public static readonly Color Edge = new(0.42f, 0.42f, 0.48f, 1f);
    public static readonly Color Control = new(0.24f, 0.24f, 0.29f, 0.96f);
    public static readonly Color ControlHover = new(0.33f, 0.33f, 0.4f, 0.98f);
    public static readonly Color ControlPressed = new(0.15f, 0.15f, 0.18f, 1f);
    public static readonly Color Check = new(0.55f, 0.85f, 1f, 1f);
    public static readonly Color Track = new(0.13f, 0.13f, 0.16f, 1f);
    public static readonly Color Thumb = new(0.45f, 0.45f, 0.52f, 1f);

    /// The size of text at a font size: its longest line's width and its lines' height.
    public static Vec2 TextSize(string text, float fontSize, float lineHeight)
    {
        int lines = 1, longest = 0, current = 0;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
            }
            else if (c != '\r' && ++current > longest)
            {
                longest = current;
            }
        }
        return new Vec2(longest * Advance * fontSize, lines * lineHeight);
    }
}
