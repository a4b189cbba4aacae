namespace Upstroke.Engine;

/// One thing the immediate-mode GUI draws, in play-area pixels with the origin at the top left
/// and y down (the GUI's own coordinates), cut to its clip rectangle.
public struct GuiCommand
{
    public GuiCommandKind Kind;
    public Rect Rect;
    public Color Color;
    public Rect Clip;

    public string? Text;
    public float FontSize;
    public float LineHeight;
    public TextAnchor Alignment;
}
