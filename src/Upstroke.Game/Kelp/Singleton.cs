namespace Upstroke.Game.Kelp;

/// Base of a scene component of which one instance exists. A persistent one survives scene
/// changes, and a second copy destroys its own node. The game itself has no such component; the
/// base is kept for the services and tools built on the game.
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public bool IsPersistant = true;

    bool isInitialized;

    public static T? Instance { get; private set; }

    public override void Awake()
    {
        if (IsPersistant)
        {
            // One whose node is gone no longer counts as registered.
            if (Instance != null && !Instance.IsDestroyed) Node.Destroy(Node);
            else Instance = (T)this;
            Node.DontDestroyOnLoad();
        }
        else
        {
            Instance = (T)this;
        }
        if (!isInitialized)
        {
            initialize();
            isInitialized = true;
        }
    }

    protected abstract void initialize();
}
