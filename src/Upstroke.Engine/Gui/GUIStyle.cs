namespace Upstroke.Engine;

/// How a free label is drawn: its font size in pixels, where the text sits in its rectangle and
/// its colour.
public sealed class GUIStyle
{
    public int FontSize { get; set; } = (int)GuiMetrics.FontSize;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public Color TextColor { get; set; } = Color.White;
}
