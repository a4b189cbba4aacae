namespace Upstroke.Editor;

/// The grid things snap to: a step of half a unit at first, then, one choice after another, a
/// unit, none, a quarter. Arrow keys nudge by the step (a fine step with Shift).
public sealed class Snapping
{
    public static readonly float[] Steps = [0.5f, 1f, 0f, 0.25f];
    /// The nudge when nothing snaps, and with Shift.
    public const float FineStep = 0.05f;
    const float UnsnappedNudge = 0.1f;

    int _choice;

    /// The step, 0 when off.
    public float Step => Steps[_choice];

    public string Name => Step == 0f ? "snap off" : $"snap {Step:0.##}";

    public void Next() => _choice = (_choice + 1) % Steps.Length;

    /// A point on the grid, or as it is when the snap is off.
    public Vec2 Apply(Vec2 p) => Step == 0f ? p : new Vec2(Round(p.x), Round(p.y));

    /// A dragged point on the grid along the axes the pointer has really moved along; an axis it
    /// has not left keeps where it started (a vertical drag leaves x alone).
    public Vec2 Apply(Vec2 p, Vec2 start, bool alongX, bool alongY) => new(alongX ? Apply(p).x : start.x, alongY ? Apply(p).y : start.y);

    /// How far one press of an arrow key moves.
    public float Nudge(bool fine) => fine ? FineStep : Step == 0f ? UnsnappedNudge : Step;

    float Round(float v) => MathF.Round(v / Step) * Step;
}
