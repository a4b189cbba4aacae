using Raylib_cs;

namespace Upstroke.Desktop;

/// Sound output through raylib's default audio device. Each clip file is loaded once and shared;
/// every voice plays it through aliases of its own, so one clip can sound on several sources at
/// once. The window host opens it at start, calls Update every frame and Close at the end.
public sealed class RaylibAudioSink : IAudioSink
{
    readonly Dictionary<string, Sound> _sounds = new();
    readonly List<RaylibAudioVoice> _voices = new();

    RaylibAudioSink()
    {
    }

    internal bool IsOpen { get; private set; } = true;

    /// Opens the default audio device; null, with one log line, when there is none (a server, a
    /// machine without sound card): the game then runs on the silent output.
    public static RaylibAudioSink? TryOpen()
    {
        AlsaMessages.Silence();
        // raylib's own warning about a missing device would say again what the line below says.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("Audio: no audio device could be opened; running silent");
            return null;
        }
        return new RaylibAudioSink();
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibAudioVoice(this);
        _voices.Add(voice);
        return voice;
    }

    /// Restarts looping voices whose pass has ended; call once per frame.
    public void Update()
    {
        for (var i = 0; i < _voices.Count; i++) _voices[i].Update();
    }

    /// Unloads every alias, then the shared sounds, then closes the device. Voices left over go quiet.
    public void Close()
    {
        if (!IsOpen) return;
        for (var i = 0; i < _voices.Count; i++) _voices[i].UnloadAliases();
        _voices.Clear();
        foreach (var sound in _sounds.Values)
            if (Raylib.IsSoundValid(sound)) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        IsOpen = false;
    }

    /// The shared sound of a clip's file, loaded on first use; an invalid sound when the clip has
    /// no file or the file cannot be decoded (logged once, and that clip stays silent).
    internal Sound SoundOf(AudioClip clip)
    {
        if (clip.Path == null) return default;
        if (_sounds.TryGetValue(clip.Path, out var sound)) return sound;
        sound = Raylib.LoadSound(clip.Path);
        if (!Raylib.IsSoundValid(sound)) Log.Warning($"Audio: cannot load \"{clip.Path}\"; {clip.Name} stays silent");
        _sounds.Add(clip.Path, sound);
        return sound;
    }

    internal void Forget(RaylibAudioVoice voice) => _voices.Remove(voice);
}
