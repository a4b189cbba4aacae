using Upstroke.Game.Art;
using Upstroke.Game.Levels;
using Upstroke.Game.Play;
using Upstroke.Game.StartMenu;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Composition;

/// Builds the game's interface on a node: a canvas with the shared background, the dimming layer,
/// the windows (each from its own builder beside this one) and the coin counter, all wired to the
/// window manager it returns. The scene hands that manager to the game director. A new window adds
/// its builder file beside this one and its row to the list below.
public static class WindowsBuilder
{
    public static UIGame Build(Node root, SceneArt art)
    {
        root.Add(new Canvas { ReferenceResolution = new Vec2(1080f, 1920f), MatchWidthOrHeight = 0.5f });
        var callbacks = root.Add(new UIButtonCallbacks());

        var background = UIParts.Layer(root, "UiBackground");
        background.Add(new Image { Sprite = art.Sprite("ui_pixel"), Color = UIPalette.BackgroundColor, RaycastTarget = false });
        background.Add(new LevelColorItem { _type = LevelColorItem.Type.Background });
        var backgroundGroup = background.Add(new CanvasGroup { BlocksRaycasts = false });
        // Stretched over the whole screen, whatever its shape, like the dimming layer.
        UIParts.Picture(background, "Vignette", RectTransform.FullStretch(), art.Sprite("ui_vignette"), UIPalette.Shade).PreserveAspect = false;

        var obscure = UIParts.Layer(root, "Obscure");
        obscure.Add(new Image { Sprite = art.Sprite("ui_vignette"), Color = UIPalette.ObscureColor, RaycastTarget = false });
        obscure.Add(new LevelColorItem { _type = LevelColorItem.Type.Obscure });
        var obscureGroup = obscure.Add(new CanvasGroup { BlocksRaycasts = false });

        var safeArea = UIParts.Layer(root, "SafeArea");
        safeArea.Add(new BoundsController());

        var windows = new List<UIWindow>
        {
            new() { Id = WindowId.StartMenu, RootWindow = StartMenuBuilder.Build(safeArea, art, callbacks), ForceBreakUiBakcGround = true },
            new() { Id = WindowId.Game, RootWindow = HudBuilder.Build(safeArea, art), ForceBreakUiBakcGround = true },
            new() { Id = WindowId.GameOverBad, RootWindow = GameOverBadBuilder.Build(safeArea, art, callbacks), UseObcure = true },
            new() { Id = WindowId.ClimbResults, RootWindow = ClimbResultsBuilder.Build(safeArea, art, callbacks), UseObcure = true },
            new() { Id = WindowId.GameOverWin, RootWindow = GameOverWinBuilder.Build(safeArea, art, callbacks), UseObcure = true },
            new() { Id = WindowId.Level, RootWindow = LevelSelectBuilder.Build(safeArea, art, callbacks), ForceUseUiBackGround = true },
            new() { Id = WindowId.Skins, RootWindow = SkinShopBuilder.Build(safeArea, art, callbacks), ForceUseUiBackGround = true },
            new() { Id = WindowId.Settings, RootWindow = SettingsBuilder.Build(safeArea, art, callbacks), UseObcure = true },
            new() { Id = WindowId.Review, RootWindow = ReviewBuilder.Build(safeArea, art), UseObcure = true },
        };

        var uiGame = root.Add(new UIGame
        {
            _windows = windows,
            _obscure = obscureGroup,
            _uiBackground = backgroundGroup,
            _coinView = CoinCounterBuilder.Build(safeArea, art),
        });
        uiGame._lessonWindow = LessonWindowBuilder.Build(safeArea, art, uiGame);
        root.Add(new UIKeyboard { _uiGame = uiGame });
        return uiGame;
    }
}
