namespace Upstroke.Engine;

/// Plays named states, one clip each: starts in the default state every time it is enabled (so
/// pooled effects replay from the start), switches at once on Play, and advances on scaled time.
/// With a target renderer it shows the current clip's frame for the time played.
public sealed class Animator : Component
{
    public List<AnimationClip> Clips = new();

    /// The state entered on enable; the first clip when empty.
    public string DefaultState = "";

    public SpriteRenderer? Target;

    /// A user-interface image that shows the frames too (a window's decoration).
    public Image? ImageTarget;

    AnimationClip? _current;
    float _time;

    public string CurrentState => _current?.Name ?? "";

    /// Seconds since the current state was entered.
    public float CurrentStateTime => _time;

    /// A clip that does not loop has played to its end.
    public bool IsFinished => _current != null && !_current.Loop && _time >= _current.Length;

    public AnimationClip? GetClip(string name)
    {
        for (var i = 0; i < Clips.Count; i++)
            if (Clips[i].Name == name) return Clips[i];
        return null;
    }

    /// Enters the named state from its start; an unknown name changes nothing.
    public void Play(string name)
    {
        var clip = GetClip(name);
        if (clip == null)
        {
            Log.Warning($"Animator on '{Node.Name}': no state named '{name}'");
            return;
        }
        Enter(clip);
    }

    public override void OnEnable()
    {
        if (DefaultState.Length == 0)
        {
            if (Clips.Count > 0) Enter(Clips[0]);
            return;
        }
        var clip = GetClip(DefaultState);
        if (clip != null) Enter(clip);
        else Log.Warning($"Animator on '{Node.Name}': no default state named '{DefaultState}'");
    }

    public override void Update()
    {
        if (_current == null) return;
        _time += Time.DeltaTime;
        ShowFrame();
    }

    void Enter(AnimationClip clip)
    {
        _current = clip;
        _time = 0f;
        ShowFrame();
    }

    void ShowFrame()
    {
        var frame = _current!.FrameAt(_time);
        if (frame == null) return;
        if (Target != null && !Target.IsDestroyed) Target.Sprite = frame;
        if (ImageTarget != null && !ImageTarget.IsDestroyed) ImageTarget.Sprite = frame;
    }
}
