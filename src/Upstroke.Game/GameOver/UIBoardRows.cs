/*
 * Polls the game director every frame and rewrites the two labels only when the daily runs' state
 * or latest answer differs from what was last written. Outside daily mode the rows are hidden and
 * the labels keep their text. Enabling the component resets the remembered state, so the next
 * daily update writes them afresh.
 */
using System.Globalization;
using System.Text;
using Upstroke.Game.DailyBoard;
using Upstroke.Game.Flow;
using Upstroke.Game.Play;

namespace Upstroke.Game.GameOver;

/// The board's rows under a daily climb's end: the player's place once the board has answered
/// ("#12 of 340 today"), their streak and the day's first five; shown only with a board set.
public sealed class UIBoardRows : Component
{
    [SerializeField] internal Node _rows = null!;
    [SerializeField] internal Text _rank = null!;
    [SerializeField] internal Text _top = null!;

    BoardAnswer? _shown;
    BoardState _shownState = (BoardState)(-1);

    public override void OnEnable() => _shownState = (BoardState)(-1);

    public override void Update()
    {
        var director = GameDirector.Instance;
        var runs = director is { Mode: PlayMode.Daily } ? director.DailyRuns : null;
        if (_rows.ActiveSelf != (runs != null)) _rows.SetActive(runs != null);
        // The answer is compared by reference: a new object causes a rewrite even in the same
        // state, one altered in place does not.
        if (runs == null || (runs.State == _shownState && ReferenceEquals(runs.Latest, _shown))) return;
        _shownState = runs.State;
        _shown = runs.Latest;
        _rank.Value = Headline(runs.State, _shown, director!.Today);
        // An answer still held in any state but Answered leaves the list blank.
        _top.Value = _shown == null || runs.State != BoardState.Answered ? "" : TopFive(_shown);
    }

    /// <summary>
    /// Answered with a null answer falls through to the asking text.
    /// </summary>
    static string Headline(BoardState state, BoardAnswer? answer, DateOnly today) => state switch
    {
        BoardState.Answered when answer != null => string.Create(CultureInfo.InvariantCulture,
            $"#{answer.Rank} of {answer.Players} {(answer.Day == today ? "today" : "yesterday")} · {answer.Streak}-day streak"),
        BoardState.Unanswered => "The board did not answer; the climb goes again next time",
        BoardState.Refused => "The board did not take this climb",
        _ => "Asking the board…",
    };

    /// <summary>
    /// Places come from list order, so index 0 reads "1."; the length is whatever Top holds.
    /// </summary>
    static string TopFive(BoardAnswer answer)
    {
        var lines = new StringBuilder();
        for (var i = 0; i < answer.Top.Count; i++)
        {
            if (i > 0) lines.Append('\n');
            lines.Append(CultureInfo.InvariantCulture, $"{i + 1}. {answer.Top[i].Name}  {answer.Top[i].Height}");
        }
        return lines.ToString();
    }
}
