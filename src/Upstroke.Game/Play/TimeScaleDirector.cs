using System.Collections;

namespace Upstroke.Game.Play;

/// Owns the global time scale: slow motion while the player draws, normal speed otherwise. Each
/// change is eased over a fixed span of real time, so the easing does not slow itself down.
public sealed class TimeScaleDirector : Component
{
    const string EasingRoutine = "toTS";

    [SerializeField] internal float _normalTS = 1f;
    [SerializeField] internal float _slowTS = 0.3f;
    [SerializeField] internal float _dtChangingTS = 0.3f;
    [SerializeField] internal EasingCurve _curveChangeTS = EasingCurve.Linear(0f, 0f, 1f, 1f);

    /// Eases toward the slow scale (true) or the normal one (false), from wherever the scale is now.
    public void SetSlowMotion(bool slow)
    {
        StopCoroutine(EasingRoutine);
        StartCoroutine(EasingRoutine, EaseTo(slow ? _slowTS : _normalTS));
    }

    /// Normal speed at once; a running easing is dropped.
    public void ForceResetTimeScale()
    {
        Time.TimeScale = _normalTS;
        StopCoroutine(EasingRoutine);
    }

    IEnumerator EaseTo(float target)
    {
        var elapsed = 0f;
        var start = Time.TimeScale;
        while (elapsed < _dtChangingTS)
        {
            var progress = Mathf.Clamp01(elapsed / _dtChangingTS);
            var blend = Mathf.Clamp01(_curveChangeTS.Evaluate(progress));
            Time.TimeScale = start + blend * (target - start);
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
        Time.TimeScale = target;
    }
}
