using System.Runtime.InteropServices;

namespace Upstroke.Engine;

/// The automatic layout of one GUI frame. The layout pass records every control and group in
/// call order; Solve sizes them and hands out their rectangles (a window is a layout of its own,
/// wherever it was opened); the passes after it read the
/// rectangles back in the same order. A pass whose calls no longer match the recording (a press
/// just opened a window) gets empty rectangles from there on, and the next frame lays it out anew.
internal sealed class GuiLayoutPlan
{
    public enum Kind : byte
    {
        Control,
        Root,
        Window,
        Horizontal,
        Scroll,
    }

    struct Entry
    {
        public Kind Kind;
        public Vec2 Min;
        public bool ExpandWidth;
        public bool ExpandHeight;

        /// One past the group's last entry.
        public int End;

        /// In the coordinates of the root, window or scrolled content that holds it.
        public Rect Rect;

        /// A scroll view's content height.
        public float Content;
    }

    readonly List<Entry> _entries = new();
    readonly Stack<int> _open = new();
    int _cursor;
    bool _broken;

    public void BeginRecording()
    {
        _entries.Clear();
        _open.Clear();
    }

    public void BeginReading()
    {
        _cursor = 0;
        _broken = false;
    }

    // ---- recording ----

    public void Add(Kind kind, Vec2 min, bool expandWidth, bool expandHeight)
    {
        _entries.Add(new Entry { Kind = kind, Min = min, ExpandWidth = expandWidth, ExpandHeight = expandHeight, End = _entries.Count + 1 });
    }

    /// A group whose entries follow until the matching Close; a window's given size is its own.
    public void Open(Kind kind, Rect fixedRect = default)
    {
        _open.Push(_entries.Count);
        var (expandWidth, expandHeight) = kind switch
        {
            Kind.Horizontal => (true, false),
            Kind.Scroll => (true, true),
            _ => (false, false),
        };
        _entries.Add(new Entry { Kind = kind, ExpandWidth = expandWidth, ExpandHeight = expandHeight, Rect = fixedRect });
    }

    public void Close()
    {
        if (_open.Count == 0) return;
        CollectionsMarshal.AsSpan(_entries)[_open.Pop()].End = _entries.Count;
    }

    /// Closes what a failed hook left open, then sizes and places every root and window.
    public void Solve()
    {
        while (_open.Count > 0) Close();
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Kind != Kind.Root && entry.Kind != Kind.Window) continue;
            Measure(i);
            entry = _entries[i];
            Place(i, entry.Kind == Kind.Window
                ? new Rect(0f, 0f, entry.Rect.width, entry.Rect.height)
                : new Rect(0f, 0f, entry.Min.x, entry.Min.y));
        }
    }

    // ---- reading ----

    /// The next entry's rectangle, if it is of the kind asked for; an empty one once the calls
    /// have stopped matching the recording.
    public Rect Next(Kind kind) => Next(kind, out _);

    public Rect Next(Kind kind, out float content)
    {
        content = 0f;
        if (_broken || _cursor >= _entries.Count || _entries[_cursor].Kind != kind)
        {
            _broken = true;
            return default;
        }
        var entry = _entries[_cursor++];
        content = entry.Content;
        return entry.Rect;
    }

    // ---- solving ----

    void Measure(int index)
    {
        var span = CollectionsMarshal.AsSpan(_entries);
        ref var group = ref span[index];
        if (group.Kind == Kind.Control) return;
        var horizontal = group.Kind == Kind.Horizontal;
        float width = 0f, height = 0f;
        var count = 0;
        for (var i = index + 1; i < group.End; i = span[i].End)
        {
            if (span[i].Kind == Kind.Window) continue;
            Measure(i);
            var min = span[i].Min;
            var gap = count++ > 0 ? GuiMetrics.Spacing : 0f;
            if (horizontal)
            {
                width += gap + min.x;
                height = MathF.Max(height, min.y);
            }
            else
            {
                width = MathF.Max(width, min.x);
                height += gap + min.y;
            }
        }
        switch (group.Kind)
        {
            case Kind.Scroll:
                group.Content = height;
                group.Min = new Vec2(GuiMetrics.MinScrollSize, GuiMetrics.MinScrollSize);
                break;
            case Kind.Window:
                group.Min = new Vec2(width + 2f * GuiMetrics.WindowPadding, height + GuiMetrics.TitleHeight + GuiMetrics.WindowPadding);
                break;
            default:
                group.Min = new Vec2(width, height);
                break;
        }
    }

    void Place(int index, Rect rect)
    {
        var span = CollectionsMarshal.AsSpan(_entries);
        ref var group = ref span[index];
        group.Rect = group.Kind == Kind.Window ? group.Rect : rect;
        if (group.Kind == Kind.Control) return;

        var area = group.Kind switch
        {
            Kind.Window => new Rect(GuiMetrics.WindowPadding, GuiMetrics.TitleHeight,
                rect.width - 2f * GuiMetrics.WindowPadding, rect.height - GuiMetrics.TitleHeight - GuiMetrics.WindowPadding),
            Kind.Scroll => new Rect(0f, 0f,
                rect.width - (group.Content > rect.height ? GuiMetrics.ScrollbarWidth : 0f), MathF.Max(group.Content, rect.height)),
            _ => rect,
        };
        var horizontal = group.Kind == Kind.Horizontal;

        // What is left along the group's direction is shared by the children that stretch that way.
        float taken = 0f;
        var stretching = 0;
        var count = 0;
        for (var i = index + 1; i < group.End; i = span[i].End)
        {
            if (span[i].Kind == Kind.Window) continue;
            taken += (count++ > 0 ? GuiMetrics.Spacing : 0f) + (horizontal ? span[i].Min.x : span[i].Min.y);
            if (horizontal ? span[i].ExpandWidth : span[i].ExpandHeight) stretching++;
        }
        var share = stretching > 0 ? MathF.Max(0f, (horizontal ? area.width : area.height) - taken) / stretching : 0f;

        var along = horizontal ? area.x : area.y;
        for (var i = index + 1; i < group.End; i = span[i].End)
        {
            var child = span[i];
            if (child.Kind == Kind.Window) continue;
            Rect placed;
            if (horizontal)
            {
                var width = child.Min.x + (child.ExpandWidth ? share : 0f);
                placed = new Rect(along, area.y, width, child.ExpandHeight ? area.height : child.Min.y);
                along += width + GuiMetrics.Spacing;
            }
            else
            {
                var height = child.Min.y + (child.ExpandHeight ? share : 0f);
                placed = new Rect(area.x, along, child.ExpandWidth ? area.width : MathF.Min(child.Min.x, area.width), height);
                along += height + GuiMetrics.Spacing;
            }
            Place(i, placed);
        }
    }
}
