/*
 * Checks that PlayFrom.Above makes a level for trying out from a given height, using one sample
 * level whose items sit at staggered heights. A case compares the new start, the entries left in
 * the lists and the names its trigger still starts. It then makes sure the source document is
 * unchanged and that the loader takes the result.
 */
namespace Upstroke.Editor.Tests;

public class PlayFromTests
{
    /// <summary>
    /// The lowest points decide the cases: coins 3 and 12, saw 5 - 0.9 = 4.1, slider 7 - 0.5 = 6.5,
    /// trigger 11 - 1 = 10. From 6 the slider stays; from 8 it goes.
    /// </summary>
    const string Level = """
        {
          "begin": [0, 0],
          "end": [0, 20],
          "coins": [{"position": [0, 3]}, {"position": [1, 12]}],
          "obstacles": [
            {"kind": "saw", "name": "saw_1", "position": [1, 5], "radius": 0.9},
            {"kind": "slider", "name": "sweeper", "shape": "saw", "from": [-3, 7], "to": [3, 10], "radius": 0.5}
          ],
          "triggers": [{"position": [0, 11], "size": [9, 2], "starts": ["sweeper"]}]
        }
        """;

    [Theory]
    [InlineData(6f, 6f, "coins:1 obstacles:1 triggers:1", """["sweeper"]""")]   // the coin and saw below: gone
    [InlineData(8f, 8f, "coins:1 obstacles:0 triggers:1", "[]")]                // the slider reaches below: gone, and from the trigger
    [InlineData(-5f, 0f, "coins:2 obstacles:2 triggers:1", """["sweeper"]""")]  // below the start: the start
    [InlineData(50f, 19f, "coins:0 obstacles:0 triggers:0", "")]               // above the end: a unit under it
    public void A_play_from_a_height_starts_there_without_what_reaches_below(float height, float start, string left, string starts)
    {
        var level = LevelDocument.Parse(Level);
        var before = level.ToText();

        var played = PlayFrom.Above(level, new ItemGeometry(new SmallCatalog()), height);

        Assert.Equal(new Vec2(0f, start), played.Begin);
        Assert.Equal(left, string.Join(' ', new[] { "coins", "obstacles", "triggers" }.Select(l => $"{l}:{played.Count(l)}")));
        // With no triggers left there is no first entry to read, so the last case's empty text is
        // not compared.
        if (played.Count("triggers") > 0) Assert.Equal(starts, played.List("triggers")![0]!["starts"]!.ToJsonString());
        Assert.Equal(before, level.ToText());
        EditorFixture.Loader().LoadLevel("played.json", System.Text.Encoding.UTF8.GetBytes(played.ToText()), new Node("Holder"));
    }
}
