namespace Upstroke.Engine;

/// Plays one clip at a time on a voice of the host's sound output. Whether it is playing is
/// worked out here from unscaled time and the pitch, so every host (silent or not) agrees and
/// slow motion never stretches a sound.
public sealed class AudioSource : Component
{
    public const float MinPitch = -3f;
    public const float MaxPitch = 3f;

    [SerializeField] AudioClip? _clip;
    [SerializeField] float _volume = 1f;
    [SerializeField] float _pitch = 1f;
    [SerializeField] bool _loop;

    IAudioVoice? _voice;
    bool _started;
    double _markTime;      // unscaled seconds when _markPosition was taken
    double _markPosition;  // seconds into the clip at _markTime

    /// Changing the clip stops what is playing.
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            Stop();
            _clip = value;
        }
    }

    /// 0..1.
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            if (_started) _voice?.SetVolume(_volume);
        }
    }

    /// −3..3; at 0 or below nothing sounds (a playing sound stops).
    public float Pitch
    {
        get => _pitch;
        set
        {
            var pitch = Mathf.Clamp(value, MinPitch, MaxPitch);
            if (!_started)
            {
                _pitch = pitch;
                return;
            }
            Settle();
            Rebase();
            _pitch = pitch;
            if (_pitch <= 0f) Stop();
            else _voice?.SetPitch(_pitch);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            Settle();
            if (_started) Rebase();
            _loop = value;
        }
    }

    /// From Play until the clip, stretched by the pitch, has ended (never, when looping), or Stop.
    public bool IsPlaying => _started && (_loop || Position() < _clip!.Length);

    /// Starts the clip from its beginning, cutting what this source was playing.
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Node?.Name}': cannot play while disabled");
            return;
        }
        if (_clip == null || _pitch <= 0f)
        {
            Stop();
            return;
        }
        _voice ??= Node.Scene.AudioSink.CreateVoice();
        _started = true;
        _markTime = Time.UnscaledSeconds;
        _markPosition = 0;
        _voice.Play(_clip, _volume, _pitch, _loop);
    }

    public void Stop()
    {
        if (!_started) return;
        _started = false;
        _voice?.Stop();
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy()
    {
        _voice?.Release();
        _voice = null;
    }

    // A clip that has run out is over for good, whatever the pitch or looping becomes afterwards.
    void Settle()
    {
        if (_started && !IsPlaying) _started = false;
    }

    double Position() => _markPosition + (Time.UnscaledSeconds - _markTime) * _pitch;

    // Folds the time played so far into the mark, so a new pitch or loop setting counts from now.
    void Rebase()
    {
        var position = Position();
        if (_loop && _clip!.Length > 0f) position %= _clip.Length;
        _markPosition = position;
        _markTime = Time.UnscaledSeconds;
    }
}
