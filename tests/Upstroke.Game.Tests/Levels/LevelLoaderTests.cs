/*
 * Builds levels from JSON files, written to a temporary folder or shipped with the game, and
 * checks the node trees or the refusals that come out. Tests of valid files call Load and look
 * under the Background, Obstacles, Coins and Triggers nodes of the templates. Templates are
 * inactive, so searches of them pass includeInactive, and the tests of running behaviour first
 * instantiate a copy and activate it. Tests of bad files expect a ContentException that names the
 * file or folder and the problem. Good, Slider and Entries are pieces of JSON text from which many
 * of the cases are put together.
 */
using Upstroke.Game.Art;
using Upstroke.Game.Composition;
using Upstroke.Game.Lessons;
using Upstroke.Game.Levels;
using Upstroke.Game.Obstacles;
using Upstroke.Game.Util;

namespace Upstroke.Game.Tests;

public sealed class LevelLoaderTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test and each theory row, so every case
    /// gets an empty folder of its own; the random name keeps parallel runs apart.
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
    /// The Scene is constructed first and its reference dropped: what matters is what its
    /// constructor sets up before the holder and the level nodes are made. The templates become
    /// children of holder, which a caller that only needs the levels can discard.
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

        // The count is fixed, so adding or removing a shipped level means changing it here. The
        // names must then run from level01 to level30 without a gap, which also proves the order
        // of the array.
        Assert.Equal(30, levels.Length);
        for (var i = 0; i < levels.Length; i++) Assert.Equal($"level{i + 1:00}", levels[i].Node.Name);
        foreach (var level in levels)
        {
            Assert.False(level.Node.ActiveInHierarchy);
            Assert.Same(holder, level.Node.Parent);
            // Every shipped level must climb at least 30 units from its begin to its end.
            Assert.True(level.CurrentMiddleTop.y - level.CurrentMiddleBottom.y >= 30f);
            var coins = level.Node.Find("Coins")!;
            Assert.NotEqual(0, coins.ChildCount);
            foreach (var coin in coins.Children) Assert.NotNull(coin.GetComponent<Coin>());
            foreach (var collider in level.Node.Find("Obstacles")!.GetComponentsInChildren<Collider2D>(includeInactive: true))
            {
                Assert.Equal("Enemy", collider.Tag);
                // This tests the centre of each collider's node, not its edges, and allows it one
                // unit beyond the play area on either side.
                Assert.InRange(collider.Node.Position.x, -SceneLayout.PlayHalfWidth - 1f, SceneLayout.PlayHalfWidth + 1f);
            }
        }
        // Index 2 is level03, which must keep at least one spinning obstacle for this to pass.
        Assert.NotEmpty(levels[2].Node.GetComponentsInChildren<EnemyRotated>(includeInactive: true));
    }

    [Fact]
    public void The_shipped_themes_load()
    {
        var themes = ThemeLoader.Load(Path.Combine(ShippedLevels(), LevelLoader.ThemesFileName));

        // These are minimums for the shipped file: at least five themes, with the first two
        // differing in background so that a change of theme can be seen.
        Assert.True(themes.Length >= 5);
        Assert.NotEqual(themes[0].Background, themes[1].Background);
    }

    [Fact]
    public void A_built_level_copied_into_a_session_keeps_its_coins_in_file_order()
    {
        File.WriteAllText(Path.Combine(_folder, "level01.json"),
            """{ "begin": [0, 0], "end": [0, 20], "coins": [ {"position": [1, 2]}, {"position": [-1, 4]} ], "obstacles": [ {"kind": "saw", "position": [2, 10], "radius": 1, "spin": 90} ] }""");
        var levels = Load(_folder, out _);

        // The copy is activated, not the template, which stays inactive under its holder. An
        // obstacle without a name is called after its kind and a number, so the saw, first in its
        // list, is found as saw_0.
        var copy = Node.Instantiate(levels[0], new Node("Levels"));
        copy.Node.SetActive(true);

        var coins = copy.Node.Find("Coins")!;
        Assert.Equal(new Vec2(1f, 2f), (Vec2)coins.GetChild(0).Position);
        // The sibling index is checked as well as the position: the second coin of the file must
        // still be the second child after the copy.
        Assert.Equal(1, coins.GetChild(1).SiblingIndex);
        Assert.Equal(new Vec2(-1f, 4f), (Vec2)coins.GetChild(1).Position);
        Assert.True(copy.Node.Find("Obstacles/saw_0")!.GetComponent<EnemyRotated>()!.IsActiveAndEnabled);
    }

    /// <summary>
    /// Keeps the format document and the loader in step. Every JSON example in the document is
    /// loaded, and the counts below are those of the examples, so adding, removing or changing one
    /// there can call for a change here.
    /// </summary>
    [Fact]
    public void The_examples_of_the_level_format_load_and_build_every_kind()
    {
        var doc = File.ReadAllText(Path.Combine(TestContent.Repository, "docs", "levels.md"));
        // Singleline lets the dot cross line breaks, and the lazy group stops at the first closing
        // fence, so each code block gives a snippet of its own.
        var snippets = System.Text.RegularExpressions.Regex.Matches(doc, "```json\n(.*?)\n```", System.Text.RegularExpressions.RegexOptions.Singleline)
            .Select(m => m.Groups[1].Value).ToList();
        // Single fails unless exactly one snippet contains a begin field, so the document must
        // hold just one whole level; the same goes for the snippet that starts with hints.
        var whole = snippets.Single(s => s.Contains("\"begin\""));
        // Snippets are sorted by their first characters: an obstacle example must open with its
        // brace and kind, with nothing before them, or it is not picked up here.
        var kinds = snippets.Where(s => s.StartsWith("{\"kind\"", StringComparison.Ordinal)).Select(s => s.Replace('\n', ' '));
        var tutorial = snippets.Single(s => s.StartsWith("\"hints\"", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(_folder, "level01.json"), whole);
        // Obstacle and tutorial examples are fragments, so they are joined into one level. It runs
        // from 0 to 45, and the positions in the examples have to fit inside that, since the
        // loader refuses a position outside the level.
        File.WriteAllText(Path.Combine(_folder, "level02.json"),
            "{ \"begin\": [0, 0], \"end\": [0, 45], \"obstacles\": [" + string.Join(",", kinds) + "], " + tutorial + " }");

        var levels = Load(_folder, out _);

        var all = levels[1].Node;
        Assert.NotEmpty(all.GetComponentsInChildren<EnemyRotated>(includeInactive: true));
        // Only movers whose target is tagged as an enemy are counted, so a LinearMoving that
        // drives anything else does not disturb the number.
        Assert.Equal(2, all.GetComponentsInChildren<LinearMoving>(includeInactive: true).Count(m => m.Target.Tag == Tags.Enemy));
        Assert.Single(all.GetComponentsInChildren<EnemyIndicatorGun>(includeInactive: true));
        Assert.Single(all.GetComponentsInChildren<Roket>(includeInactive: true));
        Assert.Single(all.GetComponentsInChildren<EnemyGunMega>(includeInactive: true));
        Assert.Single(all.GetComponentsInChildren<Bomb>(includeInactive: true));
        Assert.Single(all.GetComponentsInChildren<Donut>(includeInactive: true));
        Assert.Single(all.GetComponentsInChildren<EnemySoft>(includeInactive: true));
        Assert.Single(all.GetComponentsInChildren<PartLesson>(includeInactive: true));
        Assert.Single(all.GetComponentsInChildren<Lesson>(includeInactive: true));
        // The trigger comes from the whole level of the document, level01, not from the level put
        // together out of fragments.
        Assert.Single(levels[0].Node.GetComponentsInChildren<PhysicsTrigger2D>(includeInactive: true));
    }

    /// <summary>
    /// The trigger names five obstacles and leaves out the slider called "free", which serves as
    /// the control: it must run from activation, while the named slider waits for the trigger.
    /// </summary>
    [Fact]
    public void A_trigger_from_the_file_wakes_every_kind_it_names_and_only_those()
    {
        File.WriteAllText(Path.Combine(_folder, "level01.json"), """
            { "begin": [0, 0], "end": [0, 30],
              "obstacles": [
                {"kind": "slider", "name": "slider", "shape": "bar", "size": [2, 0.5], "from": [-2, 5], "to": [2, 5]},
                {"kind": "slider", "name": "free", "shape": "saw", "radius": 0.5, "from": [-2, 7], "to": [2, 7]},
                {"kind": "charger", "name": "charger", "shape": "spike_ball", "radius": 0.4, "from": [-3, 9], "to": [3, 9], "oneWay": true},
                {"kind": "rocket", "name": "rocket", "position": [0, 25]},
                {"kind": "bomb", "name": "bomb", "position": [2, 15]},
                {"kind": "donut", "name": "donut", "position": [-2, 20], "fall": 10}
              ],
              "triggers": [ {"position": [0, 3], "size": [9, 1], "starts": ["slider", "charger", "rocket", "bomb", "donut"]} ] }
            """);
        // Waiting and starting only show on a live level, so the template is copied and the copy
        // activated before any state is read.
        var level = Node.Instantiate(Load(_folder, out _)[0], new Node("Levels"));
        level.Node.SetActive(true);
        T Find<T>(string name) where T : Component => level.Node.Find("Obstacles/" + name)!.GetComponent<T>()!;

        Assert.False(Find<LinearMoving>("slider").IsInitialized);
        Assert.True(Find<LinearMoving>("free").IsInitialized);
        // Calls the trigger's handler directly with a collider tagged as the hero, so no physics
        // step or hero movement is needed.
        level.Node.Find("Triggers/Trigger_0")!.GetComponent<PhysicsTrigger2D>()!.OnTriggerEnter2D(LevelScene.ColliderTagged(Tags.Hero));

        // Each kind reports its start through a flag of its own, so each one needs its own check.
        Assert.True(Find<LinearMoving>("slider").IsInitialized);
        Assert.True(Find<EnemyIndicatorGun>("charger").IsActivatedGun);
        Assert.True(Find<Roket>("rocket").IsRunning);
        Assert.True(Find<Bomb>("bomb").IsStarted);
        Assert.True(Find<Donut>("donut").IsStarted);
    }

    /// <summary>
    /// The expected size is that of the drawn sprite. A saw is given by its radius, so radius 1 is
    /// drawn 2 by 2, while blocks and triangles are drawn at the size in the file.
    /// </summary>
    [Theory]
    [InlineData("""{"kind": "saw", "position": [2, 10], "radius": 1, "spin": 90}""", "saw_0", 2f, 2f, 90f)]
    [InlineData("""{"kind": "block", "position": [0, 5], "size": [3, 1]}""", "block_0", 3f, 1f, 0f)]
    [InlineData("""{"kind": "triangle", "position": [0, 5], "size": [2, 1.5]}""", "triangle_0", 2f, 1.5f, 0f)]
    public void An_obstacle_is_hit_where_it_is_drawn_and_spins_as_its_file_says(string obstacle, string name, float width, float height, float spin)
    {
        File.WriteAllText(Path.Combine(_folder, "level01.json"), "{" + Good + ", \"obstacles\": [" + obstacle + "] }");
        var node = Load(_folder, out _)[0].Node.Find("Obstacles/" + name)!;

        Assert.Equal(new Vec2(width, height), node.GetComponent<SpriteRenderer>()!.Size);
        // Collider shapes are centred on the node, so half the size gives their extents. The saw's
        // 2 by 2 gives a radius of 1, and the 2 by 1.5 triangle has corners at (-1, -0.75), (1,
        // -0.75) and (0, 0.75), with its point upwards.
        var half = new Vec2(width, height) * 0.5f;
        switch (node.GetComponent<Collider2D>())
        {
            case CircleCollider2D circle:
                Assert.Equal(half.x, circle.Radius);
                break;
            case BoxCollider2D box:
                Assert.Equal(new Vec2(width, height), box.Size);
                break;
            case PolygonCollider2D triangle:
                Assert.Equal([new Vec2(-half.x, -half.y), new Vec2(half.x, -half.y), new Vec2(0f, half.y)], triangle.Points);
                break;
        }
        // An obstacle that does not spin may have no EnemyRotated at all; that counts as a speed
        // of 0, as the block and triangle rows expect.
        Assert.Equal(spin, node.GetComponent<EnemyRotated>()?._speed ?? 0f);
    }

    /// <summary>
    /// The hex pairs are fractions of 255: 33 is 51 and gives 0.2, 66 is 102 and gives 0.4, 99 is
    /// 153 and gives 0.6. The field text brings its own leading comma, so an empty one still leaves
    /// valid JSON.
    /// </summary>
    [Theory]
    [InlineData(""", "coinExplosion": "#336699" """, 0.2f, 0.4f, 0.6f)]
    [InlineData("", 1f, 0.85f, 0.3f)]   // a warm gold when the file names none
    public void Coins_burst_in_the_colour_the_file_names(string field, float r, float g, float b)
    {
        File.WriteAllText(Path.Combine(_folder, "level01.json"), "{" + Good + field + """, "coins": [ {"position": [1, 2]} ] }""");
        var coin = Load(_folder, out _)[0].Node.Find("Coins")!.GetChild(0).GetComponent<Coin>()!;

        Assert.Equal(new Color(r, g, b, 1f), coin._cExlosion);
    }

    [Fact]
    public void The_level_background_covers_the_level_from_its_begin_to_its_end()
    {
        // The level starts at 2 rather than 0 so that the centre and half the height differ: from
        // 2 to 22 the height is 20 and the centre 12, not 10.
        File.WriteAllText(Path.Combine(_folder, "level01.json"), """{ "begin": [0, 2], "end": [0, 22] }""");
        var background = Load(_folder, out _)[0].Node.Find("Background")!;

        Assert.Equal(12f, background.LocalPosition.y);
        Assert.Equal(20f, background.GetComponent<SpriteRenderer>()!.Size.y);
    }

    /// <summary>
    /// The two required fields without braces or a closing comma. A case adds the braces and starts
    /// each further field with a comma. The level runs from y 0 to 20, which the positions in the
    /// cases rely on.
    /// </summary>
    const string Good = """ "begin": [0, 0], "end": [0, 20] """;
    /// <summary>
    /// Opens the obstacle list and a slider entry and leaves both open, so the text after it must
    /// supply the remaining fields and close the entry, the list and the file.
    /// </summary>
    const string Slider = """, "obstacles": [ {"kind": "slider", """;

    /// <summary>
    /// Repeats one entry with commas between the copies but none at the end, so the result can
    /// stand alone in a list or be followed by a comma and a different entry.
    /// </summary>
    static string Entries(string entry, int count) => string.Join(", ", Enumerable.Repeat(entry, count));

    /// <summary>
    /// Files that break a size limit: 1000 units of height, 500 entries in a list, 64 points in a
    /// path. Height is the difference, so -600 to 600 fails at 1200 although neither end is beyond
    /// 1000. The path row has 64 copies and one more point, 65 in all. The curve rows show that the
    /// list limit also holds inside an obstacle and inside its "back" part.
    /// </summary>
    public static TheoryData<string, string> OverTheLimits => new()
    {
        { """{ "begin": [0, 0], "end": [0, 1e6] }""", "\"end\" must lie at most 1000 above \"begin\" (this level would be 1000000 high)" },
        { """{ "begin": [0, -600], "end": [0, 600] }""", "\"end\" must lie at most 1000 above \"begin\"" },
        { "{" + Good + ", \"coins\": [" + Entries("""{"position": [0, 3]}""", 501) + "] }", "\"coins\" holds 501 entries; a level holds at most 500 in one list" },
        { "{" + Good + ", \"obstacles\": [" + Entries("""{"kind": "block", "position": [0, 5], "size": [1, 1]}""", 10_000) + "] }", "\"obstacles\" holds 10000 entries" },
        { "{" + Good + ", \"obstacles\": [ {\"kind\": \"gun\", \"curve\": [" + Entries("[0.5, 1]", 600) + "]} ] }", "obstacles[0]: \"curve\" holds 600 entries" },
        { "{" + Good + ", \"obstacles\": [ {\"kind\": \"slider\", \"back\": {\"curve\": [" + Entries("[0.5, 1]", 501) + "]}} ] }", "obstacles[0]: back: \"curve\" holds 501 entries" },
        { "{" + Good + ", \"hints\": [ {\"start\": [0, 1], \"stop\": [0, 4], \"path\": [" + Entries("[0, 1]", 64) + ", [1, 3]]} ] }", "hints[0]: \"path\" must hold 2 to 64 points" },
    };

    [Fact]
    public void Level_files_at_the_limits_or_with_a_byte_order_mark_load()
    {
        // This encoding writes the three-byte mark at the start of the file; the first level and
        // the themes file are both written with it.
        var withMark = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true);
        File.WriteAllText(Path.Combine(_folder, "level01.json"), "{" + Good + "}", withMark);
        // Sits exactly on the limits: 1000 high, 500 coins, and 63 equal points plus one makes 64.
        // The last point differs from the others because a path must end elsewhere than it starts.
        File.WriteAllText(Path.Combine(_folder, "level02.json"),
            """{ "begin": [0, 0], "end": [0, 1000], "coins": [""" + Entries("""{"position": [0, 3]}""", 500) + "], "
            + """ "hints": [ {"start": [0, 1], "stop": [0, 4], "path": [""" + Entries("[0, 1]", 63) + ", [1, 3]]} ] }");
        File.WriteAllText(Path.Combine(_folder, LevelLoader.ThemesFileName), File.ReadAllText(Path.Combine(ShippedLevels(), LevelLoader.ThemesFileName)), withMark);

        var levels = Load(_folder, out _);

        // The themes file lies in the same folder but is not taken for a level, so the two level
        // files give two levels.
        Assert.Equal(2, levels.Length);
        Assert.Equal(500, levels[1].Node.Find("Coins")!.ChildCount);
        Assert.Single(levels[1].Node.GetComponentsInChildren<PartLesson>(includeInactive: true));
        Assert.NotEmpty(ThemeLoader.Load(Path.Combine(_folder, LevelLoader.ThemesFileName)));
    }

    // The ends of every range belong to it: sizes, radii, angles, speeds, times, and places on the
    // level's edges and corners.
    [Theory]
    [InlineData("""{"kind": "block", "position": [-4.5, 0], "size": [9, 9], "rotation": -360, "spin": 720}""")]
    [InlineData("""{"kind": "bar", "position": [4.5, 20], "size": [0.01, 9], "rotation": 360, "spin": -720}""")]
    [InlineData("""{"kind": "triangle", "position": [0, 5], "size": [9, 0.01]}""")]
    [InlineData("""{"kind": "saw", "position": [0, 5], "radius": 0.05}""")]
    [InlineData("""{"kind": "spike_ball", "position": [0, 5], "radius": 4.5}""")]
    [InlineData("""{"kind": "slider", "shape": "bar", "size": [2, 0.5], "from": [-4.5, 0], "to": [4.5, 20], "speed": 40, "pause": 0, "delay": 60}""")]
    [InlineData("""{"kind": "gun", "from": [-4.5, 20], "to": [4.5, 0], "speed": 40, "spacing": 36, "bulletRadius": 1}""")]
    [InlineData("""{"kind": "donut", "position": [0, 5], "radius": 0.1, "fall": 60}""")]
    public void An_obstacle_with_every_value_at_an_end_of_its_range_loads(string obstacle)
    {
        // The level from Good reaches from y 0 to 20, so the rows placed at 0 or 20 sit on its
        // bottom or top edge, and x of -4.5 or 4.5 is a side of the 9 unit wide level. Values just
        // past such an end, such as a size of 9.5, are among the refusals further down.
        File.WriteAllText(Path.Combine(_folder, "level01.json"), "{" + Good + ", \"obstacles\": [" + obstacle + "] }");

        var level = Load(_folder, out _)[0];

        Assert.Single(level.Node.Find("Obstacles")!.Children);
    }

    /// <summary>
    /// Each row is a level file and a part of the message it must give. Inside a list the message
    /// gives the index, counted from 0, then the kind in brackets if it is known, then the field.
    /// With a good block before a "laser", the message says obstacles[1] and has no brackets, since
    /// the kind itself is wrong; a block with a bad size gives obstacles[0] (block). A nested part
    /// adds its own name, as in "back:". A new rule of the loader needs a row here, and its wording
    /// must match.
    /// </summary>
    [Theory]
    [InlineData("""{ "begin": [0, 0] }""", "\"end\" is missing")]
    [InlineData("""{ "begin": [0, "up"], "end": [0, 20] }""", "\"begin\" must be two numbers")]
    [InlineData("""{ "begin": [0, 20], "end": [0, 0] }""", "\"end\" must lie above \"begin\"")]
    [InlineData("""{ "begin": [0, 5], "end": [0, 5] }""", "\"end\" must differ from \"begin\"")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "block", "position": [0, 5], "size": [1, 1]}, {"kind": "laser", "position": [0, 8]} ] }""", "obstacles[1]: \"kind\" names an unknown kind \"laser\"")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "block", "position": [0, 5], "size": [-1, 1]} ] }""", "obstacles[0] (block): \"size\" must be two numbers > 0")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "bar", "position": [0, 5], "size": [1, 0]} ] }""", "obstacles[0] (bar): \"size\" must be two numbers > 0")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "bar", "position": [0, 5], "size": [9.5, 1]} ] }""", "obstacles[0] (bar): \"size\" must be two numbers no larger than 9")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "bar", "position": [0, 5], "size": [1, 9.5]} ] }""", "obstacles[0] (bar): \"size\" must be two numbers no larger than 9")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "saw", "position": [0, 5]} ] }""", "obstacles[0] (saw): \"radius\" is missing")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "saw", "position": [0, 5], "radius": "big"} ] }""", "obstacles[0] (saw): \"radius\" must be a number")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "block", "position": [6, 5], "size": [1, 1]} ] }""", "obstacles[0] (block): \"position\" must lie inside the level")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "block", "position": [0, 5], "size": [1, 1], "szie": 2} ] }""", "obstacles[0] (block): \"szie\" is not a known field")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "bar", "name": "a", "position": [0, 5], "size": [1, 1]}, {"kind": "bar", "name": "a", "position": [0, 9], "size": [1, 1]} ] }""", "obstacles[1] (bar): \"name\" \"a\" is used by another obstacle")]
    [InlineData("{" + Good + """, "coins": [ {"position": [0, 3]}, {"kind": "block", "position": [0, 5]} ] }""", "coins[1] (block): \"kind\" must be \"coin\"")]
    [InlineData("{" + Good + """, "coins": {"position": [0, 3]} }""", "\"coins\" must be a list")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "block", "position": [0, 5], "size": [1, 1]}, 3 ] }""", "obstacles[1]: must be a JSON object")]
    [InlineData("{" + Good + """, "triggers": [ {"position": [0, 5], "size": [9, 1], "starts": ["nobody"]} ] }""", "triggers[0]: \"starts\" names \"nobody\", which is no obstacle")]
    // The woken and moving kinds: missing, mistyped and out-of-range parameters.
    [InlineData("{" + Good + Slider + """ "shape": "bar", "size": [2, 0.5], "from": [0, 5]} ] }""", "obstacles[0] (slider): \"to\" is missing")]
    [InlineData("{" + Good + Slider + """ "shape": "cube", "size": [2, 0.5], "from": [0, 5], "to": [2, 5]} ] }""", "obstacles[0] (slider): \"shape\" names an unknown shape \"cube\"")]
    [InlineData("{" + Good + Slider + """ "shape": "saw", "size": [2, 0.5], "from": [0, 5], "to": [2, 5]} ] }""", "obstacles[0] (slider): \"size\" is not a known field")]
    [InlineData("{" + Good + Slider + """ "shape": "bar", "size": [2, 0.5], "from": [0, 5], "to": [0, 5]} ] }""", "obstacles[0] (slider): \"to\" must differ from \"from\" (the markers coincide)")]
    [InlineData("{" + Good + Slider + """ "shape": "bar", "size": [2, 0.5], "from": [0, 5], "to": [2, 5], "speed": -2} ] }""", "obstacles[0] (slider): \"speed\" must be a number > 0")]
    [InlineData("{" + Good + Slider + """ "shape": "bar", "size": [2, 0.5], "from": [0, 5], "to": [2, 5], "speed": "fast"} ] }""", "obstacles[0] (slider): \"speed\" must be a number > 0")]
    [InlineData("{" + Good + Slider + """ "shape": "bar", "size": [2, 0.5], "from": [0, 5], "to": [2, 5], "pause": -1} ] }""", "obstacles[0] (slider): \"pause\" must be a number from 0")]
    [InlineData("{" + Good + Slider + """ "shape": "bar", "size": [2, 0.5], "from": [0, 5], "to": [2, 5], "oneWay": "yes"} ] }""", "obstacles[0] (slider): \"oneWay\" must be true or false")]
    [InlineData("{" + Good + Slider + """ "shape": "bar", "size": [2, 0.5], "from": [0, 5], "to": [2, 5], "curve": "wobbly"} ] }""", "obstacles[0] (slider): \"curve\" must be \"constant\"")]
    [InlineData("{" + Good + Slider + """ "shape": "bar", "size": [2, 0.5], "from": [0, 5], "to": [2, 5], "curve": [[0, 0], [1, 1]]} ] }""", "obstacles[0] (slider): \"curve\" must be a list of at least two [progress, factor] pairs")]
    [InlineData("{" + Good + Slider + """ "shape": "bar", "size": [2, 0.5], "from": [0, 5], "to": [2, 5], "back": {"speed": 0}} ] }""", "obstacles[0] (slider): back: \"speed\" must be a number > 0")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "rocket", "position": [0, 8], "speed": 0} ] }""", "obstacles[0] (rocket): \"speed\" must be a number > 0")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "rocket", "position": [0, 8], "turn": -1} ] }""", "obstacles[0] (rocket): \"turn\" must be a number > 0")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "gun", "to": [0, 8]} ] }""", "obstacles[0] (gun): \"from\" is missing")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "gun", "from": [1, 8], "to": [1, 8]} ] }""", "obstacles[0] (gun): \"to\" must differ from \"from\"")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "gun", "from": [1, 8], "to": [3, 8], "spacing": -1} ] }""", "obstacles[0] (gun): \"spacing\" must be a number > 0")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "bomb", "position": [0, 8], "warning": -0.5} ] }""", "obstacles[0] (bomb): \"warning\" must be a number > 0")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "bomb", "position": [0, 8], "blast": 0} ] }""", "obstacles[0] (bomb): \"blast\" must be a number > 0")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "donut", "position": [0, 8], "fall": -3} ] }""", "obstacles[0] (donut): \"fall\" must be a number > 0")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "soft", "position": [0, 8]} ] }""", "obstacles[0] (soft): \"size\" is missing")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "soft", "position": [0, 8], "size": [1, 1], "loop": -1} ] }""", "obstacles[0] (soft): \"loop\" must be a number > 0")]
    // Triggers may only start what waits to be started.
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "gun", "name": "g", "from": [1, 8], "to": [3, 8]} ], "triggers": [ {"position": [0, 5], "size": [9, 1], "starts": ["g"]} ] }""", "triggers[0]: \"starts\" names \"g\", a gun, which has nothing to start")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "saw", "name": "s", "position": [1, 8], "radius": 1} ], "triggers": [ {"position": [0, 5], "size": [9, 1], "starts": ["s"]} ] }""", "triggers[0]: \"starts\" names \"s\", a saw, which has nothing to start")]
    [InlineData("{" + Good + """, "obstacles": [ {"kind": "bomb", "name": "b", "position": [1, 8]} ], "triggers": [ {"position": [0, 5], "size": [9, 1], "starts": [3]} ] }""", "triggers[0]: \"starts\" must be a list of obstacle names")]
    // The tutorial.
    [InlineData("{" + Good + """, "hints": [ {"start": [0, 5], "stop": [0, 4], "path": [[0, 1], [1, 3]]} ] }""", "hints[0]: \"stop\" must lie above \"start\"")]
    [InlineData("{" + Good + """, "hints": [ {"start": [0, 5], "stop": [2, 5], "path": [[0, 1], [1, 3]]} ] }""", "hints[0]: \"stop\" must lie above \"start\"")]
    [InlineData("{" + Good + """, "lessons": [ {"position": [0, 3], "step1": [0, 6], "step2": [0, 5]} ] }""", "lessons[0]: \"step2\" must lie above \"step1\"")]
    [InlineData("{" + Good + """, "hints": [ {"start": [0, 1], "stop": [0, 4], "path": [[0, 1]]} ] }""", "hints[0]: \"path\" must hold 2 to 64 points")]
    [InlineData("{" + Good + """, "hints": [ {"start": [0, 1], "stop": [0, 4], "path": [[0, 1], [1, 3], [0, 1]]} ] }""", "hints[0]: \"path\" must end elsewhere than it starts")]
    [InlineData("{" + Good + """, "hints": [ {"start": [0, 1], "stop": [0, 4]} ] }""", "hints[0]: \"path\" is missing")]
    [InlineData("{" + Good + """, "lessons": [ {"position": [0, 3], "step1": [0, 6], "step2": [0, 6]} ] }""", "lessons[0]: \"step2\" must lie above \"step1\"")]
    [InlineData("{" + Good + """, "hints": [ {"start": [0, 1], "stop": [0, 4], "path": [[0, 1], [1, 3]], "wait": true} ] }""", "hints[0]: \"wait\" is not a known field")]
    [InlineData("{" + Good + """, "lessons": [ {"position": [0, 3], "step1": [0, 6], "step2": [0, 9], "step3": [0, 12]} ] }""", "lessons[0]: \"step3\" is not a known field")]
    [InlineData("{" + Good + """, "triggers": [ {"position": [0, 5], "size": [9, 1], "start": ["a"]} ] }""", "triggers[0]: \"start\" is not a known field")]
    [InlineData("{" + Good + """, "coins": [ {"position": [0, 3], "value": 5} ] }""", "coins[0]: \"value\" is not a known field")]
    [InlineData("{" + Good + """, "hints": [ {"start": [0, 1], "stop": [0, 4], "path": [[0, 1], [1, 3]], "waitForPress": 1} ] }""", "hints[0]: \"waitForPress\" must be true or false")]
    [InlineData("{" + Good + """, "backgroundTint": "blue" }""", "\"backgroundTint\" must be a colour")]
    [InlineData("{" + Good + """, "height": 20 }""", "\"height\" is not a known field")]
    [InlineData("""{ "begin": [0, 0], "end": [0, 20], }""", "not valid JSON at line 1")]
    [InlineData("[1, 2]", "must be a JSON object")]
    [MemberData(nameof(OverTheLimits))]
    public void A_malformed_level_names_the_file_entry_and_field(string json, string expected)
    {
        // The only file in the folder, and named level02, so the path in the message must come
        // from the file being read and not from a fixed first name.
        var file = Path.Combine(_folder, "level02.json");
        File.WriteAllText(file, json);

        var error = Assert.Throws<ContentException>(() => Load(_folder, out _));

        Assert.StartsWith(file + ": ", error.Message);
        // Only a part is compared, because some rows stop early: the one from -600 to 600 leaves
        // out the bracket with the height that the row above it spells out.
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Combining the folder with an empty name gives the folder itself, which exists and holds only
    /// themes; "missing" gives a subfolder that is not created. The two cases have different
    /// messages, so a wrong path is not mistaken for an empty folder.
    /// </summary>
    [Theory]
    [InlineData("", "no level files (*.json)")]   // only the themes file
    [InlineData("missing", "the level folder is missing")]
    public void A_folder_without_level_files_is_refused(string inner, string problem)
    {
        File.WriteAllText(Path.Combine(_folder, LevelLoader.ThemesFileName), """{ "themes": [] }""");
        var folder = Path.Combine(_folder, inner);

        var error = Assert.Throws<ContentException>(() => Load(folder, out _));

        // Compares the whole message, and it names the folder, since there is no level file to
        // name.
        Assert.Equal($"{folder}: {problem}", error.Message);
    }

    /// <summary>
    /// An empty list is refused as well as an incomplete theme. The second row has a background, so
    /// the field reported is one that is absent; field names must match the file's spelling
    /// exactly, "TittleOnBg" included.
    /// </summary>
    [Theory]
    [InlineData("""{ "themes": [] }""", "\"themes\" must hold at least one theme")]
    [InlineData("""{ "themes": [ { "Background": "#123456" } ] }""", "themes[0]: \"TittleOnBg\" is missing")]
    public void A_malformed_themes_file_names_the_entry_and_field(string json, string expected)
    {
        var file = Path.Combine(_folder, LevelLoader.ThemesFileName);
        File.WriteAllText(file, json);

        // Calls ThemeLoader directly, so no level file, scene or holder node is needed.
        var error = Assert.Throws<ContentException>(() => ThemeLoader.Load(file));

        Assert.Contains(file + ": " + expected, error.Message);
    }
}
