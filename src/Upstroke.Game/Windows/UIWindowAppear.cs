using System.Collections;

namespace Upstroke.Game.Windows;

/// Fades its window in and settles it from slightly smaller each time it opens, on real time.
public sealed class UIWindowAppear : Component
{
    /// Real seconds of the appearance.
    [SerializeField] internal float _duration = 0.22f;

    /// Scale the window starts from.
    [SerializeField] internal float _startScale = 0.94f;

    CanvasGroup _group = null!;

    public override void Awake() => _group = GetComponent<CanvasGroup>()!;

    public override void OnEnable() => StartCoroutine(Appear());

    public override void OnDisable() => Settle(1f);

    IEnumerator Appear()
    {
        var t = 0f;
        while (t < _duration)
        {
            Settle(t / _duration);
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
        Settle(1f);
    }

    /// The window's look at a point of the appearance, 0 to 1, eased out.
    void Settle(float along)
    {
        var eased = 1f - (1f - along) * (1f - along);
        _group.Alpha = eased;
        var scale = _startScale + (1f - _startScale) * eased;
        Node.LocalScale = new Vec3(scale, scale, 1f);
    }
}
