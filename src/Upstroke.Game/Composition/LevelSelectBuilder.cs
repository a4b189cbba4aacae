using Upstroke.Game.Art;
using Upstroke.Game.LevelSelect;
using Upstroke.Game.StartMenu;

namespace Upstroke.Game.Composition;

/// The level select: a scrolling grid of numbered cells, one per level, in the theme's colours.
internal static class LevelSelectBuilder
{
    const int Columns = 4;
    static readonly Vec2 CellSize = new(190f, 190f);
    static readonly Vec2 Spacing = new(36f, 36f);

    public static Node Build(Node parent, SceneArt art, UIButtonCallbacks callbacks)
    {
        var window = UIParts.FadingWindow(parent, "Level");
        var back = UIParts.CornerButton(window, art, "icon_back", callbacks, nameof(UIButtonCallbacks.OpenPrevWindow));
        UIParts.Title(window, art, "Levels");

        var content = UIParts.ScrollPanel(window, art, out var scroll);
        var grid = content.Add(new GridLayoutGroup
        {
            CellSize = CellSize,
            Spacing = Spacing,
            ConstraintCount = Columns,
            // The top gap matches the spacing: the window sizes the grid as rows of cell and gap, plus one gap.
            Padding = new RectOffset { Top = Spacing.y },
            FitHeightToRows = false,
        });
        window.Add(new UILevels { _prefLevelCell = Cell(content, art), _cellCont = grid, _scrollRect = scroll });
        UIParts.Keys(window, back);
        return window;
    }

    /// The cell template, laid out by the grid: a rounded face with the number, a lock while the
    /// level is locked, a play mark on the level a game starts now and three stars under the number
    /// once the level is finished.
    static UILevelCell Cell(Node grid, SceneArt art)
    {
        var node = UIParts.Button(grid, "LevelCell", new RectTransform(), art.Sprite("ui_button"), Color.White);
        var button = node.GetComponent<Button>()!;
        var number = UIParts.Label(node, "Number", UIParts.Centred(0f, 16f, 180f, 120f), art, "01", 80f, UIPalette.Ink, bold: true);
        var lockIcon = UIParts.Picture(node, "Lock", UIParts.At(new Vec2(1f, 0f), new Vec2(-14f, 18f), new Vec2(58f, 58f), new Vec2(1f, 0f)),
            art.Sprite("icon_lock"), Color.White.WithAlpha(0.6f)).Node;
        var lockBump = lockIcon.Add(new UIBump { _amplitude = 0.5f, _duration = 0.35f });
        var current = UIParts.Picture(node, "CurrentMark", UIParts.At(UIParts.TopRight, new Vec2(14f, 14f), new Vec2(70f, 70f), UIParts.TopRight),
            art.Sprite("ui_circle"), UIPalette.PlayColor).Node;
        UIParts.Picture(current, "Icon", UIParts.Centred(3f, 2f, 38f, 38f), art.Sprite("icon_play"), Color.White);
        var star = art.Sprite("icon_star");
        var stars = new Image[3];
        for (var i = 0; i < stars.Length; i++)
            stars[i] = UIParts.Picture(node, $"Star{i}", UIParts.Centred((i - 1) * 44f, -58f, 42f, 42f), star, UIPalette.StarColor);
        return node.Add(new UILevelCell
        {
            _text = number,
            _bg = node.GetComponent<Image>()!,
            _button = button,
            _lockIcon = lockIcon,
            _lockBump = lockBump,
            _currentMark = current,
            _stars = stars,
        });
    }
}
