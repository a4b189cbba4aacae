namespace Upstroke.Engine;

/// Waits until the condition holds, checked once a frame.
public sealed class WaitUntil : CustomYieldInstruction
{
    readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    public override bool KeepWaiting => !_condition();
}
