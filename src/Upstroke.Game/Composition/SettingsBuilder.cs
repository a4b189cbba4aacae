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
        var window = UiParts.FadingWindow(parent, "Settings");
        var panel = UiParts.Panel(window, art, 1000f);
        var close = UiParts.CloseButton(panel, art, callbacks, nameof(UIButtonCallbacks.OpenPrevWindow));
        UiParts.Label(panel, "Title", UiParts.Centred(0f, 380f, 700f, 130f), art, "Settings", 100f, UiPalette.Ink, bold: true);

        var settings = window.Add(new UISettings());
        var sound = Switch(panel, art, "Sound", 210f, "Sound", "icon_sound_on", "icon_sound_off", out settings.IconSoundOn, out settings.IconSoundOff);
        UiParts.OnClick(sound, settings, nameof(UISettings.OnClickSoundTurn));
        // A desktop does not vibrate: there the switch gives and takes away the view's shake, and says so.
        var vibration = Application.Platform == RuntimePlatform.Desktop
            ? Switch(panel, art, "Vibration", 30f, "Screen shake", "icon_shake_on", "icon_shake_off", out settings.IconVibrateOn, out settings.IconVibrateOff)
            : Switch(panel, art, "Vibration", 30f, "Vibration", "icon_vibrate_on", "icon_vibrate_off", out settings.IconVibrateOn, out settings.IconVibrateOff);
        UiParts.OnClick(vibration, settings, nameof(UISettings.OnClickVibrateTurn));
        var ghosts = Switch(panel, art, "Ghosts", -150f, "Ghost", "icon_ghost_on", "icon_ghost_off",
            out settings.IconGhostsOn, out settings.IconGhostsOff);
        UiParts.OnClick(ghosts, settings, nameof(UISettings.OnClickGhostsTurn));

        var done = UiParts.OnClick(UiParts.WideButton(panel, "DoneButton", UiParts.Centred(0f, -360f, 560f, 150f), art, UiPalette.NextColor,
            "icon_check", "Done"), callbacks, nameof(UIButtonCallbacks.OpenPrevWindow));
        UiParts.Keys(window, close, done);
        return window;
    }

    static readonly Color OffFace = new(0.62f, 0.64f, 0.7f, 1f);

    /// The word for the state, left of the switch.
    static void StateLabel(Node state, SceneArt art, string text, Color color) =>
        UiParts.Label(state, "State", UiParts.At(new Vec2(0f, 0.5f), new Vec2(-30f, 0f), new Vec2(150f, 100f), new Vec2(1f, 0.5f)), art, text, 56f,
            color, bold: true, alignment: TextAnchor.MiddleRight);

    /// One row: the setting's name and its round switch holding both icons, one of them shown.
    static Node Switch(Node panel, SceneArt art, string name, float y, string caption, string iconOn, string iconOff, out Node on, out Node off)
    {
        var row = UiParts.Element(panel, name, UiParts.Centred(0f, y, 680f, 160f));
        UiParts.Label(row, "Caption", UiParts.At(new Vec2(0f, 0.5f), Vec2.Zero, new Vec2(440f, 120f), new Vec2(0f, 0.5f)), art, caption, 58f,
            UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleLeft);
        var button = UiParts.Button(row, "Switch", UiParts.At(new Vec2(1f, 0.5f), Vec2.Zero, new Vec2(160f, 160f), new Vec2(1f, 0.5f)),
            art.Sprite("ui_circle"), UiPalette.RestartColor);
        // On: the bright face with its icon and a green "On"; off: the face greyed over, its icon
        // faint, and a grey "Off", so the two read apart at a glance and not by the icon alone.
        on = UiParts.Element(button, "On", RectTransform.FullStretch());
        UiParts.Picture(on, "Icon", UiParts.Centred(0f, 4f, 96f, 96f), art.Sprite(iconOn), Color.White);
        StateLabel(on, art, "On", UiPalette.NextColor);
        off = UiParts.Element(button, "Off", RectTransform.FullStretch());
        UiParts.Picture(off, "Grey", RectTransform.FullStretch(), art.Sprite("ui_circle"), OffFace);
        UiParts.Picture(off, "Icon", UiParts.Centred(0f, 4f, 96f, 96f), art.Sprite(iconOff), Color.White.WithAlpha(0.75f));
        StateLabel(off, art, "Off", UiPalette.SoftInk);
        return button;
    }
}
