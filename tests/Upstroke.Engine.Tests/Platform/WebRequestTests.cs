/*
 * Exercises WebRequest the way a game routine uses it, by yielding the request from a coroutine.
 * Fetch starts the routine, steps frames until it resumes and returns the finished request, whose
 * Error, Text and Data the tests then read. The size cap is static state, so each instance
 * remembers it on creation and Dispose puts it back.
 */
using System.Collections;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Upstroke.Engine.Tests.Platform;

public sealed class WebRequestTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-web-").FullName;
    readonly long _maxBytes = WebRequest.MaxBytes;

    public void Dispose()
    {
        WebRequest.MaxBytes = _maxBytes;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// StartCoroutine is called on a component, so this empty one exists just to own the routine.
    /// </summary>
    sealed class Host : Component
    {
    }

    /// Starts the download in a routine and steps frames until the routine has gone on after it.
    static (WebRequest Request, int FramesAfterGet) Fetch(string url)
    {
        var harness = new SceneStepper();
        var host = new Node("host").Add(new Host());
        WebRequest? request = null;
        var resumed = false;
        IEnumerator Download()
        {
            request = WebRequest.Get(url);
            yield return request;
            resumed = true;
        }
        host.StartCoroutine(Download());
        // The routine has already run to its first yield, so request is set. Even an address that
        // is bound to fail must not be done yet.
        Assert.False(request!.IsDone);
        var frames = 0;
        var clock = Stopwatch.StartNew();
        // The download ends in real time, not after a known number of frames, so the clock bounds
        // the wait.
        while (!resumed && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            harness.Step();
            frames++;
        }
        Assert.True(resumed, "the routine never went on after the download");
        return (request, frames);
    }

    [Fact]
    public void A_file_address_is_read_off_the_main_thread_and_handed_over_between_frames()
    {
        var path = Path.Combine(_folder, "promo.json");
        File.WriteAllText(path, "[{\"id\":1}]");

        var (request, frames) = Fetch(new Uri(path).AbsoluteUri);

        Assert.Null(request.Error);
        Assert.Equal("[{\"id\":1}]", request.Text);
        Assert.True(frames >= 1);
    }

    [Fact]
    public void An_http_address_is_downloaded_from_a_local_server()
    {
        var port = FreePort();
        using var server = new HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        // Answers a single request in the background, because Fetch keeps this thread busy
        // stepping frames.
        _ = Task.Run(async () =>
        {
            var context = await server.GetContextAsync();
            var body = "hello from the box"u8.ToArray();
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        });

        var (request, _) = Fetch($"http://127.0.0.1:{port}/promo.gif");

        Assert.Null(request.Error);
        Assert.Equal("hello from the box", request.Text);
    }

    [Theory]
    [InlineData("ftp://example.org/x", "only http, https and file")]
    [InlineData("not an address", "only http, https and file")]
    [InlineData("file:///no/such/file/here.gif", "here.gif")]
    [InlineData("file:///tmp/bad%00name.gif", "Null character")]
    [InlineData("file:///tmp", "it is a folder")]
    public void A_download_that_cannot_happen_fails_with_a_reason_and_no_data(string url, string reason)
    {
        // Bad addresses go through the same wait as good ones: the failure arrives in Error and is
        // not thrown by Get.
        var (request, _) = Fetch(url);

        Assert.Contains(reason, request.Error);
        Assert.Empty(request.Data);
    }

    [Fact]
    public void A_download_larger_than_the_cap_fails()
    {
        WebRequest.MaxBytes = 10;
        var path = Path.Combine(_folder, "big.bin");
        // 100 bytes against a cap of 10; Data must be empty, not cut to the first 10.
        File.WriteAllBytes(path, new byte[100]);

        var (request, _) = Fetch(new Uri(path).AbsoluteUri);

        Assert.Contains("larger than 10 bytes", request.Error);
        Assert.Empty(request.Data);
    }

    /// <summary>
    /// Port 0 lets the system choose a port. The probe must stop before the server can listen
    /// there.
    /// </summary>
    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
