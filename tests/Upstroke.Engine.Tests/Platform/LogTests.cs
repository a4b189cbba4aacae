namespace Upstroke.Engine.Tests;

/// Where each line of the log goes: the terminal shows what went wrong unless asked for more, the
/// log file keeps every line a reader of the run needs.
public sealed class LogTests : IDisposable
{
    readonly string _file = Path.Combine(Directory.CreateTempSubdirectory("upstroke-log-").FullName, "run.log");
    readonly StringWriter _terminal = new();
    readonly TextWriter _console = Log.Console;

    public LogTests() => Log.Console = _terminal;

    public void Dispose()
    {
        Log.CloseFile();
        Log.Console = _console;
        Log.PrintLevel = LogLevel.Warning;
        Log.FileLevel = LogLevel.Info;
        Directory.Delete(Path.GetDirectoryName(_file)!, recursive: true);
    }

    [Theory]
    [InlineData(LogLevel.Warning, LogLevel.Info, "warning error", "info warning error")]          // as a plain start has them
    [InlineData(LogLevel.Info, LogLevel.Info, "info warning error", "info warning error")]        // --verbose
    [InlineData(LogLevel.Debug, LogLevel.Debug, "debug info warning error", "debug info warning error")]   // --debug
    public void Each_line_reaches_the_terminal_and_the_file_from_their_own_least_level(LogLevel print, LogLevel file, string printed, string filed)
    {
        Log.PrintLevel = print;
        Log.FileLevel = file;
        Log.OpenFile(_file);
        using (new LogCapture())
        {
            Log.Console = _terminal;
            Log.Debug("debug");
            Log.Info("info");
            Log.Warning("warning");
            Log.Error("error");
        }
        Log.CloseFile();

        static string Texts(IEnumerable<string> lines) => string.Join(" ", lines.Select(line => line.Split(' ')[^1]));
        Assert.Equal(printed, Texts(_terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.TrimEnd('\r'))));
        Assert.Equal(filed, Texts(File.ReadAllLines(_file)));
    }
}
