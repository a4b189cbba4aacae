namespace Upstroke.Engine;

/// Controls placed by the automatic layout: one under the other, side by side inside a
/// horizontal group, in windows and scroll views. Called only from OnGUI.
public static class GUILayout
{
    /// A button as wide as its text (as wide as its group inside a window); true in the pass where
    /// a press that began on it is released over it.
    public static bool Button(GUIContent content)
    {
        var gui = GuiContext.Active;
        var size = GuiMetrics.TextSize(content.Text, GuiMetrics.FontSize, GuiMetrics.LineHeight);
        var rect = gui.Layout(new Vec2(size.x + 2f * GuiMetrics.PaddingX, GuiMetrics.ControlHeight), expandWidth: true);
        var id = gui.NextControlId();
        var clicked = Click(gui, id, rect);
        if (gui.Pass == GuiPass.Repaint)
        {
            var over = gui.IsUnderPointer(rect);
            gui.Box(rect, gui.HotControl == id && over ? GuiMetrics.ControlPressed : over ? GuiMetrics.ControlHover : GuiMetrics.Control);
            gui.Outline(rect, GuiMetrics.Edge);
            gui.Text(rect, content.Text, gui.ContentColor, GuiMetrics.FontSize, GuiMetrics.LineHeight, TextAnchor.MiddleCenter);
            if (over) gui.Hover(content, rect);
        }
        return clicked;
    }

    /// A check box with its text; a click gives the value turned over. Unless expandWidth, it keeps
    /// to the width of its text inside a group.
    public static bool Toggle(bool value, GUIContent content, bool expandWidth = true)
    {
        var gui = GuiContext.Active;
        var size = GuiMetrics.TextSize(content.Text, GuiMetrics.FontSize, GuiMetrics.LineHeight);
        var rect = gui.Layout(new Vec2(GuiMetrics.CheckSize + 1.5f * GuiMetrics.PaddingX + size.x, GuiMetrics.ControlHeight), expandWidth);
        var id = gui.NextControlId();
        if (Click(gui, id, rect)) value = !value;
        if (gui.Pass == GuiPass.Repaint)
        {
            var over = gui.IsUnderPointer(rect);
            var check = new Rect(rect.x + GuiMetrics.PaddingX * 0.5f, rect.y + (rect.height - GuiMetrics.CheckSize) * 0.5f, GuiMetrics.CheckSize, GuiMetrics.CheckSize);
            gui.Box(check, over ? GuiMetrics.ControlHover : GuiMetrics.Control);
            gui.Outline(check, GuiMetrics.Edge);
            if (value) gui.Box(new Rect(check.x + 3f, check.y + 3f, check.width - 6f, check.height - 6f), GuiMetrics.Check);
            var textLeft = check.xMax + GuiMetrics.PaddingX * 0.5f;
            gui.Text(new Rect(textLeft, rect.y, rect.xMax - textLeft, rect.height), content.Text, gui.ContentColor,
                GuiMetrics.FontSize, GuiMetrics.LineHeight, TextAnchor.MiddleLeft);
            if (over) gui.Hover(content, rect);
        }
        return value;
    }

    /// Text in the content colour, one line per line break.
    public static void Label(string text)
    {
        var gui = GuiContext.Active;
        var rect = gui.Layout(GuiMetrics.TextSize(text, GuiMetrics.FontSize, GuiMetrics.LineHeight), expandWidth: true);
        if (gui.Pass == GuiPass.Repaint)
            gui.Text(rect, text, gui.ContentColor, GuiMetrics.FontSize, GuiMetrics.LineHeight, TextAnchor.UpperLeft);
    }

    public static void BeginHorizontal() => GuiContext.Active.OpenGroup(GuiLayoutPlan.Kind.Horizontal, out _);

    public static void EndHorizontal() => GuiContext.Active.CloseGroup();

