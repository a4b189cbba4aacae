using Upstroke.Game.Flow;
using Upstroke.Game.Ghosts;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Settings;

/// The settings window: sound, vibration and the best run's ghost, each switched by a press and
/// shown as a pair of faces of which one is visible. Sound and vibration live in the progress
/// record.
public sealed class UISettings : Component
{
    public Node IconSoundOn = null!;
    public Node IconSoundOff = null!;
    public Node IconVibrateOn = null!;
    public Node IconVibrateOff = null!;
    public Node IconGhostsOn = null!;
    public Node IconGhostsOff = null!;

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

    /// The best run's ghost, kept with the runs in their own file, not in the progress record.
    public void OnClickGhostsTurn()
    {
        var ghosts = GDGhosts.Data;
        ghosts.ShowGhosts = !ghosts.ShowGhosts;
        GDGhosts.Save();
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
        var ghosts = GDGhosts.Data.ShowGhosts;
        IconGhostsOn.SetActive(ghosts);
        IconGhostsOff.SetActive(!ghosts);
    }
}
