using System.Diagnostics;

namespace Upstroke.Editor;

/// What the editor knows of the saved level's proof and fairness: the search after the last save
/// runs in a process of its own, and its result lines arrive here from that process's output. A
/// new save stops the search of the one before.
public sealed class ProofBadge : IDisposable
{
    public const string Searching = "searching";

    readonly Func<string, ProcessStartInfo> _search;
    readonly object _lock = new();
    Process? _running;
    string _proof = "";
    string _fair = "";

    /// search: how to start the search for a saved level file.
    public ProofBadge(Func<string, ProcessStartInfo> search) => _search = search;

    /// "" before the first save, "searching", "proven" or "not finishable by the pilot".
    public string Proof
    {
        get { lock (_lock) return _proof; }
    }

    /// "" until known, then "fair" or "too easy (straight up)".
    public string Fairness
    {
        get { lock (_lock) return _fair; }
    }

    public void Start(string file)
    {
        Stop();
        var start = _search(file);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) => Read(process, line.Data);
        process.ErrorDataReceived += (_, _) => { };
        lock (_lock)
        {
            _proof = Searching;
            _fair = "";
            _running = process;
        }
        try
        {
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warning($"Editor: cannot start the proof search ({e.Message})");
            lock (_lock)
            {
                _proof = "";
                _running = null;
            }
        }
    }

    /// No badge: the level shown is not the one searched (another file opened).
    public void Clear()
    {
        Stop();
        lock (_lock)
        {
            _proof = "";
            _fair = "";
        }
    }

    void Read(Process from, string? line)
    {
        if (line == null)
        {
            Ended(from);
            return;
        }
        lock (_lock)
        {
            if (!ReferenceEquals(from, _running)) return;
            if (line.StartsWith(ProofSearch.ProofLine, StringComparison.Ordinal)) _proof = line[ProofSearch.ProofLine.Length..];
            else if (line.StartsWith(ProofSearch.FairLine, StringComparison.Ordinal)) _fair = line[ProofSearch.FairLine.Length..];
        }
    }

    // The end of the search's output: a search that ended without its answer (a level that no
    // longer loads, a crash) says nothing.
    void Ended(Process process)
    {
        lock (_lock)
        {
            if (!ReferenceEquals(process, _running)) return;
            if (_proof == Searching) _proof = "";
            _running = null;
        }
    }

    void Stop()
    {
        Process? running;
        lock (_lock)
        {
            running = _running;
            _running = null;
        }
        if (running == null) return;
        try
        {
            if (!running.HasExited) running.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended on its own meanwhile.
        }
        running.Dispose();
    }

    public void Dispose() => Stop();
}
