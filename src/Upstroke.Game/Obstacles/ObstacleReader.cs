using Upstroke.Game.LevelFiles;

namespace Upstroke.Game.Obstacles;

/// Reads one obstacle entry of a level file: finds its kind among the registered ones, checks the
/// entry against the kind's fields and has the kind build it. It remembers what each named
/// obstacle offers a trigger to start.
internal sealed class ObstacleReader
{
    readonly Func<string, Sprite> _sprites;
    readonly ObstacleKinds _kinds;

    public ObstacleReader(Func<string, Sprite> sprites, ObstacleKinds kinds)
    {
        _sprites = sprites;
        _kinds = kinds;
    }

    /// Builds the obstacle under parent; rocket indicators go under indicators.
    public void Read(Node parent, Node indicators, ContentEntry entry, int index, LevelBounds bounds, Dictionary<string, TriggerStart> named)
    {
        var kindName = entry.String("kind");
        var kind = _kinds.Find(kindName)
            ?? throw entry.Fail("kind", $"names an unknown kind \"{kindName}\" (known: {_kinds.Names})");
        entry = entry.Child($"{entry.Label} ({kindName})", entry.Json);
        var name = entry.String("name", $"{kindName}_{index}");
        if (named.ContainsKey(name)) throw entry.Fail("name", $"\"{name}\" is used by another obstacle");
        var values = FieldValues.Read(entry, kind.Fields, bounds, "kind", "name");
        named.Add(name, kind.Build(new ObstaclePlace(parent, indicators, name, _sprites), values));
    }
}
