using System.Text.Json.Nodes;

namespace Upstroke.Editor;

/// The level being edited, what is selected in it, and every change the editor makes, each one a
/// step that can be undone and redone. A change that would put a value out of its range is
/// refused and leaves the level as it was.
public sealed class LevelEditor
{
    const float DuplicateOffset = 0.5f;

    readonly IKindCatalog _kinds;
    readonly EditHistory _history = new();
    List<ItemRef> _selection = new();
    EditHistory.State? _gestureStart;
    string _savedText;
    int _checkedRevision = -1;
    bool _modified;

    public LevelEditor(LevelDocument document, IKindCatalog kinds)
    {
        Document = document;
        _kinds = kinds;
        Geometry = new ItemGeometry(kinds);
        _savedText = document.ToText();
    }

    public LevelDocument Document { get; private set; }
    public ItemGeometry Geometry { get; }
    public IKindCatalog Kinds => _kinds;
    public IReadOnlyList<ItemRef> Selection => _selection;

    /// Grows with every change of the level, undo and redo included.
    public int Revision { get; private set; }

    /// The level differs from what was last opened or saved.
    public bool IsModified
    {
        get
        {
            if (_checkedRevision != Revision)
            {
                _checkedRevision = Revision;
                _modified = Document.ToText() != _savedText;
            }
            return _modified;
        }
    }

    public bool CanUndo => _history.CanUndo;
    public bool CanRedo => _history.CanRedo;

    /// The level as it is now was written to its file.
    public void MarkSaved(string text)
    {
        _savedText = text;
        _checkedRevision = -1;
    }

    public void Select(IEnumerable<ItemRef> items) => _selection = items.Where(Document.Contains).Distinct().ToList();

    public void ClearSelection() => _selection.Clear();

    /// Adds an entry of the kind at a point (kept inside the level) and selects it alone.
    public ItemRef Place(EditorKind kind, Vec2 at)
    {
        ItemRef placed = default;
        Change(document =>
        {
            placed = document.Add(kind.List, NewEntry(document, kind, LevelBounds.Of(document).Clamp(at)));
            return true;
        });
        _selection = new List<ItemRef> { placed };
        return placed;
    }

    /// Moves every point of the entries by the same step, shortened so that none leaves the level.
    public bool Move(IReadOnlyList<ItemRef> items, Vec2 delta) => Change(document => MoveIn(document, items, delta));

    /// Moves one handle of an entry to a point inside the level.
    public bool MoveHandle(ItemRef item, Handle handle, Vec2 to) => Change(document => MoveHandleIn(document, item, handle, to));

    /// Turns the entries that have a rotation by the angle, in degrees counter-clockwise.
    public bool Rotate(IReadOnlyList<ItemRef> items, float degrees) => Change(document =>
    {
        var turned = false;
        foreach (var item in items)
        {
            if (!document.Contains(item)) continue;
            var entry = document.Entry(item);
            if (Field(item.List, entry, "rotation") is not { } rotation) continue;
            var angle = ((LevelDocument.Number(entry["rotation"]) ?? 0f) + degrees) % 360f;
            SetIn(item.List, entry, rotation.Name, LevelDocument.Value(Math.Clamp(angle, rotation.Min, rotation.Max)));
            turned = true;
        }
        return turned;
    });

    /// Sets one field of an entry; null removes an optional field (its default then holds). A value
    /// outside the field's range is refused.
    public bool SetField(ItemRef item, string name, JsonNode? value) => SetFields([item], name, value);

    /// Sets one field of several entries at once, as one step; refused when any of them refuses it.
    public bool SetFields(IReadOnlyList<ItemRef> items, string name, JsonNode? value) => Change(document =>
    {
        var changed = false;
        foreach (var item in items.Distinct())
        {
            if (!document.Contains(item)) return false;
            var entry = document.Entry(item);
            if (Field(item.List, entry, name) is not { } field) return false;
            if (value == null)
            {
                if (field.Required) return false;
                changed |= entry.Remove(name);
                continue;
            }
            if (!FieldRange.Accepts(field, value, LevelBounds.Of(document))) return false;
            SetIn(item.List, entry, name, value.DeepClone());
            if (field.Kind == FieldKind.Choice) Conform(document, item.List, entry);
            changed = true;
        }
        return changed;
    });

