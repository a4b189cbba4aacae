namespace Upstroke.Game.Levels;

/// Runs the actions bound to it in the scene data when a collider with a listed tag enters it;
/// level templates use it to wake obstacles as the hero comes near.
public sealed class PhysicsTrigger2D : Component
{
    [Serializable]
    public sealed class Trigger : ISceneRecord
    {
        public string TriggerTag = "";
        public SceneEvent OnTrigger2d = new();
    }

    [SerializeField] internal Trigger[] _triggers = Array.Empty<Trigger>();

    public IReadOnlyList<Trigger> Triggers => _triggers;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.Tag;
        for (var i = 0; i < _triggers.Length; i++)
            if (_triggers[i].TriggerTag == tag) _triggers[i].OnTrigger2d.Invoke();
    }
}
