using System.Collections.Concurrent;

namespace Upstroke.Engine;

/// A download of an http, https or file address on a worker thread. A routine yields it and goes
/// on once it has completed; the result is handed over on the main thread, between frames.
public sealed class WebRequest : CustomYieldInstruction
{
    static readonly ConcurrentQueue<(WebRequest Request, byte[]? Data, string? Error)> Completed = new();
    static readonly HttpClient Client = new();

    /// How long a download may take before it fails.
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(15);

    /// The largest download accepted; a larger one fails rather than filling memory.
    public static long MaxBytes { get; set; } = 16L * 1024 * 1024;

    public string Url { get; }
    public bool IsDone { get; private set; }

    /// Why the download failed, or null when it succeeded (or is still running).
    public string? Error { get; private set; }

    /// The downloaded bytes; empty unless it succeeded.
    public byte[] Data { get; private set; } = Array.Empty<byte>();

    public string Text => System.Text.Encoding.UTF8.GetString(Data);

    public override bool KeepWaiting => !IsDone;

    WebRequest(string url) => Url = url;

    /// Starts the download with the shared timeout and size cap; an address of another kind
    /// fails at once (delivered next frame).
    public static WebRequest Get(string url) => Get(url, Timeout, MaxBytes);

    /// Starts the download with a timeout and size cap of its own.
    public static WebRequest Get(string url, TimeSpan timeout, long maxBytes)
    {
        var request = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "file"))
        {
            Completed.Enqueue((request, null, $"only http, https and file addresses can be downloaded, not \"{url}\""));
            return request;
        }
        Task.Run(async () =>
        {
            try
            {
                var data = uri.IsFile ? await ReadFile(uri, maxBytes) : await Download(uri, timeout, maxBytes);
                Completed.Enqueue((request, data, null));
            }
            catch (Exception e)
            {
                // Whatever went wrong, the request completes: a routine waiting on it must go on.
                Completed.Enqueue((request, null, e is OperationCanceledException ? $"timed out after {timeout.TotalSeconds:0.#} s" : e.Message));
            }
        });
        return request;
    }

    /// Hands the downloads that finished since the last frame to their requests.
    internal static void DeliverCompleted()
    {
        while (Completed.TryDequeue(out var done))
        {
            done.Request.Data = done.Data ?? Array.Empty<byte>();
            done.Request.Error = done.Error;
            done.Request.IsDone = true;
        }
    }

    static Task<byte[]> ReadFile(Uri uri, long maxBytes) => Task.FromResult(RegularFile.ReadAllBytes(uri.LocalPath, maxBytes));

    static async Task<byte[]> Download(Uri uri, TimeSpan timeout, long maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
        response.EnsureSuccessStatusCode();
        if (response.Content.Headers.ContentLength > maxBytes) throw TooLarge(maxBytes);
        await using var body = await response.Content.ReadAsStreamAsync(cancel.Token);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel.Token)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw TooLarge(maxBytes);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    static InvalidDataException TooLarge(long maxBytes) => new($"larger than the {maxBytes} bytes a download may have");
}
