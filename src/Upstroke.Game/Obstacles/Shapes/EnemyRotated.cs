namespace Upstroke.Game.Obstacles;

/// Spins its node at a constant angular speed; the angle is kept unwrapped.
public sealed class EnemyRotated : Component
{
    [SerializeField] internal float _speed = 30f;

    Vec3 _prevRotation;

    /// The angle turned to, in degrees, unwrapped.
    public float Angle => _prevRotation.z;

    public override void Awake() => _prevRotation = Node.LocalEulerAngles;

    public override void Update()
    {
        _prevRotation = new Vec3(_prevRotation.x, _prevRotation.y, _prevRotation.z + _speed * Time.DeltaTime);
        Node.LocalEulerAngles = _prevRotation;
    }
}
