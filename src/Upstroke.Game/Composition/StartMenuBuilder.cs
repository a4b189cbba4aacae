using Upstroke.Game.Art;
using Upstroke.Game.Levels;
using Upstroke.Game.StartMenu;

namespace Upstroke.Game.Composition;

/// The start menu: the title, the tagline, the big play button, the endless and daily climbs and,
/// along the bottom, the ways to the level select, the skin shop and the settings.
internal static class StartMenuBuilder
{
    /// Seconds of one round of the shop button's shake: a jiggle, then a rest.
    const float ShakeSeconds = 1.6f;

    public static Node Build(Node parent, SceneArt art, UIButtonCallbacks callbacks)
    {
        var window = UiParts.FadingWindow(parent, "StartMenu");
        var title = UiParts.Element(window, "Title", UiParts.At(UiParts.Top, new Vec2(0f, -420f), new Vec2(940f, 220f)));
        var shadow = UiParts.Label(title, "Shadow", UiParts.Centred(0f, -10f, 940f, 220f), art, "Upstroke", 170f, UiPalette.Shade, bold: true);
        shadow.Node.Add(new LevelColorItem { _type = LevelColorItem.Type.ShadowIcon });
        UiParts.Label(title, "Text", RectTransform.FullStretch(), art, "Upstroke", 170f, Color.White, bold: true);
        UiParts.Label(window, "Tagline", UiParts.At(UiParts.Top, new Vec2(0f, -575f), new Vec2(940f, 80f)), art,
            "Draw the way. Climb.", 54f, Color.White.WithAlpha(0.85f));

        var play = UiParts.OnClick(UiParts.Button(window, "PlayButton", UiParts.Centred(0f, -60f, 340f, 340f), art.Sprite("ui_circle"), UiPalette.PlayColor),
            callbacks, nameof(UIButtonCallbacks.StartGame));
        play.Add(new UIPulse());
        UiParts.Picture(play, "Icon", UiParts.Centred(12f, 8f, 170f, 170f), art.Sprite("icon_play"), Color.White);

        // The middle under the play button is the waiting ball's; the line saying what play starts
        // sits under the menu row.
        var hint = UiParts.Label(window, "Hint", UiParts.Centred(0f, -795f, 900f, 60f), art, "Tap to play", 50f, Color.White, bold: true);
        hint.Node.Add(new UIModeHint { _text = hint });

        UiParts.OnClick(UiParts.WideButton(window, "EndlessButton", UiParts.Centred(-320f, -350f, 300f, 110f), art, UiPalette.RestartColor, "icon_next", "Endless"),
            callbacks, nameof(UIButtonCallbacks.StartEndless));
        UiParts.OnClick(UiParts.WideButton(window, "DailyButton", UiParts.Centred(320f, -350f, 300f, 110f), art, UiPalette.RewardColor, "icon_star", "Daily"),
            callbacks, nameof(UIButtonCallbacks.StartDaily));

        MenuButton(window, art, "LevelsButton", -280f, "icon_levels", "Levels", callbacks, nameof(UIButtonCallbacks.OpenLevelWIdnow));
        var skins = MenuButton(window, art, "SkinsButton", 0f, "icon_shop", "Skins", callbacks, nameof(UIButtonCallbacks.OpenSkinWindow));
        // The shop's button shakes while there are coins to spend; the animation player must wake first.
        skins.Add(new Animator { Clips = { new AnimationClip("Idle", 0f), new AnimationClip("Shake", ShakeSeconds, loop: true) }, DefaultState = "Idle" });
        skins.Add(new UIShakeMotion());
        skins.Add(new SkinBtnShaker());
        MenuButton(window, art, "SettingsButton", 280f, "icon_settings", "Settings", callbacks, nameof(UIButtonCallbacks.OpenSettings));

        UiParts.Keys(window, null, play);
        return window;
    }

    /// One of the round buttons along the bottom, in the theme's colours, with its caption below.
    static Node MenuButton(Node window, SceneArt art, string name, float x, string icon, string caption, Component target, string method)
    {
        var button = UiParts.OnClick(UiParts.ThemedIconButton(window, name, UiParts.Centred(x, -600f, 180f, 180f), art, icon), target, method);
        UiParts.Label(button, "Caption", UiParts.Centred(0f, -130f, 260f, 60f), art, caption, 44f, Color.White, bold: true);
        return button;
    }
}
