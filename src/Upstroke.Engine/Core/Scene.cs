namespace Upstroke.Engine;

/// The tree of root nodes and the frame loop that runs their components.
public sealed class Scene
{
    static Scene? _current;

    internal readonly List<Node> Roots = new();
    readonly List<Component> _treeOrder = new();
    readonly List<Component> _snapshot = new();
    readonly List<Coroutine> _coroutines = new();
    readonly Stack<Coroutine> _spareCalls = new();
    readonly List<(int Order, int Index, Renderer Renderer)> _renderers = new();
    int _treeVersion = 1;
    int _builtVersion;
    bool _loadRequested;
    GuiContext? _gui;

    /// The scene nodes are created in; set by the newest scene.
    public static Scene Current => _current ?? throw new InvalidOperationException("No scene: create a Scene first");

    /// The current scene, or none before the first; safe to read from any thread.
    internal static Scene? CurrentOrNone => Volatile.Read(ref _current);

    /// Rebuilds the scene's content on Load (the nodes marked to survive stay).
    public Action<Scene>? Builder { get; set; }

    public IReadOnlyList<Node> RootNodes => Roots;

    /// Where this scene's audio sources get their voices; the game loop sets the host's.
    public IAudioSink AudioSink { get; set; } = SilentAudioSink.Instance;

    internal Physics2DWorld Physics { get; }
    internal EventSystem Events { get; }
    internal Lifecycle Lifecycle { get; }

    public Scene()
    {
        _current = this;
        Time.Reset();
        Input.Reset();
        Application.ResetRequests();
        Log.BindMainThread();
        Lifecycle = new Lifecycle(this);
        Physics = new Physics2DWorld();
        Events = new EventSystem(this);
    }

    /// Builds the scene's content through the builder.
    public void Build()
    {
        Builder?.Invoke(this);
    }

    /// Destroys every root that was not marked to survive and builds the content again, at the end
    /// of the current frame.
    public void Load() => _loadRequested = true;

    /// One frame: time, input and pointer events, Start, physics, Update, coroutines, LateUpdate.
    public void Tick(float hostStep, InputFrame input)
    {
        Log.DeliverPending(this);
        WebRequest.DeliverCompleted();
        Time.Advance(hostStep);
        Input.Feed(input);
        Events.Process();
        Lifecycle.RunStarts();
        Physics.Step();

        var order = Snapshot();
        for (var i = 0; i < order.Count; i++)
        {
            var c = order[i];
            if (c.Started && c.IsActiveAndEnabled && c.Hooks.Update) Guard(c, static x => x.Update(), "Update");
        }

        var frame = Time.FrameCount;
        var count = _coroutines.Count;
        for (var i = 0; i < count; i++) _coroutines[i].Step(frame);
        RemoveEndedCoroutines();

        order = Snapshot();
        for (var i = 0; i < order.Count; i++)
        {
            var c = order[i];
            if (c.Started && c.IsActiveAndEnabled && c.Hooks.LateUpdate) Guard(c, static x => x.LateUpdate(), "LateUpdate");
        }

        if (_loadRequested) Reload();
    }

    /// Fills the list with this frame's drawing: the world through the main camera (by sorting
    /// order, then tree order), then the canvases, then the OnGUI controls.
    public void Render(RenderList list)
    {
        list.Clear();
        var camera = Camera.Main;
        if (camera != null)
            list.Camera = new CameraView
            {
                Position = camera.Node.Position,
                OrthographicSize = camera.OrthographicSize,
                Background = camera.BackgroundColor,
            };

        _renderers.Clear();
        var order = ActiveComponents;
        for (var i = 0; i < order.Count; i++)
            if (order[i] is Renderer r && r.IsActiveAndEnabled) _renderers.Add((r.SortingOrder, _renderers.Count, r));
        _renderers.Sort(RendererOrder);
        for (var i = 0; i < _renderers.Count; i++) _renderers[i].Renderer.Draw(list);
        CanvasDrawing.Draw(this, list);
        if (GuiContext.AnyHook(this)) (_gui ??= new GuiContext()).Run(this, list);
    }

    /// Sorting order first, tree order among equals (a comparison delegate made once: sorting with
    /// an IComparer would allocate one per frame).
    static readonly Comparison<(int Order, int Index, Renderer Renderer)> RendererOrder =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);

    /// Tells every active component that the application lost (true) or regained (false) focus.
    public void SendApplicationPause(bool paused)
    {
        var order = Snapshot();
        for (var i = 0; i < order.Count; i++)
            if (order[i].IsActiveAndEnabled) Guard(order[i], c => c.OnApplicationPause(paused), "OnApplicationPause");
    }

    /// Tells every active component that the process is about to end.
    public void SendApplicationQuit()
    {
        var order = Snapshot();
        for (var i = 0; i < order.Count; i++)
            if (order[i].IsActiveAndEnabled) Guard(order[i], static c => c.OnApplicationQuit(), "OnApplicationQuit");
    }

    /// Active components in tree order: roots in creation order, depth first, components in the
    /// order they were added. The list is rebuilt only after the tree changed.
    public IReadOnlyList<Component> ActiveComponents
    {
        get
        {
            if (_builtVersion != _treeVersion)
            {
                _treeOrder.Clear();
                for (var i = 0; i < Roots.Count; i++) Collect(Roots[i]);
                _builtVersion = _treeVersion;
            }
            return _treeOrder;
        }
    }

    void Collect(Node node)
    {
        if (!node.ActiveInTree) return;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++) _treeOrder.Add(components[i]);
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    List<Component> Snapshot()
    {
        var order = ActiveComponents;
        _snapshot.Clear();
        for (var i = 0; i < order.Count; i++) _snapshot.Add(order[i]);
        return _snapshot;
    }

    internal static void Guard(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name}.{name} on '{c.Node?.Name}': {e}");
        }
    }

    internal void TreeChanged() => _treeVersion++;

    internal void AddCoroutine(Coroutine coroutine) => _coroutines.Add(coroutine);

    /// A delayed call, on an ended one when there is one to reuse.
    internal Coroutine DelayedCall(Component owner, Action action, float seconds) =>
        Coroutine.Call(_spareCalls.Count > 0 ? _spareCalls.Pop() : null, owner, action, seconds);

    /// Drops the routines that ended, keeping the order of the rest; ended delayed calls are kept
    /// for reuse (nothing outside the engine holds them).
    void RemoveEndedCoroutines()
    {
        var kept = 0;
        for (var i = 0; i < _coroutines.Count; i++)
        {
            var coroutine = _coroutines[i];
            if (!coroutine.IsDone)
            {
                _coroutines[kept++] = coroutine;
                continue;
            }
            if (coroutine.IsCall) _spareCalls.Push(coroutine);
        }
        _coroutines.RemoveRange(kept, _coroutines.Count - kept);
    }

    /// Puts the node at the end of the roots; the caller brings it to life.
    internal void AttachRoot(Node node)
    {
        node.IsRoot = true;
        Roots.Add(node);
        TreeChanged();
    }

    void Reload()
    {
        _loadRequested = false;
        var roots = Roots.ToArray();
        foreach (var root in roots)
            if (!root.SurvivesLoad) Node.Destroy(root);
        Build();
    }
}
