namespace Upstroke.Editor;

/// The level as a test play from a height sees it: its start moved up there, and the things that
/// reach below it left out (with their names out of the triggers that started them), so the ball
/// starts where the maker is looking rather than at the foot of a long climb.
public static class PlayFrom
{
    /// The level from a height, kept at least a unit under its end; the level itself untouched.
    public static LevelDocument Above(LevelDocument level, ItemGeometry geometry, float height)
    {
        var document = level.Clone();
        var start = Math.Clamp(height, document.Begin.y, MathF.Max(document.Begin.y, document.End.y - 1f));
        foreach (var item in document.Items().Reverse().ToList())
        {
            var entry = document.Entry(item);
            if (geometry.Points(item.List, entry).All(p => p.Handle.Corner || p.At.y >= start)) continue;
            if (entry["name"]?.ToString() is { } name) document.ForgetStarts(name);
            document.List(item.List)!.RemoveAt(item.Index);
        }
        document.SetLevelField("begin", LevelDocument.Point(new Vec2(document.Begin.x, start)));
        return document;
    }
}
