namespace Upstroke.Game.Obstacles;

/// One kind of obstacle a level file may name: its fields, and how an entry of it becomes nodes
/// of the level's template. Every kind has a row in ObstacleKinds.
public abstract class ObstacleKind
{
    protected ObstacleKind(string name, IReadOnlyList<LevelField> fields, int climbSection)
    {
        Name = name;
        Fields = fields;
        ClimbSection = climbSection;
    }

    /// What the file's "kind" says.
    public string Name { get; }

    /// The fields an entry of this kind may hold besides "kind" and "name", in the order written.
    public IReadOnlyList<LevelField> Fields { get; }

    /// The first section of an endless climb that may draw this kind: the still shapes from the
    /// foot, each further kind a little higher.
    public int ClimbSection { get; }

    /// Whether an obstacle of this kind sleeps until a trigger starts it.
    public virtual bool WaitsForTrigger => false;

    /// Builds the obstacle from the checked values; what a trigger may start on it.
    internal abstract TriggerStart Build(ObstaclePlace place, FieldValues values);
}
