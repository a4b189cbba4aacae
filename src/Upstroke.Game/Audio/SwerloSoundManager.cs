using Upstroke.Game.Progress;

namespace Upstroke.Game.Audio;

/// The game's sounds manager: one mute flag in the progress record, read afresh on every play,
/// silences effects and music alike and survives a restart once the record is saved.
public class SwerloSoundManager : SoundsManager
{
    protected override bool isMuteMusic
    {
        get => GDESwerlo.Data.Mute;
        set => GDESwerlo.Data.Mute = value;
    }

    protected override bool isMuteSounds
    {
        get => GDESwerlo.Data.Mute;
        set => GDESwerlo.Data.Mute = value;
    }
}
