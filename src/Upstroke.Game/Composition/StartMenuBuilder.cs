using Upstroke.Game.Art;
using Upstroke.Game.Play;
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
        var window = UIParts.FadingWindow(parent, "StartMenu");
        var title = UIParts.Element(window, "Title", UIParts.At(UIParts.Top, new Vec2(0f, -420f), new Vec2(940f, 220f)));
        var shadow = UIParts.Label(title, "Shadow", UIParts.Centred(0f, -10f, 940f, 220f), art, "Upstroke", 170f, UIPalette.Shade, bold: true);
        shadow.Node.Add(new LevelColorItem { _type = LevelColorItem.Type.ShadowIcon });
        UIParts.Label(title, "Text", RectTransform.FullStretch(), art, "Upstroke", 170f, Color.White, bold: true);
        UIParts.Label(window, "Tagline", UIParts.At(UIParts.Top, new Vec2(0f, -575f), new Vec2(940f, 80f)), art,
            "Draw the way. Climb.", 54f, Color.White.WithAlpha(0.85f));

        var play = UIParts.OnClick(UIParts.Button(window, "PlayButton", UIParts.Centred(0f, -60f, 340f, 340f), art.Sprite("ui_circle"), UIPalette.PlayColor),
            callbacks, nameof(UIButtonCallbacks.StartGame));
        play.Add(new UIPulse());
        UIParts.Picture(play, "Icon", UIParts.Centred(12f, 8f, 170f, 170f), art.Sprite("icon_play"), Color.White);

        // The middle under the play button is the waiting ball's; the line saying what play starts
        // sits under the menu row.
        var hint = UIParts.Label(window, "Hint", UIParts.Centred(0f, -795f, 900f, 60f), art, "Tap to play", 50f, Color.White, bold: true);
        hint.Node.Add(new UIModeHint { _text = hint });

        UIParts.OnClick(UIParts.WideButton(window, "EndlessButton", UIParts.Centred(-320f, -350f, 300f, 110f), art, UIPalette.RestartColor, "icon_next", "Endless"),
            callbacks, nameof(UIButtonCallbacks.StartEndless));
        UIParts.OnClick(UIParts.WideButton(window, "DailyButton", UIParts.Centred(320f, -350f, 300f, 110f), art, UIPalette.RewardColor, "icon_star", "Daily"),
            callbacks, nameof(UIButtonCallbacks.StartDaily));

        MenuButton(window, art, "LevelsButton", -280f, "icon_levels", "Levels", callbacks, nameof(UIButtonCallbacks.OpenLevelWIdnow));
        var skins = MenuButton(window, art, "SkinsButton", 0f, "icon_shop", "Skins", callbacks, nameof(UIButtonCallbacks.OpenSkinWindow));
        // The shop's button shakes while there are coins to spend; the animation player must wake first.
        skins.Add(new Animator { Clips = { new AnimationClip("Idle", 0f), new AnimationClip("Shake", ShakeSeconds, loop: true) }, DefaultState = "Idle" });
        skins.Add(new UIShakeMotion());
        skins.Add(new SkinBtnShaker());
        MenuButton(window, art, "SettingsButton", 280f, "icon_settings", "Settings", callbacks, nameof(UIButtonCallbacks.OpenSettings));

        UIParts.Keys(window, null, play);
        return window;
    }

    /// One of the round buttons along the bottom, in the theme's colours, with its caption below.
    static Node MenuButton(Node window, SceneArt art, string name, float x, string icon, string caption, Component target, string method)
    {
        var button = UIParts.OnClick(UIParts.ThemedIconButton(window, name, UIParts.Centred(x, -600f, 180f, 180f), art, icon), target, method);
        UIParts.Label(button, "Caption", UIParts.Centred(0f, -130f, 260f, 60f), art, caption, 44f, Color.White, bold: true);
        return button;
    }
}
