namespace Upstroke.Engine.Tests.Gui;

/// A 540×960 scene whose one component runs the test's GUI code in every GUI pass, with a pointer
/// scripted in GUI pixels (origin top left, y down), stepped a frame at a time.
public sealed class GuiFixture
{
    public const int Width = 540;
    public const int Height = 960;

    readonly SceneHarness _harness = new();
    Vec2 _pointer = new(-1f, -1f);
    bool _held;
    float _wheel;

    public GuiFixture(Action onGui)
    {
        _harness.Backend.Script = Feed;
        Probe = new Node("Gui").Add(new GuiProbe { Draw = onGui });
    }

    public GuiProbe Probe { get; }

    /// What the last frame's GUI drew.
    public List<GuiCommand> Drawn => _harness.Backend.LastFrame!.Gui;

    public void Step(int frames = 1) => _harness.Step(frames);

    public void MoveTo(Vec2 at)
    {
        _pointer = at;
        Step();
    }

    public void Press(Vec2 at)
    {
        _pointer = at;
        _held = true;
        Step();
    }

    public void Release(Vec2 at)
    {
        _pointer = at;
        _held = false;
        Step();
    }

    public void Click(Vec2 at)
    {
        Press(at);
        Release(at);
    }

    /// One frame with the wheel turned (positive: away from the user, up the page).
    public void Wheel(Vec2 at, float by)
    {
        _pointer = at;
        _wheel = by;
        Step();
        _wheel = 0f;
    }

    /// The rectangle of the text drawn last frame; fails when it was not drawn.
    public GuiCommand TextCommand(string text) =>
        Drawn.Single(c => c.Kind == GuiCommandKind.Text && c.Text == text);

    public static Vec2 CentreOf(Rect rect) => new(rect.x + rect.width / 2f, rect.y + rect.height / 2f);

    void Feed(int frame, InputFrame input)
    {
        input.MousePosition = new Vec2(_pointer.x, Height - _pointer.y);
        input.PrimaryButton = _held;
        input.ScrollDelta = _wheel;
    }
}

public sealed class GuiProbe : Component
{
    public Action? Draw;

    public override void OnGUI() => Draw?.Invoke();
}
