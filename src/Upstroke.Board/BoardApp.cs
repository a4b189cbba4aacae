/*
 * Builds the board's web application in one pass: settings are bound from configuration first,
 * since the registrations after them read their values. The board's own services are singletons,
 * so requests share one store, one queue and one set of per-key limits. Create brings the database
 * schema up to date before it hands the application back, and the caller starts it.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Upstroke.Board.Runs;
using Upstroke.Board.Store;
using Upstroke.Board.Verification;
using Upstroke.Board.Web;

namespace Upstroke.Board;

/// The board service: its settings, store, verification workers, limits, API and page.
public static class BoardApp
{
    // Short names for the two settings people give at start.
    static readonly Dictionary<string, string> Switches = new()
    {
        ["--database"] = "Board:Database",
        ["--data-dir"] = "Board:DataFolder",
    };

    public static WebApplication Create(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        // Added last, so these short switches win over appsettings.json and environment variables:
        // --data-dir /x sets Board:DataFolder.
        builder.Configuration.AddCommandLine(args, Switches);
        var settings = builder.Configuration.GetSection("Board").Get<BoardSettings>() ?? new BoardSettings();
        Directory.CreateDirectory(settings.DataFolder);

        var services = builder.Services;
        services.AddSingleton(settings);
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton<OpenDays>();
        services.AddSingleton<RunChecks>();
        services.AddSingleton<RunVerifier>();
        services.AddSingleton<VerificationQueue>();
        // Hands the host the registered singleton, so the queue it starts is the one injected
        // elsewhere.
        services.AddHostedService(provider => provider.GetRequiredService<VerificationQueue>());
        // An empty or missing connection string falls to SQLite, whose file needs the folder
        // created above.
        services.AddSingleton<RunStore>(_ => settings.Database is { Length: > 0 } database
            ? new PostgresRunStore(database)
            : new SqliteRunStore(Path.Combine(settings.DataFolder, "board.sqlite")));
        services.AddSingleton(PartitionedRateLimiter.Create<string, string>(key => PerMinute(key, settings.SubmitsPerKeyPerMinute)));
        services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = 429;
            limits.OnRejected = (rejected, _) =>
            {
                rejected.HttpContext.Response.Headers.RetryAfter = "60";
                return ValueTask.CompletedTask;
            };
            // Requests without a remote address share one partition.
            limits.AddPolicy(BoardApi.SubmitLimit, context =>
                PerMinute(context.Connection.RemoteIpAddress?.ToString() ?? "", settings.SubmitsPerAddressPerMinute));
        });

        var app = builder.Build();
        // A failure inside the board is one line to the client; the log keeps the rest.
        app.UseExceptionHandler(failed => failed.Run(context =>
            Problem.Of(500, "the board failed; try again later").ExecuteAsync(context)));
        app.UseRateLimiter();
        app.Use((context, next) =>
        {
            context.Response.Headers.XContentTypeOptions = "nosniff";
            context.Response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'";
            return next(context);
        });
        app.MapGet("/", (string? day, RunStore store, OpenDays days) => StandingsPage.RenderAsync(day, store, days));
        BoardApi.Map(app);
        // Blocks until migrated: no request meets an old schema, and a failed migration stops the
        // start.
        app.Services.GetRequiredService<RunStore>().MigrateAsync().GetAwaiter().GetResult();
        return app;
    }

    /// <summary>
    /// With 6 permits, a key's seventh request inside its minute is refused at once, since
    /// QueueLimit 0 lets none wait.
    /// </summary>
    static RateLimitPartition<string> PerMinute(string key, int permits) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions { PermitLimit = permits, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 });
}
