namespace Upstroke.Game.CameraRig;

/// Drives the game camera: its size from the screen's aspect, so narrow phones and wide tablets
/// both show a fitting part of the level, and after every other step a vertical follow of the
/// hero, fast when far and gentle when close. The view's centre is kept a little above the hero,
/// so more of the view shows what comes than what has passed.
public sealed class CameraController : Component
{
    const float FollowRate = 50f;
    const float SizeTolerance = 0.1f;

    /// Closer than this (a small fraction of a pixel) the camera is at the height it follows:
    /// the blend only ever halves the gap, so without it the camera would creep on for seconds
    /// by amounts no one sees, and every frame of a still picture would differ from the last.
    const float SettleDistance = 1e-3f;

    [SerializeField] internal Node _target = null!;
    [SerializeField] internal Camera _camera = null!;
    [SerializeField] internal float _hightCameraRect = 3f;
    [SerializeField] internal EasingCurve _curveSpeedMovingCamera = EasingCurve.Linear(0f, 0.02f, 1f, 0.5f);
    [SerializeField] internal float _SizeForMinRatio = 10f;
    [SerializeField] internal float _SizeForMaxRatio = 6f;
    [SerializeField] internal float _minRatio = 0.46f;
    [SerializeField] internal float _maxRatio = 0.75f;

    /// World units the view's centre is kept above the followed node.
    [SerializeField] internal float _lookAhead;

    public override void Awake() => FitSize();

    public override void LateUpdate()
    {
        // The desktop window can change size at any time.
        if (Application.Platform == RuntimePlatform.Desktop) FitSize();
        if (_target == null || _target.IsDestroyed) return;

        var cameraNode = _camera.Node;
        var position = cameraNode.Position;
        var targetY = _target.Position.y + _lookAhead;
        var f = _curveSpeedMovingCamera.Evaluate(Mathf.Clamp01(MathF.Abs(position.y - targetY) / _hightCameraRect));
        var blend = Mathf.Clamp01(f * FollowRate * Time.DeltaTime);
        var y = blend >= 1f || MathF.Abs(targetY - position.y) < SettleDistance ? targetY : Mathf.Lerp(position.y, targetY, blend);
        cameraNode.Position = new Vec3(position.x, y, position.z);
    }

    void FitSize()
    {
        var ratio = (float)Screen.Width / Screen.Height;
        var t = MathF.Max(0f, ratio - _minRatio) / (_maxRatio - _minRatio);
        var size = Mathf.Lerp(_SizeForMinRatio, _SizeForMaxRatio, t);
        if (MathF.Abs(_camera.OrthographicSize - size) > SizeTolerance) _camera.OrthographicSize = size;
    }
}
