namespace Upstroke.Game.Obstacles;

/// What the pilot sees of a charger: a slider whose motion starts its warning's quarter second
/// after the hero reaches the charger's trigger.
public sealed class ChargerSight : SliderSight
{
    protected override float StartIn(LinearMoving moving, IDangerMap map)
    {
        if (moving.GetComponent<EnemyIndicatorGun>() is not { } charger) return float.PositiveInfinity;
        if (moving.IsInitialized) return 0f;
        return charger.IsActivatedGun ? EnemyIndicatorGun.WarningSeconds : map.StartIn(charger) + EnemyIndicatorGun.WarningSeconds;
    }
}
