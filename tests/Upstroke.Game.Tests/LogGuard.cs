namespace Upstroke.Game.Tests;

/// Collects the error lines logged while a fixture lives. A test that means to provoke an error
/// claims its line; any line left unclaimed fails the test when the guard is disposed, so a scene
/// built with a missing reference (the engine logs hook exceptions and goes on) cannot pass quietly.
public sealed class LogGuard : IDisposable
{
    readonly List<string> _unclaimed = new();
    bool _disposed;

    public LogGuard()
    {
        // Lines reach listeners at once only on the frame loop's thread; a test is that thread.
        Log.BindMainThread();
        Log.MessageReceived += OnLog;
    }

    /// The error lines logged so far that no test has claimed, in the order they came.
    public IReadOnlyList<string> Unclaimed => _unclaimed;

    /// Claims every unclaimed error line that starts with the text given and says how many there were.
    public int Claim(string start)
    {
        var before = _unclaimed.Count;
        _unclaimed.RemoveAll(line => line.StartsWith(start, StringComparison.Ordinal));
        return before - _unclaimed.Count;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Log.MessageReceived -= OnLog;
        if (_unclaimed.Count == 0) return;
        var distinct = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in _unclaimed) distinct[FirstLine(line)] = distinct.GetValueOrDefault(FirstLine(line)) + 1;
        var report = string.Join("\n", distinct.Select(pair => $"  {pair.Value} × {pair.Key}"));
        Assert.Fail($"{_unclaimed.Count} unexpected error line(s) logged:\n{report}\nfirst in full:\n{_unclaimed[0]}");
    }

    static string FirstLine(string text)
    {
        var end = text.IndexOf('\n');
        return end < 0 ? text : text[..end];
    }

    void OnLog(string text, string stack, LogLevel level)
    {
        if (level == LogLevel.Error) _unclaimed.Add(text);
    }
}
