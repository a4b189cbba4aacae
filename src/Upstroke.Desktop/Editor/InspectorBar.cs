/*
 * Shows and edits the fields of the selected items, or of the level when none is selected, as one
 * column of value boxes. Target picks the fields and values anew for each press, drag step, commit
 * and draw, and the rectangle helpers serve both painting and hit-testing, so what is drawn and
 * what is clicked stay aligned. Between calls only the interaction is kept: the names of the field
 * being typed, pressed or opened, the text, the drag and the scroll. A number goes through Press,
 * Hold and Release, which decide between a drag and typing; typed text goes through Type and
 * Parse. Changes to field values pass through Write, while aligning and point buttons call the
 * editor directly.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Raylib_cs;
using Upstroke.Editor;

namespace Upstroke.Desktop;

/// The bar of the selected thing's fields, or the level's own when nothing is selected: every
/// field its kind declares, with its range. A value is typed (Enter writes it, Esc drops it) or,
/// for a number, dragged sideways; a choice opens its list; a flag flips on a click. A value out
/// of its range is shown red and never written.
internal sealed class InspectorBar
{
    /// <summary>
    /// Distance from the bar's top to the first content under the title, before scrolling.
    /// </summary>
    const float Top = 46f;
    const float RowHeight = 46f;
    const float Margin = 12f;
    const float BoxHeight = 22f;
    /// <summary>
    /// Pixels the pointer must move sideways before a press on a number counts as a drag; below
    /// that, letting go opens the field for typing.
    /// </summary>
    const float DragStart = 3f;

    /// Units a number moves per pixel dragged (a tenth of that with Shift).
    const float DragStep = 0.05f;

    /// <summary>
    /// Name of the field being typed, null when none is. A name and not a row number, because the
    /// field is looked up again in Target when the text is committed.
    /// </summary>
    string? _typing;
    string _text = "";
    bool _refused;
    /// <summary>
    /// True from StartTyping until the first edit: the whole value then acts as selected, so a
    /// character replaces it and Backspace empties it.
    /// </summary>
    bool _fresh;
    /// <summary>
    /// Name of the number field under a held press, null otherwise; Hold and Release do nothing
    /// without it.
    /// </summary>
    string? _pressed;
    float _pressX;
    /// <summary>
    /// The number as it was at the press. It stays fixed during the drag, so each step is computed
    /// from the start and rounding does not add up.
    /// </summary>
    float _dragValue;
    /// <summary>
    /// Value the drag would write, null until the pointer has passed DragStart. Release tells a
    /// drag from a plain click by this null.
    /// </summary>
    float? _dragCandidate;
    string? _openChoice;
    float _scroll;

    /// Text is being typed into a field: the keys belong to it.
    public bool Typing => _typing != null;

    /// The fields shown and where their values are: the one selected thing; the fields several
    /// share, with the values they have alike (a value that differs left out); or the level.
    static (IReadOnlyList<EditorField> Fields, JsonObject Values, IReadOnlyList<ItemRef> Items) Target(LevelEditor editor)
    {
        // References to items the document no longer contains are dropped first, since Entry is
        // read for the rest. If none is left, the level's own fields are shown.
        var items = editor.Selection.Where(editor.Document.Contains).ToList();
        if (items.Count == 1)
        {
            var entry = editor.Document.Entry(items[0]);
            return (editor.Kinds.FieldsOf(items[0].List, entry), entry, items);
        }
        if (items.Count == 0) return (editor.Kinds.LevelFields, editor.Document.Root, items);
        var shared = editor.SharedFields(items);
        var alike = new JsonObject();
        foreach (var field in shared)
        {
            var values = items.Select(i => editor.Document.Entry(i)[field.Name]).ToList();
            // A value is kept only if the first item has it and the others equal it: 3 and 3 give
            // 3, while 3 and 4 leave the field out, as does an item without it. The clone is
            // needed because a JsonNode can have only one parent, and this one already belongs to
            // its entry.
            if (values[0] != null && values.All(v => JsonNode.DeepEquals(v, values[0]))) alike[field.Name] = values[0]!.DeepClone();
        }
        return (shared, alike, items);
    }

    /// With several picked, the rows of align and distribute buttons come before the fields.
    float FieldsTop(LevelEditor editor) => editor.Selection.Count > 1 ? Top + 40 + AlignRows * RowHeight * 0.6f + 12 : Top;

    /// <summary>
    /// The 18 pixels above each box hold the field's name and range. With top 46 and no scroll, row
    /// 2 starts at 46 + 2 * 46 + 18 = 156 below the bar's top. Subtracting _scroll here moves
    /// painting and hit-testing together.
    /// </summary>
    Rectangle ValueBox(Rectangle bar, int row, float top) =>
        new(bar.X + Margin, bar.Y + top + row * RowHeight + 18 - _scroll, bar.Width - 2 * Margin, BoxHeight);

    /// Drops any typing and open list when the selection changed under them.
    public void Forget()
    {
        // The text and its flags may keep old content: they are read only while _typing is set,
        // and StartTyping fills them all again. The scroll position is kept too.
        _typing = null;
        _openChoice = null;
        _pressed = null;
        _dragCandidate = null;
    }

    /// <summary>
    /// One notch is one row, and a positive one goes back towards the top: from 92, one notch gives
    /// 46. The offset stops at 0.
    /// </summary>
    public void Scroll(float notches) => _scroll = MathF.Max(0f, _scroll - notches * RowHeight);

    /// A press in the bar; true when the bar took it.
    public bool Press(LevelEditor editor, Rectangle bar, Vector2 mouse)
    {
        if (!EditorPaint.Inside(mouse, bar))
        {
            // A press outside abandons typed text without writing it, and the false result leaves
            // the press to the caller.
            Forget();
            return false;
        }
        var (fields, values, items) = Target(editor);
        var top = FieldsTop(editor);
        // The open list is tested before anything else because it is painted over the rows below
        // it; otherwise the same press would reach a field hidden under it.
        if (_openChoice != null && ChoiceAt(fields, bar, mouse, top) is { } choice)
        {
            Write(editor, items, _openChoice, JsonValue.Create(choice));
            _openChoice = null;
            return true;
        }
        // From here the press is not on a choice, so the list closes and uncommitted text is
        // dropped before the pressed field may start its own interaction.
        _openChoice = null;
        _typing = null;
        // The pattern matches only when AlignAt found a button; a null result falls through to the
        // fields. For a spread button the align target is not used.
        if (items.Count > 1 && AlignAt(bar, mouse) is var (alongX, to, spread))
        {
            if (spread) editor.Distribute(items, alongX);
            else editor.Align(items, alongX, to);
            return true;
        }
        for (var row = 0; row < fields.Count; row++)
        {
            // Boxes are 22 high and 46 apart, so they do not overlap and a press lands in one row
            // at most.
            if (!EditorPaint.Inside(mouse, ValueBox(bar, row, top))) continue;
            var field = fields[row];
            switch (field.Kind)
            {
                case FieldKind.Choice:
                    _openChoice = field.Name;
                    break;
                case FieldKind.Flag:
                    // Only a stored true counts as on. For several items whose flags differ, the
                    // value is left out of values, so the first click sets them all to true and
                    // the next to false.
                    var on = values[field.Name] is JsonValue flag && flag.GetValueKind() == JsonValueKind.True;
                    Write(editor, items, field.Name, JsonValue.Create(!on));
                    break;
                case FieldKind.Points:
                    // Its points are dragged in the level; the value's buttons add or take one.
                    if (items.Count != 1) break;
                    if (EditorPaint.Inside(mouse, PointButton(ValueBox(bar, row, top), add: true))) editor.AddPoint(items[0], field.Name);
                    else if (EditorPaint.Inside(mouse, PointButton(ValueBox(bar, row, top), add: false))) editor.RemovePoint(items[0], field.Name);
                    break;
                case FieldKind.Number:
                    // Nothing is written or opened yet: whether this is a drag or a click is known
                    // only in Hold and Release.
                    _pressed = field.Name;
                    _pressX = mouse.X;
                    // The drag starts from the stored value, else the field's default, else 0.
                    // Items with differing numbers therefore start from the default and end with
                    // one common value.
                    _dragValue = LevelDocument.Number(values[field.Name]) ?? LevelDocument.Number(field.Default) ?? 0f;
                    _dragCandidate = null;
                    break;
                default:
                    StartTyping(field, values);
                    break;
            }
        }
        // Presses between the boxes are also reported as taken, so they do not reach what lies
        // behind the bar.
        return true;
    }

    /// A number pressed and moved sideways follows the pointer; it is written when let go.
    public void Hold(LevelEditor editor, Vector2 mouse, bool shift)
    {
        if (_pressed == null) return;
        var moved = mouse.X - _pressX;
        // The threshold counts only until the drag has begun; after that the pointer may return to
        // its start and the value follows it back.
        if (_dragCandidate == null && MathF.Abs(moved) < DragStart) return;
        var step = shift ? DragStep * 0.1f : DragStep;
        // Rounds to two decimals: from 1.5, 40 pixels give 3.5, or 1.7 with Shift. The clamp comes
        // after the rounding, so a limit with more decimals is reached exactly.
        var value = MathF.Round((_dragValue + moved * step) * 100f) / 100f;
        // A drag past the range stops at its limit, as a slider's knob stops at its end.
        if (Target(editor).Fields.FirstOrDefault(f => f.Name == _pressed) is { Kind: FieldKind.Number } field) value = Math.Clamp(value, field.Min, field.Max);
        _dragCandidate = value;
    }

    public void Release(LevelEditor editor)
    {
        if (_pressed == null) return;
        var (fields, values, items) = Target(editor);
        var field = fields.FirstOrDefault(f => f.Name == _pressed);
        // A drag calls Write once, here, however many steps Hold took. Without a candidate the
        // press was a click, and the field opens for typing.
        if (_dragCandidate is { } value) Write(editor, items, _pressed, LevelDocument.Value(value));
        else if (field != null) StartTyping(field, values);
        _pressed = null;
        _dragCandidate = null;
    }

    /// Characters typed and editing keys pressed this frame, while typing.
    public void Type(LevelEditor editor, string characters, IReadOnlyList<KeyboardKey> keys)
    {
        if (_typing == null) return;
        if (characters.Length > 0)
        {
            // The first key typed into a field just opened replaces its value, as a selected text would.
            _text = _fresh ? characters : _text + characters;
            _fresh = false;
            _refused = false;
        }
        // Keys are handled after the characters, so an Enter arriving in the same frame commits
        // text that already includes them. Escape and Enter return, which drops the keys listed
        // after them.
        foreach (var key in keys)
        {
            switch (key)
            {
                case KeyboardKey.Backspace when _text.Length > 0:
                    _text = _fresh ? "" : _text[..^1];
                    _fresh = false;
                    _refused = false;
                    break;
                case KeyboardKey.Escape:
                    _typing = null;
                    return;
                case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Tab:
                    var (fields, _, items) = Target(editor);
                    var field = fields.FirstOrDefault(f => f.Name == _typing);
                    // Typing ends only if the field still exists, the text parses and the editor
                    // accepts the value. Any failure keeps the text and marks it red until the
                    // next edit; "abc" in a number field stops at Parse, before Write is called.
                    if (field != null && Parse(field, _text, out var value) && Write(editor, items, field.Name, value)) _typing = null;
                    else _refused = true;
                    return;
            }
        }
    }

    void StartTyping(EditorField field, JsonObject values)
    {
        _typing = field.Name;
        // A field without a common stored value opens empty; its default is shown in the box but
        // is not offered as text.
        _text = values.ContainsKey(field.Name) ? Shown(values[field.Name]) : "";
        _refused = false;
        _fresh = true;
    }

    /// <summary>
    /// No items means the level itself is the target. The result says whether the editor took the
    /// value, which Type needs to keep refused text open.
    /// </summary>
    static bool Write(LevelEditor editor, IReadOnlyList<ItemRef> items, string field, JsonNode? value) =>
        items.Count > 0 ? editor.SetFields(items, field, value) : editor.SetLevelField(field, value);

    /// <summary>
    /// Must equal the number of rows in AlignButtons: FieldsTop reserves space by this constant,
    /// while drawing and hit-testing go by the table. Three rows put the first field at 46 + 40 +
    /// 82.8 + 12 = 180.8.
    /// </summary>
    const int AlignRows = 3;

    /// The align and distribute buttons: a row for x (left, centre, right), one for y (bottom,
    /// middle, top), one to spread them evenly across or up.
    static readonly (string Label, bool AlongX, AlignTo To, bool Spread)[][] AlignButtons =
    [
        [("align left", true, AlignTo.Least, false), ("centre", true, AlignTo.Middle, false), ("right", true, AlignTo.Most, false)],
        [("align bottom", false, AlignTo.Least, false), ("middle", false, AlignTo.Middle, false), ("top", false, AlignTo.Most, false)],
        [("spread across", true, AlignTo.Middle, true), ("spread up", false, AlignTo.Middle, true)],
    ];

    /// <summary>
    /// The buttons of a row share the width left after the margins and the 8 pixel gaps: in a bar
    /// 260 wide, three get about 73 each and two get 114. _scroll is not applied, so they stay put
    /// while the fields move.
    /// </summary>
    static Rectangle AlignBox(Rectangle bar, int row, int column)
    {
        var width = (bar.Width - 2 * Margin - 8 * (AlignButtons[row].Length - 1)) / AlignButtons[row].Length;
        return new Rectangle(bar.X + Margin + column * (width + 8), bar.Y + Top + 40 + row * RowHeight * 0.6f, width, BoxHeight);
    }

    /// <summary>
    /// Tests the rectangles Draw paints and returns null when the pointer is on none of them.
    /// </summary>
    static (bool AlongX, AlignTo To, bool Spread)? AlignAt(Rectangle bar, Vector2 mouse)
    {
        for (var row = 0; row < AlignButtons.Length; row++)
            for (var column = 0; column < AlignButtons[row].Length; column++)
                if (EditorPaint.Inside(mouse, AlignBox(bar, row, column)))
                {
                    var (_, alongX, to, spread) = AlignButtons[row][column];
                    return (alongX, to, spread);
                }
        return null;
    }

    /// The typed text as the field's value; empty text leaves an optional field to its default.
    static bool Parse(EditorField field, string text, out JsonNode? value)
    {
        value = null;
        text = text.Trim();
        // Empty text succeeds with a null value for an optional field and is refused for a
        // required one.
        if (text.Length == 0) return !field.Required;
        switch (field.Kind)
        {
            case FieldKind.Number:
                // The decimal sign is a point whatever the system's language: "1.5" parses and
                // "1,5" is refused. Only the form is checked here, not the field's range.
                if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)) return false;
                value = LevelDocument.Value(number);
                return true;
            case FieldKind.Point or FieldKind.Size:
                // Brackets are optional: "[3, 4.5]" and "3, 4.5" give the same pair, as the number
                // parser skips the space. One or three parts are refused.
                var parts = text.Trim('[', ']').Split(',');
                if (parts.Length != 2
                    || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                    || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)) return false;
                value = LevelDocument.Point(new Vec2(x, y));
                return true;
            case FieldKind.Names:
                // Blank names are dropped, so "a, ,b" becomes two names and a lone comma an empty
                // list.
                value = new JsonArray(text.Split(',').Select(n => n.Trim()).Where(n => n.Length > 0).Select(n => (JsonNode)JsonValue.Create(n)).ToArray());
                return true;
            case FieldKind.Colour or FieldKind.Text:
                value = JsonValue.Create(text);
                return true;
            default:
                // A value with a structure of its own (a curve, a way back) is typed as JSON; a bare
                // word is a name ("ease_in").
                try
                {
                    // Text that is valid JSON keeps its type, so 12 becomes a number; other text
                    // lands in the catch and becomes a string. The word null parses to a null
                    // node, which the return below refuses.
                    value = JsonNode.Parse(text);
                }
                catch (JsonException)
                {
                    value = JsonValue.Create(text);
                }
                return value != null;
        }
    }

    /// A value as it is typed: numbers and pairs bare, texts without quotes, names by commas.
    static string Shown(JsonNode? value) => value switch
    {
        JsonValue text when text.GetValueKind() == JsonValueKind.String => text.GetValue<string>(),
        JsonArray { Count: 2 } pair when LevelDocument.ReadPoint(pair) != null => $"{pair[0]!.ToJsonString()}, {pair[1]!.ToJsonString()}",
        JsonArray names when names.All(n => n is JsonValue v && v.GetValueKind() == JsonValueKind.String) =>
            string.Join(", ", names.Select(n => n!.GetValue<string>())),
        null => "",
        _ => value.ToJsonString(),
    };

    /// <summary>
    /// Returns the choice under the pointer in the open field's list, or null. Entry i lies i + 1
    /// box heights under the value box: with the box at 100, the first two are at 122 and 144.
    /// DrawChoices uses the same offsets, so the two must change together.
    /// </summary>
    string? ChoiceAt(IReadOnlyList<EditorField> fields, Rectangle bar, Vector2 mouse, float top)
    {
        for (var row = 0; row < fields.Count; row++)
        {
            if (fields[row].Name != _openChoice) continue;
            var box = ValueBox(bar, row, top);
            for (var i = 0; i < fields[row].Choices.Count; i++)
                if (EditorPaint.Inside(mouse, new Rectangle(box.X, box.Y + BoxHeight * (i + 1), box.Width, BoxHeight))) return fields[row].Choices[i];
        }
        return null;
    }

    public void Draw(EditorPaint paint, LevelEditor editor, Rectangle bar, Vector2 mouse)
    {
        EditorPaint.Box(bar, EditorPaint.Panel);
        var (fields, values, items) = Target(editor);
        var title = items.Count == 1 ? Title(editor, items[0], values) : items.Count > 1 ? $"{items.Count} selected" : "Level";
        paint.Label(title, bar.X + Margin, bar.Y + 14, EditorPaint.Text, EditorPaint.TextSize, bold: true);
        var top = FieldsTop(editor);
        if (items.Count > 1)
        {
            paint.Label("drag to move them together; Q/E turn,", bar.X + Margin, bar.Y + Top, EditorPaint.Faint, EditorPaint.SmallSize);
            paint.Label("Ctrl+D copies, Delete removes", bar.X + Margin, bar.Y + Top + 18, EditorPaint.Faint, EditorPaint.SmallSize);
            for (var row = 0; row < AlignButtons.Length; row++)
                for (var column = 0; column < AlignButtons[row].Length; column++)
                {
                    var box = AlignBox(bar, row, column);
                    EditorPaint.Box(box, EditorPaint.Inside(mouse, box) ? EditorPaint.RowHover : EditorPaint.Row);
                    EditorPaint.Outline(box, EditorPaint.Alpha(EditorPaint.Faint, 90), 1f);
                    var label = AlignButtons[row][column].Label;
                    paint.Label(label, box.X + (box.Width - paint.Width(label, EditorPaint.SmallSize)) / 2f, box.Y + 4, EditorPaint.Text, EditorPaint.SmallSize);
                }
            if (fields.Count == 0) paint.Label("no field that all of them have", bar.X + Margin, bar.Y + top, EditorPaint.Faint, EditorPaint.SmallSize);
        }
        // Cuts off rows scrolled up past the fields' top, which would otherwise cover the title
        // and the align buttons. EndScissorMode must be reached on each path, so the loop below
        // must not return early.
        Raylib.BeginScissorMode((int)bar.X, (int)(bar.Y + top - 4), (int)bar.Width, (int)(bar.Height - top));
        // The open list's place is only remembered in the loop and painted after it; drawn at
        // once, it would be covered by the rows that follow.
        Rectangle? open = null;
        EditorField? openField = null;
        for (var row = 0; row < fields.Count; row++)
        {
            var field = fields[row];
            var box = ValueBox(bar, row, top);
            var name = field.Required ? field.Name : field.Name + " (optional)";
            var range = FieldRange.Describe(field);
            // The name first; the range takes what is left at the right, at most a half.
            var nameWidth = MathF.Min(paint.Width(name, EditorPaint.SmallSize), box.Width - 8);
            paint.Clipped(name, box.X, box.Y - 17, nameWidth + 1, EditorPaint.Faint, EditorPaint.SmallSize);
            // The range gets at most 55 % of the box: in a box 236 wide, a name of 60 leaves it
            // 129.8 and a name of 100 leaves 124. With 24 pixels or less it is left out.
            var rangeWidth = MathF.Min(box.Width * 0.55f, box.Width - nameWidth - 12);
            if (rangeWidth > 24)
                paint.Clipped(range, box.X + box.Width - MathF.Min(paint.Width(range, EditorPaint.SmallSize), rangeWidth), box.Y - 17,
                    rangeWidth, EditorPaint.Faint, EditorPaint.SmallSize);
            // A shared field is missing from values both when the items differ and when none of
            // them sets it. Looking into each entry tells the two apart, so the second case shows
            // the default.
            var mixed = items.Count > 1 && !values.ContainsKey(field.Name) && items.Any(i => editor.Document.Entry(i).ContainsKey(field.Name));
            DrawValue(paint, field, values, box, mouse, mixed);
            if (field.Name == _openChoice)
            {
                open = box;
                openField = field;
            }
        }
        if (open is { } under && openField != null) DrawChoices(paint, openField, under, mouse);
        Raylib.EndScissorMode();
    }

    static string Title(LevelEditor editor, ItemRef item, JsonObject entry)
    {
        // An entry whose kind is not found is titled by its list's name. Unnamed items are
        // numbered from one, so index 0 reads as 1.
        var kind = editor.Kinds.KindOf(item.List, entry)?.Name ?? item.List;
        return entry["name"] is JsonValue name ? $"{kind}: {name.GetValue<string>()}" : $"{kind} {item.Index + 1}";
    }

    /// The "+" and "-" at the right of a list of points.
    static Rectangle PointButton(Rectangle box, bool add) => new(box.X + box.Width - (add ? 24 : 50), box.Y + 2, 22, BoxHeight - 4);

    /// <summary>
    /// The first state that applies decides the text: typing, a drag under way, the stored value,
    /// differing values, then the default. A list of points is painted apart with its buttons, but
    /// only when an array is stored.
    /// </summary>
    void DrawValue(EditorPaint paint, EditorField field, JsonObject values, Rectangle box, Vector2 mouse, bool mixed)
    {
        if (field.Kind == FieldKind.Points && values[field.Name] is JsonArray path)
        {
            EditorPaint.Box(box, EditorPaint.Row);
            paint.Clipped($"{path.Count} points: drag them in the level", box.X + 6, box.Y + 3, box.Width - 62, EditorPaint.Text);
            foreach (var add in new[] { true, false })
            {
                var button = PointButton(box, add);
                EditorPaint.Box(button, EditorPaint.Inside(mouse, button) ? EditorPaint.RowHover : EditorPaint.Panel);
                EditorPaint.Outline(button, EditorPaint.Alpha(EditorPaint.Faint, 90), 1f);
                paint.Label(add ? "+" : "-", button.X + 7, button.Y + 1, EditorPaint.Text);
            }
            return;
        }
        var typing = _typing == field.Name;
        var dragging = _pressed == field.Name && _dragCandidate != null;
        EditorPaint.Box(box, typing ? EditorPaint.RowHover : EditorPaint.Inside(mouse, box) ? EditorPaint.RowHover : EditorPaint.Row);
        string text;
        var color = EditorPaint.Text;
        if (typing)
        {
            text = _text + "|";
            // The tint behind the text marks it as selected while the next key would still replace
            // it.
            if (_fresh && _text.Length > 0) EditorPaint.Box(new Rectangle(box.X + 4, box.Y + 2, paint.Width(_text) + 4, BoxHeight - 4), EditorPaint.Alpha(EditorPaint.Accent, 60));
            if (_refused) color = EditorPaint.Refused;
            EditorPaint.Outline(box, _refused ? EditorPaint.Refused : EditorPaint.Accent, 1.5f);
        }
        else if (dragging)
        {
            var candidate = _dragCandidate!.Value;
            text = candidate.ToString("0.##", CultureInfo.InvariantCulture);
            if (candidate < field.Min || candidate > field.Max) color = EditorPaint.Refused;
        }
        else if (values.ContainsKey(field.Name))
        {
            text = Shown(values[field.Name]);
        }
        else if (mixed)
        {
            text = "(they differ)";
            color = EditorPaint.Faint;
        }
        else
        {
            // The default's own wording comes first unless it is just a dash, then the default
            // value, then "none". The faint colour tells it from a stored value.
            text = field.DefaultWords is { } words and not "—" ? "default " + words : field.Default != null ? "default " + Shown(field.Default) : "none";
            color = EditorPaint.Faint;
        }
        paint.Clipped(text, box.X + 6, box.Y + 3, box.Width - 24, color);
        if (field.Kind == FieldKind.Choice)
        {
            var tip = new Vector2(box.X + box.Width - 12, box.Y + BoxHeight * 0.5f + 3);
            // Raylib expects a triangle's corners counter-clockwise, here top left, tip, top
            // right; in the reverse order it would not be drawn.
            Raylib.DrawTriangle(tip + new Vector2(-5, -6), tip, tip + new Vector2(5, -6), EditorPaint.Faint);
        }
    }

    /// <summary>
    /// Paints the list downwards from the value box, at the places ChoiceAt tests. Draw calls it
    /// inside the scissor area, so entries past that area's bottom are cut off.
    /// </summary>
    void DrawChoices(EditorPaint paint, EditorField field, Rectangle box, Vector2 mouse)
    {
        for (var i = 0; i < field.Choices.Count; i++)
        {
            var choice = new Rectangle(box.X, box.Y + BoxHeight * (i + 1), box.Width, BoxHeight);
            EditorPaint.Box(choice, EditorPaint.Inside(mouse, choice) ? EditorPaint.RowHover : EditorPaint.Row);
            EditorPaint.Outline(choice, EditorPaint.Alpha(EditorPaint.Accent, 90), 1f);
            paint.Label(field.Choices[i], choice.X + 6, choice.Y + 3, EditorPaint.Text);
        }
    }
}
