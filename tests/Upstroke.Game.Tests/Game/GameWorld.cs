/*
 * Runs the complete game for a test without a window. The constructor sets the content path and
 * lets the caller change the progress record before it builds the scene, so the build already sees
 * those changes. Tests then advance the loop by frames or seconds, and disposing destroys the
 * nodes before the save folder goes.
 */
namespace Upstroke.Game.Tests;

/// The whole game, built from the repository's content on the headless host with a fresh save
/// folder, stepped frame by frame. Error lines the test does not claim fail it.
public sealed class GameWorld : IDisposable
{
    public readonly SaveFolder Save = new();
    public readonly Scene Scene;
    public readonly HeadlessBackend Backend = new();
    public readonly GameLoop Loop;

    public GameWorld(Action<GDESwerloContainer>? progress = null)
    {
        Application.ContentPath = ContentFolder;
        progress?.Invoke(GDESwerlo.Data);
        Scene = new Scene { Builder = GameScene.Build };
        Loop = new GameLoop(Scene, Backend);
        Scene.Build();
    }

    public static string ContentFolder { get; } = FindContent();

    public LogGuard Guard => Save.Guard;

    public GameDirector Director => GameDirector.Instance!;
    public SessionDirector Session => Director.CurrentSession!;
    public GDESwerloContainer Record => GDESwerlo.Data;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame();
    }

    /// <summary>
    /// Rounds up to whole frames at 60 a second. The 0.001 taken off keeps a float product just
    /// above a whole number from costing an extra frame: 1.5 s gives 90, 1.01 s gives 61.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public void Dispose()
    {
        // Loops over a snapshot, so destroying a root cannot disturb the enumeration.
        foreach (var root in Scene.RootNodes.ToArray()) Node.Destroy(root);
        Save.Dispose();
    }

    static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/ above the test binaries");
    }
}
