using Upstroke.Game;

namespace Upstroke.Desktop;

public static class Program
{
    /// What the scene is built from.
    static readonly Action<Scene> Composition = GameScene.Build;

    public static int Main(string[] args) => Launcher.Run(args, Composition, Console.Out, Console.Error);
}
