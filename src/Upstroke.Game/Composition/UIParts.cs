using Upstroke.Game.Art;
using Upstroke.Game.Play;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Composition;

/// Small makers of interface elements for the window builders: window roots, rectangles, pictures,
/// labels, bars, cards and buttons with the game's look (rounded, tinted on hover and press,
/// clicking audibly).
internal static class UIParts
{
    static readonly Color ButtonNormal = new(0.92f, 0.92f, 0.92f);
    static readonly Color ButtonHover = Color.White;
    static readonly Color ButtonPressed = new(0.74f, 0.74f, 0.74f);

    public static readonly Vec2 Top = new(0.5f, 1f);
    public static readonly Vec2 TopLeft = new(0f, 1f);
    public static readonly Vec2 TopRight = new(1f, 1f);

    /// Size of the round buttons in a window's top corner (back, home), level with the coin counter.
    const float CornerButtonSize = 120f;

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

    /// A rectangle that keeps the given margins from its parent's edges.
    public static RectTransform Inset(float left, float top, float right, float bottom) => new()
    {
        AnchorMin = Vec2.Zero,
        AnchorMax = Vec2.One,
        AnchoredPosition = new Vec2((left - right) * 0.5f, (bottom - top) * 0.5f),
        SizeDelta = new Vec2(-(left + right), -(top + bottom)),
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

    /// A button that plays the click sound; OnClick binds what it does. A sliced face keeps its
    /// rounded corners at any size; any other keeps its picture's proportions.
    public static Node Button(Node parent, string name, RectTransform rect, Sprite face, Color color, bool sliced = true)
    {
        var node = Element(parent, name, rect);
        node.Add(new Image { Sprite = face, Color = color, Type = sliced ? ImageType.Sliced : ImageType.Simple, PreserveAspect = !sliced });
        node.Add(new Button
        {
            NormalColor = ButtonNormal,
            HighlightedColor = ButtonHover,
            PressedColor = ButtonPressed,
        });
        node.Add(new ClickSoundForButton());
        return node;
    }

    /// A round button with an icon in the middle; the icon takes the given share of the button.
    public static Node IconButton(Node parent, string name, RectTransform rect, SceneArt art, Color color, string icon, float iconShare = 0.55f)
    {
        var node = Button(parent, name, rect, art.Sprite("ui_circle"), color);
        var side = MathF.Min(rect.SizeDelta.x, rect.SizeDelta.y) * iconShare;
        Picture(node, "Icon", Centred(0f, side * 0.04f, side, side), art.Sprite(icon), Color.White);
        return node;
    }

    /// A round button in the theme's colours: a light face with the icon in the shadow colour.
    public static Node ThemedIconButton(Node parent, string name, RectTransform rect, SceneArt art, string icon)
    {
        var button = IconButton(parent, name, rect, art, Color.White, icon);
        button.Add(new LevelColorItem { _type = LevelColorItem.Type.LightIcon });
        button.Find("Icon")!.Add(new LevelColorItem { _type = LevelColorItem.Type.ShadowIcon });
        return button;
    }

    /// The round button in a window's top left corner that leaves it (back, home).
    public static Node CornerButton(Node window, SceneArt art, string icon, Component target, string method) =>
        OnClick(ThemedIconButton(window, "BackButton", At(TopLeft, new Vec2(40f, -30f), new Vec2(CornerButtonSize, CornerButtonSize), TopLeft),
            art, icon), target, method);

    /// The round close button over a panel's top right corner, clear of its title.
    public static Node CloseButton(Node panel, SceneArt art, Component target, string method) =>
        OnClick(IconButton(panel, "CloseButton", At(TopRight, new Vec2(36f, 36f), new Vec2(110f, 110f), TopRight), art,
            UIPalette.SoftInk, "icon_close", 0.5f), target, method);

    /// A full-screen window's title under the top edge, white over a shadow in the theme's colour.
    public static void Title(Node window, SceneArt art, string text)
    {
        var title = Element(window, "Title", At(Top, new Vec2(0f, -250f), new Vec2(900f, 150f)));
        var shadow = Label(title, "Shadow", Centred(0f, -7f, 900f, 150f), art, text, 110f, UIPalette.Shade, bold: true);
        shadow.Node.Add(new LevelColorItem { _type = LevelColorItem.Type.ShadowIcon });
        Label(title, "Text", RectTransform.FullStretch(), art, text, 110f, Color.White, bold: true);
    }

    /// A full-screen window's rounded, see-through panel under its title, scrolling the node it
    /// returns (anchored to its top, as tall as its content) with the wheel and by dragging.
    public static Node ScrollPanel(Node window, SceneArt art, out ScrollRect scroll)
    {
        var panel = Picture(window, "ScrollView", Inset(50f, 360f, 50f, 70f), art.Sprite("ui_panel"), UIPalette.Shade, sliced: true,
            catchesPointer: true).Node;
        var viewport = Element(panel, "Viewport", Inset(14f, 14f, 14f, 14f));
        var content = Element(viewport, "Content", new RectTransform
        {
            AnchorMin = new Vec2(0f, 1f),
            AnchorMax = Vec2.One,
            Pivot = new Vec2(0.5f, 1f),
            SizeDelta = new Vec2(0f, 0f),
        });
        scroll = panel.Add(new ScrollRect { Content = content.GetComponent<RectTransform>(), Viewport = viewport.GetComponent<RectTransform>() });
        return content;
    }

    /// The keyboard's buttons of the window: Esc presses back, Enter the first main one shown.
    public static void Keys(Node window, Node? back, params Node[] main)
    {
        var keys = window.Add(new UIWindowKeys { _backButton = back?.GetComponent<Button>() });
        foreach (var button in main) keys._mainButtons.Add(button.GetComponent<Button>()!);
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
