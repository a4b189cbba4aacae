using Raylib_cs;

namespace Upstroke.Desktop;

/// One source's channel: an alias per clip it has played (made once, reused), the current one
/// playing at the source's volume and pitch.
sealed class RaylibAudioVoice : IAudioVoice
{
    readonly RaylibAudioSink _sink;
    readonly Dictionary<string, Sound> _aliases = new();
    Sound _current;
    bool _playing;
    bool _loop;

    public RaylibAudioVoice(RaylibAudioSink sink) => _sink = sink;

    /// Whether the device is still playing this voice's sound (rather than the source's clock).
    internal bool IsSounding => _playing && _sink.IsOpen && Raylib.IsSoundPlaying(_current);

    public void Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Stop();
        if (!_sink.IsOpen || !TryAlias(clip, out _current)) return;
        Raylib.SetSoundVolume(_current, volume);
        Raylib.SetSoundPitch(_current, pitch);
        Raylib.PlaySound(_current);
        _playing = true;
        _loop = loop;
    }

    public void SetVolume(float volume)
    {
        if (_playing && _sink.IsOpen) Raylib.SetSoundVolume(_current, volume);
    }

    public void SetPitch(float pitch)
    {
        if (_playing && _sink.IsOpen) Raylib.SetSoundPitch(_current, pitch);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        if (_sink.IsOpen) Raylib.StopSound(_current);
    }

    public void Release()
    {
        if (!_sink.IsOpen) return;
        UnloadAliases();
        _sink.Forget(this);
    }

    /// A looping sound starts its next pass as soon as the last one has ended.
    internal void Update()
    {
        if (_playing && _loop && !Raylib.IsSoundPlaying(_current)) Raylib.PlaySound(_current);
    }

    internal void UnloadAliases()
    {
        Stop();
        foreach (var alias in _aliases.Values) Raylib.UnloadSoundAlias(alias);
        _aliases.Clear();
    }

    bool TryAlias(AudioClip clip, out Sound alias)
    {
        if (clip.Path != null && _aliases.TryGetValue(clip.Path, out alias)) return true;
        var sound = _sink.SoundOf(clip);
        if (!Raylib.IsSoundValid(sound))
        {
            alias = default;
            return false;
        }
        alias = Raylib.LoadSoundAlias(sound);
        _aliases.Add(clip.Path!, alias);
        return true;
    }
}
