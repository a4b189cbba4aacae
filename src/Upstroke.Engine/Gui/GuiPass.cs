namespace Upstroke.Engine;

/// What one call of the OnGUI hooks is for.
internal enum GuiPass : byte
{
    /// The controls say how large they are; nothing is drawn or clicked.
    Layout,

    /// The controls answer the pointer (a press, a release, a drag, the wheel).
    Input,

    /// The controls are drawn.
    Repaint,
}
