using System.Collections;

namespace Upstroke.Engine;

/// Base of everything that lives on a node: scene data in its fields, behaviour in its hooks.
public abstract class Component
{
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool PendingStart;
    internal List<Coroutine>? Coroutines;

    /// Which per-frame hooks this type overrides, looked up once per component.
    internal readonly HookTable Hooks;

    protected Component() => Hooks = HookTable.For(GetType());

    /// The node this component lives on; set when it is added.
    public Node Node { get; internal set; } = null!;

    public bool IsDestroyed { get; internal set; }

    /// A disabled component gets no Update or LateUpdate; its coroutines go on.
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (Node != null && Node.ActiveInHierarchy && Awoken)
            {
                // Only what was enabled is disabled: switched off in Awake, it never had OnEnable.
                if (value && !EnabledCalled) Node.Scene.CallEnable(this);
                else if (!value && EnabledCalled) Node.Scene.CallDisable(this);
            }
        }
    }

    /// Enabled and on a node that is active in the hierarchy.
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node != null && Node.ActiveInHierarchy;

    public string Name => Node.Name;
    public string Tag => Node.Tag;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    /// Draws immediate-mode GUI controls (GUI, GUILayout) and reads them back; called a few times
    /// each frame after everything else is drawn, once per GUI pass.
    public virtual void OnGUI() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);

    /// Runs the routine up to its first yield now, then step by step each frame.
    public Coroutine StartCoroutine(IEnumerator routine) => StartCoroutine(null, routine);

    /// Starts a routine tagged with a name, so StopCoroutine(name) can stop it.
    public Coroutine StartCoroutine(string? name, IEnumerator routine)
    {
        if (IsDestroyed || Node == null || !Node.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine '{name ?? routine.GetType().Name}' couldn't be started because '{Node?.Name}' is inactive");
            return Coroutine.Finished;
        }
        var coroutine = new Coroutine(this, name, routine);
        (Coroutines ??= new List<Coroutine>()).Add(coroutine);
        Node.Scene.AddCoroutine(coroutine);
        coroutine.Advance();
        return coroutine;
    }

    /// Stops every running routine of this component with the name.
    public void StopCoroutine(string name)
    {
        if (Coroutines == null) return;
        for (var i = 0; i < Coroutines.Count;)
        {
            if (Coroutines[i].Name == name) StopAt(i);
            else i++;
        }
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null && coroutine.Owner == this) coroutine.Stop();
    }

    public void StopAllCoroutines()
    {
        if (Coroutines == null) return;
        while (Coroutines.Count > 0) StopAt(0);
    }

    // Stops in start order, so a routine is stopped before the ones it started and waits for
    // (which then wake no one). A stopped routine leaves the list at once; the next one moves up.
    void StopAt(int index)
    {
        var routine = Coroutines![index];
        routine.Stop();
        if (index < Coroutines.Count && Coroutines[index] == routine) Coroutines.RemoveAt(index);
    }

    internal void ForgetCoroutine(Coroutine coroutine) => Coroutines?.Remove(coroutine);

    internal void EnabledFlagCopy(Component source) => _enabled = source._enabled;

    public override string ToString() => $"{GetType().Name} on {Node?.Name}";
}
