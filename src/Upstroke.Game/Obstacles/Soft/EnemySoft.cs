namespace Upstroke.Game.Obstacles;

/// The scene references of an animated soft obstacle; its looping animation comes from the scene.
public sealed class EnemySoft : Component
{
    [SerializeField] internal float _secondsOfLoop = 1f;
    [SerializeField] internal Node _razm = null!;
    [SerializeField] internal PolygonCollider2D _collider = null!;
    [SerializeField] internal Animator _anim = null!;

    public PolygonCollider2D Collider => _collider;
}
