using Upstroke.Game;

namespace Upstroke.Desktop;

public static class Program
{
    public static int Main(string[] args) => Launcher.Run(args, Compose, Console.Out, Console.Error);

    /// Loads the content once and builds the scene from it; the window draws that same content.
    static GameContent Compose(Scene scene)
    {
        var content = GameContent.Load(Application.ContentPath);
        GameScene.Build(scene, content);
        return content;
    }
}
