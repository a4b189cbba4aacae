namespace Upstroke.Engine.Tests;

/// Collects the lines logged while it lives, and keeps them off the test output.
public sealed class LogCapture : IDisposable
{
    readonly TextWriter _console = Log.Console;
    public readonly List<(string Text, LogLevel Level)> Lines = new();

    public LogCapture()
    {
        Log.Console = TextWriter.Null;
        // Lines reach listeners at once only on the frame loop's thread; a test is that thread.
        Log.BindMainThread();
        Log.MessageReceived += Collect;
    }

    void Collect(string text, string stackTrace, LogLevel level) => Lines.Add((text, level));

    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        Log.Console = _console;
    }
}