    /// The fields every one of the entries declares, alike in kind, in the first one's order;
    /// their places (points) left out, each thing keeping its own.
    public IReadOnlyList<EditorField> SharedFields(IReadOnlyList<ItemRef> items)
    {
        var present = items.Where(Document.Contains).ToList();
        if (present.Count == 0) return [];
        var all = present.Select(i => _kinds.FieldsOf(i.List, Document.Entry(i))).ToList();
        return all[0]
            .Where(f => f.Kind is not (FieldKind.Point or FieldKind.Points))
            .Where(f => all.All(fields => fields.Any(g => g.Name == f.Name && g.Kind == f.Kind)))
            .ToList();
    }

    /// The fewest points a path keeps: a start and an end.
    public const int FewestPathPoints = 2;

    /// Adds a point at the end of a list of points (a hint's path): a unit beyond the last one,
    /// along the way the path last went, kept inside the level.
    public bool AddPoint(ItemRef item, string name) => Change(document =>
    {
        if (PathOf(document, item, name) is not { Count: > 0 } path || LevelDocument.ReadPoint(path[^1]) is not { } last) return false;
        var before = path.Count > 1 ? LevelDocument.ReadPoint(path[^2]) : null;
        var way = before is { } b && b != last ? (last - b).Normalized : new Vec2(0f, 1f);
        path.Add((JsonNode)LevelDocument.Point(LevelBounds.Of(document).Clamp(last + way)));
        return true;
    });

    /// Removes the last point of a list of points, keeping the two a path needs.
    public bool RemovePoint(ItemRef item, string name) => Change(document =>
    {
        if (PathOf(document, item, name) is not { } path || path.Count <= FewestPathPoints) return false;
        path.RemoveAt(path.Count - 1);
        return true;
    });

    JsonArray? PathOf(LevelDocument document, ItemRef item, string name) =>
        document.Contains(item) && Field(item.List, document.Entry(item), name) is { Kind: FieldKind.Points } ? document.Entry(item)[name] as JsonArray : null;

    /// Lines the entries' places up on the smallest, middle or largest of them, along x or y.
    public bool Align(IReadOnlyList<ItemRef> items, bool alongX, AlignTo to) => Change(document =>
    {
        var placed = Placed(document, items);
        if (placed.Count < 2) return false;
        var values = placed.Select(p => alongX ? p.At.x : p.At.y).ToList();
        var line = to switch
        {
            AlignTo.Least => values.Min(),
            AlignTo.Most => values.Max(),
            _ => (values.Min() + values.Max()) / 2f,
        };
        foreach (var (item, at) in placed)
            MoveIn(document, [item], alongX ? new Vec2(line - at.x, 0f) : new Vec2(0f, line - at.y));
        return true;
    });

    /// Spaces three or more entries evenly between the two outermost, along x or y, in the order
    /// they stand.
    public bool Distribute(IReadOnlyList<ItemRef> items, bool alongX) => Change(document =>
    {
        var placed = Placed(document, items).OrderBy(p => alongX ? p.At.x : p.At.y).ToList();
        if (placed.Count < 3) return false;
        float Of(Vec2 p) => alongX ? p.x : p.y;
        var first = Of(placed[0].At);
        var gap = (Of(placed[^1].At) - first) / (placed.Count - 1);
        for (var i = 1; i < placed.Count - 1; i++)
        {
            var by = first + gap * i - Of(placed[i].At);
            MoveIn(document, [placed[i].Item], alongX ? new Vec2(by, 0f) : new Vec2(0f, by));
        }
        return true;
    });

