namespace Upstroke.Engine;

/// Something a routine can wait for: it is asked once a frame whether to keep waiting.
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
