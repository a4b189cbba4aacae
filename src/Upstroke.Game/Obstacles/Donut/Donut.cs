namespace Upstroke.Game.Obstacles;

/// Holds a physics body still until it is released, then lets it fall, and removes it once it has
/// fallen below its parent's y of −30.
public sealed class Donut : Component
{
    const float RemoveBelowY = -30f;

    [SerializeField] internal Rigidbody2D _donut = null!;

    bool _started;

    public bool IsStarted => _started;
    public Rigidbody2D Body => _donut;

    public override void Awake() => _donut.BodyType = BodyType.Kinematic;

    /// Lets the body fall; only the first call does anything.
    public void OnStart()
    {
        if (_started) return;
        _donut.BodyType = BodyType.Dynamic;
        _started = true;
    }

    public override void Update()
    {
        var node = _donut.Node;
        if (node.ActiveSelf && node.LocalPosition.y < RemoveBelowY) node.SetActive(false);
    }
}
