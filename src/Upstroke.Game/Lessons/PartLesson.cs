using System.Collections;
using Upstroke.Game.Util;

namespace Upstroke.Game.Lessons;

/// One hint of the tutorial: a hand and an example path that fade in once the hero climbs above
/// the start marker and fade out once it climbs above the stop marker.
public sealed class PartLesson : Component
{
    const float TimeFade = 0.3f;

    public Node StartPointToPlay = null!;
    public Node EndPointToStop = null!;
    public Node Curve = null!;
    public SpriteRenderer Handle = null!;
    public LineRenderer LineCurve = null!;

    [SerializeField] internal float _ethaloanAplhaHandle = 1f;
    [SerializeField] internal float _ethaloanAplhaCurve = 1f;

    bool _hasShowed;
    bool _hasHided;
    Action? _deactivateCurve;

    public bool HasShowed => _hasShowed;
    public bool HasHided => _hasHided;

    public override void Awake()
    {
        StartPointToPlay.SetActive(false);
        EndPointToStop.SetActive(false);
        _ethaloanAplhaHandle = Handle.Color.a;
        _ethaloanAplhaCurve = LineCurve.StartColor.a;
        Curve.SetActive(false);
    }

    public void Show()
    {
        setAlpha(0f);
        Curve.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(Fade(fadeIn: true));
        _hasShowed = true;
    }

    public void Hide()
    {
        StopAllCoroutines();
        StartCoroutine(Fade(fadeIn: false));
        this.DelayedInvoke(_deactivateCurve ??= DeactivateCurve, TimeFade);
        _hasHided = true;
    }

    /// The hero's height: shows the hint once above the start marker, hides it once above the stop
    /// marker, at most one of the two per call.
    public void UpdateTargetPosY(float y)
    {
        if (!_hasShowed)
        {
            if (StartPointToPlay.Position.y < y) Show();
        }
        else if (!_hasHided)
        {
            if (EndPointToStop.Position.y < y) Hide();
        }
    }

    void setAlpha(float k)
    {
        LineCurve.StartColor = LineCurve.StartColor.WithAlpha(_ethaloanAplhaCurve * k);
        LineCurve.EndColor = LineCurve.EndColor.WithAlpha(_ethaloanAplhaCurve * k);
        Handle.Color = Handle.Color.WithAlpha(_ethaloanAplhaHandle * k);
    }

    // Real seconds, so slow motion does not stretch the fade.
    IEnumerator Fade(bool fadeIn)
    {
        var t = 0f;
        while (t < TimeFade)
        {
            var k = Mathf.Clamp01(t / TimeFade);
            setAlpha(fadeIn ? k : 1f - k);
            t += Time.UnscaledDeltaTime;
            yield return null;
        }
        setAlpha(fadeIn ? 1f : 0f);
    }

    void DeactivateCurve() => Curve.SetActive(false);
}
