/*
 * Tests the settings window through its buttons and compares three things that must agree: the
 * progress record, the mute state of the sounds and the icons shown. The record is read when the
 * window opens, and each switch then writes it and swaps the icons at once.
 */
using Upstroke.Game.Progress;
using Upstroke.Game.Settings;

namespace Upstroke.Game.Tests.UI;

public class SettingsTests
{
    /// The names of the icons shown, in pair order.
    static string Icons(WindowsScene scene)
    {
        // The pairs are listed in a fixed order, so the joined string can be compared exactly; two
        // icons of one pair shown together, or none, would change it.
        var s = scene.Get<UISettings>("Settings");
        var icons = new[] { ("IconSoundOn", s.IconSoundOn), ("IconSoundOff", s.IconSoundOff), ("IconVibrateOn", s.IconVibrateOn), ("IconVibrateOff", s.IconVibrateOff) };
        return string.Join(",", icons.Where(icon => icon.Item2.ActiveSelf).Select(icon => icon.Item1));
    }

    [Theory]
    [InlineData(true, true, "IconSoundOff,IconVibrateOn")]
    [InlineData(false, false, "IconSoundOn,IconVibrateOff")]
    public void Opening_shows_one_icon_of_each_pair_from_the_record(bool muted, bool vibrate, string shown)
    {
        using var scene = new WindowsScene();
        // The record is set before the click because opening the window is what copies it to the
        // icons. A mute value of true must show IconSoundOff.
        GDESwerlo.Data.Mute = muted;
        GDESwerlo.Data.VibrateOn = vibrate;

        scene.Click(scene.Find("StartMenu/SettingsButton"));

        Assert.Equal(shown, Icons(scene));
    }

    /// <summary>
    /// A fresh record is unmuted with vibration on, so one press flips only its own value and a
    /// second press restores it.
    /// </summary>
    [Theory]
    [InlineData("Settings/Panel/Sound/Switch", 1, true, true, "IconSoundOff,IconVibrateOn")]
    [InlineData("Settings/Panel/Sound/Switch", 2, false, true, "IconSoundOn,IconVibrateOn")]    // two presses bring the first state back
    [InlineData("Settings/Panel/Vibration/Switch", 1, false, false, "IconSoundOn,IconVibrateOff")]
    [InlineData("Settings/Panel/Vibration/Switch", 2, false, true, "IconSoundOn,IconVibrateOn")]
    public void Each_switch_writes_the_progress_record_and_swaps_its_icons(string button, int presses, bool muted, bool vibrate, string shown)
    {
        using var scene = new WindowsScene();
        scene.Click(scene.Find("StartMenu/SettingsButton"));

        for (var i = 0; i < presses; i++) scene.Click(scene.Find(button));

        Assert.Equal(muted, GDESwerlo.Data.Mute);
        Assert.Equal(vibrate, GDESwerlo.Data.VibrateOn);
        // The sounds must follow the record in the vibration rows too, where both stay unmuted.
        Assert.Equal(muted, scene.Sounds.IsMuteSounds);
        Assert.Equal(shown, Icons(scene));
    }

    [Theory]
    [InlineData("Settings/Panel/CloseButton")]
    [InlineData("Settings/Panel/DoneButton")]
    public void Close_and_done_return_to_the_start_menu(string button)
    {
        using var scene = new WindowsScene();
        scene.Click(scene.Find("StartMenu/SettingsButton"));
        scene.StepSeconds(0.3f);

        scene.Click(scene.Find(button));

        Assert.True(scene.Shown("StartMenu"));
        Assert.False(scene.Shown("Settings"));
    }
}
