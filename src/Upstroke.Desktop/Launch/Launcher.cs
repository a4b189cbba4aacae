using System.Diagnostics.CodeAnalysis;
using Upstroke.Editor;
using Upstroke.Game.Composition;
using Upstroke.Game.Services.Platform;
using Upstroke.Phone;
using Upstroke.Pilot;

namespace Upstroke.Desktop;

/// One run of the game: reads the command line, sets up the engine's services, builds the scene
/// through the composition it is given and runs it on the window or headless host. The composition
/// answers the content it loaded (none for a scene without pictures), and the window draws that.
internal static class Launcher
{
    /// Builds the scene for the run's options and answers the content it loaded; it hands the
    /// content to `loaded` as soon as it has it, so the window can make its pictures meanwhile.
    public delegate GameContent? Composition(Scene scene, LaunchOptions options, Action<GameContent> loaded);

    public static int Run(string[] args, Func<Scene, GameContent?> compose, TextWriter output, TextWriter error) =>
        Run(args, (scene, _, _) => compose(scene), output, error);

    public static int Run(string[] args, Composition compose, TextWriter output, TextWriter error)
    {
        var platform = HostPlatform.Current;
        // First of all, so a signal at any moment from here on is a quit rather than the default death.
        using var signals = new QuitSignals(platform);
        if (!new LaunchCommandLine().TryRead(args, output, error, out var options, out var status)) return status;
        if (options.Prove != null) return Prove(options, platform, output, error);
        // Held until the run ends, past the window's opening.
        using var window = options.Headless ? WindowCheck.Passed : platform.CheckWindow();
        if (window.Problem is { } noWindow)
        {
            error.WriteLine(noWindow);
            return window.Status;
        }
        int ended;
        try
        {
            if (Prepare(options, platform, error, out var folderLock))
            {
                using (folderLock)
                {
                    using var phone = InstallPlatform(options);
                    ended = options.Edit != null
                        ? EditorWindow.Run(options, platform, signals, new DeclaredKinds(), error)
                        : Play(options, platform, phone, signals, compose, error);
                }
            }
            else
            {
                ended = 2;
            }
        }
        catch (ContentException e)
        {
            error.WriteLine($"upstroke: {e.Message}");
            ended = 2;
        }
        finally
        {
            Log.CloseFile();
        }
        return WithLogFile(options, error, ended);
    }

    /// The level editor's background proof search of a saved level: headless, on the content alone
    /// (the editor that started it holds the data folder).
    static int Prove(LaunchOptions options, HostPlatform platform, TextWriter output, TextWriter error)
    {
        UseContentFolder(options, platform);
        try
        {
            return ProofSearch.Run(Path.GetFullPath(options.Prove!), Application.ContentPath, output);
        }
        catch (ContentException e)
        {
            error.WriteLine($"upstroke: {e.Message}");
            return 2;
        }
    }

    static void UseContentFolder(LaunchOptions options, HostPlatform platform) =>
        Application.ContentPath = options.ContentDir != null ? Path.GetFullPath(options.ContentDir) : platform.ContentFolder(AppContext.BaseDirectory);

    /// A run whose log file could not be written is told so and, if it ended well otherwise, ends with status 1.
    static int WithLogFile(LaunchOptions options, TextWriter error, int status)
    {
        if (options.LogFile == null || Log.FileError is not { } failure) return status;
        error.WriteLine($"upstroke: --log: cannot write '{options.LogFile}': {FileFailure.Reason(failure, options.LogFile!)}");
        return status == 0 ? 1 : status;
    }

    /// Applies the options to the engine's services and takes the data folder for the run; false
    /// (after one line on error) when a folder or file they name cannot be used, or another run
    /// holds the data folder.
    static bool Prepare(LaunchOptions options, HostPlatform platform, TextWriter error, [NotNullWhen(true)] out DataFolderLock? folderLock)
    {
        folderLock = null;
        // The terminal is quiet unless asked: a player starting the game sees only what went wrong.
        Log.PrintLevel = options.Debug ? LogLevel.Debug : options.Verbose ? LogLevel.Info : LogLevel.Warning;
        Log.FileLevel = options.Debug ? LogLevel.Debug : LogLevel.Info;
        if (options.Seed is { } seed) Random.InitState(seed);
        UseContentFolder(options, platform);
        Application.LinkOpener = platform.LinkOpener;
        if (!TryUseDataFolder(options.DataDir, platform, error)) return false;
        if (OutputTargets.Problem(options, Application.PersistentDataPath, Application.ContentPath) is { } overwrite)
        {
            error.WriteLine(overwrite);
            return false;
        }
        folderLock = DataFolderLock.TryTake(Application.PersistentDataPath, error);
        if (folderLock == null) return false;
        try
        {
            if (options.LogFile != null) Log.OpenFile(options.LogFile);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            error.WriteLine($"upstroke: --log: cannot write '{options.LogFile}': {FileFailure.Reason(e, options.LogFile!)}");
            folderLock.Dispose();
            folderLock = null;
            return false;
        }
        return true;
    }

