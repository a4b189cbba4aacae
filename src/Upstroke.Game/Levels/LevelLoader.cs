using System.Text.Json;
using Upstroke.Game.Art;
using Upstroke.Game.Lessons;
using Upstroke.Game.LevelFiles;
using Upstroke.Game.Obstacles;
using Upstroke.Game.Play;
using Upstroke.Game.Util;

namespace Upstroke.Game.Levels;

/// Reads the level files of a folder (every *.json but the themes file, in file-name order) into
/// inactive level template trees: markers, background, obstacles tagged "Enemy", the coins under
/// one parent in file order, and trigger zones. docs/levels.md describes the format.
public sealed class LevelLoader
{
    public const string ThemesFileName = "themes.json";

    /// The fields of a level file, in the order they are written.
    public static readonly string[] TopFields = [.. LevelEntries.Names(LevelEntries.Level), "coins", "obstacles", "triggers", "hints", "lessons"];

    const float CoinSize = 0.6f;
    const float CoinSpinSeconds = 0.8f;

    readonly Func<string, Sprite> _sprites;
    readonly ObstacleReader _obstacles;
    readonly HintReader _hints;

    /// A loader of the game's obstacle kinds, or of the registry given.
    public LevelLoader(Func<string, Sprite> sprites, ObstacleKinds? kinds = null)
    {
        _sprites = sprites;
        Kinds = kinds ?? ObstacleKinds.Game;
        _obstacles = new ObstacleReader(sprites, Kinds);
        _hints = new HintReader(new TutorialTemplates(sprites));
    }

    /// The obstacle kinds its level files may name.
    public ObstacleKinds Kinds { get; }

    /// One inactive template per level file under the holder, in file-name order.
    public Level[] LoadLevels(string folder, Node holder)
    {
        if (!Directory.Exists(folder)) throw new ContentException($"{folder}: the level folder is missing");
        var levels = new List<Level>();
        foreach (var file in LevelFiles(folder)) levels.Add(LoadLevel(file, holder));
        if (levels.Count == 0) throw new ContentException($"{folder}: no level files (*.json)");
        return levels.ToArray();
    }

    /// The level files of a folder in level order: every *.json but the themes file, by name.
    public static string[] LevelFiles(string folder)
    {
        var files = new List<string>();
        foreach (var file in ContentFolder.Files(folder, "*.json"))
            if (Path.GetFileName(file) != ThemesFileName) files.Add(file);
        return files.ToArray();
    }

    /// A level file's text after the checks the loader gives every level file before it reads one
    /// (a regular file within the bound, JSON whose texts and comments are all text); a
    /// ContentException with the loader's one line otherwise. For those who edit the text itself.
    public static string ReadText(string file)
    {
        var bytes = ContentEntry.ReadBytes(file);
        ContentEntry.Parse(file, bytes).Dispose();
        return System.Text.Encoding.UTF8.GetString(JsonText.WithoutByteOrderMark(bytes).Span);
    }

    /// One level file as an inactive template under the holder.
    public Level LoadLevel(string file, Node holder)
    {
        using var document = ContentEntry.Parse(file);
        return LoadLevel(file, document, holder);
    }

    /// A level's JSON text (an edited level, a section of a climb), checked as its file would be
    /// and named as the file in the messages.
    public Level LoadLevel(string file, byte[] json, Node holder)
    {
        using var document = ContentEntry.Parse(file, json);
        return LoadLevel(file, document, holder);
    }

