namespace Upstroke.Engine;

/// A node of the scene tree: a name and tag, a transform relative to its parent, an active flag
/// and the components that give it behaviour.
public sealed class Node
{
    public const string Untagged = "Untagged";

    readonly List<Node> _children = new();
    readonly List<Component> _components = new();
    Node? _parent;
    Vec3 _localPosition;
    float _localAngle;
    Vec3 _localScale = Vec3.One;
    internal bool ActiveInTree;
    internal bool IsRoot;

    public string Name { get; set; }
    public string Tag { get; set; }
    public Scene Scene { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool SurvivesLoad { get; private set; }

    /// A new root node of the current scene.
    public Node(string name = "Node", string tag = Untagged) : this(Scene.Current, name, tag, attach: true)
    {
    }

    Node(Scene scene, string name, string tag, bool attach)
    {
        Scene = scene;
        Name = name;
        Tag = tag;
        if (!attach) return;
        scene.AttachRoot(this);
        scene.Lifecycle.Attached(this);
    }

    public Node? Parent => _parent;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Node> Children => _children;
    public Node GetChild(int index) => _children[index];

    /// Position among all the parent's children, active or not.
    public int SiblingIndex
    {
        get
        {
            var siblings = _parent?._children ?? Scene.Roots;
            return siblings.IndexOf(this);
        }
    }

    public Node AddChild(string name, string tag = Untagged)
    {
        var child = new Node(Scene, name, tag, attach: false);
        child.AttachTo(this);
        Scene.Lifecycle.Attached(child);
        return child;
    }

    /// Direct child by name, or a path of names separated by '/'.
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var child in node._children)
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    // ---- transform ----

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// Rotation about the view axis in degrees, read back normalised to 0..360.
    public Vec3 LocalEulerAngles
    {
        get => new(0f, 0f, Normalise(_localAngle));
        set => _localAngle = value.z;
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vec3 Position
    {
        get
        {
            var p = _parent == null ? (Vec2)_localPosition : _parent.LocalToWorld.MultiplyPoint(_localPosition);
            return new Vec3(p.x, p.y, WorldZ);
        }
        set
        {
            var local = _parent == null ? (Vec2)value : _parent.LocalToWorld.Inverse().MultiplyPoint(value);
            _localPosition = new Vec3(local.x, local.y, _parent == null ? value.z : value.z - _parent.WorldZ);
        }
    }

    /// World rotation about the view axis, normalised to 0..360.
    public Vec3 EulerAngles
    {
        get => new(0f, 0f, Normalise(WorldAngle));
        set => _localAngle = value.z - (_parent?.WorldAngle ?? 0f);
    }

    public Vec3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent)
                s = new Vec3(s.x * p._localScale.x, s.y * p._localScale.y, s.z * p._localScale.z);
            return s;
        }
    }

    public Matrix2D LocalToWorld
    {
        get
        {
            var local = Matrix2D.TRS(_localPosition, _localAngle, _localScale);
            return _parent == null ? local : _parent.LocalToWorld * local;
        }
    }

    /// The node's up direction (local +y) in the world.
    public Vec2 Up
    {
        get
        {
            var rad = WorldAngle * Mathf.Deg2Rad;
            return new Vec2(-MathF.Sin(rad), MathF.Cos(rad));
        }
    }

    float WorldAngle => _localAngle + (_parent?.WorldAngle ?? 0f);
    float WorldZ => _localPosition.z + (_parent?.WorldZ ?? 0f);

    static float Normalise(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f) d += 360f;
        return d >= 360f ? 0f : d;
    }

    // ---- activation ----

    public bool ActiveSelf { get; internal set; } = true;
    public bool ActiveInHierarchy => ActiveInTree;

    public void SetActive(bool value) => Scene.Lifecycle.SetActive(this, value);

    internal bool ParentActive => _parent != null ? _parent.ActiveInTree : IsRoot;

    /// Puts the node at the end of the parent's children; the caller brings it to life.
    internal void AttachTo(Node parent)
    {
        _parent = parent;
        parent._children.Add(this);
        Scene.TreeChanged();
    }

    internal void Detach()
    {
        if (_parent != null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else if (IsRoot)
        {
            Scene.Roots.Remove(this);
            IsRoot = false;
        }
        Scene.TreeChanged();
    }

    public void DontDestroyOnLoad()
    {
        var root = this;
        while (root._parent != null) root = root._parent;
        root.SurvivesLoad = true;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// Adds a component made by the caller (with its scene data set); on an active node its
    /// Awake and OnEnable run now.
    public T Add<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (component.Node != null) throw new InvalidOperationException($"{component.GetType().Name} already lives on '{component.Node.Name}'");
        AddWithoutLifecycle(component);
        Scene.Lifecycle.Added(component);
        return component;
    }

    internal void AddWithoutLifecycle(Component component)
    {
        component.Node = this;
        _components.Add(component);
        Scene.TreeChanged();
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        Scene.TreeChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// This node's component, else the first in its descendants, depth first.
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInTree) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInTree) return;
        GetComponents(results);
        for (var i = 0; i < _children.Count; i++) _children[i].CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n._parent)
        {
            var found = n.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- copies and destruction ----

    /// A deep copy of the template's subtree at the end of the parent's children (or as a root);
    /// active if the template's own flag is set and the parent is active.
    public static Node Instantiate(Node template, Node? parent = null) => NodeCopier.Copy(template, parent);

    /// Copies the component's node and returns the copy's matching component.
    public static T Instantiate<T>(T component, Node? parent = null) where T : Component
    {
        var copy = NodeCopier.Copy(component.Node, parent, out var map);
        return (T)map[component];
    }

    /// Destroys the node and its subtree at once: OnDisable, then OnDestroy, children first.
    public static void Destroy(Node? node)
    {
        if (node == null || node.IsDestroyed) return;
        node.Scene.Lifecycle.Destroy(node);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.Node.Scene.Lifecycle.Destroy(component);
    }

    internal List<Node> ChildList => _children;
    internal List<Component> ComponentList => _components;

    internal static Node CreateDetached(Scene scene, string name, string tag) => new(scene, name, tag, attach: false);

    internal void CopyTransformFrom(Node other)
    {
        _localPosition = other._localPosition;
        _localAngle = other._localAngle;
        _localScale = other._localScale;
        ActiveSelf = other.ActiveSelf;
    }

    public override string ToString() => Name;
}
