using System.Collections.Concurrent;

namespace Upstroke.Engine;

/// The game's log: printed at once, and handed to listeners (the in-game console) on the main thread.
public static class Log
{
    public delegate void MessageHandler(string text, string stackTrace, LogLevel level);

    static readonly object WriteLock = new();
    // Each line from another thread keeps the scene that was current when it was written: only
    // that scene's frames hand it to the listeners, so a worker's line from a scene that was
    // left never reaches the listeners of a later one.
    static readonly ConcurrentQueue<(string Text, string Stack, LogLevel Level, Scene? Scene)> FromOtherThreads = new();
    static TextWriter? _file;
    static int _mainThreadId = Environment.CurrentManagedThreadId;

    /// Fired on the main thread for every line; lines from other threads arrive between frames.
    public static event MessageHandler? MessageReceived;

    /// The least level that reaches the terminal: warnings and errors, unless more is asked for.
    public static LogLevel PrintLevel { get; set; } = LogLevel.Warning;

    /// The least level that reaches the log file: every line a reader of the run needs.
    public static LogLevel FileLevel { get; set; } = LogLevel.Info;

    /// Where printed lines go; standard error keeps standard output free for the command line's own text.
    public static TextWriter Console { get; set; } = System.Console.Error;

    /// Why the log file stopped being written (a full disk), or null while it is whole; the lines
    /// go on to the console.
    public static Exception? FileError { get; private set; }

    public static void Debug(string text) => Write(text, LogLevel.Debug);
    public static void Info(string text) => Write(text, LogLevel.Info);
    public static void Warning(string text) => Write(text, LogLevel.Warning);
    public static void Error(string text) => Write(text, LogLevel.Error);

    /// Also writes every line at FileLevel and above to the file (the --log option).
    public static void OpenFile(string path)
    {
        var writer = new StreamWriter(path, append: false) { AutoFlush = true };
        lock (WriteLock)
        {
            DropFile();
            _file = writer;
            FileError = null;
        }
    }

    public static void CloseFile()
    {
        lock (WriteLock) DropFile();
    }

    /// Makes the calling thread the one that runs the frame loop (a new scene does this): its lines
    /// reach the listeners at once, lines from any other thread between frames.
    public static void BindMainThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// Delivers the lines other threads logged since the last call.
    internal static void DeliverPending(Scene scene)
    {
        while (FromOtherThreads.TryDequeue(out var item))
            if (item.Scene == scene) MessageReceived?.Invoke(item.Text, item.Stack, item.Level);
    }

    // Called under the write lock.
    static void WriteToFile(string line)
    {
        if (_file == null) return;
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            FileError = e;
            DropFile();
        }
    }

    // Called under the write lock; a file that fails once is closed as well as it can be.
    static void DropFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            FileError ??= e;
        }
    }

    static void Write(string text, LogLevel level)
    {
        var printed = level >= PrintLevel;
        if (printed || level >= FileLevel)
        {
            var line = level switch
            {
                LogLevel.Debug => "[debug] " + text,
                LogLevel.Warning => "[warning] " + text,
                LogLevel.Error => "[error] " + text,
                _ => text,
            };
            lock (WriteLock)
            {
                if (printed) Console.WriteLine(line);
                if (level >= FileLevel) WriteToFile(line);
            }
        }

        var stack = level == LogLevel.Error ? Environment.StackTrace : "";
        if (Environment.CurrentManagedThreadId == _mainThreadId)
            MessageReceived?.Invoke(text, stack, level);
        else
            FromOtherThreads.Enqueue((text, stack, level, Scene.CurrentOrNone));
    }
}
