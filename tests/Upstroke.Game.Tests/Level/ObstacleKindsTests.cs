/*
 * Holds the obstacle registry, ObstacleKinds.Game, against three things: the nodes the level
 * loader builds, the table of minimal entries, and the field tables in docs/levels.md. The
 * building tests go through Build, which writes a level with a single obstacle to a temporary
 * folder and loads it. The documentation tests cut the Markdown into sections, turn table lines
 * into cells with Rows and compare them with the declared fields. A new kind or field therefore
 * needs its minimal entry and its documentation row before these tests pass.
 */
using System.Text.RegularExpressions;
using Upstroke.Game.Levels;
using Upstroke.Game.Obstacles;

namespace Upstroke.Game.Tests;

/// The registry of obstacle kinds against what a level file can name, what each kind builds, and
/// what docs/levels.md says of their fields.
public sealed class ObstacleKindsTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-kinds-").FullName;
    readonly LogGuard _guard = new();

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        _guard.Dispose();
    }

    // The least an entry of each kind needs, and the component only that kind builds.
    public static TheoryData<string, string, Type> Minimal => new()
    {
        { "block", """ "position": [0, 5], "size": [1, 1] """, typeof(BoxCollider2D) },
        { "bar", """ "position": [0, 5], "size": [2, 0.5] """, typeof(BoxCollider2D) },
        { "spike_ball", """ "position": [0, 5], "radius": 0.5 """, typeof(CircleCollider2D) },
        { "saw", """ "position": [0, 5], "radius": 0.5, "spin": 90 """, typeof(EnemyRotated) },
        { "triangle", """ "position": [0, 5], "size": [1, 1] """, typeof(PolygonCollider2D) },
        { "slider", """ "shape": "bar", "size": [2, 0.5], "from": [-2, 5], "to": [2, 5] """, typeof(LinearMoving) },
        { "charger", """ "shape": "saw", "radius": 0.5, "from": [-2, 5], "to": [2, 5] """, typeof(EnemyIndicatorGun) },
        { "rocket", """ "position": [0, 5] """, typeof(Roket) },
        { "gun", """ "from": [-2, 5], "to": [2, 5] """, typeof(EnemyGunMega) },
        { "bomb", """ "position": [0, 5] """, typeof(Bomb) },
        { "donut", """ "position": [0, 5] """, typeof(Donut) },
        { "soft", """ "position": [0, 5], "size": [1, 1] """, typeof(EnemySoft) },
    };

    /// <summary>
    /// Returns the node of the one obstacle, found by the name "it" that the template gives it. The
    /// file is overwritten on each call, so a test can build several kinds in turn. Errors from
    /// LoadLevel pass through to the caller, which the test of an unknown kind relies on.
    /// </summary>
    Node Build(string kind, string fields)
    {
        var file = Path.Combine(_folder, "level01.json");
        // With two dollar signs only doubled braces are filled in, so the single braces stay as
        // JSON.
        File.WriteAllText(file, $$"""{ "begin": [0, 0], "end": [0, 20], "obstacles": [ {"kind": "{{kind}}", "name": "it", {{fields}}} ] }""");
        _ = new Scene();
        return new LevelLoader(GameHarness.SpriteNamed).LoadLevel(file, new Node("Templates")).Node.Find("Obstacles/it")!;
    }

    [Theory]
    [MemberData(nameof(Minimal))]
    public void Every_registered_kind_builds_its_own_obstacle_and_no_other(string kind, string fields, Type component)
    {
        var obstacle = Build(kind, fields);

        Assert.Contains(obstacle.GetComponentsInChildren<Component>(includeInactive: true), component.IsInstanceOfType);
        // EnemySoft marks the soft kind, so finding it anywhere under another kind means that the
        // entry was built as a soft obstacle.
        if (kind != "soft") Assert.Empty(obstacle.GetComponentsInChildren<EnemySoft>(includeInactive: true));
    }

    [Fact]
    public void The_table_of_minimal_entries_covers_every_registered_kind()
    {
        var tested = Minimal.Select(row => (string)row[0]).ToHashSet();

        // Sets are compared, so it fails both ways: for a registered kind without a minimal entry
        // and for an entry whose kind is not registered.
        Assert.Equal(ObstacleKinds.Game.All.Select(kind => kind.Name).ToHashSet(), tested);
    }

    [Fact]
    public void A_kind_left_out_of_the_registry_is_refused_and_never_built_as_another()
    {
        var error = Assert.Throws<ContentException>(() => Build("laser", """ "position": [0, 5] """));

        // The message must give the entry's index, the unknown name and the list of known ones, so
        // that a level's author can find and correct the entry.
        Assert.Contains("obstacles[0]: \"kind\" names an unknown kind \"laser\" (known: " + ObstacleKinds.Game.Names + ")", error.Message);
    }

    /// <summary>
    /// The extra SliderKind repeats a registered name, while Twin has a name of its own and shares
    /// only its rank, so each check is reached by a case meant for it. An ArgumentException may
    /// append its parameter name to the message, hence StartsWith.
    /// </summary>
    [Fact]
    public void A_registry_refuses_two_kinds_of_one_name_or_of_one_climb_rank()
    {
        var name = Assert.Throws<ArgumentException>(() => new ObstacleKinds([.. ObstacleKinds.Game.All, new SliderKind()]));
        var rank = Assert.Throws<ArgumentException>(() => new ObstacleKinds([.. ObstacleKinds.Game.All, new Twin()]));

        Assert.StartsWith("two obstacle kinds are named \"slider\"", name.Message);
        Assert.StartsWith("two obstacle kinds have the climb rank 0", rank.Message);
    }

    // A kind of its own name on the block's climb rank.
    sealed class Twin() : ObstacleKind("twin", [], climbRank: 0)
    {
        /// <summary>
        /// Not reached by the test, since the registry's constructor throws before anything is
        /// built.
        /// </summary>
        protected internal override TriggerStart Build(ObstaclePlace place, FieldValues values) => new(Name, null, null);
    }

    [Fact]
    public void Fields_left_out_take_their_declared_defaults()
    {
        // Reads the expected value from the registry, so changing a default needs no change here;
        // the test fails when the built component does not carry it. Single throws when the field
        // is missing or declared twice.
        float Default(string kind, string field) => (float)ObstacleKinds.Game.Find(kind)!.Fields.Single(f => f.Name == field).Default!;

        var rocket = Build("rocket", """ "position": [0, 5] """).GetComponent<Roket>()!;
        Assert.Equal(Default("rocket", "speed"), rocket.Speed);
        Assert.Equal(Default("rocket", "turn"), rocket.SpeedDirection);

        var gun = Build("gun", """ "from": [-2, 5], "to": [2, 5] """).GetComponent<EnemyGunMega>()!;
        Assert.Equal(Default("gun", "speed"), gun.Line.Speed);
        Assert.Equal(Default("gun", "spacing"), gun.Line.Spacing);

        var bomb = Build("bomb", """ "position": [0, 5] """).GetComponent<Bomb>()!;
        Assert.Equal(Default("bomb", "warning"), bomb.TimeWarning);
        Assert.Equal(Default("bomb", "blast"), bomb.TimeExp);

        var slider = Build("slider", """ "shape": "bar", "size": [2, 0.5], "from": [-2, 5], "to": [2, 5] """).GetComponent<LinearMoving>()!;
        Assert.Equal(Default("slider", "speed"), slider.Legs.Speed);
        // With no "back" in the entry, the way back takes the speed of the way out.
        Assert.Equal(slider.Legs.Speed, slider.Legs.SpeedBack);
        Assert.False(slider.Legs.OneWay);
        // Zero or less is accepted as no rest at the ends, so the exact number is left open.
        Assert.True(slider.DelayTimeOnPoint <= 0f);
    }

    [Fact]
    public void The_level_format_documents_every_field_of_every_kind_as_declared()
    {
        var doc = File.ReadAllText(Path.Combine(TestContent.Repository, "docs", "levels.md"));
        // Keeps the text from the Obstacles heading up to the Tutorial heading. A missing heading
        // gives an index of -1 and the range throws, so both must exist and stand in this order.
        var obstacles = doc[doc.IndexOf("## Obstacles", StringComparison.Ordinal)..doc.IndexOf("## Tutorial", StringComparison.Ordinal)];
        var documented = new Dictionary<string, Dictionary<string, string[]>>();
        // The pattern ends a section at the next line that starts with "##". The appended "##"
        // gives the last section such an end; without it that section would not match and its
        // kinds would be reported as undocumented.
        foreach (Match section in SectionPattern.Matches(obstacles + "##"))
        {
            // A heading may name several kinds, each in backquotes, and they then share the rows
            // of its table.
            var kinds = Regex.Matches(section.Groups["heading"].Value, "`([a-z_]+)`").Select(m => m.Groups[1].Value).ToArray();
            var rows = Rows(section.Groups["body"].Value);
            foreach (var name in kinds)
            {
                Assert.True(ObstacleKinds.Game.Find(name) != null, $"docs/levels.md documents \"{name}\", which is no registered kind");
                documented[name] = rows;
            }
            // Every row belongs to a kind of its section.
            foreach (var field in rows.Keys)
                Assert.True(kinds.Any(name => Flattened(ObstacleKinds.Game.Find(name)!.Fields, "").Any(f => f.Name == field)),
                    $"docs/levels.md documents \"{field}\", which no kind of its section declares");
        }

        // The opposite direction: every registered kind needs a section, and each of its fields a
        // row. A shared section may hold rows that one of its kinds lacks, since the check above
        // asks only that some kind declares them.
        foreach (var kind in ObstacleKinds.Game.All)
        {
            Assert.True(documented.TryGetValue(kind.Name, out var rows), $"docs/levels.md has no section for \"{kind.Name}\"");
            foreach (var (name, field) in Flattened(kind.Fields, ""))
            {
                Assert.True(rows.TryGetValue(name, out var row), $"docs/levels.md: {kind.Name} lacks the field \"{name}\"");
                // The row must hold exactly these six cells in this order, so an extra or swapped
                // column fails as well as a changed word.
                Assert.Equal([name, field.TypeText, field.RequiredText, field.RangeText, field.DefaultWords, field.Doc], row);
            }
        }
    }

    // The level's own fields and those of its other entries, each documented under its section with
    // the words the editor's inspector shows for it (its line of doc, and its default when it has one).
    [Theory]
    [InlineData("## Top level", "level")]
    [InlineData("## Coins", "coin")]
    [InlineData("## Triggers", "trigger")]
    [InlineData("## Tutorial", "hint")]
    [InlineData("## Tutorial", "lesson")]
    public void The_level_format_documents_the_fields_of_a_level_and_its_entries_as_declared(string heading, string entry)
    {
        var fields = entry switch
        {
            "level" => LevelEntries.Level,
            "coin" => LevelEntries.Coin,
            "trigger" => LevelEntries.Trigger,
            "hint" => LevelEntries.Hint,
            _ => LevelEntries.Lesson,
        };
        var doc = File.ReadAllText(Path.Combine(TestContent.Repository, "docs", "levels.md"));
        // The line breaks on both sides make the heading match as a whole line, not as part of a
        // deeper or longer one. The index points at the break before it, so searching for the end
        // from start + 1 skips the heading itself. Another "## " heading must follow, or the range
        // throws.
        var start = doc.IndexOf("\n" + heading + "\n", StringComparison.Ordinal);
        var end = doc.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        var rows = Rows(doc[start..end]);

        foreach (var field in fields)
        {
            Assert.True(rows.TryGetValue(field.Name, out var row), $"docs/levels.md, {heading}: no row for \"{field.Name}\"");
            Assert.Equal(field.Required ? "yes" : "no", row[1]);
            Assert.NotEmpty(field.Doc);
            // These tables have fewer columns than those of the obstacles: the third cell is prose
            // holding both the doc line and the default, so each is looked for inside it.
            Assert.Contains(field.Doc, row[2]);
            // A required field has no default to document.
            if (field.Required) continue;
            Assert.NotEmpty(field.DefaultWords);
            Assert.Contains(field.DefaultWords, row[2]);
        }
    }

    /// <summary>
    /// The lookahead does not consume the next "##", so the following "###" heading can open its
    /// own match. Singleline lets the body run over line breaks, and the lazy quantifier stops it
    /// at the first heading.
    /// </summary>
    static readonly Regex SectionPattern = new(@"^### (?<heading>[^\n]*)\n(?<body>.*?)(?=^##)", RegexOptions.Multiline | RegexOptions.Singleline);

    // The rows of a section's field table: name → its cells, the name unquoted.
    static Dictionary<string, string[]> Rows(string body)
    {
        var rows = new Dictionary<string, string[]>();
        foreach (var line in body.Split('\n'))
        {
            // Skips prose, the table's header and its divider, none of which opens with a
            // backquoted name.
            if (!line.StartsWith("| `", StringComparison.Ordinal)) continue;
            // For example "| `speed` | number | no |" becomes "speed", "number", "no" once the
            // next line has removed the backquotes from the name. Trimming also drops a trailing
            // "\r". If a name occurs twice, the later row wins.
            var cells = line.Trim().Trim('|').Split(" | ").Select(cell => cell.Trim()).ToArray();
            cells[0] = cells[0].Trim('`');
            rows[cells[0]] = cells;
        }
        return rows;
    }

    /// <summary>
    /// Lists each field followed by its inner fields under dotted names, as the document writes
    /// them: a field "back" holding "speed" gives "back" and then "back.speed". The recursion ends
    /// at fields whose Inner is empty.
    /// </summary>
    static IEnumerable<(string Name, LevelField Field)> Flattened(IReadOnlyList<LevelField> fields, string prefix)
    {
        foreach (var field in fields)
        {
            yield return (prefix + field.Name, field);
            foreach (var inner in Flattened(field.Inner, prefix + field.Name + ".")) yield return inner;
        }
    }
}
