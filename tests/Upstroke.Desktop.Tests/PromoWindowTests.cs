using System.Diagnostics;
using System.Net;

namespace Upstroke.Desktop.Tests;

/// The promo box in the real window, switched on with the hidden --promo-demo option: the first
/// run fetches the animated picture from a local server, the next plays it over the start window,
/// and a real click on it opens its link (through a stand-in xdg-open that notes it).
public sealed class PromoWindowTests : IDisposable
{
    const string Link = "https://example.org/more-games?from=upstroke";

    /// The picture's four backgrounds, one per frame, behind a white square that moves.
    static readonly (byte R, byte G, byte B)[] Backgrounds = [(120, 70, 220), (30, 170, 160), (245, 140, 40), (235, 80, 140)];

    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-promo-window-").FullName;
    readonly HttpListener _server = new();
    readonly FakeLinkOpener _opener = new();

    string Data => Path.Combine(_folder, "data");
    string Record => Path.Combine(Data, "pb_record.json");

    public void Dispose()
    {
        _server.Close();
        _opener.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    static byte[] Picture()
    {
        var frames = new List<(byte[], int)>();
        for (var i = 0; i < 8; i++) frames.Add((GifWriter.Square(160, 160, (byte)(i % 4), 4, 20 + i * 12, 60, 40), 15));
        return GifWriter.Write(160, 160, [.. Backgrounds, (255, 255, 255)], frames);
    }

    /// Serves the picture at /demo.gif until the test ends; the address it is served at.
    string ServePicture()
    {
        var port = FreePort();
        _server.Prefixes.Add($"http://127.0.0.1:{port}/");
        _server.Start();
        var picture = Picture();
        _ = Task.Run(async () =>
        {
            while (_server.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await _server.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
                context.Response.ContentLength64 = picture.Length;
                await context.Response.OutputStream.WriteAsync(picture);
                context.Response.Close();
            }
        });
        return $"http://127.0.0.1:{port}/demo.gif";
    }

    [Fact]
    public void The_demo_box_plays_its_animated_picture_over_the_start_window_and_a_click_opens_its_link()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "pb_test.txt"),
            $"[{{\"id\":\"demo\",\"url_gif\":\"{ServePicture()}\",\"url_link\":\"{Link}\",\"prob_0_1\":1,\"show_limit\":100}}]");
        var environment = new Dictionary<string, string> { ["PATH"] = _opener.SearchPath };

        // First run: the picture is fetched into the cache.
        using (var first = XvfbGame.Start(environment, "--promo-demo", "--data-dir", Data))
        {
            WaitFor(() => File.Exists(Record) && File.ReadAllText(Record).Contains("\"loaded\":true"), "the picture to be cached");
            first.Terminate();
            Assert.True(first.WaitForExit() == 0, first.Error);
        }

        // Next run: the start window shows it, frame after frame; a click on its frame opens the link.
        var log = Path.Combine(_folder, "second.log");
        using var game = XvfbGame.Start(environment, "--promo-demo", "--data-dir", Data, "--log", log);
        var shown = game.WaitToSee("the promotion's picture", picture => BackgroundAt(picture) >= 0);
        var firstBackground = BackgroundAt(shown);
        game.WaitToSee("the picture's next frames", picture => BackgroundAt(picture) is >= 0 and var next && next != firstBackground);

        var (x, y) = FrameEdge(shown);
        game.Click(x, y);
        Assert.Equal(Link, _opener.WaitForArguments());
        game.WaitToSee("the box hidden after the click", picture => BackgroundAt(picture) < 0);
        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);

        Assert.Contains("PromBox tapped: demo", File.ReadAllText(log));
        Assert.Contains("\"clicked\":true", File.ReadAllText(Record));
    }

    /// Which of the picture's backgrounds shows inside the box (above its moving square), or -1.
    static int BackgroundAt(WindowPicture window)
    {
        var (x, y) = BoxCentre(window);
        return Array.FindIndex(Backgrounds, colour => Near(colour, window.Pixel(x - 35, y - 35)));
    }

    /// The box's centre in window pixels: 150 canvas units in from the play area's right edge and
    /// 60 below its middle (the canvas matches the reference 1080×1920 half by width, half by height).
    static (int X, int Y) BoxCentre(WindowPicture window)
    {
        var (area, scale) = Canvas(window);
        return (area.X + area.Width - (int)(150f * scale), area.Y + area.Height / 2 + (int)(60f * scale));
    }

    /// A point on the frame around the picture (its top edge, 102 canvas units above the centre),
    /// where a press shows on the frame's tint.
    static (int X, int Y) FrameEdge(WindowPicture window)
    {
        var (x, y) = BoxCentre(window);
        return (x, y - (int)(102f * Canvas(window).Scale));
    }

    static (PlayArea Area, float Scale) Canvas(WindowPicture window)
    {
        var area = PlayArea.Fit(window.Width, window.Height);
        return (area, MathF.Sqrt(area.Width / 1080f * (area.Height / 1920f)));
    }

    static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 12 && Math.Abs(a.G - b.G) <= 12 && Math.Abs(a.B - b.B) <= 12;

    static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > UpstrokeProcess.Patience) Assert.Fail($"waited in vain for {what}");
            Thread.Sleep(50);
        }
    }

    static int FreePort()
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
