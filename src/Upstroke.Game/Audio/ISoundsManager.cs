namespace Upstroke.Game.Audio;

/// All sound of the game, addressed by name.
public interface ISoundsManager
{
    bool IsMuteMusic { get; set; }
    bool IsMuteSounds { get; set; }
    void PlaySFX(string key);
    void PlaySFX(string key, float pitch);
    void PlayMusic(string key);
    void SetVolumeMusic(float volume, float dt);
    void SetPitchMain(float volume, float dt);
    float MainVolume { get; set; }
}
