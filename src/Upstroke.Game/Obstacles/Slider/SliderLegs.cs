namespace Upstroke.Game.Obstacles;

/// The motion rule of a slider: its two legs (from Start to End forward, back the other way),
/// each with its speed and profile. One Step is one frame; `LinearMoving` moves its target by it
/// and the pilot steps a copy ahead by it, so the two never drift apart.
public readonly record struct SliderLegs(Vec2 Start, Vec2 End, float Speed, EasingCurve Curve, float SpeedBack, EasingCurve CurveBack, bool OneWay)
{
    /// The legs with the markers swapped, as a slider that starts reversed has them.
    public SliderLegs Swapped => this with { Start = End, End = Start };

    /// Moves p dt seconds along the current leg (forward or back), never past its end. At the end
    /// a one-way slider stops for good; another turns, and the step answers true (a rest may follow).
    public bool Step(ref Vec2 p, ref bool forward, ref bool stopped, float dt)
    {
        var a = forward ? Start : End;
        var b = forward ? End : Start;
        var travelled = (p - a).Magnitude;
        var total = (b - a).Magnitude;
        var step = (forward ? Speed : SpeedBack) * (forward ? Curve : CurveBack).Evaluate(Mathf.Clamp01(travelled / total)) * dt;
        var turned = false;
        if (travelled + step >= total)
        {
            step = total - travelled;
            if (OneWay)
            {
                stopped = true;
            }
            else
            {
                forward = !forward;
                turned = true;
            }
        }
        // The direction is taken from where the body is, so one off the line heads for the leg's end.
        p += (b - p).Normalized * step;
        return turned;
    }
}
