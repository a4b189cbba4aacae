using Upstroke.Game.Art;
using Upstroke.Game.Skins;
using Upstroke.Game.StartMenu;

namespace Upstroke.Game.Composition;

/// The skin shop: a grid of ball skins, each with its price until it is bought, and a mark on the
/// one the ball wears.
internal static class SkinShopBuilder
{
    const int Columns = 3;
    static readonly Vec2 CellSize = new(270f, 300f);
    static readonly Vec2 Spacing = new(34f, 34f);

    public static Node Build(Node parent, SceneArt art, UIButtonCallbacks callbacks)
    {
        var window = UIParts.FadingWindow(parent, "Skins");
        var back = UIParts.CornerButton(window, art, "icon_back", callbacks, nameof(UIButtonCallbacks.CloseSkinWindow));
        UIParts.Title(window, art, "Skins");

        var content = UIParts.ScrollPanel(window, art, out _);
        content.Add(new GridLayoutGroup
        {
            CellSize = CellSize,
            Spacing = Spacing,
            ConstraintCount = Columns,
            Padding = new RectOffset(0f, 0f, Spacing.y, Spacing.y),
        });
        window.Add(new UISkins { _prefSkinCell = Cell(content, art) });
        UIParts.Keys(window, back);
        return window;
    }

    /// The cell template, laid out by the grid: the skin's picture, darkened under a lock and the
    /// price until it is bought; a check mark on the selected skin.
    static UISkinCell Cell(Node grid, SceneArt art)
    {
        var node = UIParts.Button(grid, "SkinCell", new RectTransform(), art.Sprite("ui_button"), Color.White);
        var picture = UIParts.Picture(node, "Picture", UIParts.Centred(0f, 10f, 190f, 190f), art.Sprite("skins/ball_00"), Color.White);

        var price = UIParts.Element(node, "Price", RectTransform.FullStretch());
        UIParts.Picture(price, "Lock", UIParts.Centred(0f, 30f, 90f, 90f), art.Sprite("icon_lock"), Color.White.WithAlpha(0.85f));
        UIParts.Picture(price, "Coin", UIParts.Centred(-62f, -75f, 62f, 62f), art.Sprite("coin_icon"), Color.White);
        var amount = UIParts.Label(price, "Amount", UIParts.At(new Vec2(0.5f, 0.5f), new Vec2(-26f, -75f), new Vec2(160f, 70f), new Vec2(0f, 0.5f)),
            art, "100", 56f, UIPalette.CoinInk, bold: true, alignment: TextAnchor.MiddleLeft);

        var selected = UIParts.Picture(node, "Selected", UIParts.At(UIParts.TopRight, new Vec2(12f, 12f), new Vec2(84f, 84f), UIParts.TopRight),
            art.Sprite("ui_circle"), UIPalette.NextColor).Node;
        UIParts.Picture(selected, "Icon", UIParts.Centred(0f, 2f, 50f, 50f), art.Sprite("icon_check"), Color.White);

        return node.Add(new UISkinCell
        {
            _rootPrice = price,
            _selectedIcon = selected,
            _price = amount,
            _review = picture,
            _button = node.GetComponent<Button>()!,
            _bought = picture.Node.Add(new UIBump { _amplitude = 0.3f, _duration = 0.35f }),
            _lockedTint = new Color(0.22f, 0.23f, 0.3f, 0.85f),   // the skin's shape shows, its colours wait for the coins
        });
    }
}
