namespace Upstroke.Engine;

/// What a control shows: its text, and the tooltip shown while the pointer rests on it.
public sealed class GUIContent
{
    public string Text { get; }
    public string Tooltip { get; }

    public GUIContent(string text, string tooltip = "")
    {
        Text = text;
        Tooltip = tooltip;
    }
}
