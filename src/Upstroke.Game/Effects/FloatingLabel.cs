namespace Upstroke.Game.Effects;

/// A short text that rises from where it was shown and fades out, then switches itself off (a
/// coin's "+1"). Counts scaled time, like the bursts it goes with.
public sealed class FloatingLabel : Component
{
    [SerializeField] internal TextMesh _text = null!;
    [SerializeField] internal float _rise = 1.2f;
    [SerializeField] internal float _duration = 0.7f;

    Vec3 _start;
    float _t;

    public override void OnEnable()
    {
        _start = Node.Position;
        _t = 0f;
        Show();
    }

    public override void Update()
    {
        _t += Time.DeltaTime;
        if (_t >= _duration)
        {
            Node.SetActive(false);
            return;
        }
        Show();
    }

    void Show()
    {
        var k = _t / _duration;
        // Quick at first, easing to a stop, fading over the second half.
        Node.Position = _start + new Vec3(0f, _rise * (1f - (1f - k) * (1f - k)), 0f);
        _text.Color = _text.Color.WithAlpha(Mathf.Clamp01(2f - 2f * k));
    }
}
