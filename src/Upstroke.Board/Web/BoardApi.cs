/*
 * Maps the /v1 routes to handlers that check their input, ask the run store and answer in JSON,
 * apart from the recording, which goes out as plain text. Submitting is the long path: the request
 * is checked from cheap to costly, queued for a worker, held open until the verdict comes, and
 * stored only if the replay gave a height. The other handlers only read. Refusals the handlers
 * make themselves go through Problem, so they share one shape.
 */
using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Features;
using Upstroke.Board.Runs;
using Upstroke.Board.Store;
using Upstroke.Board.Verification;
using Upstroke.Game.Play;

namespace Upstroke.Board.Web;

/// The board's JSON API under /v1: submit a run of a day, the day's top, a player's place and
/// streak, and one run's recording.
public static class BoardApi
{
    /// <summary>
    /// Names a rate limiter policy that the host must register; without it requests to the submit
    /// route fail.
    /// </summary>
    public const string SubmitLimit = "submit";

    /// <summary>
    /// Web defaults match property names in any case, so "key" in the body fills Key.
    /// </summary>
    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public static void Map(WebApplication app)
    {
        var v1 = app.MapGroup("/v1");
        v1.MapGet("/board", () => Results.Json(new { version = RunChecks.GameVersion, schema = RunStore.SchemaVersion }));
        v1.MapPost("/days/{day}/runs", SubmitAsync).RequireRateLimiting(SubmitLimit);
        v1.MapGet("/days/{day}/top", TopAsync);
        v1.MapGet("/days/{day}/best", BestAsync);
        v1.MapGet("/days/{day}/players/{player}", PlayerAsync);
        v1.MapGet("/players/{player}/streak", StreakAsync);
        v1.MapGet("/runs/{run}/recording", RecordingAsync);
    }

    /// <summary>
    /// Two limits apply: the route's policy before this handler runs, and keyLimiter per player
    /// once the key is known to be well formed. The order matters, since each step spares the next
    /// one work and a refused run never reaches the queue.
    /// </summary>
    static async Task<IResult> SubmitAsync(string day, HttpContext context, BoardSettings settings, OpenDays days, RunChecks checks,
        PartitionedRateLimiter<string> keyLimiter, VerificationQueue queue, RunStore store)
    {
        if (!OpenDays.TryRead(day, out var date)) return Problem.Of(400, "the day must read yyyy-MM-dd");
        if (!days.IsOpen(date)) return Problem.Of(422, $"the board takes runs of today and yesterday (UTC) only, not of {day}");
        // A null submission has two causes, told apart by the status ReadAsync left on the
        // response. A body holding just the JSON word null also ends here, as a 400.
        if (await ReadAsync(context, settings) is not { } submission)
            return context.Response.StatusCode == 413 ? Problem.Of(413, $"the body is larger than {settings.MaxBodyBytes} bytes") : Problem.Of(400, "the body must be a JSON submission");
        if (checks.Refusal(submission, out var name) is { } refusal) return Problem.Of(422, refusal);

        // Refusal returned null, so Key and Recording are present. From here on the limiter, the
        // store and the answer get the hash, not the key.
        var keyHash = PlayerKeys.Hash(submission.Key!);
        using var lease = keyLimiter.AttemptAcquire(keyHash);
        if (!lease.IsAcquired) return Problem.Later(context, 429, $"at most {settings.SubmitsPerKeyPerMinute} runs a minute from one player", 60);
        if (queue.TryEnqueue(date, submission.Recording!) is not { } verdict)
            return Problem.Later(context, 503, "the board has too many runs to play; send again later", settings.RetryAfterSeconds);
        // If the client goes away, only this wait ends. The queued job is still played, but its
        // run is not stored, because storing happens below. An exception from the verifier also
        // surfaces here.
        var played = await verdict.WaitAsync(context.RequestAborted);
        // A verdict has either a height or a refusal, so Refusal is set whenever Height is null.
        if (played.Height is not { } height) return Problem.Of(422, played.Refusal!);

        // The run must be added before the standing is read: the player then has a run on this
        // day, which the standing! below relies on.
        var run = await store.AddAsync(new NewRun(date, keyHash, name, height, days.NowMilliseconds, submission.Recording!, played.Track));
        var standing = await store.PlayerOnAsync(date, keyHash);
        var streak = await store.StreakAsync(keyHash, days.Today);
        return Results.Json(new SubmitAnswer(run, keyHash, height, submission.Height, standing!.Rank, standing.Players, standing.Best, streak));
    }

    /// The submission, read within the body bound; null for a body that is too large (413 set)
    /// or is no JSON submission.
    static async Task<Submission?> ReadAsync(HttpContext context, BoardSettings settings)
    {
        // The feature turns read-only once reading of the body has begun; the limit the server
        // already has then stays in force.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } bound) bound.MaxRequestBodySize = settings.MaxBodyBytes;
        // A request without Content-Length gives null, which compares as false and passes. Such a
        // body is caught while it is read, by the exception below.
        if (context.Request.ContentLength > settings.MaxBodyBytes)
        {
            context.Response.StatusCode = 413;
            return null;
        }
        try
        {
            return await JsonSerializer.DeserializeAsync<Submission>(context.Request.Body, Json, context.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == 413)
        {
            context.Response.StatusCode = 413;
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static async Task<IResult> TopAsync(string day, int? count, RunStore store)
    {
        if (!OpenDays.TryRead(day, out var date)) return Problem.Of(400, "the day must read yyyy-MM-dd");
        // A missing count matches neither bound, so it passes and becomes 10 below; 0 and 101 are
        // refused.
        if (count is < 1 or > 100) return Problem.Of(400, "count must be 1 to 100");
        var top = await store.TopAsync(date, count ?? 10);
        return Results.Json(new { day, players = await store.PlayersOnAsync(date), runs = top });
    }

    /// The day's best run with the ball's way through it, for the game to race as a ghost.
    static async Task<IResult> BestAsync(string day, RunStore store)
    {
        if (!OpenDays.TryRead(day, out var date)) return Problem.Of(400, "the day must read yyyy-MM-dd");
        // The list pattern matches exactly one element, so a day without runs gives the 404.
        if ((await store.TopAsync(date, 1)) is not [var best]) return Problem.Of(404, $"no runs on {day} yet");
        return Results.Json(new { best.Run, best.Name, best.Height, sampleSeconds = GDGhostRun.SampleSeconds, track = await store.TrackAsync(best.Run) });
    }

    static async Task<IResult> PlayerAsync(string day, string player, RunStore store)
    {
        if (!OpenDays.TryRead(day, out var date)) return Problem.Of(400, "the day must read yyyy-MM-dd");
        // This id is the key hash that SubmitAsync returns as Player.
        if (!PlayerKeys.IsId(player)) return Problem.Of(400, "a player is named by their 64-digit id");
        return await store.PlayerOnAsync(date, player) is { } standing ? Results.Json(standing) : Problem.Of(404, $"the player has no run on {day}");
    }

    static async Task<IResult> StreakAsync(string player, RunStore store, OpenDays days)
    {
        if (!PlayerKeys.IsId(player)) return Problem.Of(400, "a player is named by their 64-digit id");
        // The streak is reckoned from the server's today, not from a day the caller names.
        return Results.Json(new { days = await store.StreakAsync(player, days.Today) });
    }

    static async Task<IResult> RecordingAsync(string run, RunStore store) =>
        await store.RecordingAsync(run) is { } recording ? Results.Text(recording, "text/plain; charset=utf-8") : Problem.Of(404, "no such run");
}
