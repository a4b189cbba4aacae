namespace Upstroke.Game.Obstacles;

/// The obstacle kinds a level file may name: the sprite each is drawn with and the shape of its
/// collider. Round kinds are sized by "radius", the others by "size".
internal sealed class ObstacleKind
{
    public enum Shape
    {
        Circle,
        Box,
        Triangle,
    }

    public static readonly ObstacleKind[] All =
    {
        new("block", "block", Shape.Box),
        new("bar", "bar", Shape.Box),
        new("spike_ball", "spike_ball", Shape.Circle),
        new("saw", "saw", Shape.Circle),
        new("triangle", "triangle", Shape.Triangle),
    };

    public readonly string Name;
    public readonly string Sprite;
    public readonly Shape Form;

    ObstacleKind(string name, string sprite, Shape form)
    {
        Name = name;
        Sprite = sprite;
        Form = form;
    }

    public static ObstacleKind? Find(string name)
    {
        foreach (var kind in All)
            if (kind.Name == name) return kind;
        return null;
    }

    public static string Names => string.Join(", ", Array.ConvertAll(All, k => k.Name));
}
