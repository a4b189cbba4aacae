using Upstroke.Game.Composition;
using Upstroke.Game.StartMenu;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Settings;

/// The settings window: a card with the sound, vibration and ghost switches, each a round button
/// that shows the setting's on or off face.
internal static class SettingsBuilder
{
    public static Node Build(Node parent, SceneArt art, UIButtonCallbacks callbacks)
    {
        var window = UiParts.FadingWindow(parent, "Settings");
        var panel = UiParts.Panel(window, art, 1000f);
        var close = UiParts.CloseButton(panel, art, callbacks, nameof(UIButtonCallbacks.OpenPrevWindow));
        UiParts.Label(panel, "Title", UiParts.Centred(0f, 380f, 700f, 130f), art, "Settings", 100f, UiPalette.Ink, bold: true);

        var settings = window.Add(new UISettings());
        var sound = Switch(panel, art, "Sound", 210f, "Sound", Icon(art, "icon_sound_on"), Icon(art, "icon_sound_off"), out settings.IconSoundOn, out settings.IconSoundOff);
        UiParts.OnClick(sound, settings, nameof(UISettings.OnClickSoundTurn));
        var vibration = Switch(panel, art, "Vibration", 30f, "Vibration", Icon(art, "icon_vibrate_on"), Icon(art, "icon_vibrate_off"),
            out settings.IconVibrateOn, out settings.IconVibrateOff);
        UiParts.OnClick(vibration, settings, nameof(UISettings.OnClickVibrateTurn));
        // The best run's ball has no icon of its own: the switch shows a faint ball, or a crossed one.
        var ghosts = Switch(panel, art, "Ghosts", -150f, "Best-run ghost", Ghost(art, crossed: false), Ghost(art, crossed: true),
            out settings.IconGhostsOn, out settings.IconGhostsOff);
        UiParts.OnClick(ghosts, settings, nameof(UISettings.OnClickGhostsTurn));

        var done = UiParts.OnClick(UiParts.WideButton(panel, "DoneButton", UiParts.Centred(0f, -360f, 560f, 150f), art, UiPalette.NextColor,
            "icon_check", "Done"), callbacks, nameof(UIButtonCallbacks.OpenPrevWindow));
        UiParts.Keys(window, close, done);
        return window;
    }

    static Func<Node, string, Node> Icon(SceneArt art, string sprite) =>
        (button, name) => UiParts.Picture(button, name, UiParts.Centred(0f, 4f, 96f, 96f), art.Sprite(sprite), Color.White).Node;

    static Func<Node, string, Node> Ghost(SceneArt art, bool crossed) => (button, name) =>
    {
        var ball = UiParts.Picture(button, name, UiParts.Centred(0f, 0f, 84f, 84f), art.Sprite("ui_circle"), Color.White.WithAlpha(crossed ? 0.3f : 0.6f)).Node;
        if (crossed) UiParts.Picture(ball, "Cross", UiParts.Centred(0f, 0f, 80f, 80f), art.Sprite("icon_close"), Color.White);
        return ball;
    };

    /// One row: the setting's name and its round switch holding both faces, one of them shown.
    static Node Switch(Node panel, SceneArt art, string name, float y, string caption, Func<Node, string, Node> faceOn, Func<Node, string, Node> faceOff,
        out Node on, out Node off)
    {
        var row = UiParts.Element(panel, name, UiParts.Centred(0f, y, 680f, 160f));
        UiParts.Label(row, "Caption", UiParts.At(new Vec2(0f, 0.5f), Vec2.Zero, new Vec2(440f, 120f), new Vec2(0f, 0.5f)), art, caption, 68f,
            UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleLeft);
        var button = UiParts.Button(row, "Switch", UiParts.At(new Vec2(1f, 0.5f), Vec2.Zero, new Vec2(160f, 160f), new Vec2(1f, 0.5f)),
            art.Sprite("ui_circle"), UiPalette.RestartColor);
        on = faceOn(button, "On");
        off = faceOff(button, "Off");
        return button;
    }
}
