namespace Upstroke.Game.Obstacles;

/// The motion rule of a gun's bullets: from the muzzle to the end marker along a speed profile,
/// the next one leaving once the newest has covered the spacing. `EnemyGunMega` moves its bullets
/// by it and the pilot steps a copy ahead by it, so the two never drift apart.
public readonly record struct GunLine(Vec2 Muzzle, Vec2 End, float Speed, float Spacing, EasingCurve Curve)
{
    /// Whether the newest bullet, at p, is far enough from the muzzle for the next to leave.
    public bool FiresNext(Vec2 p) => (p - Muzzle).Magnitude >= Spacing;

    /// Moves a bullet dt seconds toward the end marker; false when it would reach it this frame:
    /// it then vanishes where it stands, never past the marker.
    public bool Step(ref Vec2 p, float dt)
    {
        var travelled = (p - Muzzle).Magnitude;
        var total = (End - Muzzle).Magnitude;
        var step = Curve.Evaluate(Mathf.Clamp01(travelled / total)) * Speed * dt;
        if (travelled + step >= total) return false;
        p += (End - p).Normalized * step;
        return true;
    }
}
