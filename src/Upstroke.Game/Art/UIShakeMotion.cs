namespace Upstroke.Game.Art;

/// Gives the "Shake" state of the animation player on its node its motion: a quick side-to-side
/// jiggle of the element at the start of each round of the clip, then a rest. In any other state
/// the element stays where it was laid out.
public sealed class UIShakeMotion : Component
{
    /// Largest sideways offset, in canvas units.
    [SerializeField] internal float _reach = 14f;

    /// Seconds of jiggling at the start of each round.
    [SerializeField] internal float _jiggleTime = 0.5f;

    /// Jiggles per second.
    [SerializeField] internal float _frequency = 7f;

    Animator _animator = null!;
    RectTransform _rect = null!;
    float _restX;

    public override void Awake()
    {
        _animator = GetComponent<Animator>()!;
        _rect = GetComponent<RectTransform>()!;
        _restX = _rect.AnchoredPosition.x;
    }

    public override void LateUpdate()
    {
        var offset = 0f;
        var clip = _animator.GetClip(_animator.CurrentState);
        if (_animator.CurrentState == "Shake" && clip is { Length: > 0f })
        {
            var t = Mathf.Repeat(_animator.CurrentStateTime, clip.Length);
            if (t < _jiggleTime) offset = _reach * (1f - t / _jiggleTime) * MathF.Sin(t * _frequency * 2f * MathF.PI);
        }
        _rect.AnchoredPosition.x = _restX + offset;
    }
}
