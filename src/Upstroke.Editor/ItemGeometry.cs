using System.Text.Json.Nodes;

namespace Upstroke.Editor;

/// Where an entry lies in the level, read through its kind's fields: its points (each one a
/// handle), the point it is grabbed by, and the size around that point.
public sealed class ItemGeometry
{
    readonly IKindCatalog _kinds;

    public ItemGeometry(IKindCatalog kinds) => _kinds = kinds;

    /// Every point of the entry with its handle, and a zone's size corner.
    public List<(Handle Handle, Vec2 At)> Points(string list, JsonObject entry)
    {
        var points = new List<(Handle, Vec2)>();
        if (IsUnknown(list, entry))
        {
            // A kind the game does not know: every pair of numbers it has but its size stands for
            // a place, so that it can be seen, picked, moved and deleted.
            foreach (var (name, value) in entry)
                if (name != "size" && LevelDocument.ReadPoint(value) is { } p) points.Add((new Handle(name), p));
            return points;
        }
        foreach (var field in _kinds.FieldsOf(list, entry))
        {
            if (field.Kind == FieldKind.Point && LevelDocument.ReadPoint(entry[field.Name]) is { } p) points.Add((new Handle(field.Name), p));
            if (field.Kind != FieldKind.Points || entry[field.Name] is not JsonArray path) continue;
            for (var i = 0; i < path.Count; i++)
                if (LevelDocument.ReadPoint(path[i]) is { } q) points.Add((new Handle(field.Name, i), q));
        }
        if (IsZone(list) && Anchor(list, entry) is { } centre && LevelDocument.ReadPoint(entry["size"]) is { } size)
            points.Add((new Handle("size", Corner: true), centre + size * 0.5f));
        return points;
    }

    /// An obstacle of a kind the game does not know (a misspelt "kind", a kind from elsewhere).
    public bool IsUnknown(string list, JsonObject entry) => _kinds.KindOf(list, entry) == null;

    /// The point an entry is drawn and grabbed at: its first point field.
    public Vec2? Anchor(string list, JsonObject entry)
    {
        if (IsUnknown(list, entry)) return Points(list, entry).Select(p => (Vec2?)p.At).FirstOrDefault();
        foreach (var field in _kinds.FieldsOf(list, entry))
            if (field.Kind == FieldKind.Point && LevelDocument.ReadPoint(entry[field.Name]) is { } p) return p;
        return null;
    }

    /// Half the width and height of what is drawn at the anchor, at least half a unit so that
    /// small things can still be picked.
    public Vec2 HalfExtent(JsonObject entry)
    {
        var half = new Vec2(0.5f, 0.5f);
        if (LevelDocument.Number(entry["radius"]) is { } r) half = new Vec2(r, r);
        else if (LevelDocument.ReadPoint(entry["size"]) is { } s) half = s * 0.5f;
        return new Vec2(MathF.Max(half.x, 0.3f), MathF.Max(half.y, 0.3f));
    }

    /// The entry under a point: of those with a point whose box holds it (a moving thing is drawn
    /// at either of its markers) or drawn over it away from its points (a gun's body), the
    /// smallest, so that a thing inside a trigger zone is picked rather than the zone; among equals
    /// the last drawn.
    public ItemRef? HitItem(LevelDocument document, Vec2 at)
    {
        ItemRef? hit = null;
        var smallest = float.MaxValue;
        foreach (var item in document.Items())
        {
            var entry = document.Entry(item);
            var half = HalfExtent(entry);
            var area = half.x * half.y;
            if (area > smallest) continue;
            var onBody = _kinds.DrawnBody(item.List, entry) is { } body && Inside(at, body.Centre, body.Half);
            if (onBody || Points(item.List, entry).Any(p => !p.Handle.Corner && Inside(at, p.At, half)))
            {
                hit = item;
                smallest = area;
            }
        }
        return hit;
    }

    /// What a press at a point takes hold of: a handle of a picked thing within reach, else the
    /// thing under the point (its handle null: the press moves it and every other picked thing).
    /// With several things picked, a thing's own place is no handle: grabbed there too, they all
    /// move together.
    public (ItemRef Item, Handle? Handle)? Grab(LevelDocument document, IReadOnlyList<ItemRef> selection, Vec2 at, float reach)
    {
        foreach (var item in selection)
        {
            if (!document.Contains(item)) continue;
            var entry = document.Entry(item);
            var anchor = Anchor(item.List, entry);
            foreach (var (handle, p) in Points(item.List, entry))
            {
                if ((p - at).Magnitude > reach) continue;
                if (selection.Count > 1 && !handle.Corner && p == anchor) return (item, null);
                return (item, handle);
            }
        }
        return HitItem(document, at) is { } hit ? (hit, null) : null;
    }

    /// The entries whose anchor lies in the rectangle between two corners (a rubber band).
    public List<ItemRef> Within(LevelDocument document, Vec2 a, Vec2 b)
    {
        var min = new Vec2(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));
        var max = new Vec2(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
        var found = new List<ItemRef>();
        foreach (var item in document.Items())
            if (Anchor(item.List, document.Entry(item)) is { } p && p.x >= min.x && p.x <= max.x && p.y >= min.y && p.y <= max.y)
                found.Add(item);
        return found;
    }

    public static bool IsZone(string list) => list == "triggers";

    static bool Inside(Vec2 at, Vec2 centre, Vec2 half) =>
        MathF.Abs(at.x - centre.x) <= half.x && MathF.Abs(at.y - centre.y) <= half.y;
}
