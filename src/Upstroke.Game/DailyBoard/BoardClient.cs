using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Upstroke.Game.Climb;
using Upstroke.Game.Play;

namespace Upstroke.Game.DailyBoard;

/// Talks to a board's /v1 API: sends a daily climb, reads the day's first five and its best run.
public sealed class BoardClient(Uri address, HttpClient http)
{
    public const int TopCount = 5;

    public Uri Address => address;

    /// The board's answer to the run; BoardRefusal when the board will not rank it, an
    /// HttpRequestException or a time-out when it did not answer.
    public async Task<BoardAnswer> SubmitAsync(GDPendingRun run, string key, string name)
    {
        var body = new JsonObject { ["key"] = key, ["name"] = name, ["version"] = BoardProtocol.GameVersion, ["height"] = run.Height, ["recording"] = run.Recording };
        using var content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(new Uri(address, $"v1/days/{run.Day}/runs"), content);
        using var answer = await JsonDocument.ParseAsync(await response.Content.ReadAsStreamAsync());
        if ((int)response.StatusCode is 400 or 413 or 422) throw new BoardRefusal(answer.RootElement.GetProperty("error").GetString() ?? "refused");
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"status {(int)response.StatusCode}");
        var played = answer.RootElement;
        var day = DateOnly.ParseExact(run.Day, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        return new BoardAnswer(day, played.GetProperty("height").GetInt32(), played.GetProperty("rank").GetInt32(), played.GetProperty("players").GetInt32(),
            played.GetProperty("streak").GetInt32(), await TopAsync(day));
    }

    /// The day's best run on the board as a run to race, the ball's way sampled as a level's best
    /// run is; none while the day has no run.
    public async Task<GDGhostRun?> BestAsync(DateOnly day)
    {
        using var response = await http.GetAsync(new Uri(address, $"v1/days/{ClimbSeeds.DateText(day)}/best"));
        if (response.StatusCode == System.Net.HttpStatusCode.NotFound) return null;
        response.EnsureSuccessStatusCode();
        using var best = await JsonDocument.ParseAsync(await response.Content.ReadAsStreamAsync());
        var track = new List<float>();
        foreach (var value in best.RootElement.GetProperty("track").EnumerateArray()) track.Add(value.GetSingle());
        return new GDGhostRun { LevelIndex = -1, Seconds = track.Count / 2 * GDGhostRun.SampleSeconds, Track = track };
    }

    async Task<List<(string, int)>> TopAsync(DateOnly day)
    {
        using var top = JsonDocument.Parse(await http.GetStringAsync(new Uri(address, $"v1/days/{ClimbSeeds.DateText(day)}/top?count={TopCount}")));
        var runs = new List<(string, int)>();
        foreach (var run in top.RootElement.GetProperty("runs").EnumerateArray())
            runs.Add((run.GetProperty("name").GetString() ?? "", run.GetProperty("height").GetInt32()));
        return runs;
    }
}
