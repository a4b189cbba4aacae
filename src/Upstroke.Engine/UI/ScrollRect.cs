namespace Upstroke.Engine;

/// A vertical scroll view: its content moves up and down inside the viewport, by dragging or with
/// the mouse wheel, never past its ends, and is drawn only inside the viewport. A content shorter
/// than the viewport stays at the top. Horizontal scrolling is not supported.
public sealed class ScrollRect : Component
{
    public RectTransform? Content;

    /// The visible window; the scroll view's own rectangle when none is set.
    public RectTransform? Viewport;

    /// Canvas units moved per notch of the mouse wheel.
    public float ScrollSensitivity = 60f;

    RectTransform? _clipping;

    /// Scroll position: y = 1 shows the top of the content, 0 its bottom (x is always 0).
    public Vec2 NormalizedPosition
    {
        get => new(0f, VerticalNormalizedPosition);
        set => VerticalNormalizedPosition = value.y;
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Measure(out var view, out var content)) return 1f;
            var range = content.height - view.height;
            return range <= 0f ? 1f : Mathf.Clamp01(1f - (content.yMax - view.yMax) / range);
        }
        set
        {
            if (!Measure(out var view, out var content)) return;
            var range = MathF.Max(0f, content.height - view.height);
            var aboveTop = (1f - Mathf.Clamp01(value)) * range;
            MoveContent(aboveTop - (content.yMax - view.yMax));
        }
    }

    public override void OnEnable()
    {
        _clipping = ViewRect;
        if (_clipping != null) _clipping.ClipsChildren = true;
    }

    public override void OnDisable()
    {
        if (_clipping != null) _clipping.ClipsChildren = false;
        _clipping = null;
    }

    /// Keeps the content within its ends after layouts changed its size.
    public override void LateUpdate() => ScrollByPixels(0f);

    /// Scrolls by a pointer motion in pixels (positive moves the content up).
    internal void ScrollByPixels(float pixels)
    {
        if (!Measure(out var view, out var content)) return;
        var range = MathF.Max(0f, content.height - view.height);
        var aboveTop = content.yMax - view.yMax + pixels;
        MoveContent(Mathf.Clamp(aboveTop, 0f, range) - (content.yMax - view.yMax));
    }

    /// Scrolls by wheel notches: up (positive) moves towards the top of the content.
    internal void ScrollByWheel(float notches)
    {
        if (Content == null) return;
        ScrollByPixels(-notches * ScrollSensitivity * Content.ParentScale.y);
    }

    RectTransform? ViewRect => Viewport ?? GetComponent<RectTransform>();

    bool Measure(out Rect view, out Rect content)
    {
        var viewport = ViewRect;
        if (Content == null || Content.IsDestroyed || viewport == null || viewport.IsDestroyed)
        {
            view = default;
            content = default;
            return false;
        }
        view = viewport.GetScreenRect();
        content = Content.GetScreenRect();
        return true;
    }

    /// Moves the content up by pixels on the screen.
    void MoveContent(float pixels)
    {
        if (pixels == 0f || Content == null) return;
        var scale = Content.ParentScale.y;
        if (scale == 0f) return;
        Content.AnchoredPosition.y += pixels / scale;
    }
}
