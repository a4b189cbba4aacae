namespace Upstroke.Engine.Tests.UI;

/// A headless scene with one canvas and the stepper's scripted mouse: tests move it, press it and step.
public sealed class UiFixture : SceneStepper
{
    public readonly Canvas Canvas;

    public UiFixture(int width = 1080, int height = 1920, float match = 0f) : base(width, height)
    {
        Canvas = new Node("Canvas").Add(new Canvas { MatchWidthOrHeight = match });
    }

    public List<DrawCommand> Drawn => Backend.LastFrame!.Screen;

    /// A child element of parent (the canvas when none) with a rectangle and, optionally, an image.
    public RectTransform Element(string name, RectTransform rect, Node? parent = null, bool image = true)
    {
        var node = (parent ?? Canvas.Node).AddChild(name);
        node.Add(rect);
        if (image) node.Add(new Image());
        return rect;
    }

    /// A button of the given rectangle; counts its clicks.
    public (Button Button, Func<int> Clicks) Button(string name, RectTransform rect, Node? parent = null)
    {
        var button = Element(name, rect, parent).Node.Add(new Button());
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// Presses at a point, steps, releases at another point (the same when none), steps.
    public void Tap(Vec2 at, Vec2? releaseAt = null)
    {
        Mouse = at;
        Down = true;
        Step();
        Mouse = releaseAt ?? at;
        Down = false;
        Step();
    }

    /// An element of the given size whose lower-left corner is at (x, y) in canvas units.
    public static RectTransform At(float x, float y, float width, float height) => new()
    {
        AnchorMin = Vec2.Zero,
        AnchorMax = Vec2.Zero,
        Pivot = Vec2.Zero,
        AnchoredPosition = new Vec2(x, y),
        SizeDelta = new Vec2(width, height),
    };
}
