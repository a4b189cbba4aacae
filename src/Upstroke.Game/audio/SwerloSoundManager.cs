/*
 * Satisfies ISoundsManager in silence: the play, volume and pitch calls do nothing, and the mute
 * flags and MainVolume just hold what is assigned.
 */
namespace Upstroke.Game;

// Placeholder; the sounds manager replaces it.
public class SwerloSoundManager : Component, ISoundsManager
{
    public bool IsMuteMusic { get; set; }
    public bool IsMuteSounds { get; set; }
    public void PlaySFX(string key) { }
    public void PlaySFX(string key, float pitch) { }
    public void PlayMusic(string key) { }
    public void SetVolumeMusic(float volume, float dt) { }
    public void SetPitchMain(float volume, float dt) { }
    public float MainVolume { get; set; } = 1f;
}
