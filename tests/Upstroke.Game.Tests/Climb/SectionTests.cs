/*
 * Checks the three steps that give a climb its sections. SectionGenerator writes a section as JSON
 * from a seed and an index, LevelLoader turns it into a Level, and an ISectionCheck such as
 * SectionForecast decides whether it can be passed. ClimbSections joins them: after a refusal it
 * tries the next seed, and in the end it settles for a section without obstacles. RefusingCheck
 * stands in for the forecast where a test needs a set number of refusals.
 */
using System.Text;
using System.Text.Json;
using Upstroke.Game.Climb;
using Upstroke.Game.Levels;
using Upstroke.Game.Obstacles;
using Upstroke.Pilot;

namespace Upstroke.Game.Tests;

/// The sections of a climb: what the generator writes, the forecast that refuses a blocked one and
/// the next seed tried in its place.
public sealed class SectionTests : IDisposable
{
    readonly LogGuard _guard = new();

    public SectionTests() => _ = new Scene();

    public void Dispose() => _guard.Dispose();

    [Fact]
    public void Every_section_written_loads_and_draws_on_more_kinds_and_obstacles_higher_up()
    {
        var loader = new LevelLoader(GameHarness.SpriteNamed);
        var kindsSeen = new HashSet<string>();
        // The sweep runs four sections past the hardest one, to show that the count stays at four
        // obstacles once it has got there.
        for (var index = 0; index <= SectionGenerator.SectionsToHardest + 4; index++)
            for (var seed = 0; seed < 25; seed++)
            {
                // Multiplying by 7919 keeps the seeds of different rows apart, so sections of
                // different index don't repeat the same draws.
                var json = SectionGenerator.Write(seed * 7919 + index, index);
                loader.LoadLevel($"s{index}_{seed}", json, new Node("Holder"));
                using var document = JsonDocument.Parse(json);
                var obstacles = document.RootElement.GetProperty("obstacles");
                var count = obstacles.GetArrayLength();
                Assert.InRange(count, 2, 4);
                if (index == 0) Assert.Equal(2, count);
                if (index >= SectionGenerator.SectionsToHardest) Assert.Equal(4, count);
                foreach (var obstacle in obstacles.EnumerateArray())
                {
                    var kind = obstacle.GetProperty("kind").GetString()!;
                    // A kind has to be on the list open at this index, and its own first section
                    // must not lie higher up.
                    Assert.Contains(SectionGenerator.KindsOpen(index), open => open.Name == kind && SectionGenerator.FirstSection(open) <= index);
                    kindsSeen.Add(kind);
                }
            }
        // Over the whole sweep each registered kind must turn up at least once, so a kind the
        // generator never draws fails here.
        Assert.Equal(ObstacleKinds.Game.All.Select(kind => kind.Name).Order(), kindsSeen.Order());
    }

    [Fact]
    public void A_section_is_the_same_from_the_same_seed_and_another_from_another()
    {
        Assert.Equal(SectionGenerator.Write(11, 5), SectionGenerator.Write(11, 5));
        Assert.NotEqual(SectionGenerator.Write(11, 5), SectionGenerator.Write(12, 5));
    }

    [Fact]
    public void A_section_draws_its_kinds_by_climb_rank_whatever_order_the_registry_lists_them_in()
    {
        var reversed = new ObstacleKinds([.. ObstacleKinds.Game.All.Reverse()]);

        for (var index = 0; index <= SectionGenerator.SectionsToHardest; index += 4)
            Assert.Equal(SectionGenerator.Write(7 + index, index), SectionGenerator.Write(7 + index, index, reversed));
    }

    /// <summary>
    /// The three blocks are 3.2 wide and 3 apart, so they overlap by 0.2 and leave no gap from -4.6
    /// to 4.6. The bar is 9 wide and moves only up and down, so waiting for it opens no side.
    /// </summary>
    public static TheoryData<string, string, bool> Layouts => new()
    {
        { "nothing in the way", "", true },
        { "a spiked ball in the middle", """{"kind": "spike_ball", "position": [0, 6], "radius": 0.6}""", true },
        { "a wall of blocks from side to side",
            """{"kind": "block", "position": [-3, 6], "size": [3.2, 1]}, {"kind": "block", "position": [0, 6], "size": [3.2, 1]}, {"kind": "block", "position": [3, 6], "size": [3.2, 1]}""", false },
        { "a bar sweeping the whole width",
            """{"kind": "slider", "shape": "bar", "size": [9, 0.5], "from": [0, 4], "to": [0, 8], "speed": 3}""", false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_forecast_passes_a_section_only_with_a_way_through(string what, string obstacles, bool passable)
    {
        var json = Encoding.UTF8.GetBytes($$"""{"begin": [0, 0], "end": [0, 12], "obstacles": [{{obstacles}}]}""");
        var section = new LevelLoader(GameHarness.SpriteNamed).LoadLevel(what, json, new Node("Climb"));
        section.Node.SetActive(true);

        Assert.Equal(passable, new SectionForecast().IsPassable(section));
    }

    [Fact]
    public void A_refused_section_is_written_again_from_the_next_seed_and_a_climb_never_stalls()
    {
        var parent = new Node("Climb");
        // Two refusals use up attempts 0 and 1. The third attempt, number 2, is accepted, and its
        // seed is the one in the section's name.
        var refusing = new RefusingCheck(2);
        var sections = new ClimbSections(new LevelLoader(GameHarness.SpriteNamed), refusing);

        var section = sections.Place(99, 3, parent, new Vec2(0f, 36f), out var refused);

        Assert.Equal(2, refused);
        Assert.Equal(3, refusing.Asked);
        Assert.Equal($"section_3_{ClimbSeeds.Section(99, 3, 2)}", section.Node.Name);
        Assert.Equal(new Vec2(0f, 36f), section.CurrentMiddleBottom);

        // This check never agrees, so Place has to give up by itself and return a section with no
        // obstacles.
        var never = new ClimbSections(new LevelLoader(GameHarness.SpriteNamed), new RefusingCheck(int.MaxValue));
        var bare = never.Place(99, 3, parent, Vec2.Zero, out refused);
        Assert.True(refused > 0);
        Assert.Empty(bare.Node.Find("Obstacles")!.Children);
    }

    sealed class RefusingCheck(int refusals) : ISectionCheck
    {
        public int Asked;

        /// <summary>
        /// The count goes up before it is compared: with two refusals, calls 1 and 2 return false
        /// and call 3 returns true.
        /// </summary>
        public bool IsPassable(Level section) => ++Asked > refusals;
    }
}
