/*
 * Builds the demo's nodes in one pass of Build: a camera, a ground bar, three blocks, a ball, a
 * stroke and a title. Blocks and ball get a DemoMotion, whose coroutine moves them from then on,
 * so this class has no work per frame. The public colours and places are the values Build itself
 * draws with.
 */
namespace Upstroke.Desktop;

/// A small scene that shows the window at work until the game's own scene takes its place: a
/// camera, blocks and a ball moving under coroutines, a title and a drawn stroke.
internal static class DemoScene
{
    public const float CameraSize = 8f;

    public static readonly Color Background = Color.FromBytes(27, 42, 73);
    public static readonly Color GroundColor = Color.FromBytes(242, 165, 65);
    public static readonly Color StrokeColor = Color.FromBytes(127, 224, 200);
    public static readonly Color TitleColor = Color.White;

    static readonly Color[] BlockColors = [Color.FromBytes(228, 87, 46), Color.FromBytes(118, 176, 65), Color.FromBytes(79, 157, 222)];

    /// The stroke's flat stretch runs along this height, from x = -2 to 2.
    public const float StrokeY = -3f;

    public static readonly Vec2 GroundCentre = new(0f, -7.25f);

    public static readonly Vec2 TitleCentre = new(0f, 5.5f);

    public static void Build(Scene scene)
    {
        var camera = new Node("Main Camera", "MainCamera");
        camera.Add(new Camera { OrthographicSize = CameraSize, BackgroundColor = Background });

        var ground = new Node("Ground");
        ground.LocalPosition = new Vec3(GroundCentre.x, GroundCentre.y, 0f);
        ground.Add(new SpriteRenderer { Color = GroundColor, Size = new Vec2(9f, 1.5f) });

        var blocks = new Node("Blocks");
        for (var i = 0; i < BlockColors.Length; i++)
        {
            var block = blocks.AddChild($"Block{i}");
            // The blocks stand at x = -2.5, 0 and 2.5; this position is also the centre DemoMotion
            // bobs about.
            block.LocalPosition = new Vec3(-2.5f + 2.5f * i, 1f, 0f);
            block.Add(new SpriteRenderer { Color = BlockColors[i], Size = new Vec2(1.2f, 1.2f) });
            // Phases of 0, 2.1 and 4.2 radians put the blocks about a third of a round apart; the
            // spins come out as -40, 0 and 40 degrees a second, so the middle block stays upright.
            block.Add(new DemoMotion { Radius = new Vec2(0f, 1.5f), Period = 2.4f, Phase = i * 2.1f, Spin = 40f * (i - 1) });
        }

        var ball = new Node("Ball");
        ball.LocalPosition = new Vec3(0f, 1f, 0f);
        ball.Add(new SpriteRenderer { Sprite = BallSprite(), Size = new Vec2(1f, 1f), SortingOrder = 1 });
        // Equal half axes make a circle about (0, 1), from y = -1.5 to 3.5; at -90 degrees a
        // second the ball turns once in 4 seconds.
        ball.Add(new DemoMotion { Radius = new Vec2(2.5f, 2.5f), Period = 3f, Spin = -90f });

        var stroke = new Node("Stroke");
        stroke.Add(new LineRenderer
        {
            Points = [new Vec2(-3.5f, -1.5f), new Vec2(-2f, StrokeY), new Vec2(2f, StrokeY), new Vec2(3.5f, -1.5f)],
            Width = 0.3f,
            Color = StrokeColor,
        });

        var title = new Node("Title");
        title.LocalPosition = new Vec3(TitleCentre.x, TitleCentre.y, 0f);
        title.Add(new TextMesh { Text = "Upstroke", CharacterSize = 1.2f, Color = TitleColor });
    }

    static Sprite BallSprite()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Demo", "ball.png");
        // Checked first so that the error names the full path looked for beside the program.
        if (!File.Exists(path)) throw new ContentException($"{path}: the demo's ball picture is missing");
        return Sprite.Load(path);
    }
}
