using System.Collections;

namespace Upstroke.Engine;

/// A running routine owned by a component: a stack of nested enumerators and what it waits for.
public sealed class Coroutine
{
    enum Wait
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        OtherRoutine,
        Instruction,
    }

    /// A handle for a routine that never ran (its node was inactive).
    internal static readonly Coroutine Finished = new();

    readonly List<IEnumerator> _stack = new(2);
    List<Coroutine>? _waiters;
    Wait _wait;
    double _waitStart;
    double _waitSeconds;
    int _yieldFrame;
    Coroutine? _awaited;
    CustomYieldInstruction? _instruction;
    bool _running;

    public Component? Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; private set; }

    Coroutine()
    {
        IsDone = true;
    }

    internal Coroutine(Component owner, string? name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        _stack.Add(routine);
    }

    /// Ends the routine at its current yield.
    public void Stop()
    {
        if (IsDone) return;
        Finish();
    }

    /// Resumes the routine if what it waits for is over (step 9 of the frame in docs/engine.md).
    internal void Step(int frame)
    {
        if (IsDone || frame <= _yieldFrame) return;
        var ready = _wait switch
        {
            Wait.NextFrame => true,
            Wait.ScaledSeconds => Time.ScaledSeconds - _waitStart >= _waitSeconds,
            Wait.RealSeconds => Time.UnscaledSeconds - _waitStart >= _waitSeconds,
            Wait.OtherRoutine => _awaited!.IsDone,
            Wait.Instruction => !_instruction!.KeepWaiting,
            _ => true,
        };
        if (ready) Advance();
    }

    /// Runs the routine until it yields something to wait for, or ends.
    internal void Advance()
    {
        if (_running || IsDone) return;
        _running = true;
        try
        {
            while (!IsDone)
            {
                var top = _stack[^1];
                bool more;
                try
                {
                    more = top.MoveNext();
                }
                catch (Exception e)
                {
                    Log.Error($"Coroutine '{Name ?? top.GetType().Name}' of {Owner}: {e}");
                    Finish();
                    return;
                }
                if (IsDone) return;
                if (!more)
                {
                    _stack.RemoveAt(_stack.Count - 1);
                    if (_stack.Count == 0)
                    {
                        Finish();
                        return;
                    }
                    continue;
                }
                if (Yielded(top.Current)) return;
            }
        }
        finally
        {
            _running = false;
        }
    }

    /// Takes what the routine yielded; true when it has to wait, false to go on at once.
    bool Yielded(object? value)
    {
        _yieldFrame = Time.FrameCount;
        switch (value)
        {
            case null:
                _wait = Wait.NextFrame;
                return true;
            case WaitForSeconds w:
                _wait = Wait.ScaledSeconds;
                _waitStart = Time.ScaledSeconds;
                _waitSeconds = w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                _wait = Wait.RealSeconds;
                _waitStart = Time.UnscaledSeconds;
                _waitSeconds = w.Seconds;
                return true;
            case IEnumerator nested:
                _stack.Add(nested);
                return false;
            case Coroutine other:
                if (other.IsDone) return false;
                _wait = Wait.OtherRoutine;
                _awaited = other;
                (other._waiters ??= new List<Coroutine>()).Add(this);
                return true;
            case CustomYieldInstruction instruction:
                _wait = Wait.Instruction;
                _instruction = instruction;
                return true;
            default:
                _wait = Wait.NextFrame;
                return true;
        }
    }

    void Finish()
    {
        IsDone = true;
        _stack.Clear();
        _instruction = null;
        Owner?.ForgetCoroutine(this);
        if (_waiters == null) return;
        var waiters = _waiters;
        _waiters = null;
        // Whoever waited for this routine goes on in the same frame it ended.
        foreach (var waiter in waiters)
        {
            if (waiter.IsDone || waiter._awaited != this) continue;
            waiter._awaited = null;
            waiter.Advance();
        }
    }
}
