/*
 * Assembles the settings window's node tree and wires its buttons, leaving the behaviour to other
 * components. Build lays out the panel and calls Switch once per setting; Switch hands back the
 * button and, through out parameters, its two icons. The icons land in the fields of a UISettings
 * component on the window, whose handlers flip the settings and swap the icons.
 */
using Upstroke.Game.Composition;
using Upstroke.Game.StartMenu;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Settings;

/// The settings window: a card with the sound and vibration switches, each a round button that
/// shows the setting's on or off icon.
internal static class SettingsBuilder
{
    public static Node Build(Node parent, SceneArt art, UIButtonCallbacks callbacks)
    {
        var window = UiParts.FadingWindow(parent, "Settings");
        var panel = UiParts.Panel(window, art, 820f);
        var close = UiParts.CloseButton(panel, art, callbacks, nameof(UIButtonCallbacks.OpenPrevWindow));
        UiParts.Label(panel, "Title", UiParts.Centred(0f, 290f, 700f, 130f), art, "Settings", 100f, UiPalette.Ink, bold: true);

        // Must exist before the rows are built: the out arguments below write straight into its
        // fields, and the presses are bound to it.
        var settings = window.Add(new UISettings());
        // Rows are 160 high, so centres at 120 and -70 leave a gap of 190 - 160 = 30 between them.
        var sound = Switch(panel, art, "Sound", 120f, "Sound", "icon_sound_on", "icon_sound_off", out settings.IconSoundOn, out settings.IconSoundOff);
        UiParts.OnClick(sound, settings, nameof(UISettings.OnClickSoundTurn));
        var vibration = Switch(panel, art, "Vibration", -70f, "Vibration", "icon_vibrate_on", "icon_vibrate_off",
            out settings.IconVibrateOn, out settings.IconVibrateOff);
        UiParts.OnClick(vibration, settings, nameof(UISettings.OnClickVibrateTurn));

        var done = UiParts.OnClick(UiParts.WideButton(panel, "DoneButton", UiParts.Centred(0f, -280f, 560f, 150f), art, UiPalette.NextColor,
            "icon_check", "Done"), callbacks, nameof(UIButtonCallbacks.OpenPrevWindow));
        UiParts.Keys(window, close, done);
        return window;
    }

    /// One row: the setting's name and its round switch holding both icons, one of them shown.
    static Node Switch(Node panel, SceneArt art, string name, float y, string caption, string iconOn, string iconOff, out Node on, out Node off)
    {
        var row = UiParts.Element(panel, name, UiParts.Centred(0f, y, 680f, 160f));
        UiParts.Label(row, "Caption", UiParts.At(new Vec2(0f, 0.5f), Vec2.Zero, new Vec2(440f, 120f), new Vec2(0f, 0.5f)), art, caption, 68f,
            UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleLeft);
        // The 440 wide caption and this 160 wide button sit at opposite ends of the 680 wide row,
        // leaving 80 between them.
        var button = UiParts.Button(row, "Switch", UiParts.At(new Vec2(1f, 0.5f), Vec2.Zero, new Vec2(160f, 160f), new Vec2(1f, 0.5f)),
            art.Sprite("ui_circle"), UiPalette.RestartColor);
        // Both icons occupy the same spot and neither is hidden here; UISettings.RefreshIcons
        // activates one and deactivates the other.
        on = UiParts.Picture(button, "On", UiParts.Centred(0f, 4f, 96f, 96f), art.Sprite(iconOn), Color.White).Node;
        off = UiParts.Picture(button, "Off", UiParts.Centred(0f, 4f, 96f, 96f), art.Sprite(iconOff), Color.White).Node;
        return button;
    }
}
