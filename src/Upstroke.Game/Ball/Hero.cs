using System.Collections;
using Upstroke.Game.Audio;
using Upstroke.Game.Play;
using Upstroke.Game.Util;

namespace Upstroke.Game.Ball;

/// The player's ball. It steers toward the anchor point the path manager hands it (straight up
/// without one), turning and flying faster as it nears it, and stretches along its motion. An
/// "Enemy" contact kills it; a continue brings it back shielded; a finished level makes it glide
/// to a halt and burst.
public sealed class Hero : Component
{
    const float GlideSeconds = 2.5f;
    const float LossReportDelay = 1.1f;
    const float RestSize = 2.56f;
    const float MaxStretch = 1.05f;
    const float StretchNarrowing = 0.4f;
    const float StretchSmoothing = 11f;

    static readonly Action ReportLoss = static () => Director.Instance?.Request(GameRequest.FinishGameSessionBad);

    public float Speed = 3f;
    public float SpeedChangeDirectionMax = 15f;
    public float SpeedChangeDirectionMin = 9f;
    [SerializeField] internal Color _cExplosion = Color.White;
    [SerializeField] internal float _radiusChangeSpeed = 1f;
    [SerializeField] internal float _maxSpeed = 4.5f;
    [SerializeField] internal EasingCurve _curveChangeSpeed = EasingCurve.Linear(0f, 0f, 1f, 1f);
    [SerializeField] internal SpriteRenderer _sr = null!;

    /// The light rim behind the picture; shown with it.
    [SerializeField] internal SpriteRenderer? _rim;
    [SerializeField] internal Node _shield = null!;
    [SerializeField] internal float _shieldTime = 2f;

    /// How far either side of the level's middle line the ball's centre may fly: the play area's
    /// half width less the ball's drawn radius, so the whole ball stays inside it.
    [SerializeField] internal float _flightHalfWidth = float.PositiveInfinity;

    Point2D? _targetPoint;
    Vec2 _prevDirection = Vec2.Up;
    bool _levelCompleted;
    float _prevStretchK = 1f;

    /// Whether the hero moves and can be hit; set by the game session.
    public bool IsWroking;

    /// False between a death and the continue that revives it.
    public bool IsAlive { get; private set; }

    public Vec2 Position => Node.Position;

    /// The anchor point steered at, shared with the curve that owns it.
    internal Point2D? TargetPoint => _targetPoint;

    public void SetTargetPoint(Point2D? targetPoint) => _targetPoint = targetPoint;

    /// The point moved sideways into the band the ball flies in.
    internal Vec2 KeepInFlightBand(Vec2 point) => new(Mathf.Clamp(point.x, -_flightHalfWidth, _flightHalfWidth), point.y);

    public override void Start()
    {
        IsAlive = true;
        _shield.SetActive(false);
        var sprite = CurrentSkinSprite();
        if (sprite != null) _sr.Sprite = sprite;
        _sr.Enabled = true;
        if (_rim != null) _rim.Enabled = true;
    }

    public override void Update()
    {
        if (!IsWroking || !IsAlive) return;
        var dt = Time.DeltaTime;
        var pos = Position;
        var hasTarget = _targetPoint != null;
        var target = hasTarget ? _targetPoint!.Value : pos + new Vec2(0f, 2f);

        var dist = (target - pos).Magnitude;
        var closeness = _curveChangeSpeed.Evaluate(1f - Mathf.Clamp01(dist / _radiusChangeSpeed));
        var turn = Mathf.Lerp(SpeedChangeDirectionMin, SpeedChangeDirectionMax, closeness);
        var dir = Vec2.Lerp(_prevDirection, (target - pos).Normalized, turn * dt).Normalized;
        var speed = hasTarget ? Speed + (_maxSpeed - Speed) * closeness : Speed;

        // The turn at the end of a stroke along the band's edge would carry the ball past it.
        var newPos = KeepInFlightBand(pos + dir * speed * dt);
        Node.Position = new Vec3(newPos.x, newPos.y, 0f);
        // The heading, not the step, so a hero that stands still keeps facing where it went. The
        // picture turns with the node: its top faces the motion, and its stretch lies along it.
        Node.EulerAngles = new Vec3(0f, 0f, Vec2.SignedAngle(Vec2.Right, dir) - 90f);
        _prevDirection = dir;
        Stretch(speed, dt);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsWroking || _levelCompleted || !IsAlive || _shield.ActiveSelf || other.Tag != Tags.Enemy) return;
        IsAlive = false;
        Log.Info("Hero/Dead");
        var director = Director.Live;
        director?.CurrentSession?.EffectDirector.AddExplosion(Position, _cExplosion);
        director?.SoundManager.PlaySFX(SoundNames.HeroDead);
        director?.Vibate();
        Node.SetActive(false);
        _shield.SetActive(false);
        // The hero's own node is now inactive and would drop the call; its game session stays active
        // and takes the report with it when the player leaves the run first (home from the pause).
        director?.CurrentSession?.DelayedInvoke(ReportLoss, LossReportDelay);
    }

    /// The glide flies on straight, not after what is left of a stroke: the path manager has
    /// stopped with the level, and a point it no longer takes would hold the ball circling it, and
    /// the view where the next level's title shows would depend on the stroke.
    public void OnCompletedLevel()
    {
        _targetPoint = null;
        StartCoroutine(Glide());
        _levelCompleted = true;
    }

    /// Brings a dead hero back where it died, shielded for a while.
    public void LivenUp()
    {
        if (IsAlive) return;
        Node.SetActive(true);
        IsAlive = true;
        _shield.SetActive(true);
        this.DelayedInvoke(HideShield, _shieldTime);
    }

    void HideShield() => _shield.SetActive(false);

    // Up to 5 % longer along the motion as the speed rises toward the top speed, 0.4 times as much
    // narrower, and shifted forward by two thirds of the growth.
    void Stretch(float speed, float dt)
    {
        var s = Mathf.Clamp01((speed - Speed) / (_maxSpeed - Speed));
        var k = Mathf.Lerp(_prevStretchK, s, dt * StretchSmoothing);
        var h = Mathf.Lerp(RestSize, RestSize * MaxStretch, k);
        var growth = h - RestSize;
        _sr.Size = new Vec2(RestSize - StretchNarrowing * growth, h);
        _sr.Node.LocalPosition = new Vec3(0f, growth / 1.5f, 0f);
        _prevStretchK = k;
    }

    // Real seconds, so slow motion does not lengthen the glide.
    IEnumerator Glide()
    {
        var elapsed = 0f;
        var startSpeed = Speed;
        while (elapsed <= GlideSeconds)
        {
            Speed = startSpeed * (1f - elapsed / GlideSeconds);
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
        Speed = 0f;
        Director.Live?.CurrentSession?.EffectDirector.AddExplosion(Position, _cExplosion);
        Node.SetActive(false);
    }

    // The current skin's picture; an index with no skin falls back to the first skin.
    Sprite? CurrentSkinSprite()
    {
        var skins = Director.Live?.SkinManager;
        if (skins == null) return null;
        var skin = skins.GetSkinInfoByIndex(skins.IndexCurrentSkin) ?? skins.GetSkinInfoByIndex(0);
        return skin?.Sprite;
    }
}
