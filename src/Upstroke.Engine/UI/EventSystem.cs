namespace Upstroke.Engine;

/// Turns the pointer (the first touch, else the mouse's primary button) into presses, releases
/// and clicks on the topmost user-interface graphic, drags and wheel turns on scroll views, and
/// the hover and pressed states of buttons. Game code still reads the pointer raw from Input.
internal sealed class EventSystem
{
    /// Pixels (at 96 dpi) a press must travel before it becomes a drag of the scroll view under it.
    const float DragThreshold = 10f;

    readonly Scene _scene;
    bool _wasDown;
    bool _wasTouching;
    Vec2 _pressPosition;
    Vec2 _lastPosition;
    Button? _pressed;
    Button? _hovered;
    ScrollRect? _dragCandidate;
    bool _dragging;

    public EventSystem(Scene scene) => _scene = scene;

    internal CanvasWalker Walker { get; } = new();

    struct RaycastVisitor : IGraphicVisitor
    {
        public Vec2 Point;
        public Graphic? Hit;

        public void Visit(Graphic graphic, in GraphicPlacement placement, bool blocksRaycasts)
        {
            if (!graphic.RaycastTarget || !blocksRaycasts || !placement.ScreenRect.Contains(Point)) return;
            if (placement.IsClipped && !placement.Clip.Contains(Point)) return;
            Hit = graphic;
        }
    }

    /// The topmost graphic that catches the pointer at a point (pixels, origin bottom left).
    public Graphic? Raycast(Vec2 point)
    {
        var visitor = new RaycastVisitor { Point = point };
        Walker.Walk(_scene, ref visitor);
        return visitor.Hit;
    }

    public void Process()
    {
        bool down;
        Vec2 position;
        var touching = Input.TouchCount > 0;
        if (touching)
        {
            down = true;
            position = Input.GetTouchPosition(0);
        }
        else if (_wasTouching)
        {
            // The finger left the screen where it was last seen.
            down = false;
            position = _lastPosition;
        }
        else
        {
            down = Input.GetMouseButton(0);
            position = Input.MousePosition;
        }
        _wasTouching = touching;

        var hit = Raycast(position);
        var button = hit == null ? null : Find<Button>(hit.Node);
        SetHovered(button);

        if (down && !_wasDown) Press(position, hit, button);
        else if (down) Hold(position);
        else if (_wasDown) Release(position, button);

        var wheel = Input.MouseScrollDelta;
        if (wheel != 0f && !_dragging && hit != null) Find<ScrollRect>(hit.Node)?.ScrollByWheel(wheel);
        _wasDown = down;
    }

    void Press(Vec2 position, Graphic? hit, Button? button)
    {
        _pressPosition = position;
        _lastPosition = position;
        _dragging = false;
        _dragCandidate = hit == null ? null : Find<ScrollRect>(hit.Node);
        _pressed = button != null && button.IsInteractable() ? button : null;
        if (_pressed != null) _pressed.PointerDown = true;
    }

    void Hold(Vec2 position)
    {
        if (!_dragging && _dragCandidate != null && (position - _pressPosition).Magnitude > DragThreshold * Screen.Dpi / 96f)
        {
            // The press became a scroll: the button under it no longer clicks.
            _dragging = true;
            ReleasePressed();
        }
        if (_dragging && _dragCandidate != null && _dragCandidate.IsActiveAndEnabled)
            _dragCandidate.ScrollByPixels(position.y - _lastPosition.y);
        _lastPosition = position;
    }

    void Release(Vec2 position, Button? button)
    {
        // A swipe that moved and lifted within one frame still scrolls rather than clicks.
        Hold(position);
        var pressed = _pressed;
        ReleasePressed();
        _dragging = false;
        _dragCandidate = null;
        if (pressed != null && pressed == button && pressed.IsActiveAndEnabled && pressed.IsInteractable()) pressed.Click();
    }

    void ReleasePressed()
    {
        if (_pressed != null) _pressed.PointerDown = false;
        _pressed = null;
    }

    /// The button under the pointer: the mouse's, or a finger that is down.
    void SetHovered(Button? button)
    {
        if (button == _hovered) return;
        if (_hovered != null) _hovered.PointerInside = false;
        _hovered = button;
        if (button != null) button.PointerInside = true;
    }

    /// The nearest enabled component of the type on the node or above it, within its canvas.
    static T? Find<T>(Node node) where T : Component
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var found = n.GetComponent<T>();
            if (found != null && found.IsActiveAndEnabled) return found;
            if (n.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }
}
