namespace Upstroke.Game;

/// Small makers of interface elements for the window builders: window roots, rectangles, pictures,
/// labels, bars, cards and buttons with the game's look (rounded, tinted on hover and press,
/// clicking audibly).
internal static class UiParts
{
    static readonly Color ButtonNormal = new(0.92f, 0.92f, 0.92f);
    static readonly Color ButtonHover = Color.White;
    static readonly Color ButtonPressed = new(0.74f, 0.74f, 0.74f);

    public static readonly Vec2 Top = new(0.5f, 1f);
    public static readonly Vec2 TopRight = new(1f, 1f);

    /// A window's root, covering the safe area. It is built hidden, so its components wake the
    /// first time it opens, with all their scene data set.
    public static Node Window(Node parent, string name)
    {
        var node = Layer(parent, name);
        node.SetActive(false);
        return node;
    }

    /// A window that fades in when it opens.
    public static Node FadingWindow(Node parent, string name)
    {
        var node = Window(parent, name);
        node.Add(new CanvasGroup());
        node.Add(new UIWindowAppear());
        return node;
    }

    /// The white card a game-over window sits on, a little above the middle.
    public static Node Panel(Node window, SceneArt art, float height, float centreY = 60f) =>
        Picture(window, "Panel", Centred(0f, centreY, 860f, height), art.Sprite("ui_panel"), Color.White, sliced: true, catchesPointer: true).Node;

    /// A bar's fill, growing from the left end of its track to the given full size.
    public static Image BarFill(Node track, SceneArt art, Vec2 size, Color color) =>
        Picture(track, "Fill", At(new Vec2(0f, 0.5f), new Vec2(6f, 0f), size, new Vec2(0f, 0.5f)),
            art.Sprite("ui_bar_fill"), color, sliced: true);

    /// A rectangle of a fixed size whose pivot sits at a point of the parent, moved by position.
    public static RectTransform At(Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        Pivot = pivot ?? new Vec2(0.5f, 0.5f),
        AnchoredPosition = position,
        SizeDelta = size,
    };

    /// A rectangle centred in its parent, moved by position.
    public static RectTransform Centred(float x, float y, float width, float height) =>
        At(new Vec2(0.5f, 0.5f), new Vec2(x, y), new Vec2(width, height));

    public static Node Element(Node parent, string name, RectTransform rect)
    {
        var node = parent.AddChild(name);
        node.Add(rect);
        return node;
    }

    /// A node covering its parent, for layers.
    public static Node Layer(Node parent, string name) => Element(parent, name, RectTransform.FullStretch());

    /// A picture; sliced pictures keep their rounded borders at any size.
    public static Image Picture(Node parent, string name, RectTransform rect, Sprite sprite, Color color, bool sliced = false, bool catchesPointer = false) =>
        Element(parent, name, rect).Add(new Image
        {
            Sprite = sprite,
            Color = color,
            Type = sliced ? ImageType.Sliced : ImageType.Simple,
            PreserveAspect = !sliced,
            RaycastTarget = catchesPointer,
        });

    public static Text Label(Node parent, string name, RectTransform rect, SceneArt art, string value, float size, Color color,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Element(parent, name, rect).Add(new Text
        {
            Value = value,
            Font = bold ? art.Bold : art.Regular,
            Bold = bold,
            FontSize = size,
            Color = color,
            Alignment = alignment,
            RaycastTarget = false,
        });

    /// A rounded button that plays the click sound; OnClick binds what it does.
    public static Node Button(Node parent, string name, RectTransform rect, Sprite face, Color color)
    {
        var node = Element(parent, name, rect);
        node.Add(new Image { Sprite = face, Color = color, Type = ImageType.Sliced });
        node.Add(new Button
        {
            NormalColor = ButtonNormal,
            HighlightedColor = ButtonHover,
            PressedColor = ButtonPressed,
        });
        node.Add(new ClickSoundForButton());
        return node;
    }

    /// Makes a click of the button call the method on the target.
    public static Node OnClick(Node button, Component target, string method)
    {
        button.GetComponent<Button>()!.OnClick.AddPersistentListener(target, method);
        return button;
    }

    /// A wide button with an icon on the left and a caption beside it.
    public static Node WideButton(Node parent, string name, RectTransform rect, SceneArt art, Color color, string icon, string caption)
    {
        var node = Button(parent, name, rect, art.Sprite("ui_button"), color);
        var height = rect.SizeDelta.y;
        var iconSize = height * 0.62f;
        Picture(node, "Icon", At(new Vec2(0f, 0.5f), new Vec2(height * 0.62f, height * 0.04f), new Vec2(iconSize, iconSize)),
            art.Sprite(icon), Color.White);
        Label(node, "Caption", At(new Vec2(0.5f, 0.5f), new Vec2(height * 0.3f, height * 0.04f), new Vec2(rect.SizeDelta.x - height * 1.2f, height)),
            art, caption, height * 0.36f, Color.White, bold: true);
        return node;
    }
}
