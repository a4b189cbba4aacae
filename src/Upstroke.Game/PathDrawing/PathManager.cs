using Upstroke.Game.Audio;
using Upstroke.Game.Ball;
using Upstroke.Game.Kelp;
using Upstroke.Game.Play;

namespace Upstroke.Game.PathDrawing;

/// Turns the finger into curves and hands the hero its next anchor point. Drawing runs in slow
/// motion, is refused below the drawing line and stops when the curves hold the whole budget of
/// anchor points; the stretches are drawn with parts from a fixed pool.
public sealed class PathManager : Component, IPathDrawHandler
{
    const int PoolSize = 400;
    const int ReachSamples = 10;
    const float StillFingerSqr = 1e-5f;

    [SerializeField] internal Node _prefPart = null!;
    [SerializeField] internal Node? _bufferPartNode;
    [SerializeField] internal float _sizePart = 0.2f;
    [SerializeField] internal float _spaceBtwAnchorPoints = 0.2f;
    [SerializeField] internal float _radiusReachAP = 0.3f;
    [SerializeField] internal BlockDrawing _blockDrawing = null!;
    [SerializeField] internal float _maxLengthPach = 50f;
    [SerializeField] internal float _lengthFreePachToContinueDrawing = 10f;
    [SerializeField] internal Hero _hero = null!;

    readonly List<Curve> _curves = new();
    readonly List<Node> _partBuffer = new(PoolSize);
    Curve? _drawingCurve;
    bool _stopingToDrawBecauseCurvesCrowded;
    Vec2 _prevPosHero;
    bool _isTouched;
    Vec2 _prevPosTouch;

    /// Touches are read only while true; steering goes on regardless.
    public bool IsWorking;

    /// The curves in drawing order; the hero follows the first.
    internal IReadOnlyList<Curve> Curves => _curves;

    /// The budget of anchor points all curves together may hold.
    internal int MaxAPs => (int)MathF.Floor(_maxLengthPach / _spaceBtwAnchorPoints);

    internal float SpaceBtwAnchorPoints => _spaceBtwAnchorPoints;

    /// The budget divides by the spacing, so anchor points must lie some distance apart.
    internal bool HasValidSpacing => _spaceBtwAnchorPoints > 0f;

    /// The share of the drawing budget still free, 1 with no path drawn and 0 when drawing halts.
    public float InkLeft => 1f - Mathf.Clamp01((float)NumberOfAPs() / MaxAPs);

    int FreeAPsToContinueDrawing => (int)MathF.Floor(_lengthFreePachToContinueDrawing / _spaceBtwAnchorPoints);

    public override void Awake()
    {
        if (!HasValidSpacing)
        {
            Enabled = false;
            throw new InvalidOperationException(
                $"PathManager on '{Node.Name}': _spaceBtwAnchorPoints must be greater than 0 (was {_spaceBtwAnchorPoints}); the path manager is switched off");
        }

        IsWorking = false;
        _prefPart.SetActive(false);
        var parent = _bufferPartNode ?? Node;
        for (var i = 0; i < PoolSize; i++)
        {
            var part = Node.Instantiate(_prefPart, parent);
            part.SetActive(false);
            part.LocalScale = new Vec3(_sizePart, _sizePart, _sizePart);
            _partBuffer.Add(part);
        }
    }

    public override void Update()
    {
        if (IsWorking) ReadTouch();
        Steer();
    }

    public Node? AddPart(Vec2 pos, float angle)
    {
        for (var i = 0; i < _partBuffer.Count; i++)
        {
            var part = _partBuffer[i];
            if (part.ActiveSelf) continue;
            part.Position = new Vec3(pos.x, pos.y, 0f);
            part.LocalEulerAngles = new Vec3(0f, 0f, angle);
            part.SetActive(true);
            return part;
        }
        Log.Error("#rimrf AddPart-> part == null");
        return null;
    }

    public void RemovePart(Node part) => part.SetActive(false);