    List<(ItemRef Item, Vec2 At)> Placed(LevelDocument document, IReadOnlyList<ItemRef> items) =>
        items.Distinct().Where(document.Contains)
            .Select(i => (Item: i, At: Geometry.Anchor(i.List, document.Entry(i))))
            .Where(p => p.At != null).Select(p => (p.Item, p.At!.Value)).ToList();

    /// Sets one of the level's own fields, refused outside its range; null removes an optional one.
    public bool SetLevelField(string name, JsonNode? value) => Change(document =>
    {
        var field = _kinds.LevelFields.FirstOrDefault(f => f.Name == name);
        if (field == null) return false;
        if (value == null) return !field.Required && document.Root.Remove(name);
        // The level's markers bound the level itself: they only have to stay within the play area's width.
        var bounds = field.Kind == FieldKind.Point ? new LevelBounds(float.MinValue, float.MaxValue) : LevelBounds.Of(document);
        if (!FieldRange.Accepts(field, value, bounds)) return false;
        document.SetLevelField(name, value.DeepClone());
        return true;
    });

    /// Copies the entries, a little aside, with names of their own, and selects the copies.
    public IReadOnlyList<ItemRef> Duplicate(IReadOnlyList<ItemRef> items)
    {
        var copies = new List<ItemRef>();
        Change(document =>
        {
            foreach (var item in items)
            {
                if (!document.Contains(item)) continue;
                var copy = (JsonObject)document.Entry(item).DeepClone();
                if (copy["name"] is JsonValue name) copy["name"] = UniqueName(document, name.GetValue<string>());
                copies.Add(document.Add(item.List, copy));
            }
            if (copies.Count == 0) return false;
            MoveIn(document, copies, new Vec2(DuplicateOffset, DuplicateOffset));
            return true;
        });
        _selection = copies;
        return copies;
    }

