/*
 * Plays whole climbs in a GameWorld and checks that they are repeatable, end properly and are
 * recorded under the right day. The Climb helper lets the autopilot play until the results window
 * opens, noting the section names on the way, then quits and returns the two save files as bytes.
 * Tests run it twice, changing only the seed or the clock, and compare what comes back. The last
 * test checks on its own how a clock value becomes a day.
 */
using Upstroke.Game.Climb;
using Upstroke.Game.Composition;
using Upstroke.Game.Play;
using Upstroke.Game.Windows;
using Upstroke.Pilot;

namespace Upstroke.Game.Tests;

/// The climbs played through the whole game by the pilot, as `--mode endless|daily --autoplay` runs.
public sealed class EndlessClimbTests
{
    static readonly DateOnly Christmas = new(2026, 12, 25);

    /// Plays until the first death ends the climb (the pilot then presses nothing more) and quits.
    /// With `acrossMidnight`, the UTC date moves on to Boxing Day once the ball has climbed.
    static (byte[] Climbs, byte[] Progress, List<string> Sections, int Height) Climb(PlayMode mode, int seed, bool acrossMidnight = false)
    {
        using var run = new GameWorld(input: host => new AutopilotBackend(host), seed: seed,
            host: new GameHost { Mode = mode, SectionCheck = new SectionForecast() });
        // Replaced before the first step, so the climb takes its day from this clock and not from
        // the real date.
        run.Director._today = () => Christmas;
        var sections = new List<string>();
        // 30000 frames, over eight minutes of play at 60 a second, only keep a stuck run from
        // looping forever. The assertion after the loop tells a finished climb from one that ran
        // out of frames.
        for (var frame = 0; frame < 30000 && run.Window != WindowId.ClimbResults; frame++)
        {
            run.Step();
            if (run.Director.CurrentSession?.Climb is { IsClimbing: true } climb)
            {
                // The date changes only once some height has been gained, when the climb has
                // already taken its day.
                if (acrossMidnight && climb.Height > 0) run.Director._today = () => Christmas.AddDays(1);
                // Names are noted in the first frame they are seen, so the list is in order of
                // appearance and keeps a section that leaves the node later.
                foreach (var section in climb.Node.Children)
                    if (!sections.Contains(section.Name)) sections.Add(section.Name);
            }
        }
        Assert.Equal(WindowId.ClimbResults, run.Window);
        var height = run.Session.Climb.Height;
        Assert.Empty(run.Record.GDCoins.CoinsByLevel);
        // The game quits before the files are read, so the bytes include whatever is saved on the
        // way out.
        run.Quit();
        return (File.ReadAllBytes(Path.Combine(run.Save.Path, "GDClimbs")), File.ReadAllBytes(run.Save.SaveFile), sections, height);
    }

    [Fact]
    public void The_same_seed_climbs_the_same_sections_and_leaves_the_same_files_byte_for_byte()
    {
        var first = Climb(PlayMode.Endless, 42);
        var second = Climb(PlayMode.Endless, 42);

        // The climb has to get beyond its first section, or the comparisons would cover too little
        // to mean anything.
        Assert.True(first.Height > SectionGenerator.Height, $"the pilot climbed {first.Height}");
        Assert.Equal(first.Sections, second.Sections);
        Assert.Equal(first.Climbs, second.Climbs);
        Assert.Equal(first.Progress, second.Progress);
        Assert.Contains($"\"BestHeight\":{first.Height},", System.Text.Encoding.UTF8.GetString(first.Climbs));

        var other = Climb(PlayMode.Endless, 43);
        Assert.NotEqual(first.Sections, other.Sections);
    }

    // No input at all after the press that starts the climb: the ball flies straight up the middle.
    [Theory]
    [InlineData(PlayMode.Daily, 1)]
    [InlineData(PlayMode.Endless, 1)]
    [InlineData(PlayMode.Endless, 2)]
    [InlineData(PlayMode.Endless, 3)]
    public void A_climb_left_alone_ends_in_its_first_section(PlayMode mode, int seed)
    {
        using var run = new GameWorld(seed: seed, host: new GameHost { Mode = mode, SectionCheck = new SectionForecast() });
        run.Director._today = () => Christmas;
        run.StartPlay();
        for (var frame = 0; frame < 60 * 60 && run.Window != WindowId.ClimbResults; frame++) run.Step();

        Assert.Equal(WindowId.ClimbResults, run.Window);
        Assert.InRange(run.Director.LastClimb.Height, 0, (int)SectionGenerator.Height);
    }

    [Fact]
    public void The_daily_climb_is_the_days_whatever_the_seed_and_keeps_its_best_for_the_day()
    {
        var one = Climb(PlayMode.Daily, 1);
        var two = Climb(PlayMode.Daily, 2);

        // The two worlds have different seeds, so the runs may reach different heights and list
        // different numbers of sections. Only the first three are compared.
        Assert.Equal(one.Sections.Take(3), two.Sections.Take(3));
        var text = System.Text.Encoding.UTF8.GetString(one.Climbs);
        Assert.Contains($"{{\"Date\":\"2026-12-25\",\"Height\":{one.Height}}}", text);
        // A daily climb leaves the endless best at 0.
        Assert.Contains("\"BestHeight\":0,", text);
    }

    [Fact]
    public void A_daily_climb_that_ends_after_midnight_keeps_its_best_under_the_day_its_sections_came_from()
    {
        var played = Climb(PlayMode.Daily, 1);
        var across = Climb(PlayMode.Daily, 1, acrossMidnight: true);

        Assert.Equal(played.Sections, across.Sections);
        Assert.Equal(played.Climbs, across.Climbs);
        Assert.DoesNotContain("2026-12-26", System.Text.Encoding.UTF8.GetString(across.Climbs));
    }

    /// A clock past the year 9999 makes the runtime hand out such a time: its ticks run past the
    /// calendar's last one.
    [Theory]
    [InlineData(0L, "9999-12-31")]
    [InlineData(86_400L * 10_000_000 * 365 * 240, "9999-12-31")]
    public void A_clock_past_the_calendar_is_its_last_day_in_the_records(long ticksPastTheEnd, string date)
    {
        // DateTime keeps its ticks in the low 62 bits and its kind in the top two, where
        // 0x4000000000000000 means UTC. The constructor rejects ticks past the maximum, so the
        // value is built from raw bits. Even the row 240 years past the end stays below bit 62 and
        // leaves the kind intact.
        var raw = (ulong)(DateTime.MaxValue.Ticks + ticksPastTheEnd) | 0x4000000000000000UL;   // kind: UTC
        var clock = System.Runtime.CompilerServices.Unsafe.As<ulong, DateTime>(ref raw);

        var day = ClimbSeeds.DayOf(clock);

        Assert.Equal(date, ClimbSeeds.DateText(day));
        // An ordinary time one second before midnight still belongs to its own day.
        Assert.Equal(new DateOnly(2026, 12, 25), ClimbSeeds.DayOf(new DateTime(2026, 12, 25, 23, 59, 59, DateTimeKind.Utc)));
    }
}
