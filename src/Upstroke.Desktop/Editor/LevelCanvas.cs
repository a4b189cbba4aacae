/*
 * Turns mouse input over the level into edits and draws the editor's own marks on top of it. A
 * mouse stroke runs Press, then Hold while the button is down, then Release: Press picks a tool
 * and stores where the stroke began, Hold works from those stored values, and Release closes the
 * stroke and puts the tool back to None. The edits themselves go through LevelEditor, and its
 * Geometry answers what lies under a point or inside a band. Draw changes none of this state; it
 * reads the tool and band fields to show a band in progress.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Raylib_cs;
using Upstroke.Editor;
using RayColor = Raylib_cs.Color;

namespace Upstroke.Desktop;

/// The mouse in the editor's play area: place what the palette holds, pick and drag things (to
/// the grid's half unit; Shift for free), drag their handles, pull a rubber band around several,
/// scroll the level. It also draws what the game does not show: trigger zones, markers, the
/// tutorial's paths, the selection and its handles.
internal sealed class LevelCanvas
{
    /// <summary>
    /// In window pixels. Press divides it by the view's scale to get world units, so a handle is as
    /// easy to hit at any zoom: at a scale of 30 it reaches 0.3 units.
    /// </summary>
    const float HandleReach = 9f;
    /// <summary>
    /// Window pixels the mouse must travel before a press counts as a drag, so a click with a
    /// slight tremble moves nothing.
    /// </summary>
    const float DragStart = 3f;

    /// <summary>
    /// What the current stroke does. None also covers a press that was finished at once, by placing
    /// something or by a ctrl-click, so the Hold and Release after it do nothing.
    /// </summary>
    enum Tool
    {
        None,
        Move,
        Handle,
        Band,
    }

    Tool _tool;
    /// <summary>
    /// Set by Hold once the threshold is passed and cleared by the next Press, not by Release; this
    /// is why the band checks test the tool as well.
    /// </summary>
    bool _dragging;
    /// <summary>
    /// The press is kept twice: in window pixels for the drag threshold and the drawn band, in
    /// world units for the distance moved and the band's selection.
    /// </summary>
    Vector2 _pressMouse;
    Vec2 _pressWorld;
    /// <summary>
    /// Where the grabbed item's anchor stood at the press. Moves are measured from here, so
    /// snapping lands that anchor on the grid and not the spot the mouse happened to grab.
    /// </summary>
    Vec2 _anchorStart;
    ItemRef _handleItem;
    Handle _handle;
    Vector2 _bandEnd;
    bool _bandAdds;

    /// Where the view looks and how near.
    public EditorCamera Camera { get; } = new();

    /// The grid step things snap to.
    public Snapping Snap { get; } = new();

    /// <summary>
    /// Tries the choices in a fixed order: place the palette's pick, grab a handle, grab an item,
    /// and only on empty ground start a band.
    /// </summary>
    public void Press(LevelEditor editor, PaletteBar palette, EditorView view, Vector2 mouse, bool ctrl, bool shift)
    {
        var world = view.ToWorld(mouse);
        _pressMouse = mouse;
        _pressWorld = world;
        _dragging = false;
        if (palette.Placing is { } kind)
        {
            editor.Place(kind, Snap.Apply(world));
            // With Shift the pick stays, to place another and another (a stamp).
            if (!shift) palette.Placing = null;
            return;
        }
        // The result is null on empty ground, an item with a handle, or an item with no handle
        // when its body was hit; the two tests below tell these apart.
        var grab = editor.Geometry.Grab(editor.Document, editor.Selection, world, HandleReach / view.Scale);
        if (grab is (var held, { } handle))
        {
            _tool = Tool.Handle;
            _handleItem = held;
            _handle = handle;
            // Opens a gesture that Release must end. Only the Handle and Move tools open one, and
            // Release checks for the same two.
            editor.BeginGesture();
            return;
        }
        if (grab is var (hit, _))
        {
            if (ctrl)
            {
                // Ctrl toggles the item in the selection and leaves the tool at None, so no drag
                // can follow from this press.
                editor.Select(editor.Selection.Contains(hit) ? editor.Selection.Where(i => i != hit) : editor.Selection.Append(hit));
                return;
            }
            // An item already selected keeps the whole selection, so that dragging one of several
            // moves them all.
            if (!editor.Selection.Contains(hit)) editor.Select([hit]);
            _tool = Tool.Move;
            // An item without an anchor is measured from the press point instead.
            _anchorStart = editor.Geometry.Anchor(hit.List, editor.Document.Entry(hit)) ?? world;
            editor.BeginGesture();
            return;
        }
        _tool = Tool.Band;
        _bandAdds = ctrl;
        _bandEnd = mouse;
        // With ctrl the selection stays, for Release to add the band's items to it.
        if (!ctrl) editor.ClearSelection();
    }

    public void Hold(LevelEditor editor, EditorView view, Vector2 mouse, bool shift)
    {
        // The threshold counts only until it is first passed. After that the drag goes on even
        // when the mouse comes back near the press, so a thing can be returned to its start.
        if (!_dragging && Vector2.Distance(mouse, _pressMouse) < DragStart) return;
        _dragging = true;
        var world = view.ToWorld(mouse);
        switch (_tool)
        {
            case Tool.Move:
                // The whole offset since the press, not the step since the last frame. With the
                // anchor at (2, 3), a press at (2.2, 3) and the mouse now at (3.4, 3.1), the
                // target is (3.2, 3.1) before snapping.
                var target = _anchorStart + (world - _pressWorld);
                // The two flags tell the snapping which axes the mouse has moved along by at least
                // the drag threshold.
                if (!shift) target = Snap.Apply(target, _anchorStart, MathF.Abs(mouse.X - _pressMouse.X) >= DragStart, MathF.Abs(mouse.Y - _pressMouse.Y) >= DragStart);
                editor.DragBy(editor.Selection, target - _anchorStart);
                break;
            case Tool.Handle:
                editor.DragHandle(_handleItem, _handle, shift ? world : Snap.Apply(world));
                break;
            case Tool.Band:
                _bandEnd = mouse;
                break;
        }
    }

    public void Release(LevelEditor editor, EditorView view)
    {
        // The gesture is ended even when the mouse never moved far enough to drag, since Press has
        // already begun it.
        if (_tool is Tool.Move or Tool.Handle) editor.EndGesture();
        // A band that was never dragged selects nothing; without ctrl, Press has already cleared
        // the selection, so a plain click on empty ground deselects.
        if (_tool == Tool.Band && _dragging)
        {
            var within = editor.Geometry.Within(editor.Document, _pressWorld, view.ToWorld(_bandEnd));
            editor.Select(_bandAdds ? editor.Selection.Concat(within) : within);
        }
        _tool = Tool.None;
    }

    public void Draw(EditorPaint paint, LevelEditor editor, EditorView view, PaletteBar palette, Vector2 mouse, PlayArea area)
    {
        // Clips what follows to the play area. It must be matched by EndScissorMode at the end, so
        // do not return early in between.
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        var document = editor.Document;
        DrawLevelMarks(paint, document, view, area);
        foreach (var item in document.Items()) DrawMarks(paint, item, document.Entry(item), view);
        foreach (var item in document.Items())
            if (editor.Geometry.IsUnknown(item.List, document.Entry(item))) DrawUnknown(paint, editor.Geometry, item, document.Entry(item), view);
        foreach (var item in editor.Selection)
        {
            // A selected item may no longer be in the document; it is skipped before its entry is
            // read.
            if (!document.Contains(item)) continue;
            var entry = document.Entry(item);
            if (editor.Geometry.Anchor(item.List, entry) is { } anchor)
            {
                var half = editor.Geometry.HalfExtent(entry);
                // World heights grow upward and window ones downward, so the top left corner is
                // half a width left and half a height up. A half extent of 0.5 at scale 40 gives a
                // 40 pixel box, 46 with the margin of 3 on each side.
                var corner = view.ToWindow(anchor + new Vec2(-half.x, half.y));
                var box = new Rectangle(corner.X - 3, corner.Y - 3, half.x * 2 * view.Scale + 6, half.y * 2 * view.Scale + 6);
                EditorPaint.Outline(box, EditorPaint.Accent, 2f);
            }
            foreach (var (_, at) in editor.Geometry.Points(item.List, entry))
            {
                var p = view.ToWindow(at);
                // The same reach as in Press, so a handle swells when it is near enough to be
                // grabbed.
                var near = Vector2.Distance(p, mouse) <= HandleReach;
                Raylib.DrawCircleV(p, near ? 7f : 5f, EditorPaint.Accent);
                Raylib.DrawCircleLinesV(p, near ? 7f : 5f, RayColor.Black);
            }
        }
        if (_tool == Tool.Band && _dragging)
        {
            // The band may be pulled in any direction, so its corner is the smaller of each
            // coordinate and its size the absolute difference.
            var box = new Rectangle(MathF.Min(_pressMouse.X, _bandEnd.X), MathF.Min(_pressMouse.Y, _bandEnd.Y),
                MathF.Abs(_bandEnd.X - _pressMouse.X), MathF.Abs(_bandEnd.Y - _pressMouse.Y));
            EditorPaint.Box(box, EditorPaint.Alpha(EditorPaint.Accent, 30));
            EditorPaint.Outline(box, EditorPaint.Accent, 1f);
        }
        if (palette.Placing is { } placing && mouse.X >= area.X && mouse.X < area.X + area.Width)
        {
            // Snapped just as Press snaps it, so the ring shows where a click would place the
            // thing.
            var at = view.ToWindow(Snap.Apply(view.ToWorld(mouse)));
            Raylib.DrawCircleLinesV(at, 10f, EditorPaint.Accent);
            paint.Tag(placing.Name, at.X + 14, at.Y - 8, EditorPaint.Accent);
        }
        Raylib.EndScissorMode();
    }

    /// A thing of a kind the game does not know, where the game draws nothing: a red box with the
    /// kind it names, to be picked, moved or deleted.
    static void DrawUnknown(EditorPaint paint, ItemGeometry geometry, ItemRef item, JsonObject entry, EditorView view)
    {
        foreach (var (_, at) in geometry.Points(item.List, entry))
        {
            var half = geometry.HalfExtent(entry);
            var corner = view.ToWindow(at + new Vec2(-half.x, half.y));
            var box = new Rectangle(corner.X, corner.Y, half.x * 2 * view.Scale, half.y * 2 * view.Scale);
            EditorPaint.Box(box, EditorPaint.Alpha(EditorPaint.Refused, 60));
            EditorPaint.Outline(box, EditorPaint.Refused, 2f);
            Raylib.DrawLineEx(new Vector2(box.X, box.Y), new Vector2(box.X + box.Width, box.Y + box.Height), 1.5f, EditorPaint.Refused);
            Raylib.DrawLineEx(new Vector2(box.X + box.Width, box.Y), new Vector2(box.X, box.Y + box.Height), 1.5f, EditorPaint.Refused);
            paint.Tag($"? {entry["kind"]?.ToString() ?? "no kind"}", box.X + 3, box.Y + 3, EditorPaint.Refused);
        }
    }

    /// Where the ball starts, the level's end line, and a ruler of heights down the left edge.
    static void DrawLevelMarks(EditorPaint paint, LevelDocument document, EditorView view, PlayArea area)
    {
        var start = view.ToWindow(document.Begin);
        Raylib.DrawCircleLinesV(start, 0.45f * view.Scale, EditorPaint.Good);
        Raylib.DrawLineEx(start - new Vector2(0, 0.45f * view.Scale), start - new Vector2(0, 0.9f * view.Scale), 2f, EditorPaint.Good);
        paint.Tag("start", start.X + 0.5f * view.Scale + 4, start.Y - 8, EditorPaint.Good);

        var end = view.ToWindow(document.End);
        var left = view.ToWindow(new Vec2(-LevelBounds.HalfWidth, document.End.y)).X;
        var right = view.ToWindow(new Vec2(LevelBounds.HalfWidth, document.End.y)).X;
        // A dashed line: the climb is over there.
        for (var x = left; x < right; x += 14f)
            Raylib.DrawLineEx(new Vector2(x, end.Y), new Vector2(MathF.Min(x + 8f, right), end.Y), 2f, EditorPaint.Accent);
        paint.Tag("end", left + 4, end.Y - 18, EditorPaint.Accent);

        // The ruler: a tick every unit, a longer one and the height every five (every ten, twenty…
        // when zoomed out so far that the labels would crowd).
        var every = 5;
        while (every * view.Scale < 40f) every *= 2;
        // The area's lower edge gives the lowest height. Rounding outward keeps the ticks of units
        // that are only partly in view.
        var bottom = (int)MathF.Floor(view.ToWorld(new Vector2(0, area.Y + area.Height)).y);
        var top = (int)MathF.Ceiling(view.ToWorld(new Vector2(0, area.Y)).y);
        Raylib.DrawRectangle(area.X, area.Y, 34, area.Height, EditorPaint.Alpha(EditorPaint.Panel, 150));
        for (var y = bottom; y <= top; y++)
        {
            var at = view.ToWindow(new Vec2(0, y)).Y;
            // Holds below zero too, where the remainder of a multiple such as -10 by 5 is also 0.
            var major = y % every == 0;
            if (!major && view.Scale < 6f) continue;
            Raylib.DrawLineEx(new Vector2(area.X, at), new Vector2(area.X + (major ? 10 : 5), at), 1f, EditorPaint.Faint);
            if (major) paint.Label(y.ToString(), area.X + 12, at - 7, EditorPaint.Faint, EditorPaint.SmallSize);
        }
    }

    /// What the game draws nothing for: zones, the markers a thing moves or fires between, the
    /// heights a hint or lesson waits for, and a hint's path.
    static void DrawMarks(EditorPaint paint, ItemRef item, JsonObject entry, EditorView view)
    {
        var zone = EditorPaint.Alpha(EditorPaint.Zone, 150);
        if (item.List == "triggers" && LevelDocument.ReadPoint(entry["position"]) is { } centre && LevelDocument.ReadPoint(entry["size"]) is { } size)
        {
            // The size is the full width and height, so half of it leads to the corner: centre (4,
            // 10) and size (6, 2) give (1, 11).
            var corner = view.ToWindow(centre + new Vec2(-size.x, size.y) * 0.5f);
            var box = new Rectangle(corner.X, corner.Y, size.x * view.Scale, size.y * view.Scale);
            EditorPaint.Box(box, EditorPaint.Alpha(EditorPaint.Zone, 28));
            EditorPaint.Outline(box, zone, 1f);
            if (entry["starts"] is JsonArray { Count: > 0 } starts)
                paint.Tag("starts " + string.Join(", ", starts.Select(s => s?.ToString())), box.X + 5, box.Y + 3, EditorPaint.Zone);
        }
        if (LevelDocument.ReadPoint(entry["from"]) is { } from && LevelDocument.ReadPoint(entry["to"]) is { } to)
        {
            Raylib.DrawLineEx(view.ToWindow(from), view.ToWindow(to), 1.5f, EditorPaint.Alpha(EditorPaint.Text, 110));
            Raylib.DrawCircleLinesV(view.ToWindow(to), 6f, EditorPaint.Alpha(EditorPaint.Text, 160));
        }
        // Each segment needs both its ends readable. A point that cannot be read leaves a gap on
        // either side of it and is not bridged.
        if (entry["path"] is JsonArray path)
            for (var i = 1; i < path.Count; i++)
                if (LevelDocument.ReadPoint(path[i - 1]) is { } a && LevelDocument.ReadPoint(path[i]) is { } b)
                    Raylib.DrawLineEx(view.ToWindow(a), view.ToWindow(b), 2f, EditorPaint.Alpha(EditorPaint.Good, 150));
        // These names are both the entry's keys and the labels drawn; a key that holds no readable
        // point is passed over.
        foreach (var marker in new[] { "start", "stop", "step1", "step2" })
        {
            if (LevelDocument.ReadPoint(entry[marker]) is not { } at) continue;
            var p = view.ToWindow(at);
            Raylib.DrawLineEx(p - new Vector2(view.Scale * 0.5f, 0), p + new Vector2(view.Scale * 0.5f, 0), 2f, EditorPaint.Alpha(EditorPaint.Good, 170));
            paint.Tag(marker, p.X + view.Scale * 0.5f + 4, p.Y - 8, EditorPaint.Good);
        }
    }
}
