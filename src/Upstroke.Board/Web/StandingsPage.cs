/*
 * Builds the standings page in two steps: RenderAsync settles which day to show and reads its top
 * runs and player count from the store, then Page turns them into one HTML string without touching
 * the store. A day that cannot be read still yields a full page, for today, with a notice and
 * status 400. Text from players is encoded as it is written into the markup. The form sends the
 * picked day back to the same page as the day query value.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Upstroke.Board.Runs;
using Upstroke.Board.Store;
using Upstroke.Game.Climb;

namespace Upstroke.Board.Web;

/// The page at /: a day's standings (today's unless another is picked), written on the server as
/// plain HTML that needs no script and fits a phone's width; every row links to its run.
public static class StandingsPage
{
    /// <summary>
    /// Caps the table, not the player count above it: with 250 players the heading says 250 and the
    /// table holds at most 100 rows.
    /// </summary>
    public const int Rows = 100;

    /// <summary>
    /// Goes into the style element as it stands, unencoded. The class names here must match those
    /// Page writes, such as first, rank, empty and problem.
    /// </summary>
    const string Style = """
        :root { color-scheme: dark; }
        * { box-sizing: border-box; }
        body { margin: 0; font: 16px/1.4 "DejaVu Sans", system-ui, sans-serif; color: #f4f1ff;
               background: linear-gradient(180deg, #2b1d5c 0%, #4b2a7b 55%, #7a3b7e 100%) fixed; }
        main { max-width: 34rem; margin: 0 auto; padding: 1.5rem 1rem 3rem; }
        h1 { margin: 0; font-size: 2rem; letter-spacing: .02em; }
        .day { margin: .25rem 0 1.25rem; color: #cfc4f2; }
        form { display: flex; gap: .5rem; align-items: center; margin-bottom: 1.25rem; flex-wrap: wrap; }
        input, button { font: inherit; border-radius: .6rem; border: 0; padding: .45rem .8rem; }
        input { background: #f4f1ff; color: #2b1d5c; }
        button { background: #ffc83d; color: #2b1d5c; font-weight: bold; }
        table { width: 100%; border-collapse: separate; border-spacing: 0 .4rem; }
        th { text-align: left; font-size: .8rem; text-transform: uppercase; color: #cfc4f2; padding: 0 .75rem; }
        td { background: rgba(255, 255, 255, .1); padding: .6rem .75rem; }
        td:first-child { border-radius: .6rem 0 0 .6rem; }
        td:last-child { border-radius: 0 .6rem .6rem 0; text-align: right; }
        tr.first td { background: rgba(255, 200, 61, .28); }
        .rank { font-weight: bold; width: 3.5rem; }
        .name { overflow-wrap: anywhere; }
        .height { text-align: right; font-variant-numeric: tabular-nums; white-space: nowrap; }
        a { color: #ffc83d; }
        .empty, .problem { background: rgba(255, 255, 255, .1); border-radius: .6rem; padding: 1rem; }
        """;

    /// The day's page, or today's with a line saying why the day asked for cannot be shown.
    public static async Task<IResult> RenderAsync(string? day, RunStore store, OpenDays days)
    {
        // Today is the default, and it stays when day is null or empty, because the check below
        // then skips TryRead.
        var date = days.Today;
        string? problem = null;
        if (!string.IsNullOrEmpty(day) && !OpenDays.TryRead(day, out date))
        {
            // TryRead has written to date even though it failed, so today must be put back before
            // the store is asked.
            date = days.Today;
            problem = "Pick a day as year-month-day; today's standings are below.";
        }
        var top = await store.TopAsync(date, Rows);
        var players = await store.PlayersOnAsync(date);
        // The status follows the notice: 400 when the day could not be read, though the body is
        // still a complete page, else 200.
        return Results.Content(Page(date, days.Today, top, players, problem), "text/html; charset=utf-8", Encoding.UTF8, problem == null ? 200 : 400);
    }

    /// <summary>
    /// Both dates are needed: day is the one shown, while today decides the "Today, " prefix and
    /// the latest day the picker offers.
    /// </summary>
    static string Page(DateOnly day, DateOnly today, List<Standing> top, int players, string? problem)
    {
        var date = ClimbSeeds.DateText(day);
        var html = new StringBuilder(4096);
        // The max attribute only guides the browser's date picker. A later day typed into the
        // address is not compared with today here, and shows whatever the store has for it.
        html.Append("<!doctype html>\n<html lang=\"en\">\n<head>\n<meta charset=\"utf-8\">\n")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">\n")
            .Append("<title>Upstroke daily climb · ").Append(date).Append("</title>\n<style>\n").Append(Style).Append("</style>\n</head>\n<body>\n<main>\n")
            .Append("<h1>Daily climb</h1>\n<p class=\"day\">").Append(day == today ? "Today, " : "").Append(date).Append(" · ")
            .Append(Count(players, "player")).Append("</p>\n")
            .Append("<form method=\"get\" action=\"/\"><label for=\"day\">Day</label> <input type=\"date\" id=\"day\" name=\"day\" value=\"")
            .Append(date).Append("\" max=\"").Append(ClimbSeeds.DateText(today)).Append("\"> <button type=\"submit\">Show</button></form>\n");
        if (problem != null) html.Append("<p class=\"problem\">").Append(WebUtility.HtmlEncode(problem)).Append("</p>\n");
        if (top.Count == 0)
        {
            html.Append("<p class=\"empty\">No runs on this day yet.</p>\n");
        }
        else
        {
            html.Append("<table>\n<thead><tr><th>#</th><th>Player</th><th class=\"height\">Height</th><th>Run</th></tr></thead>\n<tbody>\n");
            // The highlight goes by the stored rank, not the row's position, so runs sharing rank
            // 1 would each get it. Name is encoded for HTML and Run is escaped as a URL path
            // segment, since each lands in a different context. The link must keep matching the
            // recording route that BoardApi maps.
            foreach (var standing in top)
                html.Append(standing.Rank == 1 ? "<tr class=\"first\">" : "<tr>")
                    .Append("<td class=\"rank\">#").Append(standing.Rank.ToString(CultureInfo.InvariantCulture)).Append("</td>")
                    .Append("<td class=\"name\">").Append(WebUtility.HtmlEncode(standing.Name)).Append("</td>")
                    .Append("<td class=\"height\">").Append(standing.Height.ToString(CultureInfo.InvariantCulture)).Append("</td>")
                    .Append("<td><a href=\"/v1/runs/").Append(Uri.EscapeDataString(standing.Run)).Append("/recording\">run</a></td></tr>\n");
            html.Append("</tbody>\n</table>\n");
        }
        return html.Append("</main>\n</body>\n</html>\n").ToString();
    }

    /// <summary>
    /// Gives "1 player" for 1, and "0 players" or "250 players" otherwise. It only adds an s, so it
    /// suits regular plurals, and the result goes into the page unencoded.
    /// </summary>
    static string Count(int count, string what) => count == 1 ? $"1 {what}" : string.Create(CultureInfo.InvariantCulture, $"{count} {what}s");
}
