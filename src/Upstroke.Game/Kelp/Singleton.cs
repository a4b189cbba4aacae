namespace Upstroke.Game.Kelp;

/// Base of a scene component of which one instance exists. A persistent one survives scene
/// changes, and a second copy destroys its own node.
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public bool IsPersistant = true;

    bool isInitialized;

    public static T? Instance { get; internal set; }

    public override void Awake()
    {
        if (IsPersistant)
        {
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
