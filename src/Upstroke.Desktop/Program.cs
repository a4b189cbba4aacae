using Upstroke.Game;

namespace Upstroke.Desktop;

public static class Program
{
    public static int Main(string[] args) => Launcher.Run(args, Composition, Console.Out, Console.Error);

    /// What the scene is built from.
    static Action<Scene> Composition(LaunchOptions options)
    {
        var host = new GameHost { GifDecoder = new StbGifDecoder(), PromoDemo = options.PromoDemo };
        return scene => GameScene.Build(scene, host);
    }
}
