/*
 * Loads level and theme files and checks both what they build and how malformed ones are refused.
 * Tests of good content mostly read the shipped folder, while the others write small JSON files
 * into a temporary folder that belongs to the test instance and is deleted in Dispose. Level tests
 * go through Load, which sets up a scene and a holder node and runs the loader over a whole
 * folder. Refusals must arrive as a ContentException whose message leads a level designer to the
 * file, the entry and the field.
 */
namespace Upstroke.Game.Tests;

public sealed class LevelLoaderTests : IDisposable
{
    /// <summary>
    /// The GUID keeps folders apart when test classes or runs overlap, so no test finds another's
    /// level files.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "upstroke-levels-" + Guid.NewGuid().ToString("N"));

    public LevelLoaderTests() => Directory.CreateDirectory(_folder);

    readonly LogGuard _guard = new();

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        _guard.Dispose();
    }

    static string ShippedLevels() => Path.Combine(TestContent.Folder, "levels");

    /// <summary>
    /// The scene is created before the holder node and its reference dropped, as only its creation
    /// matters here. The holder is handed back so that a test can check what the templates hang
    /// from.
    /// </summary>
    static Level[] Load(string folder, out Node holder)
    {
        _ = new Scene();
        holder = new Node("Templates");
        return new LevelLoader(GameHarness.SpriteNamed).LoadLevels(folder, holder);
    }

    [Fact]
    public void The_shipped_levels_load_in_file_order_as_inactive_templates_that_climb()
    {
        var levels = Load(ShippedLevels(), out var holder);

        Assert.Equal(new[] { "level01", "level02", "level03" }, Array.ConvertAll(levels, l => l.Node.Name));
        // Starting from zero makes the first level prove a positive height; each later one must be
        // strictly taller than the one before.
        float previousHeight = 0f;
        foreach (var level in levels)
        {
            Assert.False(level.Node.ActiveInHierarchy);
            Assert.Same(holder, level.Node.Parent);
            var height = level.CurrentMiddleTop.y - level.CurrentMiddleBottom.y;
            Assert.True(height > previousHeight);
            previousHeight = height;
            var coins = level.Node.Find("Coins")!;
            Assert.NotEqual(0, coins.ChildCount);
            foreach (var coin in coins.Children) Assert.NotNull(coin.GetComponent<Coin>());
            foreach (var obstacle in level.Node.Find("Obstacles")!.Children)
            {
                Assert.Equal("Enemy", obstacle.Tag);
                Assert.NotNull(obstacle.GetComponent<Collider2D>());
                // Only the obstacle's own x is held to the play area; its width may reach beyond.
                Assert.InRange(obstacle.Position.x, -SceneLayout.PlayHalfWidth, SceneLayout.PlayHalfWidth);
            }
        }
        // The templates are inactive, so the search has to include inactive nodes to find the
        // spinning obstacles.
        Assert.NotEmpty(levels[2].Node.GetComponentsInChildren<EnemyRotated>(includeInactive: true));
    }

    [Fact]
    public void The_shipped_themes_load()
    {
        var themes = ThemeLoader.Load(Path.Combine(ShippedLevels(), LevelLoader.ThemesFileName));

        Assert.True(themes.Length >= 5);
        // Two different backgrounds show that entries are read one by one and not repeated from
        // the first.
        Assert.NotEqual(themes[0].Background, themes[1].Background);
    }

    [Fact]
    public void A_built_level_copied_into_a_session_keeps_its_coins_in_file_order()
    {
        File.WriteAllText(Path.Combine(_folder, "level01.json"),
            """{ "begin": [0, 0], "end": [0, 20], "coins": [ {"position": [1, 2]}, {"position": [-1, 4]} ], "obstacles": [ {"kind": "saw", "position": [2, 10], "radius": 1, "spin": 90} ] }""");
        var levels = Load(_folder, out _);

        // Copying the Level component copies its whole node tree under the new parent. The copy is
        // then switched on, without which IsActiveAndEnabled below could not be true.
        var copy = Node.Instantiate(levels[0], new Node("Levels"));
        copy.Node.SetActive(true);

        var coins = copy.Node.Find("Coins")!;
        Assert.Equal(new Vec2(1f, 2f), (Vec2)coins.GetChild(0).Position);
        // The sibling index is checked as well as the position, so the second coin in the file
        // must also be the second child.
        Assert.Equal(1, coins.GetChild(1).SiblingIndex);
        Assert.Equal(new Vec2(-1f, 4f), (Vec2)coins.GetChild(1).Position);
        // An obstacle without a name is found under its kind and its index in the list, here saw_0
        // for the first entry. Its spin of 90 is what calls for the EnemyRotated component.
        Assert.True(copy.Node.Find("Obstacles/saw_0")!.GetComponent<EnemyRotated>()!.IsActiveAndEnabled);
    }

    /// <summary>
    /// The inside of a valid level object without its braces, so that a case can add one faulty
    /// field after it: "{" + Good + ", ... }". Begin and end being right, the fault found is the
    /// added one.
    /// </summary>
    const string Good = """ "begin": [0, 0], "end": [0, 20] """;

    /// <summary>
    /// Each row pairs a faulty text with a part of the message it must cause. List entries are
    /// named by an index from zero, with the kind in brackets where it was recognised: a lone saw
    /// without a radius gives obstacles[0] (saw). Faults outside a list entry name just the field.
    /// </summary>
    [Theory]
    [InlineData("""{ "begin": [0, 0] }""", "\"end\" is missing")]
    [InlineData("""{ "begin": [0, "up"], "end": [0, 20] }""", "\"begin\" must be two numbers")]
    [InlineData("""{ "begin": [0, 20], "end": [0, 0] }""", "\"end\" must lie above \"begin\"")]
    [InlineData("""{ "begin": [0, 5], "end": [0, 5] }""", "\"end\" must differ from \"begin\"")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "block", "position": [0, 5], "size": [1, 1]}, {"kind": "rocket", "position": [0, 8]} ] }""", "obstacles[1]: \"kind\" names an unknown kind \"rocket\"")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "block", "position": [0, 5], "size": [-1, 1]} ] }""", "obstacles[0] (block): \"size\" must be two numbers > 0")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "saw", "position": [0, 5]} ] }""", "obstacles[0] (saw): \"radius\" is missing")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "saw", "position": [0, 5], "radius": "big"} ] }""", "obstacles[0] (saw): \"radius\" must be a number")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "block", "position": [6, 5], "size": [1, 1]} ] }""", "obstacles[0] (block): \"position\" must lie inside the level")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "block", "position": [0, 5], "size": [1, 1], "szie": 2} ] }""", "obstacles[0] (block): \"szie\" is not a known field")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "bar", "name": "a", "position": [0, 5], "size": [1, 1]}, {"kind": "bar", "name": "a", "position": [0, 9], "size": [1, 1]} ] }""", "obstacles[1] (bar): \"name\" \"a\" is used by another obstacle")]
    [InlineData("{" + Good + """, "coins": [ {"position": [0, 3]}, {"kind": "block", "position": [0, 5]} ] }""", "coins[1] (block): \"kind\" must be \"coin\"")]
    [InlineData("{" + Good + """, "coins": {"position": [0, 3]} }""", "\"coins\" must be a list")]
    [InlineData("{" + Good + """, "triggers": [ {"position": [0, 5], "size": [9, 1], "starts": ["nobody"]} ] }""", "triggers[0]: \"starts\" names \"nobody\", which is no obstacle")]
    [InlineData("{" + Good + """, "backgroundTint": "blue" }""", "\"backgroundTint\" must be a colour")]
    [InlineData("{" + Good + """, "height": 20 }""", "\"height\" is not a known field")]
    [InlineData("""{ "begin": [0, 0], "end": [0, 20], }""", "not valid JSON at line 1")]
    [InlineData("[1, 2]", "must be a JSON object")]
    public void A_malformed_level_names_the_file_entry_and_field(string json, string expected)
    {
        // This is the only file in the folder, so the load can fail on nothing else, and the
        // message must open with its full path.
        var file = Path.Combine(_folder, "level02.json");
        File.WriteAllText(file, json);

        var error = Assert.Throws<ContentException>(() => Load(_folder, out _));

        Assert.StartsWith(file + ": ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_folder_without_level_files_is_refused()
    {
        // The folder is not empty: it holds a themes file, which must not be counted as a level.
        File.WriteAllText(Path.Combine(_folder, LevelLoader.ThemesFileName), """{ "themes": [] }""");

        var error = Assert.Throws<ContentException>(() => Load(_folder, out _));

        Assert.Contains("no level files", error.Message);
    }

    [Theory]
    [InlineData("""{ "themes": [] }""", "\"themes\" must hold at least one theme")]
    [InlineData("""{ "themes": [ { "Background": "#123456" } ] }""", "themes[0]: \"TittleOnBg\" is missing")]
    public void A_malformed_themes_file_names_the_entry_and_field(string json, string expected)
    {
        var file = Path.Combine(_folder, LevelLoader.ThemesFileName);
        File.WriteAllText(file, json);

        var error = Assert.Throws<ContentException>(() => ThemeLoader.Load(file));

        // Path and expected text are joined before the search, so the entry must follow the file
        // name directly, with nothing between but the colon and space.
        Assert.Contains(file + ": " + expected, error.Message);
    }
}
