namespace Upstroke.Engine;

/// One playing channel of the host's sound output.
public interface IAudioVoice
{
    void Play(AudioClip clip, float volume, float pitch, bool loop);
    void SetVolume(float volume);
    void SetPitch(float pitch);
    void Stop();
    void Release();
}
