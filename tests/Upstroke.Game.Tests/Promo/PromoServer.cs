using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Upstroke.Game.Tests.Promo;

/// A small HTTP server on 127.0.0.1 for the box's downloads, started by a test and stopped with
/// it. Each path answers as it was set up: bytes, a 404, a body cut short, or a wait for the test
/// to let it go (a slow server). It counts the requests and the most it held at once.
public sealed class PromoServer : IDisposable
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly Dictionary<string, Func<NetworkStream, Task>> _routes = new();
    readonly SemaphoreSlim _gate = new(0);
    int _mostHeld;
    int _requests;
    int _held;

    public PromoServer()
    {
        _listener.Start();
        _ = Task.Run(Accept);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/{path}";

    public int MostHeld => Volatile.Read(ref _mostHeld);
    public int Requests => Volatile.Read(ref _requests);

    /// Requests waiting at a held path for the test to let them go.
    public int Held => Volatile.Read(ref _held);

    public void Serve(string path, byte[] body) => _routes[path] = stream => Respond(stream, "200 OK", body, body.Length);

    public void NotFound(string path) => _routes[path] = stream => Respond(stream, "404 Not Found", "no such picture"u8.ToArray(), 15);

    /// Says the body is whole but sends half of it and hangs up.
    public void CutShort(string path, byte[] body) =>
        _routes[path] = stream => Respond(stream, "200 OK", body[..(body.Length / 2)], body.Length);

    /// Answers with the body only after Release.
    public void Hold(string path, byte[] body) => _routes[path] = async stream =>
    {
        var now = Interlocked.Increment(ref _held);
        for (var most = _mostHeld; now > most; most = _mostHeld)
            if (Interlocked.CompareExchange(ref _mostHeld, now, most) == most) break;
        try
        {
            await _gate.WaitAsync(_stop.Token);
        }
        finally
        {
            Interlocked.Decrement(ref _held);
        }
        await Respond(stream, "200 OK", body, body.Length);
    };

    /// Lets held requests answer, one each.
    public void Release(int count) => _gate.Release(count);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    async Task Accept()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Handle(client));
        }
    }

    async Task Handle(TcpClient client)
    {
        using (client)
        {
            Interlocked.Increment(ref _requests);
            try
            {
                var stream = client.GetStream();
                var path = await ReadPath(stream);
                if (_routes.TryGetValue(path, out var route)) await route(stream);
                else await Respond(stream, "404 Not Found", [], 0);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    /// The path of the request line, once the whole head has arrived.
    static async Task<string> ReadPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n"))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var target = head.ToString().Split(' ', 3)[1];
        return target.TrimStart('/');
    }

    static async Task Respond(NetworkStream stream, string status, byte[] body, int declaredLength)
    {
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Type: image/gif\r\nContent-Length: {declaredLength}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(head);
        await stream.WriteAsync(body);
        await stream.FlushAsync();
    }
}
