using Upstroke.Game.Composition;
using Upstroke.Game.DailyBoard;
using Upstroke.Game.Play;
using Upstroke.Pilot;

namespace Upstroke.Desktop;

public static class Program
{
    // One client for the whole run, as sockets are meant to be shared.
    static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(60) };

    public static int Main(string[] args)
    {
        HostPlatform.Current.AttachTerminal();
        return Launcher.Run(args, Compose, Console.Out, Console.Error);
    }

    /// Loads the content once and builds the scene from it, GIFs decoded here and the promo box
    /// switched on for --promo-demo; the window draws that same content, and is given it before
    /// the scene is built.
    static GameContent Compose(Scene scene, LaunchOptions options, Action<GameContent> loaded)
    {
        var content = GameContent.Load(Application.ContentPath);
        loaded(content);
        var dailyRuns = DailyRuns.Open(options.Board, Http);
        dailyRuns?.SendPending(options.Day ?? DateOnly.FromDateTime(DateTime.UtcNow));
        GameScene.Build(scene, content, new GameHost
        {
            GifDecoder = new StbGifDecoder(),
            PromoDemo = options.PromoDemo,
            Mode = options.DailyRun ? PlayMode.Daily : options.Mode,
            SectionCheck = new SectionForecast(),
            Day = options.Day,
            StartDailyAtOnce = options.DailyRun,
            DailyRuns = dailyRuns,
            Debug = options.Debug,
        });
        return content;
    }
}
