using Upstroke.LevelCurve;

namespace Upstroke.LevelCurve.Tests;

/// The order rises when no level is easier than the one two before it and the last five are the
/// hardest; only the measured levels are compared.
public sealed class CurveOrderTests
{
    // Eases of levels 1, 2, … in order: the human hand's finish and climb shares equal to it give
    // it; the pilot, which finishes every try, has no say in the order.
    static List<LevelDifficulty> Levels(params float[] eases) =>
        eases.Select((ease, i) => new LevelDifficulty(i + 1, 8, 1f, 1f, ease, ease)).ToList();

    [Theory]
    // Falling steadily, with the last five lowest: no fault.
    [InlineData(new[] { 1f, 1f, 0.9f, 0.95f, 0.8f, 0.85f, 0.7f, 0.3f, 0.2f, 0.25f, 0.1f, 0.15f }, new string[0])]
    // Level 3 easier than level 1; a neighbour easier than the one before it is allowed.
    [InlineData(new[] { 0.9f, 1f, 0.95f, 0.8f, 0.7f, 0.4f, 0.3f, 0.3f, 0.2f, 0.1f }, new[] { "level 3 (ease 0.950) is easier than level 1 (ease 0.900), two before it" })]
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
}
