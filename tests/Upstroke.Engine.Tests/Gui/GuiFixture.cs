namespace Upstroke.Engine.Tests.Gui;

/// A 540×960 scene whose one component runs the test's GUI code in every GUI pass, with the
/// pointer placed in GUI pixels (origin top left, y down); the mouse stays where it was released.
public sealed class GuiFixture : SceneStepper
{
    public GuiFixture(Action onGui)
    {
        Probe = new Node("Gui").Add(new GuiProbe { Draw = onGui });
    }

    public GuiProbe Probe { get; }

    /// What the last frame's GUI drew.
    public List<GuiCommand> Drawn => Backend.LastFrame!.Gui;

    /// One frame with the pointer at the GUI point and the button as told.
    public void Pointer(Vec2 at, bool held)
    {
        Mouse = new Vec2(at.x, Screen.Height - at.y);
        Down = held;
        Step();
    }

    public void MoveTo(Vec2 at) => Pointer(at, held: false);

    public void Press(Vec2 at) => Pointer(at, held: true);

    public void Release(Vec2 at) => Pointer(at, held: false);

    /// A click at a GUI point (top-left origin), where the stepper's own Click takes window pixels.
    public new void Click(Vec2 at)
    {
        Press(at);
        Release(at);
    }

    /// One frame with the wheel turned (positive: away from the user, up the page).
    public void Turn(Vec2 at, float by)
    {
        Wheel = by;
        MoveTo(at);
        Wheel = 0f;
    }

    /// The text command drawn last frame with exactly this text; fails when there is not one.
    public GuiCommand TextCommand(string text) =>
        Drawn.Single(c => c.Kind == GuiCommandKind.Text && c.Text == text);

    public static Vec2 CentreOf(Rect rect) => new(rect.x + rect.width / 2f, rect.y + rect.height / 2f);
}

public sealed class GuiProbe : Component
{
    public Action? Draw;

    public override void OnGUI() => Draw?.Invoke();
}
