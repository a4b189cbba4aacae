namespace Upstroke.Phone;

/// A thread of the simulated ad network's own: it runs the network's work, each piece at its time
/// and those due together in the order they were handed in, as a network reports its events.
public sealed class NetworkThread
{
    readonly object _lock = new();
    readonly PriorityQueue<Action, (long Due, long Order)> _work = new();
    long _order;
    bool _stopped;

    public NetworkThread(string name)
    {
        var thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
        ManagedThreadId = thread.ManagedThreadId;
    }

    public int ManagedThreadId { get; }

    /// Ends the thread; work not yet run is dropped.
    public void Stop()
    {
        lock (_lock)
        {
            _stopped = true;
            Monitor.Pulse(_lock);
        }
    }

    /// Callable from any thread.
    public void After(TimeSpan delay, Action work)
    {
        lock (_lock)
        {
            _work.Enqueue(work, (Environment.TickCount64 + (long)delay.TotalMilliseconds, _order++));
            Monitor.Pulse(_lock);
        }
    }

    void Run()
    {
        while (true)
        {
            Action work;
            lock (_lock)
            {
                while (true)
                {
                    if (_stopped) return;
                    if (_work.TryPeek(out _, out var key))
                    {
                        var wait = key.Due - Environment.TickCount64;
                        if (wait <= 0) break;
                        Monitor.Wait(_lock, (int)Math.Min(wait, int.MaxValue));
                    }
                    else
                    {
                        Monitor.Wait(_lock);
                    }
                }
                work = _work.Dequeue();
            }
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Error($"AdNetwork (simulated): an event handler failed: {e}");
            }
        }
    }
}
