using Upstroke.Game.Flow;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Settings;

/// The settings window: sound and vibration, each switched by a press and shown as a pair of icons
/// of which one is visible. Both live in the progress record.
public sealed class UISettings : Component
{
    public Node IconSoundOn = null!;
    public Node IconSoundOff = null!;
    public Node IconVibrateOn = null!;
    public Node IconVibrateOff = null!;

    public override void OnEnable()
    {
        if (GameDirector.Instance != null) RefreshIcons();
    }

    public void OnClickSoundTurn()
    {
        var sounds = GameDirector.Instance!.SoundManager;
        sounds.IsMuteSounds = !sounds.IsMuteSounds;
        RefreshIcons();
    }

    public void OnClickVibrateTurn()
    {
        var record = GDESwerlo.Data;
        record.VibrateOn = !record.VibrateOn;
        RefreshIcons();
    }

    void RefreshIcons()
    {
        var muted = GameDirector.Instance!.SoundManager.IsMuteSounds;
        IconSoundOn.SetActive(!muted);
        IconSoundOff.SetActive(muted);
        var vibrate = GDESwerlo.Data.VibrateOn;
        IconVibrateOn.SetActive(vibrate);
        IconVibrateOff.SetActive(!vibrate);
    }
}
