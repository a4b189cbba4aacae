using System.Collections;

namespace Upstroke.Game.Util;

/// Hands actions from any thread to the main thread, at once or after a delay of scaled time.
/// It stays active for the whole run, so it also hosts delayed actions whose owner may vanish.
/// Each queue keeps its own actions: work handed to the queue of a scene that was left (a worker
/// may hold on to it past the scene's end) stays there and never runs in a later scene.
public sealed class MainThreadQueue : Component
{
    readonly Queue<Action> _executionQueue = new();
    static MainThreadQueue? _instance;

    /// The registered queue, or none (with a log line) when the scene has none.
    public static MainThreadQueue? Instance
    {
        get
        {
            if (!Exists())
            {
                Log.Info("MainThreadQueue: no queue component in the scene");
                return null;
            }
            return _instance;
        }
    }

    public static bool Exists() => _instance != null && !_instance.IsDestroyed && _instance.Node.Scene == Scene.Current;

    public override void Awake()
    {
        if (Exists()) return;
        _instance = this;
        Node.DontDestroyOnLoad();
    }

    /// What was handed in and has not run goes with the queue: it was meant for the scene that ends.
    public override void OnDestroy()
    {
        if (_instance != this) return;
        _instance = null;
        lock (_executionQueue) _executionQueue.Clear();
    }

    /// Callable from any thread; the action runs later on the main thread.
    public void Enqueue(Action action, float delayTime) => Enqueue(RunOnce(action), delayTime);

    public void Enqueue(IEnumerator routine, float delayTime)
    {
        lock (_executionQueue)
        {
            _executionQueue.Enqueue(() =>
            {
                if (delayTime < 0.01f) StartCoroutine(routine);
                else this.DelayedInvoke(() => StartCoroutine(routine), delayTime);
            });
        }
    }

    public override void Update()
    {
        lock (_executionQueue)
        {
            while (_executionQueue.Count > 0) _executionQueue.Dequeue()();
        }
    }

    static IEnumerator RunOnce(Action action)
    {
        action();
        yield break;
    }
}
