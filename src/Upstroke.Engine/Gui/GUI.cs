namespace Upstroke.Engine;

/// Controls placed at rectangles the caller gives, in play-area pixels from the top left with y
/// down. Called only from OnGUI.
public static class GUI
{
    public delegate void WindowFunction(int id);

    /// The colour of the text of the controls drawn next in this pass; each pass starts white.
    public static Color ContentColor
    {
        get => GuiContext.Active.ContentColor;
        set => GuiContext.Active.ContentColor = value;
    }

    /// Text in the rectangle, in the style's size, alignment and colour; text that does not fit
    /// runs on past the rectangle.
    public static void Label(Rect position, string text, GUIStyle style)
    {
        var gui = GuiContext.Active;
        if (gui.Pass != GuiPass.Repaint) return;
        gui.Text(position, text, style.TextColor, style.FontSize, LineHeight(style.FontSize), style.Alignment);
    }

    /// Inside a window's function: a press on the rectangle (window coordinates) drags the window.
    public static void DragWindow(Rect position)
    {
        var gui = GuiContext.Active;
        var id = gui.NextControlId();
        if (gui.Pass != GuiPass.Input) return;
        if (gui.Pressed && !gui.PressTaken && gui.IsUnderPointer(position))
        {
            gui.HotControl = id;
            gui.PressTaken = true;
        }
        else if (gui.Held && gui.HotControl == id)
        {
            gui.MoveWindow(gui.PointerDelta);
        }
    }

    internal static float LineHeight(float fontSize) => MathF.Ceiling(fontSize * 1.25f);
}
