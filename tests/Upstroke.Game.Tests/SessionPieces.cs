namespace Upstroke.Game.Tests;

/// Game-session pieces the fixtures share, each wired with every reference its hooks use, so no
/// fixture wakes a half-built component.
public static class SessionPieces
{
    /// A plain 64×64 picture named after what was asked for.
    public static Sprite SpriteNamed(string name) => new(name, null, 64, 64);

    /// Makes the node a hero, its picture and shield on child nodes; configure runs before it is added.
    public static Hero Hero(Node node, Action<Hero>? configure = null)
    {
        var hero = new Hero
        {
            _sr = node.AddChild("Picture").Add(new SpriteRenderer()),
            _shield = node.AddChild("Shield"),
        };
        configure?.Invoke(hero);
        return node.Add(hero);
    }

    /// A path manager on the node steering the hero, with a part template, its pool and a drawing
    /// line that starts far below any view.
    public static PathManager Paths(Node node, Hero hero)
    {
        var line = node.AddChild("BlockDrawing");
        line.LocalPosition = new Vec3(0f, -1000f, 0f);
        var part = node.AddChild("PartTemplate");
        part.Add(new SpriteRenderer());
        return node.Add(new PathManager
        {
            _prefPart = part,
            _bufferPartNode = node.AddChild("Parts"),
            _blockDrawing = line.Add(new BlockDrawing()),
            _hero = hero,
        });
    }

    /// An effect director on the node with its pool of explosions.
    public static EffectDirector Effects(Node node)
    {
        var template = node.AddChild("ExplosionTemplate");
        return node.Add(new EffectDirector
        {
            _bufferNode = node,
            _prefNode = template,
            _explosion = LevelTemplates.BuildExplosion(template, SpriteNamed),
        });
    }

    /// Makes the director the one GameDirector.Instance names without waking it (a director that
    /// wakes builds a game session of its own); cleared again by ClearInstance.
    public static void SetInstance(GameDirector director) => GameDirector.Instance = director;

    public static void ClearInstance(GameDirector director)
    {
        if (GameDirector.Instance == director) GameDirector.Instance = null;
    }

    /// Hands the director a current game session without letting it build one.
    public static void SetCurrentSession(GameDirector director, SessionDirector session) => director.CurrentSession = session;
}
