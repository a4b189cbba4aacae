using System.Reflection;

namespace Upstroke.Engine;

/// A bindable list of actions, like a button's click: persistent listeners name a component and
/// one of its public methods (resolved when the scene is built, and re-targeted in copies), runtime
/// listeners are plain actions added by code.
public sealed class SceneEvent
{
    sealed class Listener
    {
        public required Component Target;
        public required MethodInfo Method;
        public object?[]? Arguments;
    }

    readonly List<Listener> _persistent = new();
    readonly List<Action> _runtime = new();

    public int PersistentListenerCount => _persistent.Count;

    /// The component the persistent listener at index calls.
    public Component GetPersistentTarget(int index) => _persistent[index].Target;

    /// The name of the method the persistent listener at index calls.
    public string GetPersistentMethodName(int index) => _persistent[index].Method.Name;

    /// Binds a public method without parameters; an unknown name throws at once.
    public void AddPersistentListener(Component target, string methodName) =>
        _persistent.Add(new Listener { Target = target, Method = Resolve(target, methodName, null) });

    /// Binds a public method that takes one constant argument.
    public void AddPersistentListener<TArg>(Component target, string methodName, TArg argument) =>
        _persistent.Add(new Listener
        {
            Target = target,
            Method = Resolve(target, methodName, typeof(TArg)),
            Arguments = new object?[] { argument },
        });

    public void AddListener(Action action) => _runtime.Add(action);
    public void RemoveAllListeners() => _runtime.Clear();

    /// Persistent listeners in order, then runtime ones, over the lists as they were at the start.
    /// Destroyed targets are skipped; disabled or inactive ones still run. A listener that throws is
    /// logged and the others still run.
    public void Invoke()
    {
        var persistent = _persistent.ToArray();
        var runtime = _runtime.ToArray();
        foreach (var listener in persistent)
        {
            if (listener.Target.IsDestroyed) continue;
            try
            {
                listener.Method.Invoke(listener.Target, listener.Arguments);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                Log.Error($"{listener.Target.GetType().Name}.{listener.Method.Name}: {e.InnerException}");
            }
        }
        foreach (var action in runtime)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"{action.Method.DeclaringType?.Name}.{action.Method.Name}: {e}");
            }
        }
    }

    internal SceneEvent CopyRetargeted(NodeCopier.CopyContext context)
    {
        var copy = new SceneEvent();
        foreach (var listener in _persistent)
            copy._persistent.Add(new Listener
            {
                Target = (Component)context.Remap(listener.Target)!,
                Method = listener.Method,
                Arguments = listener.Arguments,
            });
        return copy;
    }

    static MethodInfo Resolve(Component target, string methodName, Type? argument)
    {
        var parameters = argument == null ? Type.EmptyTypes : new[] { argument };
        var method = target.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, parameters);
        return method ?? throw new ArgumentException(
            $"{target.GetType().Name} on '{target.Node?.Name}' has no public method {methodName}({argument?.Name}) to bind");
    }
}
