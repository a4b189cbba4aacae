namespace Upstroke.Game.Tests.Services;

/// The service registry made on a platform of fakes, in a headless scene that has the main-thread
/// queue (unless told not to), with a fresh save folder. Frames are stepped by the test; the lines
/// logged are kept with the thread they reached the listeners on.
public sealed class AdsScene : IDisposable
{
    public readonly SaveFolder Save = new();
    public readonly FakePlatform Platform;
    public readonly GameHarness Game = new();
    public readonly List<string> Lines = new();
    public readonly int MainThread = Environment.CurrentManagedThreadId;

    public AdsScene(RuntimePlatform platform = RuntimePlatform.Android, bool queue = true, bool adsOn = true, bool playServices = true)
    {
        Platform = new FakePlatform(platform, playServices);
        if (queue) new Node("MainThreadQueue").Add(new MainThreadQueue());
        GDESwerlo.Data.AdsOn = adsOn;
        Log.MessageReceived += Keep;
        Platform.Create();
    }

    public SDKsSwerlo Registry => Platform.Registry;
    public FakeAdNetwork Network => Platform.Network;
    public FakeRemoteConfig Remote => Platform.Remote;
    public WrpAdmob Admob => Registry.AdsManager.Admob;

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    /// The lines that start with the text, in the order they were logged.
    public List<string> LinesStartingWith(string start)
    {
        lock (Lines) return Lines.Where(line => line.StartsWith(start, StringComparison.Ordinal)).ToList();
    }

    public void Dispose()
    {
        Log.MessageReceived -= Keep;
        Game.Dispose();
        Platform.Dispose();
        Save.Dispose();
    }

    void Keep(string text, string stack, LogLevel level)
    {
        lock (Lines) Lines.Add(text);
    }
}
