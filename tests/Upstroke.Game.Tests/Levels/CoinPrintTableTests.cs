using Upstroke.Game.Levels;

namespace Upstroke.Game.Tests;

/// The players' coins are recorded by their place in their level, so changing a shipped level's
/// coins (adding, removing, moving or reordering one) offers that level's coins again to every
/// player who took some. coin-prints.txt beside this file holds each level's coin fingerprint:
/// a change of coins must move its line too, so the change is made on purpose and seen in review.
public sealed class CoinPrintTableTests
{
    const string TableName = "coin-prints.txt";

    static readonly string Table = Path.Combine(TestContent.Repository, "tests", "Upstroke.Game.Tests", "Levels", TableName);

    [Fact]
    public void Every_shipped_level_has_the_coin_fingerprint_of_the_table()
    {
        _ = new Scene();
        var levels = new LevelLoader(GameHarness.SpriteNamed).LoadLevels(Path.Combine(TestContent.Folder, "levels"), new Node("Templates"));
        var now = levels.Select(level => (Name: level.Node.Name, Print: CoinPrint.Of(level))).ToList();
        var table = File.ReadAllLines(Table).Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split(' ', 2)).ToDictionary(line => line[0], line => line[1]);

        var changed = now.Where(level => table.GetValueOrDefault(level.Name) != level.Print)
            .Select(level => table.TryGetValue(level.Name, out var was)
                ? $"{level.Name}: its coins changed (fingerprint {was} in the table, {level.Print} now)"
                : $"{level.Name}: not in the table (fingerprint {level.Print})")
            .Concat(table.Keys.Except(now.Select(level => level.Name)).Select(name => $"{name}: in the table, but no such level ships"))
            .ToList();
        Assert.True(changed.Count == 0,
            string.Join("\n", changed) + "\nPlayers who took coins in such a level will find them all there to take again. If that is meant, "
            + $"write this table into tests/Upstroke.Game.Tests/Levels/{TableName}:\n"
            + string.Join("\n", now.Select(level => $"{level.Name} {level.Print}")));
    }
}
