using System.Globalization;

namespace Upstroke.Game.Debugging;

/// The smoothed frame time and frame rate, and the time scale, in green at the top right, beside
/// the coin counter there.
public sealed class FPSDisplay : Component
{
    /// The panel that shares the top right corner (the coin counter): the readout keeps to its left.
    [SerializeField] internal RectTransform? _keepLeftOf;

    internal float deltaTime;

    readonly GUIStyle _style = new() { Alignment = TextAnchor.UpperRight, TextColor = new Color(0f, 1f, 0f, 1f) };

    public override void Update() => deltaTime += (Time.DeltaTime - deltaTime) * 0.1f;

    public override void OnGUI()
    {
        int w = Screen.Width, h = Screen.Height;
        var size = h * 2 / 100;
        _style.FontSize = size;
        // Kept off the right edge (or the panel in the corner) by half a line, so the last letter
        // is never cut and neither hides the other.
        var right = _keepLeftOf is { } panel && panel.Node.ActiveInHierarchy ? panel.GetScreenRect().x : w;
        GUI.Label(new Rect(0f, 0f, right - size / 2, size), Text(deltaTime, Time.TimeScale), _style);
    }

    internal static string Text(float deltaTime, float timeScale) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime)
        + "\n" + timeScale.ToString("0.00", CultureInfo.InvariantCulture) + " TimeScale";
}
