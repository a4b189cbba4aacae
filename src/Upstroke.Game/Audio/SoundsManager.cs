using System.Collections;

namespace Upstroke.Game.Audio;

/// Plays named effects on a fixed pool of sources and named music on a looping source of its
/// own, under a main volume and a main pitch. Where the mute state lives is the subclass's choice.
public abstract class SoundsManager : Component, ISoundsManager
{
    public List<SoundBox> m_SFX = new();
    public int m_numSFXBufers = 10;
    public List<SoundBox> m_musics = new();

    protected readonly List<AudioSource> m_SFXAudioSources = new();
    protected AudioSource m_musicAudioSource = null!;
    protected readonly Dictionary<string, SoundBox> m_dicMusics = new();
    protected readonly Dictionary<string, SoundBox> m_dicSFXs = new();
    protected readonly Dictionary<AudioSource, SoundBox> m_mapAS_SB = new();
    protected bool m_initialized;

    float _pitchMain = 1f;
    float _mainMusicVolume = 1f;
    protected float mainVolume = 1f;
    protected float volumeForMusicSmoothEffect;
    protected float dtForMusicSmoothEffect;
    protected float smoothEffectPitchVolume;
    protected float smoothEffectPitchDuration;
    Coroutine? _pitchGlide;

    public float pitchMain
    {
        get => _pitchMain;
        set
        {
            _pitchMain = value;
            ApplyPitch();
        }
    }

    /// The music's volume factor; no volume computation reads it.
    public float mainMusicVolume
    {
        get => _mainMusicVolume;
        set => _mainMusicVolume = Mathf.Clamp01(value);
    }

    public override void Awake() => Init();

    void Init()
    {
        if (m_initialized) return;
        for (var i = 0; i < m_SFX.Count; i++) m_dicSFXs[m_SFX[i].Name] = m_SFX[i];
        for (var i = 0; i < m_musics.Count; i++) m_dicMusics[m_musics[i].Name] = m_musics[i];
        m_musicAudioSource = Node.Add(new AudioSource { Loop = true });
        for (var i = 0; i < m_numSFXBufers; i++) m_SFXAudioSources.Add(Node.Add(new AudioSource()));
        m_initialized = true;
    }

    public virtual bool IsMuteMusic
    {
        get => isMuteMusic;
        set
        {
            var wasMuted = isMuteMusic;
            if (!wasMuted && value) m_musicAudioSource.Stop();
            if (!value && wasMuted) ResumeMusic();
            isMuteMusic = value;
        }
    }

    public virtual bool IsMuteSounds
    {
        get => isMuteSounds;
        set
        {
            if (!isMuteSounds && value) stopAllSounds();
            isMuteSounds = value;
        }
    }

    public virtual void PlaySFX(string key) => PlaySFX(key, 1f);

    public virtual void PlaySFX(string key, float pitch)
    {
        if (!m_dicSFXs.TryGetValue(key, out var sound) || isMuteSounds) return;
        var source = NextSFXSource();
        if (source != null) Play(source, sound, pitch);
    }

    public virtual void PlayMusic(string key)
    {
        if (!m_dicMusics.TryGetValue(key, out var music) || isMuteMusic) return;
        Play(m_musicAudioSource, music, 1f);
    }

    /// Records the music's target volume and fade time; nothing is faded by it.
    public virtual void SetVolumeMusic(float volume, float dt)
    {
        volumeForMusicSmoothEffect = volume;
        dtForMusicSmoothEffect = dt;
    }

    /// Glides the main pitch to volume over dt seconds of real time.
    public virtual void SetPitchMain(float volume, float dt)
    {
        smoothEffectPitchVolume = volume;
        smoothEffectPitchDuration = dt;
        StopCoroutine(_pitchGlide);
        _pitchGlide = StartCoroutine(GlidePitch());
    }

    public virtual float MainVolume
    {
        get => mainVolume;
        set
        {
            mainVolume = Mathf.Clamp01(value);
            ApplyVolume();
        }
    }

    protected abstract bool isMuteMusic { get; set; }
    protected abstract bool isMuteSounds { get; set; }

    /// Stops every effect; the music goes on.
    protected void stopAllSounds()
    {
        for (var i = 0; i < m_SFXAudioSources.Count; i++) m_SFXAudioSources[i].Stop();
    }

    /// Stops every effect sounding now but those named; the music goes on.
    public void StopSFXExcept(IReadOnlyList<string> kept)
    {
        for (var i = 0; i < m_SFXAudioSources.Count; i++)
        {
            var source = m_SFXAudioSources[i];
            if (source.IsPlaying && m_mapAS_SB.TryGetValue(source, out var sound) && !kept.Contains(sound.Name)) source.Stop();
        }
    }

    // The first idle source in creation order; when all are busy, the first one is cut.
    AudioSource? NextSFXSource()
    {
        if (m_SFXAudioSources.Count == 0) return null;
        for (var i = 0; i < m_SFXAudioSources.Count; i++)
            if (!m_SFXAudioSources[i].IsPlaying) return m_SFXAudioSources[i];
        return m_SFXAudioSources[0];
    }

    void Play(AudioSource source, SoundBox sound, float pitchFactor)
    {
        var pitch = _pitchMain * sound.Pitch;
        if (sound.RandomDeltaPitch != 0f) pitch *= 1f - Random.Range(0f, sound.RandomDeltaPitch);
        source.Clip = sound.Clip;
        source.Volume = sound.Volume * mainVolume;
        source.Pitch = pitch * pitchFactor;
        source.Play();
        m_mapAS_SB[source] = sound;
    }

    // Plays the music source's clip again, else the first piece; with neither there is nothing to resume.
    void ResumeMusic()
    {
        if (m_musicAudioSource.Clip != null) m_musicAudioSource.Play();
        else if (m_musics.Count > 0) Play(m_musicAudioSource, m_musics[0], 1f);
    }

    // Only sounds playing now take the new main volume; idle sources get it when they next play.
    void ApplyVolume()
    {
        foreach (var (source, sound) in m_mapAS_SB)
            if (source.IsPlaying) source.Volume = sound.Volume * mainVolume;
    }

    // Every source, playing or not, takes the main pitch itself.
    void ApplyPitch()
    {
        m_musicAudioSource.Pitch = _pitchMain;
        for (var i = 0; i < m_SFXAudioSources.Count; i++) m_SFXAudioSources[i].Pitch = _pitchMain;
    }

    // Each frame moves the pitch a growing share of the way left, in real time, then lands on the target.
    IEnumerator GlidePitch()
    {
        if (smoothEffectPitchDuration < 0.01f)
        {
            pitchMain = smoothEffectPitchVolume;
            yield return null;
            yield break;
        }
        var t = 0f;
        while (t <= smoothEffectPitchDuration)
        {
            t += Time.UnscaledDeltaTime;
            var k = Mathf.Clamp01(t / smoothEffectPitchDuration);
            _pitchMain += (smoothEffectPitchVolume - _pitchMain) * k;
            ApplyPitch();
            yield return null;
        }
        pitchMain = smoothEffectPitchVolume;
        yield return null;
    }
}
