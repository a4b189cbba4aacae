using System.Globalization;
using System.Security.Cryptography;
using Upstroke.Game.Climb;
using Upstroke.Game.Play;

namespace Upstroke.Game.DailyBoard;

/// The daily climbs on their way to the board the player set: each is kept in the data folder
/// first, sent in the background, and forgotten once the board has answered. A board that does
/// not answer costs the player nothing: one log line, and the run goes again at the next start,
/// for as long as its day is open (today and yesterday in UTC).
public sealed class DailyRuns
{
    /// How long the end of a sitting waits for runs still on their way.
    static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(10);

    readonly BoardClient _client;
    readonly string _key;
    readonly string _name;
    readonly object _gate = new();
    readonly List<Task> _sending = new();
    BoardAnswer? _latest;
    GDGhostRun? _dayBest;
    volatile BoardState _state;

    DailyRuns(BoardClient client, string key, string name)
    {
        _client = client;
        _key = key;
        _name = name;
    }

    /// The board's latest answer in this sitting; none until one comes.
    public BoardAnswer? Latest => Volatile.Read(ref _latest);

    /// The day's best run on the board, to race; none until the board has told it.
    public GDGhostRun? DayBest => Volatile.Read(ref _dayBest);

    /// What became of the climb sent last.
    public BoardState State => _state;

    /// The board in effect: the address given at start (kept as the setting from then on; "off"
    /// clears it), else the setting's; none keeps the game offline.
    public static DailyRuns? Open(string? address, HttpClient http)
    {
        var records = GDBoard.Data;
        if (address != null)
        {
            records.Address = address == "off" ? "" : address;
            GDBoard.Save();
        }
        if (records.Address.Length == 0) return null;
        if (!Uri.TryCreate(records.Address.EndsWith('/') ? records.Address : records.Address + "/", UriKind.Absolute, out var board) || board.Scheme is not ("http" or "https"))
        {
            Log.Warning($"Board: '{records.Address}' is no http or https address; the game stays offline");
            return null;
        }
        if (records.Name.Length == 0)
        {
            // Not the game's own generator: a name drawn from it would change every climb that follows.
            records.Name = "Climber " + RandomNumberGenerator.GetInt32(1000, 10000).ToString(CultureInfo.InvariantCulture);
            GDBoard.Save();
        }
        return new DailyRuns(new BoardClient(board, http), PlayerKey.LoadOrCreate(), records.Name);
    }

    /// Sends again what an earlier sitting could not; runs of days now closed are dropped.
    public void SendPending(DateOnly today)
    {
        List<GDPendingRun> open;
        lock (_gate)
        {
            var records = GDBoard.Data;
            var dropped = records.Pending.RemoveAll(run => run.Day != ClimbSeeds.DateText(today) && run.Day != ClimbSeeds.DateText(today.AddDays(-1)));
            if (dropped > 0) GDBoard.Save();
            open = new List<GDPendingRun>(records.Pending);
        }
        foreach (var run in open) Send(run);
        Track(Task.Run(() => FetchBestAsync(today)));
    }

    /// Keeps the climb in the data folder and sends it.
    public void Submit(DateOnly day, int height, string recording)
    {
        var run = new GDPendingRun { Day = ClimbSeeds.DateText(day), Height = height, Recording = recording };
        lock (_gate)
        {
            GDBoard.Data.Pending.Add(run);
            GDBoard.Save();
        }
        _state = BoardState.Sending;
        Send(run);
    }

    /// Waits a little for the runs still on their way, so a sitting that ends just after a climb
    /// still hears the board; what has not gone by then goes at the next start.
    public void WaitForSends()
    {
        Task[] sending;
        lock (_gate) sending = _sending.ToArray();
        Task.WaitAll(sending, QuitWait);
    }

    void Send(GDPendingRun run) => Track(Task.Run(() => SendAsync(run)));

    void Track(Task task)
    {
        lock (_gate)
        {
            _sending.RemoveAll(done => done.IsCompleted);
            _sending.Add(task);
        }
    }

    async Task SendAsync(GDPendingRun run)
    {
        try
        {
            var answer = await _client.SubmitAsync(run, _key, _name);
            Volatile.Write(ref _latest, answer);
            _state = BoardState.Answered;
            Forget(run);
            Log.Info($"Board: the run of {run.Day} is #{answer.Rank} of {answer.Players} at {answer.Height}");
            await FetchBestAsync(answer.Day);
        }
        catch (BoardRefusal refusal)
        {
            _state = BoardState.Refused;
            Forget(run);
            Log.Warning($"Board: the run of {run.Day} was refused: {refusal.Message}");
        }
        catch (Exception e) when (NoAnswer(e))
        {
            _state = BoardState.Unanswered;
            Log.Warning($"Board: {_client.Address} did not answer ({e.Message}); the run of {run.Day} is kept and sent again at the next start");
        }
    }

    /// The day's best run, to race in the next climb; a board that does not tell it leaves none.
    async Task FetchBestAsync(DateOnly day)
    {
        try
        {
            Volatile.Write(ref _dayBest, await _client.BestAsync(day));
        }
        catch (Exception e) when (NoAnswer(e))
        {
            Log.Warning($"Board: {_client.Address} did not tell the day's best run ({e.Message}); the climb has no ghost to race");
        }
    }

    // A board that is down, slow, or answers with something that is no board's answer.
    static bool NoAnswer(Exception e) =>
        e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException;

    void Forget(GDPendingRun run)
    {
        lock (_gate)
        {
            GDBoard.Data.Pending.Remove(run);
            GDBoard.Save();
        }
    }
}
