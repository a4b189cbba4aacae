namespace Upstroke.Editor;

/// Undo and redo without a limit in a sitting: each change keeps the level and the selection as
/// they were before it.
public sealed class EditHistory
{
    public readonly record struct State(LevelDocument Document, IReadOnlyList<ItemRef> Selection);

    readonly Stack<State> _undo = new();
    readonly Stack<State> _redo = new();

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// Remembers the state before a change; a new change drops what could be redone.
    public void Push(State before)
    {
        _undo.Push(before);
        _redo.Clear();
    }

    public State? Undo(State current) => Step(_undo, _redo, current);

    public State? Redo(State current) => Step(_redo, _undo, current);

    static State? Step(Stack<State> from, Stack<State> to, State current)
    {
        if (from.Count == 0) return null;
        to.Push(current);
        return from.Pop();
    }
}