    void ReadTouch()
    {
        KelpUtils.Other.SetTouchesInfo(out var touching, out var pixels);
        var pos = Vec2.Zero;
        if (touching)
        {
            var camera = Camera.Main;
            if (camera == null) touching = false;
            // A stroke past the side of the play area runs along the edge the ball can still fly.
            else pos = _hero.KeepInFlightBand(camera.ScreenToWorldPoint(new Vec3(pixels.x, pixels.y, 0f)));
        }

        if (touching && _isTouched)
        {
            if ((pos - _prevPosTouch).SqrMagnitude > StillFingerSqr) Drag(pos);
        }
        else if (touching)
        {
            TouchDown(pos);
        }
        else if (_isTouched)
        {
            TouchUp();
        }
        _isTouched = touching;
        _prevPosTouch = pos;
    }

    bool IsAllowed(Vec2 pos) => pos.y > _blockDrawing.Node.Position.y;

    void TouchDown(Vec2 pos)
    {
        if (!IsAllowed(pos)) return;
        _drawingCurve = new Curve(this, _spaceBtwAnchorPoints) { IsDrawing = true };
        _curves.Add(_drawingCurve);
        RegisterPoint(pos);
        SetSlowMotion(true);
        Director.Live?.SoundManager.PlaySFX(SoundNames.Draw);
    }

    void Drag(Vec2 pos)
    {
        if (!IsAllowed(pos))
        {
            TouchUp();
            return;
        }
        if (_drawingCurve != null) RegisterPoint(pos);
        else TouchDown(pos);
    }

    // The budget is tested before a move is added, so one move may pass it by a few points.
    void RegisterPoint(Vec2 pos)
    {
        if (_drawingCurve == null)
        {
            Log.Error("#fiosd registerPointInDrawingCurve -> _drawingCurve = null");
            return;
        }
        var total = NumberOfAPs();
        if (_stopingToDrawBecauseCurvesCrowded)
        {
            if (total < MaxAPs - FreeAPsToContinueDrawing)
            {
                _stopingToDrawBecauseCurvesCrowded = false;
                _drawingCurve.TryAddAP(pos);
            }
        }
        else if (total >= MaxAPs)
        {
            _stopingToDrawBecauseCurvesCrowded = true;
            TouchUp();
        }
        else
        {
            _drawingCurve.TryAddAP(pos);
        }
    }

    /// Drops every stroke still queued, the one being drawn too, and gives their parts back.
    public void ClearCurves()
    {
        for (var i = 0; i < _curves.Count; i++)
            while (_curves[i].GetNumberOfAP() > 0) _curves[i].RemoveFrontAP();
        _curves.Clear();
        if (_drawingCurve != null) SetSlowMotion(false);
        _drawingCurve = null;
        _hero.SetTargetPoint(null);
    }

    /// The anchor points left to fly through, over all curves.
    internal int NumberOfAPs()
    {
        var total = 0;
        for (var i = 0; i < _curves.Count; i++) total += _curves[i].GetNumberOfAP();
        return total;
    }

    void TouchUp()
    {
        if (_drawingCurve is not { IsDrawing: true }) return;
        FinishDrawingCurve();
        SetSlowMotion(false);
    }

    // A curve of one point or none is a tap: it leaves nothing to follow.
    void FinishDrawingCurve()
    {
        var curve = _drawingCurve!;
        if (curve.GetNumberOfAP() <= 1) _curves.Remove(curve);
        curve.IsDrawing = false;
        _drawingCurve = null;
    }

    // Consumes every front anchor point that the hero's flight since the last test passed within
    // reach of, then points the hero at the next one.
    void Steer()
    {
        var heroPos = _hero.Position;
        var frontSeen = false;
        while (true)
        {
            if (_curves.Count == 0)
            {
                _hero.SetTargetPoint(null);
                break;
            }
            var curve = _curves[0];
            var front = curve.GetFrontAP();
            if (front == null)
            {
                _hero.SetTargetPoint(null);
                if (!curve.IsDrawing) _curves.RemoveAt(0);
                break;
            }
            frontSeen = true;
            if (KelpUtils.Math.CheckIntersectCircleWithSegment(front.Value, _radiusReachAP, heroPos, _prevPosHero, ReachSamples))
            {
                curve.RemoveFrontAP();
                continue;
            }
            // A curve still being drawn with a single point gives no direction yet.
            if (curve.GetNumberOfAP() > 1 || !curve.IsDrawing) _hero.SetTargetPoint(front);
            break;
        }
        if (frontSeen) _prevPosHero = heroPos;
    }

    static void SetSlowMotion(bool slow) => Director.Live?.TimeScaleDirector.SetSlowMotion(slow);
}
