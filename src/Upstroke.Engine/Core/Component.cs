using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Upstroke.Engine;

/// Base of everything that lives on a node: scene data in its fields, behaviour in its hooks.
/// Every component type keeps what the engine reaches by reflection, in a trimmed build too: its
/// public methods (the per-frame hooks, scene event targets), its fields (the copier, the editor)
/// and its constructor without parameters (copies of templates).
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicFields
    | DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
public abstract class Component
{
    bool _enabled = true;

    // Where the component stands in its lifecycle; only Lifecycle changes these.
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
            Node?.Scene.Lifecycle.EnabledChanged(this);
        }
    }

    /// Enabled and on a node that is active in the hierarchy.
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node != null && Node.ActiveInHierarchy;

    public string Name => Node.Name;
    public string Tag => Node.Tag;

    // The hooks, in the order they run; the steps are those of the frame in docs/engine.md.

    /// Once, the first time the node is active in the hierarchy, whether or not the component is enabled.
    public virtual void Awake() { }

    /// Each time the component becomes enabled on an active node; right after Awake if enabled then.
    public virtual void OnEnable() { }

    /// Once, before the first Update: at the first step 6 (docs/engine.md) after it was enabled.
    public virtual void Start() { }

    /// Every frame at step 8 (docs/engine.md), while started, enabled and active.
    public virtual void Update() { }

    /// Every frame at step 10 (docs/engine.md), after the coroutines, while started, enabled and active.
    public virtual void LateUpdate() { }

    /// Each time a component that had OnEnable is switched off, deactivated or destroyed.
    public virtual void OnDisable() { }

    /// Once, when the component or its node is destroyed, if Awake ran.
    public virtual void OnDestroy() { }

    /// At step 7 (docs/engine.md), when a collider of this node (or of its body) starts touching the other; enabled or not.
    public virtual void OnTriggerEnter2D(Collider2D other) { }

    /// At step 7 (docs/engine.md), when that contact ends or one of the two colliders goes away; enabled or not.
    public virtual void OnTriggerExit2D(Collider2D other) { }

    /// Before a frame, when the window loses (true) or regains (false) the focus; active, enabled components only.
    public virtual void OnApplicationPause(bool paused) { }

    /// Once, when the run ends, to every active, enabled component.
    public virtual void OnApplicationQuit() { }

    /// At step 15 (docs/engine.md), once per GUI pass, while active and enabled: draws GUI and
    /// GUILayout controls and reads back what the pointer did to them.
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

    /// Calls the action once after seconds of scaled time, as a routine that waits for
    /// WaitForSeconds(seconds) and then calls it: never inside this call, stopped like a routine
    /// (StopAllCoroutines, the node switched off, the component destroyed). It allocates nothing
    /// once the scene has ended a few calls, which it reuses.
    public void Invoke(Action action, float seconds)
    {
        if (IsDestroyed || Node == null || !Node.ActiveInHierarchy)
        {
            Log.Warning($"Invoke of '{action.Method.Name}' couldn't be started because '{Node?.Name}' is inactive");
            return;
        }
        var call = Node.Scene.DelayedCall(this, action, seconds);
        (Coroutines ??= new List<Coroutine>()).Add(call);
        Node.Scene.AddCoroutine(call);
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
