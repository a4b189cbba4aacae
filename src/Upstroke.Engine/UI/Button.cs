namespace Upstroke.Engine;

/// A pressable element: it clicks when a press and its release both land on it, and tints its
/// target graphic for the pointer hovering, pressing, or the button being disabled.
public sealed class Button : Component
{
    public bool Interactable = true;

    /// The graphic tinted by the states; the graphic on the same node when none is set.
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public SceneEvent OnClick = new();

    /// The pointer is over the button (the mouse, or a finger that is down).
    internal bool PointerInside;

    /// A press began on the button and has not been released or turned into a scroll.
    internal bool PointerDown;

    /// Whether a press on the button would count now: its own flag and every canvas group above.
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Node);

    public override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    public override void OnEnable() => ApplyTint();

    public override void LateUpdate() => ApplyTint();

    public override void OnDisable()
    {
        PointerInside = false;
        PointerDown = false;
        if (TargetGraphic != null) TargetGraphic.Tint = NormalColor;
    }

    /// The tint of the current state, applied to the target graphic before drawing.
    internal void ApplyTint()
    {
        if (TargetGraphic == null || TargetGraphic.IsDestroyed) return;
        TargetGraphic.Tint = !IsInteractable() ? DisabledColor
            : PointerDown && PointerInside ? PressedColor
            : PointerInside ? HighlightedColor
            : NormalColor;
    }

    /// Runs the click listeners.
    internal void Click() => OnClick.Invoke();
}
