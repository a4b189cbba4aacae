namespace Upstroke.Engine;

/// Sound output that plays nothing: headless runs and machines without an audio device. Sources
/// still keep their playing state by the clip's length, so everything that depends on it works.
public sealed class SilentAudioSink : IAudioSink
{
    public static readonly SilentAudioSink Instance = new();

    public IAudioVoice CreateVoice() => SilentVoice.Instance;

    sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();

        public void Play(AudioClip clip, float volume, float pitch, bool loop) { }
        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) { }
        public void Stop() { }
        public void Release() { }
    }
}
