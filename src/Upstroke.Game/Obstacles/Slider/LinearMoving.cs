using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// Moves a target back and forth (or once) between two markers that share its parent, with a speed
/// profile along each leg, an optional own speed and profile for the way back, and optional pauses
/// at the turning points and before the first move. Works on world nodes and on UI elements alike.
public sealed class LinearMoving : Component
{
    [SerializeField] internal float _speed = 2f;
    [SerializeField] internal bool _startInAwake = true;
    [SerializeField] internal bool _toOneSide;
    [SerializeField] internal bool _inversPosition;
    [SerializeField] internal bool _setTargetInStartPosition = true;
    [SerializeField] internal Node _startPosition = null!;
    [SerializeField] internal Node _endPosition = null!;
    [SerializeField] internal Node _target = null!;
    [SerializeField] internal EasingCurve _curve = EasingCurve.Linear(0f, 1f, 1f, 1f);
    [SerializeField] internal bool _useBack;
    [SerializeField] internal float _speedBack = 2f;
    [SerializeField] internal EasingCurve _curveBack = EasingCurve.Linear(0f, 1f, 1f, 1f);
    [SerializeField] internal float _delayTimeOnPoint = -1f;
    [SerializeField] internal float _delayTimeOnStart = -1f;

    bool _toStart = true;
    bool _stopMoving;
    bool _initialized;
    RectTransform? _rectTarget;
    RectTransform? _rectStart;
    RectTransform? _rectEnd;
    bool _setDelayTime;
    bool _useDelayTimeOnStart;
    float _restEnds;   // the scaled time at which the rest under way ends

    // Cached so a pause at a turning point creates no new delegate.
    Action? _endStartWait;
    Action? _endPointPause;

    public bool IsInitialized => _initialized;
    public bool IsStopped => _stopMoving;

    /// True while on the leg from the start marker toward the end marker.
    public bool IsForward => _toStart;

    /// Waiting before the first move or resting at a turning point.
    public bool IsWaiting => _useDelayTimeOnStart || _setDelayTime;

    /// Seconds of scaled time left of the rest under way; 0 while moving.
    public float RestLeft => IsWaiting ? MathF.Max(0f, _restEnds - Time.CurrentTime) : 0f;

    public Node StartMarker => _startPosition;
    public Node EndMarker => _endPosition;
    public Node Target => _target;

    /// The legs between the markers where they stand now (before initialisation, not yet swapped).
    public SliderLegs Legs => new(LocalOf(_startPosition, _rectStart), LocalOf(_endPosition, _rectEnd),
        _speed, _curve, _useBack ? _speedBack : _speed, _useBack ? _curveBack : _curve, _toOneSide);
    public float DelayTimeOnPoint => _delayTimeOnPoint;
    public float DelayTimeOnStart => _delayTimeOnStart;
    public bool InversPosition => _inversPosition;

    public override void Awake()
    {
        if (_startInAwake) Initialize();
    }

    /// Starts a waiting motion; once started, a further call changes nothing.
    public void StartMoving() => Initialize();

    void Initialize()
    {
        if (_initialized) return;
        _useDelayTimeOnStart = _delayTimeOnStart > 0f;
        if (_useDelayTimeOnStart) Rest(_endStartWait ??= EndStartWait, _delayTimeOnStart);
        _startPosition.SetActive(false);
        _endPosition.SetActive(false);
        if (_inversPosition) (_startPosition, _endPosition) = (_endPosition, _startPosition);
        _rectTarget = _target.GetComponent<RectTransform>();
        _rectStart = _startPosition.GetComponent<RectTransform>();
        _rectEnd = _endPosition.GetComponent<RectTransform>();
        if (_setTargetInStartPosition)
        {
            if (_rectTarget != null) _rectTarget.AnchoredPosition = LocalOf(_startPosition, _rectStart);
            else _target.LocalPosition = _startPosition.LocalPosition;
        }
        _initialized = true;
    }

    public override void Update()
    {
        if (_useDelayTimeOnStart || !_initialized || _stopMoving || _setDelayTime) return;
        var p = LocalOf(_target, _rectTarget);
        var turned = Legs.Step(ref p, ref _toStart, ref _stopMoving, Time.DeltaTime);
        SetMovedPosition(p);
        if (turned && _delayTimeOnPoint > 0f)
        {
            _setDelayTime = true;
            Rest(_endPointPause ??= EndPointPause, _delayTimeOnPoint);
        }
    }

    // A UI element is placed by its anchored position, a world node by its local position.
    static Vec2 LocalOf(Node node, RectTransform? rect) => rect != null ? rect.AnchoredPosition : (Vec2)node.LocalPosition;

    void SetMovedPosition(Vec2 p)
    {
        if (_rectTarget != null) _rectTarget.AnchoredPosition = p;
        else _target.LocalPosition = new Vec3(p.x, p.y, 0f);
    }

    void Rest(Action end, float seconds)
    {
        _restEnds = Time.CurrentTime + seconds;
        this.DelayedInvoke(end, seconds);
    }

    void EndStartWait() => _useDelayTimeOnStart = false;

    void EndPointPause() => _setDelayTime = false;
}
