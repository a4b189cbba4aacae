/*
 * Fills a board with runs, has a headless Chromium load its page, and checks the result: either
 * the DOM printed to standard output, matched by the generated patterns, or a screenshot file.
 * Runs enter over HTTP with a real recording, or go straight into the store when a test needs
 * heights of its own choosing. Every launch goes through the Chromium helper, which returns only
 * after the browser has exited.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Upstroke.Board.Store;

namespace Upstroke.Board.Tests;

/// The standings page as a real browser shows it: Debian's Chromium, headless, at a phone's width.
[Collection(BoardCollection.Name)]
public sealed partial class PageTests(BoardFixture fixture)
{
    [Fact]
    public async Task The_page_lists_the_day_s_players_by_rank_each_with_a_link_to_their_run()
    {
        await using var board = new BoardServer(null);
        var names = new[] { "Mia", "Noah", "Zoë", "<b>Kai</b>" };
        // All four send the same recording and so tie on height; awaiting each submission in turn
        // fixes the order the tie is expected to keep. The player key is derived from the name,
        // which makes them four players.
        for (var i = 0; i < names.Length; i++)
            Assert.Equal(200, (await board.SubmitAsync(fixture.Today, BoardServer.Run(fixture.TodayRun.Recording, names[i]))).Status);
        // Added last but 50 higher than the others, so it comes first only if the page sorts by
        // height.
        await board.Store.AddAsync(new NewRun(fixture.Today, new string('a', 64), "Top climber", fixture.TodayRun.Height + 50, 0, fixture.TodayRun.Recording));

        var page = Chromium(board.Address, "--dump-dom");
        var rows = Row().Matches(page).Select(row => (row.Groups["rank"].Value, System.Net.WebUtility.HtmlDecode(row.Groups["name"].Value))).ToList();
        Assert.Equal(new[] { ("1", "Top climber"), ("2", "Mia"), ("3", "Noah"), ("4", "Zoë"), ("5", "<b>Kai</b>") }, rows);
        Assert.Equal(5, RunLink().Matches(page).Count);
    }

    [Fact]
    public async Task The_page_at_a_phone_s_width_is_pictured_for_the_readme()
    {
        await using var board = new BoardServer(null);
        var climbers = new[] { ("Mia", 61), ("Noah", 48), ("Zoë", 48), ("Kai", 35), ("Ava", 27), ("Leo", 12) };
        // The index gives each climber a different key text, from 64 times a to 64 times f, so the
        // six count as separate players.
        for (var i = 0; i < climbers.Length; i++)
            await board.Store.AddAsync(new NewRun(fixture.Today, new string((char)('a' + i), 64), climbers[i].Item1, climbers[i].Item2, i, fixture.TodayRun.Recording));
        var picture = Path.Combine(Path.GetTempPath(), $"board-page-{Guid.NewGuid():N}.png");
        try
        {
            Chromium(board.Address, $"--screenshot={picture}", "--window-size=420,760");
            var png = await File.ReadAllBytesAsync(picture);
            // These are the first four bytes of every PNG file: the check proves a picture was
            // written, not what it shows.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png[..4]);
            if (Environment.GetEnvironmentVariable("UPSTROKE_BOARD_SCREENSHOT") is { Length: > 0 } keep) File.Copy(picture, keep, overwrite: true);
        }
        finally
        {
            // Deleting a file that does not exist is no error, so a failed browser run still
            // surfaces its own exception.
            File.Delete(picture);
        }
    }

    static string Chromium(string address, params string[] what)
    {
        var profile = Directory.CreateTempSubdirectory("upstroke-board-chromium-").FullName;
        try
        {
            var start = new ProcessStartInfo("chromium") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { "--headless", "--no-sandbox", "--disable-gpu", "--hide-scrollbars", $"--user-data-dir={profile}" }.Concat(what).Append(address))
                start.ArgumentList.Add(argument);
            using var browser = Process.Start(start)!;
            // Both pipes are drained while the browser runs; a full one would block it and the
            // wait below would time out.
            var output = browser.StandardOutput.ReadToEndAsync();
            var errors = browser.StandardError.ReadToEndAsync();
            Assert.True(browser.WaitForExit(TimeSpan.FromMinutes(3)), "Chromium did not finish");
            Assert.True(browser.ExitCode == 0, $"Chromium ended with status {browser.ExitCode}: {errors.Result}");
            return output.Result;
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    /// <summary>
    /// The name stops at the first angle bracket, so a name with tags matches only when the page
    /// escapes it; unescaped, its row would be missing from the list.
    /// </summary>
    [GeneratedRegex("""<td class="rank">#(?<rank>\d+)</td><td class="name">(?<name>[^<]*)</td>""")]
    private static partial Regex Row();

    [GeneratedRegex("""<a href="/v1/runs/[0-9a-f]{32}/recording">""")]
    private static partial Regex RunLink();
}
