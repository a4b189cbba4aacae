namespace Upstroke.Engine;

public enum GuiCommandKind : byte
{
    /// A filled rectangle.
    Box,

    /// A rectangle's one-pixel outline.
    Outline,

    /// Text inside a rectangle, one line after another LineHeight apart.
    Text,
}
