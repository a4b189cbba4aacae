using Upstroke.Game.Art;
using Upstroke.Game.Settings;
using Upstroke.Game.StartMenu;

namespace Upstroke.Game.Composition;

/// The settings window: a card with the sound, vibration and ghost switches, each a round button
/// that shows the setting's on or off face.
internal static class SettingsBuilder
{
    public static Node Build(Node parent, SceneArt art, UIButtonCallbacks callbacks)
    {
        var window = UIParts.FadingWindow(parent, "Settings");
        var panel = UIParts.Panel(window, art, 1000f);
        var close = UIParts.CloseButton(panel, art, callbacks, nameof(UIButtonCallbacks.OpenPrevWindow));
        UIParts.Label(panel, "Title", UIParts.Centred(0f, 380f, 700f, 130f), art, "Settings", 100f, UIPalette.Ink, bold: true);

        var settings = window.Add(new UISettings());
        var sound = Switch(panel, art, "Sound", 210f, "Sound", "icon_sound_on", "icon_sound_off", out settings.IconSoundOn, out settings.IconSoundOff);
        UIParts.OnClick(sound, settings, nameof(UISettings.OnClickSoundTurn));
        // A desktop does not vibrate: there the switch gives and takes away the view's shake, and says so.
        var vibration = Application.Platform == RuntimePlatform.Desktop
            ? Switch(panel, art, "Vibration", 30f, "Screen shake", "icon_shake_on", "icon_shake_off", out settings.IconVibrateOn, out settings.IconVibrateOff)
            : Switch(panel, art, "Vibration", 30f, "Vibration", "icon_vibrate_on", "icon_vibrate_off", out settings.IconVibrateOn, out settings.IconVibrateOff);
        UIParts.OnClick(vibration, settings, nameof(UISettings.OnClickVibrateTurn));
        var ghosts = Switch(panel, art, "Ghosts", -150f, "Ghost", "icon_ghost_on", "icon_ghost_off",
            out settings.IconGhostsOn, out settings.IconGhostsOff);
        UIParts.OnClick(ghosts, settings, nameof(UISettings.OnClickGhostsTurn));

        var done = UIParts.OnClick(UIParts.WideButton(panel, "DoneButton", UIParts.Centred(0f, -360f, 560f, 150f), art, UIPalette.NextColor,
            "icon_check", "Done"), callbacks, nameof(UIButtonCallbacks.OpenPrevWindow));
        UIParts.Keys(window, close, done);
        return window;
    }

    static readonly Color OffFace = new(0.62f, 0.64f, 0.7f, 1f);

    /// The word for the state, left of the switch.
    static void StateLabel(Node state, SceneArt art, string text, Color color) =>
        UIParts.Label(state, "State", UIParts.At(new Vec2(0f, 0.5f), new Vec2(-30f, 0f), new Vec2(150f, 100f), new Vec2(1f, 0.5f)), art, text, 56f,
            color, bold: true, alignment: TextAnchor.MiddleRight);

    /// One row: the setting's name and its round switch holding both icons, one of them shown.
    static Node Switch(Node panel, SceneArt art, string name, float y, string caption, string iconOn, string iconOff, out Node on, out Node off)
    {
        var row = UIParts.Element(panel, name, UIParts.Centred(0f, y, 680f, 160f));
        UIParts.Label(row, "Caption", UIParts.At(new Vec2(0f, 0.5f), Vec2.Zero, new Vec2(440f, 120f), new Vec2(0f, 0.5f)), art, caption, 58f,
            UIPalette.Ink, bold: true, alignment: TextAnchor.MiddleLeft);
        var button = UIParts.Button(row, "Switch", UIParts.At(new Vec2(1f, 0.5f), Vec2.Zero, new Vec2(160f, 160f), new Vec2(1f, 0.5f)),
            art.Sprite("ui_circle"), UIPalette.RestartColor);
        // On: the bright face with its icon and a green "On"; off: the face greyed over, its icon
        // faint, and a grey "Off", so the two read apart at a glance and not by the icon alone.
        on = UIParts.Element(button, "On", RectTransform.FullStretch());
        UIParts.Picture(on, "Icon", UIParts.Centred(0f, 4f, 96f, 96f), art.Sprite(iconOn), Color.White);
        StateLabel(on, art, "On", UIPalette.NextColor);
        off = UIParts.Element(button, "Off", RectTransform.FullStretch());
        UIParts.Picture(off, "Grey", RectTransform.FullStretch(), art.Sprite("ui_circle"), OffFace);
        UIParts.Picture(off, "Icon", UIParts.Centred(0f, 4f, 96f, 96f), art.Sprite(iconOff), Color.White.WithAlpha(0.75f));
        StateLabel(off, art, "Off", UIPalette.SoftInk);
        return button;
    }
}
