using System.Collections;

namespace Upstroke.Game;

/// The window of a death: the bar fills to how far the hero got, and the window offers a second
/// chance or a restart. The second chance is paid by a rewarded ad; with none to show, the window
/// offers the restart.
public sealed class UIGameOverBad : Component
{
    [SerializeField] internal RectTransform Filling = null!;

    /// Progress units per second of the bar animation.
    [SerializeField] internal float Speed = 0.5f;

    [SerializeField] internal EasingCurve CurveFilling = EasingCurve.Linear(0f, 0f, 1f, 1f);
    [SerializeField] internal Node RootWithContinueBtn = null!;
    [SerializeField] internal Node RootWithRestartBtn = null!;

    /// The bar's full width, as laid out.
    float _maxWidth;

    public override void Awake() => _maxWidth = Filling.Width;

    public override void OnEnable()
    {
        var session = GameDirector.Instance?.CurrentSession;
        if (session == null) return;
        StartCoroutine(FillBar(session.GetProgressOnCurrentLevel()));
        RootWithContinueBtn.SetActive(false);
        RootWithRestartBtn.SetActive(true);
    }

    /// Fills the bar along the curve to the progress in progress / Speed seconds of real time.
    IEnumerator FillBar(float progress)
    {
        var duration = progress / Speed;
        var t = 0f;
        while (t <= duration)
        {
            // No progress means no animation: the curve's end gives the bar its (zero) width.
            var along = duration > 0f ? t / duration : 1f;
            Filling.SetSizeWithCurrentAnchors(RectAxis.Horizontal, _maxWidth * Mathf.Clamp01(progress * CurveFilling.Evaluate(along)));
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
    }
}
