using Upstroke.Game.Art;
using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// The plain shapes: a still or spinning block, bar, triangle, spiked ball or saw, drawn with its
/// sprite and hit by a collider of its form. Round shapes are sized by "radius", the others by
/// "size". Sliders and chargers carry one of these shapes.
public sealed class ShapeKind : ObstacleKind
{
    public enum Shape
    {
        Circle,
        Box,
        Triangle,
    }

    public const float MaxSize = 9f;
    const float MaxSpin = 720f;

    // The fields come before the kinds that list them (static fields start in this order).
    public static readonly LevelField Position = LevelField.Point("position", "`[x, y]` of its centre");
    public static readonly LevelField Size = LevelField.Size("size", MaxSize, "`[width, height]` (box kinds); a triangle points up within it");
    public static readonly LevelField Radius = LevelField.Needed("radius", 0.05f, MaxSize * 0.5f, "its size (round kinds)");
    public static readonly LevelField Rotation = LevelField.Number("rotation", -360f, 360f, 0f, "degrees, counter-clockwise");
    public static readonly LevelField Spin = LevelField.Number("spin", -MaxSpin, MaxSpin, 0f, "degrees per second (0: still); the angle keeps growing");

    public static readonly ShapeKind Block = new("block", Shape.Box, climbRank: 0);
    public static readonly ShapeKind Bar = new("bar", Shape.Box, climbRank: 1);
    public static readonly ShapeKind SpikeBall = new("spike_ball", Shape.Circle, climbRank: 2);
    public static readonly ShapeKind Saw = new("saw", Shape.Circle, climbRank: 3);
    public static readonly ShapeKind Triangle = new("triangle", Shape.Triangle, climbRank: 4);

    /// The shapes a slider may carry.
    public static readonly ShapeKind[] All = { Block, Bar, SpikeBall, Saw, Triangle };

    public readonly Shape Form;

    ShapeKind(string name, Shape form, int climbRank)
        : base(name, new[] { Position, form == Shape.Circle ? Radius : Size, Rotation, Spin }, climbRank) => Form = form;

    /// The sprite it is drawn with.
    public string Sprite => Name;

    public static ShapeKind? Find(string name) => Array.Find(All, shape => shape.Name == name);

    public static string[] Names => Array.ConvertAll(All, shape => shape.Name);

    protected internal override TriggerStart Build(ObstaclePlace place, FieldValues values)
    {
        var node = place.Placed(Tags.Enemy, values.Point(Position.Name));
        Dress(node, values, place.Sprites);
        return new TriggerStart(Name, null, null);
    }

    /// Turns the node as the file says and gives it this shape's collider and picture, spinning
    /// when its spin is not 0.
    internal void Dress(Node node, FieldValues values, Func<string, Sprite> sprites)
    {
        node.LocalEulerAngles = new Vec3(0f, 0f, values.Number(Rotation.Name));
        var drawn = Form == Shape.Circle ? Vec2.One * (2f * values.Number(Radius.Name)) : values.Size(Size.Name);
        Template(node, drawn, values.Number(Spin.Name), sprites);
    }

    /// The collider and picture of the shape at its drawn size, and the spin when not 0.
    internal void Template(Node node, Vec2 drawn, float spin, Func<string, Sprite> sprites)
    {
        switch (Form)
        {
            case Shape.Circle:
                node.Add(new CircleCollider2D { Radius = drawn.x * 0.5f, IsTrigger = true });
                break;
            case Shape.Box:
                node.Add(new BoxCollider2D { Size = drawn, IsTrigger = true });
                break;
            default:
                var half = drawn * 0.5f;
                node.Add(new PolygonCollider2D { Points = { new Vec2(-half.x, -half.y), new Vec2(half.x, -half.y), new Vec2(0f, half.y) }, IsTrigger = true });
                break;
        }
        node.Add(new SpriteRenderer { Sprite = sprites(Sprite), Size = drawn, SortingOrder = SceneLayout.ObstacleOrder });
        if (spin != 0f) node.Add(new EnemyRotated { _speed = spin });
    }
}
