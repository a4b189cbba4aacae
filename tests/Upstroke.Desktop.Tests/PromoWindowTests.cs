using System.Diagnostics;
using System.Net;

namespace Upstroke.Desktop.Tests;

/// The promo box in the real window, switched on with the hidden --promo-demo option: the first
/// run fetches the animated picture from a local server, the next shows it over the start window,
/// and a real click on it opens its link (through a stand-in xdg-open that notes it).
public sealed class PromoWindowTests : IDisposable
{
    const string Link = "https://example.org/more-games?from=upstroke";

    /// The picture's four backgrounds, one per frame, behind a white square that moves.
    static readonly (byte R, byte G, byte B)[] Backgrounds = [(120, 70, 220), (30, 170, 160), (245, 140, 40), (235, 80, 140)];

    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-promo-window-").FullName;
    readonly HttpListener _server = new();
    readonly LinkOpenerStandIn _opener = new();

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
    public void The_demo_box_shows_its_animated_picture_over_the_start_window_and_a_click_opens_its_link()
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

        // Second run: the start window shows it.
        var shot = Path.Combine(_folder, "shown.png");
        using (var second = XvfbGame.Start(environment, "--promo-demo", "--data-dir", Data, "--frames", "150", "--screenshot", shot))
            Assert.True(second.WaitForExit() == 0, second.Error);
        var image = XvfbGame.ReadPng(shot);
        var box = BoxCentre(image.Width, image.Height);
        var inside = XvfbGame.Pixel(image, box.X - 60, box.Y - 60);
        Assert.True(Backgrounds.Any(colour => Near(colour, inside)), $"one of the picture's backgrounds in the box, found {inside}");

        // Third run: a click on the box opens the link and hides the box.
        var log = Path.Combine(_folder, "third.log");
        var after = Path.Combine(_folder, "after.png");
        using (var third = XvfbGame.Start(environment, "--promo-demo", "--data-dir", Data, "--log", log, "--screenshot", after))
        {
            _ = third.Window;
            WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("PromBox shown: demo"), "the box to show");
            third.Click(box.X, box.Y);
            WaitFor(() => _opener.Opened.Length > 0, "the link to be opened");
            third.Terminate();
            Assert.True(third.WaitForExit() == 0, third.Error);
        }
        Assert.Equal([Link], _opener.Opened);
        Assert.Contains("PromBox tapped: demo", File.ReadAllText(log));
        Assert.Contains("\"clicked\":true", File.ReadAllText(Record));
        var hidden = XvfbGame.Pixel(XvfbGame.ReadPng(after), box.X - 60, box.Y - 60);
        Assert.False(Backgrounds.Any(colour => Near(colour, hidden)), $"no picture left after the click, found {hidden}");
    }

    /// The box's centre in window pixels: 300 of the canvas's 1920 units above the play area's bottom.
    static (int X, int Y) BoxCentre(int width, int height)
    {
        var area = PlayArea.Fit(width, height);
        return (area.X + area.Width / 2, area.Y + (int)(area.Height * (1f - 300f / 1920f)));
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
