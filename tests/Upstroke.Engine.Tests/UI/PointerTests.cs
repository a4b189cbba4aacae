/*
 * Checks how pointer input becomes clicks, tints and readable button state. Tests place buttons
 * through UiFixture and usually step once with the pointer up. They then call Tap, which spends
 * one step on the press and one on the release, or set ui.Mouse and ui.Down themselves and step
 * for each state. Clicks are read from the counter that ui.Button returns. PointerReader and
 * Counter do their work in Update, while the scene steps.
 */
namespace Upstroke.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Inside lies in the 100 to 200 square that most buttons here occupy and Outside lies beyond
    /// it; a full-stretch button contains both.
    /// </summary>
    static readonly Vec2 Inside = new(150f, 150f);
    static readonly Vec2 Outside = new(900f, 900f);

    [Theory]
    [InlineData(150f, 150f, 1)]   // released where it was pressed
    [InlineData(190f, 110f, 1)]   // released elsewhere on the button
    [InlineData(900f, 900f, 0)]   // released off the button
    public void A_button_clicks_when_press_and_release_both_land_on_it(float releaseX, float releaseY, int expectedClicks)
    {
        var ui = new UiFixture();
        var (_, clicks) = ui.Button("b", UiFixture.At(100f, 100f, 100f, 100f));
        ui.Step();

        ui.Tap(Inside, new Vec2(releaseX, releaseY));

        Assert.Equal(expectedClicks, clicks());
    }

    [Fact]
    public void A_press_that_starts_off_the_button_does_not_click_it()
    {
        var ui = new UiFixture();
        var (_, clicks) = ui.Button("b", UiFixture.At(100f, 100f, 100f, 100f));
        ui.Step();

        // The release alone lands on the button, which must not be enough.
        ui.Tap(Outside, Inside);

        Assert.Equal(0, clicks());
    }

    [Fact]
    public void The_topmost_graphic_takes_the_press_later_siblings_and_higher_canvases_on_top()
    {
        var ui = new UiFixture();
        var (_, below) = ui.Button("below", UiFixture.At(0f, 0f, 300f, 300f));
        var (_, above) = ui.Button("above", UiFixture.At(100f, 100f, 100f, 100f));
        ui.Step();
        // Both buttons contain this point, and the later sibling must win; (50, 50) below lies
        // only on the lower one.
        ui.Tap(Inside);
        ui.Tap(new Vec2(50f, 50f));
        Assert.Equal((1, 1), (above(), below()));

        // A panel with a plain image on a canvas drawn later covers both and takes the press itself.
        var overlay = new Node("Overlay").Add(new Canvas { SortingOrder = 1 });
        // The panel has no Button, so no counter can record its press. Both counts staying at 1
        // shows that the press went no further than the panel.
        ui.Element("panel", UiFixture.At(0f, 0f, 300f, 300f), overlay.Node);
        ui.Step();
        ui.Tap(Inside);
        Assert.Equal((1, 1), (above(), below()));
    }

    [Fact]
    public void A_press_on_a_label_inside_a_button_clicks_the_button()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.Button("b", UiFixture.At(100f, 100f, 100f, 100f));
        // The label covers the whole button but has no Button of its own, so the click has to
        // reach the one on its parent node.
        ui.Element("label", RectTransform.FullStretch(), button.Node, image: false).Node.Add(new Text { Value = "Play" });
        ui.Step();

        ui.Tap(Inside);

        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// Each row changes the window or the image of its button, then gives the expected clicks on
    /// the window's button and on the background. 0, 0 means the press was swallowed; 0, 1 means it
    /// fell through.
    /// </summary>
    public static TheoryData<string, Action<Node, Image>, int, int> Blockers => new()
    {
        { "group not interactable: the press stops there", (window, _) => window.Add(new CanvasGroup { Interactable = false }), 0, 0 },
        { "group lets raycasts through: the button below clicks", (window, _) => window.Add(new CanvasGroup { BlocksRaycasts = false }), 0, 1 },
        { "image is no raycast target: the button below clicks", (_, image) => image.RaycastTarget = false, 0, 1 },
        { "window inactive: the button below clicks", (window, _) => window.SetActive(false), 0, 1 },
        { "button not interactable", (window, _) => window.GetComponentInChildren<Button>()!.Interactable = false, 0, 0 },
        { "button disabled: its graphic still covers", (window, _) => window.GetComponentInChildren<Button>()!.Enabled = false, 0, 0 },
        { "group with alpha 0 still catches the pointer", (window, _) => window.Add(new CanvasGroup { Alpha = 0f }), 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Groups_flags_and_inactive_nodes_decide_what_takes_the_press(string _, Action<Node, Image> setup, int windowClicks, int backgroundClicks)
    {
        var ui = new UiFixture();
        var (_, background) = ui.Button("background", RectTransform.FullStretch());
        // The window has no image of its own. With one, it would cover the whole background, and
        // the rows that expect the press to fall through would fail.
        var window = ui.Element("window", RectTransform.FullStretch(), image: false).Node;
        var (button, clicks) = ui.Button("ok", UiFixture.At(100f, 100f, 100f, 100f), window);
        // This must follow the creation of the button, because some rows look it up among the
        // window's children.
        setup(window, button.Node.GetComponent<Image>()!);
        ui.Step();

        ui.Tap(Inside);

        Assert.Equal((windowClicks, backgroundClicks), (clicks(), background()));
    }

    [Fact]
    public void Button_tints_follow_hover_press_and_disabling()
    {
        var ui = new UiFixture();
        var (button, _) = ui.Button("b", UiFixture.At(100f, 100f, 100f, 100f));
        button.NormalColor = new Color(1f, 1f, 1f);
        button.HighlightedColor = new Color(0.9f, 0.9f, 0.9f);
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        button.DisabledColor = new Color(0.2f, 0.2f, 0.2f, 0.5f);
        // The tint multiplies the image's colour channel by channel. Green is 0 here and must stay
        // 0 under each tint, so a tint that replaced the colour would be caught.
        button.Node.GetComponent<Image>()!.Color = new Color(1f, 0f, 1f);
        // Single throws unless exactly one command was drawn, so this also guards against stray
        // graphics.
        Color Drawn() => ui.Drawn.Single().Color;

        ui.Mouse = Outside;
        ui.Step();
        Assert.Equal(new Color(1f, 0f, 1f), Drawn());

        ui.Mouse = Inside;
        ui.Step();
        Assert.Equal(new Color(0.9f, 0f, 0.9f), Drawn());

        ui.Down = true;
        ui.Step();
        Assert.Equal(new Color(0.5f, 0f, 0.5f), Drawn());

        ui.Mouse = Outside;   // still held, but off the button
        ui.Step();
        Assert.Equal(new Color(1f, 0f, 1f), Drawn());

        ui.Down = false;
        button.Interactable = false;
        ui.Step();
        // The disabled tint brings its own alpha: 1 × 0.5.
        Assert.Equal(new Color(0.2f, 0f, 0.2f, 0.5f), Drawn());
    }

    [Fact]
    public void A_press_on_a_button_is_still_a_press_for_code_that_reads_the_pointer()
    {
        var ui = new UiFixture();
        ui.Button("b", RectTransform.FullStretch());
        var seen = new List<bool>();
        // The reader stands outside the canvas and records once per step: the first step, the
        // press and the release give the three expected values.
        new Node("reader").Add(new PointerReader { Seen = seen });
        ui.Step();

        ui.Tap(Inside);

        Assert.Equal(new[] { false, true, false }, seen);
    }

    [Fact]
    public void Clicks_can_come_from_a_finger_as_well_as_the_mouse()
    {
        var ui = new UiFixture();
        var (_, clicks) = ui.Button("b", UiFixture.At(100f, 100f, 100f, 100f));
        var touching = false;
        ui.Backend.Script = (_, input) =>
        {
            // The mouse stays off the button throughout, so only the touch can cause the click.
            input.MousePosition = Outside;
            if (touching) input.Touches.Add(Inside);
        };
        ui.Step();
        touching = true;
        ui.Step();
        // Lifting the finger simply leaves the touch list empty; that frame has to count as a
        // release on the button last touched.
        touching = false;
        ui.Step();

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Frames_without_clicks_allocate_nothing()
    {
        var ui = new UiFixture();
        var window = ui.Element("window", RectTransform.FullStretch()).Node;
        window.Add(new CanvasGroup { Alpha = 0.5f });
        // Buttons start every 100 units and are 90 wide, so both mouse positions used here lie on
        // b1 and the hovered button does not change.
        for (var i = 0; i < 10; i++) ui.Button($"b{i}", UiFixture.At(100f * i, 100f, 90f, 90f), window);
        var label = ui.Element("label", UiFixture.At(0f, 500f, 300f, 100f), image: false).Node.Add(new Text());
        new Node("counter").Add(new Counter { Label = label });
        ui.Mouse = Inside;
        // These steps let one-time costs, such as compilation and growing lists, happen before
        // measuring starts.
        ui.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Mouse = new Vec2(170f, 150f);
        ui.Step(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Covers twenty whole frames on this thread, so a single allocation in any of them fails
        // the test.
        Assert.Equal(0, allocated);
    }

    sealed class PointerReader : Component
    {
        /// <summary>
        /// The test puts its own list here so that it can read the values after stepping.
        /// </summary>
        public List<bool> Seen = new();

        public override void Update() => Seen.Add(Input.GetMouseButton(0));
    }

    /// A HUD counter that sets its unchanged number every frame.
    sealed class Counter : Component
    {
        public Text? Label;

        /// <summary>
        /// Label must be assigned before the first Update. The same prefix and number each frame
        /// must let the text keep its string.
        /// </summary>
        public override void Update() => Label!.SetText("Coins ", 12f);
    }
}