    /// A view that takes the room its group leaves and scrolls what is laid out until
    /// EndScrollView, by the wheel or by dragging its bar; gives the scroll position (y down from
    /// the top of the content), kept within the content.
    public static Vec2 BeginScrollView(Vec2 scrollPosition)
    {
        var gui = GuiContext.Active;
        var view = gui.OpenGroup(GuiLayoutPlan.Kind.Scroll, out var content);
        var id = gui.NextControlId();
        var overflow = MathF.Max(0f, content - view.height);
        var bar = new Rect(view.xMax - GuiMetrics.ScrollbarWidth, view.y, GuiMetrics.ScrollbarWidth, view.height);
        var y = scrollPosition.y;
        if (gui.Pass == GuiPass.Input && overflow > 0f)
        {
            if (gui.Wheel != 0f && gui.IsUnderPointer(view)) y -= gui.Wheel * GuiMetrics.WheelStep;
            if (gui.Pressed && !gui.PressTaken && gui.IsUnderPointer(bar))
            {
                gui.HotControl = id;
                gui.PressTaken = true;
            }
            else if (gui.Held && gui.HotControl == id)
            {
                y += gui.PointerDelta.y * content / view.height;
            }
        }
        y = gui.Pass == GuiPass.Layout ? y : Mathf.Clamp(y, 0f, overflow);
        if (gui.Pass == GuiPass.Repaint && overflow > 0f)
        {
            gui.Box(bar, GuiMetrics.Track);
            var thumbHeight = MathF.Max(GuiMetrics.MinScrollSize * 0.5f, view.height * view.height / content);
            gui.Box(new Rect(bar.x + 2f, bar.y + (view.height - thumbHeight) * (y / overflow), bar.width - 4f, thumbHeight), GuiMetrics.Thumb);
        }
        var visible = new Rect(view.x, view.y, view.width - (overflow > 0f ? GuiMetrics.ScrollbarWidth : 0f), view.height);
        gui.PushFrame(new Vec2(view.x, view.y - y), visible);
        return new Vec2(0f, y);
    }

    public static void EndScrollView()
    {
        var gui = GuiContext.Active;
        gui.PopFrame();
        gui.CloseGroup();
    }

    /// A movable window at the rectangle, titled, whose function lays out its controls (in
    /// coordinates from the window's top left). Gives the rectangle moved by any drag of this pass.
    public static Rect Window(int id, Rect screenRect, GUI.WindowFunction func, string text)
    {
        var gui = GuiContext.Active;
        gui.OpenGroup(GuiLayoutPlan.Kind.Window, out _, screenRect);
        gui.BeginWindow();
        gui.PushFrame(new Vec2(screenRect.x, screenRect.y), screenRect);
        try
        {
            var frame = new Rect(0f, 0f, screenRect.width, screenRect.height);
            gui.Box(frame, GuiMetrics.Window);
            gui.Box(new Rect(0f, 0f, frame.width, GuiMetrics.TitleHeight), GuiMetrics.TitleBar);
            gui.Outline(frame, GuiMetrics.Edge);
            gui.Text(new Rect(0f, 0f, frame.width, GuiMetrics.TitleHeight), text, Color.White, GuiMetrics.FontSize, GuiMetrics.LineHeight, TextAnchor.MiddleCenter);
            func(id);
        }
        finally
        {
            gui.PopFrame();
            gui.CloseGroup();
            screenRect = Moved(screenRect, gui.EndWindow());
        }
        return screenRect;
    }

    static Rect Moved(Rect rect, Vec2 by) => new(rect.x + by.x, rect.y + by.y, rect.width, rect.height);

    /// The press-and-release of a button or toggle: true in the input pass where a press that
    /// began on the control is released over it.
    static bool Click(GuiContext gui, int id, Rect rect)
    {
        if (gui.Pass != GuiPass.Input) return false;
        if (gui.Pressed && !gui.PressTaken && gui.IsUnderPointer(rect))
        {
            gui.HotControl = id;
            gui.PressTaken = true;
            return false;
        }
        return gui.Released && gui.HotControl == id && gui.IsUnderPointer(rect);
    }
}
