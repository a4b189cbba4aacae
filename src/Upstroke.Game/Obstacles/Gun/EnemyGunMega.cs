namespace Upstroke.Game.Obstacles;

/// A gun that streams bullets from its muzzle marker to its end marker for as long as it exists:
/// a new bullet leaves once the newest one has covered the spacing, bullets follow a speed profile
/// along the way and vanish at the end marker. The bullets are a pool of five, made at creation.
public sealed class EnemyGunMega : Component
{
    const int PoolSize = 5;

    [SerializeField] internal Node _bufferNode = null!;
    [SerializeField] internal Node _prefBullet = null!;
    [SerializeField] internal float _spaceBtwBullets = 2f;
    [SerializeField] internal float _speed = 2f;
    [SerializeField] internal Node _startPosition = null!;
    [SerializeField] internal Node _endPosition = null!;
    [SerializeField] internal EasingCurve _curve = EasingCurve.Linear(0f, 1f, 1f, 1f);

    readonly List<Node> _bulletBuffer = new();
    bool _initialized;
    Node? _lastAddedBullet;

    /// The pool, in creation order.
    public IReadOnlyList<Node> Bullets => _bulletBuffer;
    public Node StartMarker => _startPosition;
    public Node EndMarker => _endPosition;

    /// The bullets' way between the markers where they stand now.
    public GunLine Line => new((Vec2)_startPosition.Position, (Vec2)_endPosition.Position, _speed, _spaceBtwBullets, _curve);

    public override void Awake()
    {
        if (!_initialized)
        {
            for (var i = 0; i < PoolSize; i++)
            {
                var bullet = Node.Instantiate(_prefBullet, _bufferNode);
                bullet.LocalScale = _prefBullet.LocalScale;
                bullet.LocalEulerAngles = _prefBullet.LocalEulerAngles;
                bullet.SetActive(false);
                _bulletBuffer.Add(bullet);
            }
            _startPosition.SetActive(false);
            _endPosition.SetActive(false);
            _initialized = true;
        }
        Fire();
    }

    public override void Update()
    {
        if (!_initialized) return;
        var line = Line;
        var dt = Time.DeltaTime;
        for (var i = 0; i < _bulletBuffer.Count; i++)
        {
            var bullet = _bulletBuffer[i];
            if (!bullet.ActiveSelf) continue;
            var p = (Vec2)bullet.Position;
            if (ReferenceEquals(bullet, _lastAddedBullet) && line.FiresNext(p)) Fire();
            if (!line.Step(ref p, dt))
            {
                bullet.SetActive(false);
                continue;
            }
            bullet.Position = new Vec3(p.x, p.y, 0f);
        }
    }

    // The first free bullet of the pool leaves the muzzle; with all five out, none does.
    void Fire()
    {
        for (var i = 0; i < _bulletBuffer.Count; i++)
        {
            var bullet = _bulletBuffer[i];
            if (bullet.ActiveSelf) continue;
            var at = _startPosition.Position;
            bullet.Position = new Vec3(at.x, at.y, 0f);
            bullet.SetActive(true);
            _lastAddedBullet = bullet;
            return;
        }
    }
}
