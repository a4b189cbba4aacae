using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Upstroke.Board.Store;
using Upstroke.Game.DailyBoard;

namespace Upstroke.Board.Tests;

/// One board on loopback, on a fresh store: a SQLite file in its own data folder, or the
/// PostgreSQL database given, with any settings a test or bench changes.
public sealed class BoardServer : IAsyncDisposable
{
    readonly WebApplication _app;
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-board-").FullName;

    public HttpClient Client { get; }

    public BoardServer(string? database, params string[] settings)
    {
        var args = new List<string> { "--urls", "http://127.0.0.1:0", "--environment", "Production", "--data-dir", _folder, "--Logging:LogLevel:Default=Warning" };
        if (database != null) args.AddRange(new[] { "--database", database });
        args.AddRange(settings.Select(setting => "--Board:" + setting));
        _app = BoardApp.Create(args.ToArray());
        _app.StartAsync().GetAwaiter().GetResult();
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Client = new HttpClient { BaseAddress = new Uri(address), Timeout = TimeSpan.FromMinutes(5) };
    }

    public string Address => Client.BaseAddress!.ToString();

    /// The board's own store, to lay down runs of other days or heights than the pilot climbs.
    public RunStore Store => _app.Services.GetRequiredService<RunStore>();

    public static Dictionary<string, object?> Run(string recording, string name = "Ann", string? key = null, string? version = null, int? height = null) => new()
    {
        ["key"] = key ?? PlayerKey(name),
        ["name"] = name,
        // The game's own version unless another is asked for: the board plays runs of its own version alone.
        ["version"] = version ?? BoardProtocol.GameVersion,
        ["height"] = height,
        ["recording"] = recording,
    };

    /// A well-formed key of the player's own, the same for the same seed text.
    public static string PlayerKey(string seed) => Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(seed))).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public async Task<(int Status, JsonElement Body)> SubmitAsync(DateOnly day, object body)
    {
        using var response = await Client.PostAsJsonAsync($"/v1/days/{Day(day)}/runs", body);
        return ((int)response.StatusCode, await BodyOf(response));
    }

    public async Task<(int Status, JsonElement Body)> GetAsync(string path)
    {
        using var response = await Client.GetAsync(path);
        return ((int)response.StatusCode, await BodyOf(response));
    }

    public static string Day(DateOnly day) => day.ToString("yyyy-MM-dd");

    static async Task<JsonElement> BodyOf(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        return response.Content.Headers.ContentType?.MediaType == "application/json" ? JsonDocument.Parse(text).RootElement.Clone() : default;
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }
}
