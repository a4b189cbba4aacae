namespace Upstroke.Game.Obstacles;

/// The obstacle kinds a level file may name, one row each, in the order the editor's palette
/// offers them. A kind that is not here is refused. The game reads its levels by `Game`; a
/// registry of other rows reaches the reader, the editor, the pilot and the climbs alike.
public sealed class ObstacleKinds
{
    /// The kinds the game's levels and climbs are made of.
    public static readonly ObstacleKinds Game = new(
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
        new SoftKind());

    readonly ObstacleKind[] _all;

    /// Each name and each climb rank once.
    public ObstacleKinds(params ObstacleKind[] kinds)
    {
        foreach (var kind in kinds)
        {
            if (kinds.Count(other => other.Name == kind.Name) > 1) throw new ArgumentException($"two obstacle kinds are named \"{kind.Name}\"", nameof(kinds));
            if (kinds.Count(other => other.ClimbRank == kind.ClimbRank) > 1) throw new ArgumentException($"two obstacle kinds have the climb rank {kind.ClimbRank}", nameof(kinds));
        }
        _all = kinds;
    }

    public IReadOnlyList<ObstacleKind> All => _all;

    public ObstacleKind? Find(string name)
    {
        foreach (var kind in _all)
            if (kind.Name == name) return kind;
        return null;
    }

    public string Names => string.Join(", ", _all.Select(kind => kind.Name));
}