    /// The folder named by --data-dir, else the platform's default; it is made now, so a folder
    /// that cannot hold the progress stops the run before a whole sitting goes unsaved.
    static bool TryUseDataFolder(string? given, HostPlatform platform, TextWriter error)
    {
        var (folder, why) = given != null ? new DataFolderChoice(Path.GetFullPath(given), null) : platform.DefaultDataFolder();
        if (folder == null)
        {
            error.WriteLine($"upstroke: no folder to keep the progress in ({why}); pass --data-dir DIR");
            return false;
        }
        try
        {
            Application.PersistentDataPath = folder;
            _ = Application.PersistentDataPath;
            return true;
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            var reason = FileFailure.Reason(e, folder);
            error.WriteLine(given != null
                ? $"upstroke: --data-dir: cannot use '{given}': {reason}"
                : $"upstroke: cannot keep the progress in '{folder}': {reason}; pass --data-dir DIR");
            return false;
        }
    }

    /// The platform's services, installed before the scene is built: the desktop's, or a simulated
    /// phone's, whose screen the host draws and whose ads take the pointer while they are open.
    static SimulatedPhone? InstallPlatform(LaunchOptions options)
    {
        var remoteConfig = options.RemoteConfig != null ? Path.GetFullPath(options.RemoteConfig) : null;
        if (options.Platform == RuntimePlatform.Desktop)
        {
            ServicePlatform.Install(ServicePlatform.Desktop(remoteConfig));
            return null;
        }
        var phone = new SimulatedPhone(options.Platform, remoteConfig, new PhoneSettings());
        ServicePlatform.Install(phone.Services);
        return phone;
    }

    static int Play(LaunchOptions options, HostPlatform platform, SimulatedPhone? phone, QuitSignals signals, Composition compose, TextWriter error)
    {
        InputRecording? replay = null;
        if (options.Replay != null && !TryReadRecording(options.Replay, error, out replay)) return 2;

        // The scene is built on a worker while the window opens, still hidden, and makes its
        // pictures from the content as soon as that is loaded: bad content stops the run before
        // anything is shown.
        var loaded = new TaskCompletionSource<GameContent?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var run = GameRun.BuildOnWorker(built =>
        {
            try
            {
                loaded.TrySetResult(compose(built, options, content => loaded.TrySetResult(content)));
            }
            catch (Exception e)
            {
                loaded.TrySetException(e);
                throw;
            }
        });

        IBackend host = options.Headless ? HeadlessHost(replay) : new RaylibBackend(options.Fullscreen, loaded.Task, phone?.AdScreen, platform);
        RecordingBackend? recorder = null;
        DailyRunRecorder? dailyRuns = null;
        try
        {
            run.AwaitBuild();
            var backend = host;
            if (replay != null) backend = new ReplayBackend(backend, replay);
            if (options.Autoplay) backend = new AutopilotBackend(backend, phone: phone?.AdScreen);
            backend = dailyRuns = new DailyRunRecorder(backend);
            if (options.Record != null)
            {
                if (!TryCreateRecording(options.Record, error, out var writer)) return 2;
                backend = recorder = new RecordingBackend(backend, writer);
            }
            if (phone != null) backend = new SimulatedPhoneBackend(backend, phone.AdScreen);

            var loop = run.Start(backend, options.Frames);
            signals.Attach(loop);
            using (host is RaylibBackend && platform.NeedsXDisplay ? DisplayLoss.Watch(() => { run.Scene.SendApplicationQuit(); recorder?.Dispose(); }, error) : null)
                loop.Run();

            // The progress was saved at the quit; an output that could not be written is status 1.
            var status = 0;
            if (options.Screenshot != null && host is RaylibBackend window)
            {
                try
                {
                    window.SaveScreenshot(options.Screenshot);
                }
                catch (Exception e) when (FileFailure.IsFileError(e))
                {
                    error.WriteLine($"upstroke: --screenshot: cannot write '{options.Screenshot}': {FileFailure.Reason(e, options.Screenshot)}");
                    status = 1;
                }
            }
            recorder?.Dispose();
            dailyRuns?.Dispose();
            if (recorder?.Failure is { } failure)
            {
                error.WriteLine($"upstroke: --record: cannot write '{options.Record}': {FileFailure.Reason(failure, options.Record!)}");
                status = 1;
            }
            return status;
        }
        finally
        {
            recorder?.Dispose();
            (host as IDisposable)?.Dispose();
        }
    }

    /// A headless replay sees the play area the recording was made in, so the pointer lands on
    /// the same world points.
    static HeadlessBackend HeadlessHost(InputRecording? replay) =>
        replay?.PlayArea is { } area ? new HeadlessBackend(area.Width, area.Height) : new HeadlessBackend();

    static bool TryReadRecording(string file, TextWriter error, [NotNullWhen(true)] out InputRecording? recording)
    {
        recording = null;
        try
        {
            using var reader = new StreamReader(RegularFile.OpenRead(file, RegularFile.MaxMediaBytes));
            recording = InputRecordFormat.Parse(reader, file);
            return true;
        }
        catch (FormatException e)
        {
            error.WriteLine($"upstroke: --replay: {e.Message}");
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            error.WriteLine($"upstroke: --replay: cannot read '{file}': {FileFailure.Reason(e, file)}");
        }
        return false;
    }

    static bool TryCreateRecording(string file, TextWriter error, [NotNullWhen(true)] out TextWriter? writer)
    {
        writer = null;
        try
        {
            writer = File.CreateText(file);
            return true;
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            error.WriteLine($"upstroke: --record: cannot write '{file}': {FileFailure.Reason(e, file)}");
            return false;
        }
    }
}
