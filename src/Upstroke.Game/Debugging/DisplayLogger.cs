/*
 * Collects log messages while enabled and draws them in an immediate-mode window. HandleLog
 * appends each message to a list; OnGUI draws the button and, while show is set, the window, whose
 * body DrawConsoleWindow fills from that list. Collapsing only filters the drawing, so switching
 * it off brings the repeats back.
 */
namespace Upstroke.Game.Debugging;

/// An on-screen log console: a button at the top left shows or hides a window listing every
/// logged message in its kind's colour, with a button that empties it and a switch that hides
/// repeats of the message before.
public sealed class DisplayLogger : Component
{
    /// One received message.
    public readonly record struct Log(string message, string stackTrace, LogLevel type)
    {
        /// What the console shows for it, put together once.
        public string Line { get; } = message + " /// " + stackTrace;
    }

    internal const int margin = 20;

    /// <summary>
    /// Drawing looks up each message's level here, and a level without an entry would throw.
    /// </summary>
    internal static readonly Dictionary<LogLevel, Color> logTypeColors = new()
    {
        [LogLevel.Error] = new Color(1f, 0f, 0f, 1f),
        [LogLevel.Warning] = new Color(1f, 0.92f, 0.016f, 1f),
        [LogLevel.Info] = Color.White,
        [LogLevel.Debug] = Color.White,
    };

    internal readonly List<Log> logs = new();
    internal Vec2 scrollPosition;
    internal bool show;
    internal bool collapse;
    /// <summary>
    /// Leaves the margin on all sides: a screen 1920 wide gives a window 1880 wide.
    /// </summary>
    internal Rect windowRect = new(margin, margin, Screen.Width - margin * 2, Screen.Height - margin * 2);

    /// <summary>
    /// Far wider than the window, so the strip to drag by spans it at any width.
    /// </summary>
    readonly Rect titleBarRect = new(0f, 0f, 10000f, 50f);
    readonly GUIContent clearLabel = new("Clear", "Clear the contents of the console.");
    readonly GUIContent collapseLabel = new("Collapse", "Hide repeated messages.");
    readonly GUIContent logLabel = new("<< LOG LOG LOG >>", "Show log.");

    readonly Upstroke.Engine.Log.MessageHandler _handleLog;
    readonly GUI.WindowFunction _drawConsoleWindow;

    public DisplayLogger()
    {
        _handleLog = HandleLog;
        _drawConsoleWindow = DrawConsoleWindow;
    }

    public override void OnEnable() => Upstroke.Engine.Log.MessageReceived += _handleLog;

    /// <summary>
    /// Without this the static event would keep the component alive and still collecting.
    /// </summary>
    public override void OnDisable() => Upstroke.Engine.Log.MessageReceived -= _handleLog;

    public override void OnGUI()
    {
        if (GUILayout.Button(logLabel)) show = !show;
        // The returned rectangle is stored so that a dragged window stays where it was moved.
        if (show) windowRect = GUILayout.Window(123456, windowRect, _drawConsoleWindow, "Console");
    }

    void DrawConsoleWindow(int windowId)
    {
        scrollPosition = GUILayout.BeginScrollView(scrollPosition);
        for (var i = 0; i < logs.Count; i++)
        {
            var log = logs[i];
            // Compares neighbours in the full list by message text alone: A, A, B, A shows as A,
            // B, A.
            if (collapse && i > 0 && log.message == logs[i - 1].message) continue;
            GUI.ContentColor = logTypeColors[log.type];
            GUILayout.Label(log.Line);
        }
        GUILayout.EndScrollView();
        // The content colour is shared state; unreset, the last message's colour would tint the
        // controls below.
        GUI.ContentColor = Color.White;

        GUILayout.BeginHorizontal();
        if (GUILayout.Button(clearLabel)) logs.Clear();
        collapse = GUILayout.Toggle(collapse, collapseLabel, expandWidth: false);
        GUILayout.EndHorizontal();

        GUI.DragWindow(titleBarRect);
    }

    void HandleLog(string message, string stackTrace, LogLevel type) => logs.Add(new Log(message, stackTrace, type));
}
