/*
 * Each enabling hides the image and animator together and shows them after a random delay, while
 * the colour position, random at first, advances even when hidden.
 */
using Upstroke.Game.Util;

namespace Upstroke.Game.Effects;

/// A user-interface firework that starts after a short random delay and cycles its image through
/// a colour gradient.
public sealed class Firework : Component
{
    [SerializeField] internal Gradient _colors = null!;
    [SerializeField] internal float _speed = 0.2f;
    [SerializeField] internal Image _image = null!;
    [SerializeField] internal Animator _animator = null!;

    float _pos;

    public override void Awake() => _pos = Random.Range(0f, 1f);

    public override void OnEnable()
    {
        SetShown(false);
        var k = Random.Range(0, 8);
        // Delays come in steps of 0.3125 seconds: k = 4 waits 1.25.
        this.DelayedInvoke(() => SetShown(true), k * 0.125f * 2.5f);
    }

    public override void OnDisable() => SetShown(false);

    public override void Update()
    {
        // PingPong folds the growing position back, so 1.2 reads the gradient at 0.8 and the
        // colour never jumps.
        _image.Color = _colors.Evaluate(Mathf.PingPong(_pos, 1f));
        _pos += _speed * Time.DeltaTime;
    }

    void SetShown(bool shown)
    {
        _image.Enabled = shown;
        _animator.Enabled = shown;
    }
}
