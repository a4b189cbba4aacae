namespace Upstroke.Game.Obstacles;

/// One kind of obstacle a level file may name: its fields, how an entry of it becomes nodes of the
/// level's template, when the climbs bring it in, and what the pilot sees of it. Every kind has a
/// row in an ObstacleKinds registry; the game's own are ObstacleKinds.Game.
public abstract class ObstacleKind
{
    protected ObstacleKind(string name, IReadOnlyList<LevelField> fields, int climbRank)
    {
        Name = name;
        Fields = fields;
        ClimbRank = climbRank;
    }

    /// What the file's "kind" says.
    public string Name { get; }

    /// The fields an entry of this kind may hold besides "kind" and "name", in the order written.
    public IReadOnlyList<LevelField> Fields { get; }

    /// Its place in the order the endless climbs bring kinds in, one rank per kind: the lowest
    /// ranks from the foot, each further one a little higher.
    public int ClimbRank { get; }

    /// Whether an obstacle of this kind sleeps until a trigger starts it.
    public virtual bool WaitsForTrigger => false;

    /// Where an obstacle of this kind is drawn when that lies away from its points (a gun's body
    /// stands behind its muzzle), from the entry's points by field name: the centre and half size
    /// of the box, for the editor to pick it by. None where it is drawn at its points.
    public virtual (Vec2 Centre, Vec2 Half)? DrawnBody(Func<string, Vec2?> point) => null;

    /// What the pilot sees of an obstacle of this kind beyond its "Enemy" colliders as they stand:
    /// where what moves will be, and the space it makes deadly. None for the kinds that stand still.
    public virtual ObstacleSight? Sight => null;

    /// Builds the obstacle from the checked values; what a trigger may start on it.
    protected internal abstract TriggerStart Build(ObstaclePlace place, FieldValues values);
}