    /// Adds entries (from the clipboard), their places together moved so that their middle lies at
    /// the point (kept inside the level), obstacles renamed where their names are taken and the
    /// pasted triggers starting them by their new names; selects what was pasted.
    public IReadOnlyList<ItemRef> Paste(IReadOnlyList<(string List, JsonObject Entry)> entries, Vec2 at)
    {
        var pasted = new List<ItemRef>();
        Change(document =>
        {
            var renamed = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (list, entry) in entries)
            {
                var copy = (JsonObject)entry.DeepClone();
                if (copy["name"] is JsonValue name && name.GetValueKind() == System.Text.Json.JsonValueKind.String)
                {
                    var was = name.GetValue<string>();
                    copy["name"] = renamed[was] = IsTaken(document, was) ? UniqueName(document, was) : was;
                }
                pasted.Add(document.Add(list, copy));
            }
            foreach (var item in pasted.Where(i => i.List == "triggers"))
                if (document.Entry(item)["starts"] is JsonArray starts)
                    for (var i = 0; i < starts.Count; i++)
                        if (starts[i] is JsonValue started && renamed.TryGetValue(started.ToString(), out var now)) starts[i] = now;
            if (pasted.Count == 0) return false;
            var anchors = pasted.Select(i => Geometry.Anchor(i.List, document.Entry(i))).OfType<Vec2>().ToList();
            if (anchors.Count == 0) return true;
            var middle = new Vec2((anchors.Min(p => p.x) + anchors.Max(p => p.x)) / 2f, (anchors.Min(p => p.y) + anchors.Max(p => p.y)) / 2f);
            MoveIn(document, pasted, LevelBounds.Of(document).Clamp(at) - middle);
            return true;
        });
        _selection = pasted;
        return pasted;
    }

    /// Removes the entries, and their names from the triggers that started them.
    public bool Delete(IReadOnlyList<ItemRef> items)
    {
        var removed = Change(document =>
        {
            var gone = items.Where(document.Contains).Distinct().OrderByDescending(i => i.Index).ToList();
            if (gone.Count == 0) return false;
            foreach (var item in gone)
            {
                if (document.Entry(item)["name"] is JsonValue name) document.ForgetStarts(name.GetValue<string>());
                document.List(item.List)!.RemoveAt(item.Index);
            }
            return true;
        });
        if (removed) _selection.Clear();
        return removed;
    }

    public bool Undo() => Restore(_history.Undo(Current));

    public bool Redo() => Restore(_history.Redo(Current));

    /// Starts a drag: the changes until EndGesture are one step of the history, each made afresh
    /// from the level as it was when the drag started.
    public void BeginGesture() => _gestureStart = Current;

    /// Moves the entries by the whole drag so far, from where they were when the drag started.
    public void DragBy(IReadOnlyList<ItemRef> items, Vec2 delta) => Redo(document => MoveIn(document, items, delta));

    /// Moves one handle to a point, from the level as it was when the drag started.
    public void DragHandle(ItemRef item, Handle handle, Vec2 to) => Redo(document => MoveHandleIn(document, item, handle, to));

    public void EndGesture()
    {
        if (_gestureStart is not { } start) return;
        _gestureStart = null;
        if (start.Document.ToText() != Document.ToText()) _history.Push(start);
    }

    EditHistory.State Current => new(Document, _selection.ToList());

    void Redo(Func<LevelDocument, bool> edit)
    {
        if (_gestureStart is not { } start) return;
        var document = start.Document.Clone();
        edit(document);
        Document = document;
        Revision++;
    }

    bool Restore(EditHistory.State? state)
    {
        if (state is not { } s) return false;
        Document = s.Document;
        _selection = s.Selection.ToList();
        Revision++;
        return true;
    }

    /// Makes a change on a copy of the level; the copy replaces the level, with a step in the
    /// history, only when the change went through.
    bool Change(Func<LevelDocument, bool> edit)
    {
        var copy = Document.Clone();
        if (!edit(copy)) return false;
        _history.Push(Current);
        Document = copy;
        _selection = _selection.Where(copy.Contains).ToList();
        Revision++;
        return true;
    }

    bool MoveIn(LevelDocument document, IReadOnlyList<ItemRef> items, Vec2 delta)
    {
        var bounds = LevelBounds.Of(document);
        var points = new List<(JsonObject Entry, Handle Handle, Vec2 At)>();
        foreach (var item in items.Distinct())
        {
            if (!document.Contains(item)) continue;
            var entry = document.Entry(item);
            foreach (var (handle, at) in Geometry.Points(item.List, entry))
                if (!handle.Corner) points.Add((entry, handle, at));
        }
        if (points.Count == 0) return false;
        // The longest step along each axis that keeps every point inside.
        foreach (var (_, _, at) in points)
        {
            var moved = bounds.Clamp(at + delta);
            delta = new Vec2(ClampStep(delta.x, moved.x - at.x), ClampStep(delta.y, moved.y - at.y));
        }
        foreach (var (entry, handle, at) in points) WritePoint(entry, handle, at + delta);
        return true;
    }

    bool MoveHandleIn(LevelDocument document, ItemRef item, Handle handle, Vec2 to)
    {
        if (!document.Contains(item)) return false;
        var entry = document.Entry(item);
        var bounds = LevelBounds.Of(document);
        if (!handle.Corner)
        {
            WritePoint(entry, handle, bounds.Clamp(to));
            return true;
        }
        if (Geometry.Anchor(item.List, entry) is not { } centre || Field(item.List, entry, "size") is not { } size) return false;
        var half = bounds.Clamp(to) - centre;
        var extent = new Vec2(Math.Clamp(MathF.Abs(half.x) * 2f, 0.1f, size.Max), Math.Clamp(MathF.Abs(half.y) * 2f, 0.1f, size.Max));
        entry["size"] = LevelDocument.Point(extent);
        return true;
    }

    static float ClampStep(float wanted, float allowed) => MathF.Abs(allowed) < MathF.Abs(wanted) ? allowed : wanted;

    static void WritePoint(JsonObject entry, Handle handle, Vec2 at)
    {
        if (handle.Index < 0) entry[handle.Field] = LevelDocument.Point(at);
        else ((JsonArray)entry[handle.Field]!)[handle.Index] = LevelDocument.Point(at);
    }

    EditorField? Field(string list, JsonObject entry, string name) =>
        _kinds.FieldsOf(list, entry).FirstOrDefault(f => f.Name == name);

    /// Sets a field in the place its declaration gives it among the entry's fields.
    void SetIn(string list, JsonObject entry, string name, JsonNode value)
    {
        var order = new List<string> { "kind", "name" };
        order.AddRange(_kinds.FieldsOf(list, entry).Select(f => f.Name));
        LevelDocument.SetField(entry, name, value, order);
    }

    /// After a choice changed what an entry is (a slider's shape), drops the fields it no longer
    /// has and adds the ones it now needs.
    void Conform(LevelDocument document, string list, JsonObject entry)
    {
        var fields = _kinds.FieldsOf(list, entry);
        foreach (var name in entry.Select(f => f.Key).ToList())
            if (name is not ("kind" or "name") && fields.All(f => f.Name != name)) entry.Remove(name);
        var at = Geometry.Anchor(list, entry) ?? Vec2.Zero;
        var points = 0;
        foreach (var field in fields)
            if (field.Required && !entry.ContainsKey(field.Name)) SetIn(list, entry, field.Name, Starter(document, field, at, ref points));
    }

    /// A new entry of a kind: the obstacles' kind and a name of their own, then every field the
    /// kind requires, its points spread from the given one.
    JsonObject NewEntry(LevelDocument document, EditorKind kind, Vec2 at)
    {
        var entry = new JsonObject();
        if (kind.List == "obstacles")
        {
            entry["kind"] = kind.Name;
            entry["name"] = UniqueName(document, kind.Name);
        }
        var points = 0;
        foreach (var field in _kinds.FieldsOf(kind.List, entry))
            if (field.Required) entry[field.Name] = Starter(document, field, at, ref points);
        // A choice may bring fields of its own (a slider's shape its size).
        Conform(document, kind.List, entry);
        return entry;
    }

    static JsonNode Starter(LevelDocument document, EditorField field, Vec2 at, ref int points)
    {
        var bounds = LevelBounds.Of(document);
        switch (field.Kind)
        {
            case FieldKind.Point:
                var p = bounds.Clamp(at + new Vec2(2f, 2f) * points);
                points++;
                return LevelDocument.Point(p);
            case FieldKind.Points:
                return new JsonArray(LevelDocument.Point(at), LevelDocument.Point(bounds.Clamp(at + new Vec2(1f, 2f))));
            case FieldKind.Size:
                var side = Math.Min(1.6f, field.Max);
                return field.Default?.DeepClone() ?? LevelDocument.Point(new Vec2(side, side));
            case FieldKind.Number:
                return field.Default?.DeepClone() ?? LevelDocument.Value(Math.Clamp(1f, field.Min, field.Max));
            case FieldKind.Choice:
                return field.Default?.DeepClone() ?? JsonValue.Create(field.Choices[0]);
            case FieldKind.Flag:
                return field.Default?.DeepClone() ?? JsonValue.Create(false);
            default:
                return field.Default?.DeepClone() ?? new JsonArray();
        }
    }

    static bool IsTaken(LevelDocument document, string name) => TakenNames(document).Contains(name);

    static HashSet<string> TakenNames(LevelDocument document)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in document.List("obstacles") ?? new JsonArray())
            if (entry?["name"] is JsonValue used) taken.Add(used.ToString());
        return taken;
    }

    /// The name itself when no obstacle has it, else the first free "<name>_<n>".
    static string UniqueName(LevelDocument document, string name)
    {
        var taken = TakenNames(document);
        var stem = name;
        var cut = name.LastIndexOf('_');
        if (cut > 0 && int.TryParse(name[(cut + 1)..], out _)) stem = name[..cut];
        if (!taken.Contains(name) && stem != name) return name;
        for (var n = 1; ; n++)
            if (!taken.Contains($"{stem}_{n}")) return $"{stem}_{n}";
    }
}
