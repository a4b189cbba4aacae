using Upstroke.Game.Ads;
using Upstroke.Game.Progress;
using Upstroke.Game.Services;

namespace Upstroke.Game.Tests.Services;

/// The service registry on a platform of fakes: made by the game director of the whole scene (one
/// plain level), or, for a scene without the main-thread queue, made bare. A fresh save folder;
/// the lines logged are kept.
public sealed class AdsScene : GameHarness
{
    public readonly SaveFolder Save = new();
    public readonly FakePlatform Platform;
    public readonly List<string> Lines = new();
    public readonly int MainThread = Environment.CurrentManagedThreadId;

    public AdsScene(RuntimePlatform platform = RuntimePlatform.Android, bool queue = true, bool adsOn = true, bool playServices = true)
    {
        Platform = new FakePlatform(platform, playServices);
        GDESwerlo.Data.AdsOn = adsOn;
        Log.MessageReceived += Keep;
        if (queue) BuildScene(templates => [PlainLevel(templates, 20f)]);
        else Platform.Create();
    }

    public SDKsSwerlo Registry => Platform.Registry;
    public FakeAdNetwork Network => Platform.Network;
    public FakeRemoteConfig Remote => Platform.Remote;
    public WrpAdmob Admob => Registry.AdsManager.Admob;

    /// The lines that start with the text, in the order they were logged.
    public List<string> LinesStartingWith(string start)
    {
        lock (Lines) return Lines.Where(line => line.StartsWith(start, StringComparison.Ordinal)).ToList();
    }

    public override void Dispose()
    {
        Log.MessageReceived -= Keep;
        base.Dispose();
        Platform.Dispose();
        Save.Dispose();
    }

    void Keep(string text, string stack, LogLevel level)
    {
        lock (Lines) Lines.Add(text);
    }
}
