namespace Upstroke.Game.Obstacles;

/// Every obstacle kind a level file may name, one row each. A kind that is not here is refused.
public static class ObstacleKinds
{
    public static readonly IReadOnlyList<ObstacleKind> All = new ObstacleKind[]
    {
        ShapeKind.Block,
        ShapeKind.Bar,
        ShapeKind.SpikeBall,
        ShapeKind.Saw,
        ShapeKind.Triangle,
        new SliderKind(),
        new ChargerKind(),
        new RocketKind(),
        new GunKind(),
        new BombKind(),
        new DonutKind(),
        new SoftKind(),
    };

    public static ObstacleKind? Find(string name)
    {
        foreach (var kind in All)
            if (kind.Name == name) return kind;
        return null;
    }

    public static string Names => string.Join(", ", All.Select(kind => kind.Name));
}