    Level LoadLevel(string file, JsonDocument document, Node holder)
    {
        var root = new ContentEntry(file, "", document.RootElement);
        root.RejectUnknownFields(TopFields);

        var begin = root.Pair("begin");
        var end = root.Pair("end");
        if (end == begin) throw root.Fail("end", "must differ from \"begin\"");
        if (end.y <= begin.y) throw root.Fail("end", "must lie above \"begin\" (the level climbs upward)");
        LevelLimits.Check(root, begin, end);

        var node = holder.AddChild(Path.GetFileNameWithoutExtension(file));
        node.SetActive(false);
        var beginMarker = LevelBounds.Marker(node, "Begin", begin);
        var endMarker = LevelBounds.Marker(node, "End", end);
        var background = AddBackground(node, root, begin, end);
        var level = node.Add(new Level { _begin = beginMarker, _end = endMarker, _background = background });

        var bounds = new LevelBounds(begin.y, end.y);
        var obstacles = new Dictionary<string, TriggerStart>(StringComparer.Ordinal);
        var obstacleParent = node.AddChild("Obstacles");
        var indicators = node.AddChild("Indicators");
        var items = root.Array("obstacles", required: false);
        for (var i = 0; i < items.Length; i++) _obstacles.Read(obstacleParent, indicators, root.Child($"obstacles[{i}]", items[i]), i, bounds, obstacles);

        var coinParent = node.AddChild("Coins");
        var explosion = root.Color("coinExplosion", LevelEntries.DefaultCoinExplosion);
        items = root.Array("coins", required: false);
        for (var i = 0; i < items.Length; i++) AddCoin(coinParent, root.Child($"coins[{i}]", items[i]), i, bounds, explosion);

        var triggerParent = node.AddChild("Triggers");
        items = root.Array("triggers", required: false);
        for (var i = 0; i < items.Length; i++) AddTrigger(triggerParent, root.Child($"triggers[{i}]", items[i]), i, bounds, obstacles);

        _hints.Read(node, root, bounds);
        return level;
    }

    /// A plain rectangle behind the level: the file's tint, or the theme's background colour.
    static SpriteRenderer AddBackground(Node level, ContentEntry root, Vec2 begin, Vec2 end)
    {
        var node = level.AddChild("Background");
        node.LocalPosition = new Vec3(begin.x, (begin.y + end.y) * 0.5f, 0f);
        var sprite = node.Add(new SpriteRenderer { Size = new Vec2(SceneLayout.WorldWidth, end.y - begin.y), SortingOrder = SceneLayout.BackgroundOrder });
        if (root.Has("backgroundTint")) sprite.Color = root.Color("backgroundTint");
        else node.Add(new LevelColorItem { _type = LevelColorItem.Type.Background });
        return sprite;
    }

    void AddCoin(Node parent, ContentEntry entry, int index, LevelBounds bounds, Color explosion)
    {
        var kind = entry.String("kind", "coin");
        if (kind != "coin")
            throw entry.Child($"{entry.Label} ({kind})", entry.Json)
                .Fail("kind", "must be \"coin\": the coin parent holds only coins, which are counted by their place in it");
        entry.RejectUnknownFields(LevelEntries.Names(LevelEntries.Coin, "kind"));
        var position = bounds.Position(entry);

        var node = parent.AddChild($"Coin_{index}");
        node.LocalPosition = new Vec3(position.x, position.y, 0f);
        var picture = node.Add(new SpriteRenderer { Sprite = _sprites("coin_0"), Size = new Vec2(CoinSize, CoinSize), SortingOrder = SceneLayout.CoinOrder });
        node.Add(new Animator { Clips = { FrameClip.Of("spin", _sprites, "coin_", CoinSpinSeconds, loop: true) }, DefaultState = "spin", Target = picture });
        node.Add(new CircleCollider2D { Radius = CoinSize * 0.5f, IsTrigger = true });
        node.Add(new Coin { _cExlosion = explosion });
    }

    static void AddTrigger(Node parent, ContentEntry entry, int index, LevelBounds bounds, Dictionary<string, TriggerStart> obstacles)
    {
        entry.RejectUnknownFields(LevelEntries.Names(LevelEntries.Trigger));
        var position = bounds.Position(entry);
        var size = entry.Size("size", LevelEntries.MaxZone);
        var tag = entry.String("tag", Tags.Hero);
        var trigger = new PhysicsTrigger2D.Trigger { TriggerTag = tag };
        foreach (var started in entry.Array("starts", required: false))
        {
            if (started.ValueKind != JsonValueKind.String) throw entry.Fail("starts", "must be a list of obstacle names");
            var name = started.GetString()!;
            if (!obstacles.TryGetValue(name, out var obstacle)) throw entry.Fail("starts", $"names \"{name}\", which is no obstacle of this level");
            if (!obstacle.CanStart) throw entry.Fail("starts", $"names \"{name}\", a {obstacle.Kind}, which has nothing to start");
            obstacle.OnWired?.Invoke();
            trigger.OnTrigger2d.AddPersistentListener(obstacle.Target!, obstacle.Method!);
        }

        var node = parent.AddChild($"Trigger_{index}");
        node.LocalPosition = new Vec3(position.x, position.y, 0f);
        node.Add(new BoxCollider2D { Size = size, IsTrigger = true });
        node.Add(new PhysicsTrigger2D { _triggers = new[] { trigger } });
    }
}
