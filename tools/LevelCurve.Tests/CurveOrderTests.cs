using Upstroke.LevelCurve;

namespace Upstroke.LevelCurve.Tests;

/// The order rises when no level is easier than the one two before it and the last five are the
/// hardest, the tutorial aside; only the measured levels are compared. Every level is finished in
/// a quarter of the human hand's tries.
public sealed class CurveOrderTests
{
    // Eases of levels 1, 2, … in order: the human hand's finish and climb shares equal to it give
    // it; the pilot, which finishes every try, has no say in the order.
    static List<LevelDifficulty> Levels(params float[] eases) =>
        eases.Select((ease, i) => new LevelDifficulty(i + 1, 8, 1f, 1f, ease, ease)).ToList();

    [Theory]
    // Falling steadily, with the last five lowest: no fault.
    [InlineData(new[] { 1f, 1f, 0.9f, 0.95f, 0.8f, 0.85f, 0.7f, 0.3f, 0.2f, 0.25f, 0.1f, 0.15f }, new string[0])]
    // Level 4 easier than level 2; a neighbour easier than the one before it is allowed.
    [InlineData(new[] { 1f, 0.9f, 0.85f, 0.95f, 0.8f, 0.4f, 0.3f, 0.3f, 0.2f, 0.1f }, new[] { "level 4 (ease 0.950) is easier than level 2 (ease 0.900), two before it" })]
    // The tutorial, level 1, is compared with no level: level 3 is easier than it, and the last
    // five are easier than it too, but not than level 6, the hardest of the rest.
    [InlineData(new[] { 0.4f, 1f, 1f, 0.95f, 0.9f, 0.85f, 0.5f, 0.45f, 0.4f, 0.35f, 0.3f }, new string[0])]
    // Of ten levels, 6 and 8 are among the last five and easier than level 5, the hardest of the rest.
    [InlineData(new[] { 1f, 1f, 0.9f, 0.9f, 0.6f, 0.7f, 0.5f, 0.65f, 0.4f, 0.3f }, new[]
    {
        "level 6 (ease 0.700), one of the last 5, is easier than level 5 (ease 0.600)",
        "level 8 (ease 0.650), one of the last 5, is easier than level 5 (ease 0.600)",
    })]
    public void Faults_name_each_level_that_is_easier_than_it_may_be(float[] eases, string[] expected)
    {
        var faults = CurveOrder.Faults(Levels(eases), eases.Length);

        Assert.Equal(expected, faults);
    }

    [Fact]
    public void A_sample_compares_only_the_levels_it_measured()
    {
        // Levels 2, 3 and 5 of thirty: 5 is compared with 3, and no measured level is among the last five.
        var sample = new List<LevelDifficulty>
        {
            new(2, 8, 1f, 1f, 0.5f, 0.5f),
            new(3, 8, 1f, 1f, 0.9f, 0.9f),
            new(5, 8, 1f, 1f, 1f, 1f),
        };

        var faults = CurveOrder.Faults(sample, 30);

        Assert.Equal(new[] { "level 5 (ease 1.000) is easier than level 3 (ease 0.900), two before it" }, faults);
    }

    [Fact]
    public void A_level_a_careful_hand_finishes_under_a_quarter_of_its_tries_is_too_hard()
    {
        var levels = new List<LevelDifficulty>
        {
            new(1, 8, 1f, 1f, 0.25f, 0.5f),   // the least allowed
            new(2, 8, 1f, 1f, 0.24f, 0.9f),   // climbs far, but seldom finishes
            new(3, 8, 0f, 0f, 0.75f, 0.8f),   // the pilot's own hand has no say
        };

        Assert.Equal(new[] { "level 2 is finished in 24% of the human hand's tries, under 25%" }, CurveOrder.TooHard(levels));
    }
}
