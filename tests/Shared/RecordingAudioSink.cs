/*
 * Stands in for an audio output by handing out voices that play nothing and only store the last
 * values they were given, kept in creation order so a test can look them up afterwards.
 */
namespace Upstroke.Tests;

/// An audio output that remembers what each voice was told.
public sealed class RecordingAudioSink : IAudioSink
{
    public readonly List<Voice> Voices = new();

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice();
        Voices.Add(voice);
        return voice;
    }

    public sealed class Voice : IAudioVoice
    {
        public AudioClip? Clip;
        public float Volume;
        public float Pitch;
        public bool Loop;
        /// <summary>
        /// Turns true on Play and false on Stop alone: a clip that does not loop never ends by
        /// itself here.
        /// </summary>
        public bool Sounding;
        public bool Released;
        public int Plays;

        public void Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Clip = clip;
            Volume = volume;
            Pitch = pitch;
            Loop = loop;
            Sounding = true;
            Plays++;
        }

        public void SetVolume(float volume) => Volume = volume;
        public void SetPitch(float pitch) => Pitch = pitch;
        public void Stop() => Sounding = false;
        public void Release() => Released = true;
    }
}
