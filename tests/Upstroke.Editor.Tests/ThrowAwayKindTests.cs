/*
 * Follows the drifter kind through loading, editing, forecasting and climb generation, passing the
 * same extended set of kinds to each. Where it helps, the game's own set serves as the contrast:
 * without the extra row the level is refused and the pilot's map expects no drift. The tests share
 * the sprite stub and one short level, whose numbers fix the times and distances checked.
 */
using System.Text;
using System.Text.Json.Nodes;
using Upstroke.Game.Climb;
using Upstroke.Game.Obstacles;

namespace Upstroke.Editor.Tests;

/// A kind added in one folder (ThrowAwayKind/) and one row, and nothing else, reaches everything
/// that reads kinds: the level reader, the editor's palette and inspector, the pilot's map and the
/// climbs.
public sealed class ThrowAwayKindTests
{
    /// The row.
    static readonly ObstacleKinds WithDrifter = new([.. ObstacleKinds.Game.All, new DrifterKind()]);

    /// <summary>
    /// Hands out a blank 64 by 64 sprite for any name, so loading needs no image files.
    /// </summary>
    static readonly Func<string, Sprite> Sprites = name => new Sprite(name, null, 64, 64);

    // A drifter at the left, woken by a trigger at 4; a hero from the foot at 2 reaches it in 1.875 s.
    static readonly byte[] Level = Encoding.UTF8.GetBytes("""
        {"begin": [0, 0], "end": [0, 20],
         "obstacles": [{"kind": "drifter", "name": "d", "position": [-3, 10]}],
         "triggers": [{"position": [0, 4], "size": [10, 0.5], "starts": ["d"]}]}
        """);

    /// <summary>
    /// The scene is discarded at once, so it is made for what its constructor does, before a test
    /// creates its nodes.
    /// </summary>
    public ThrowAwayKindTests() => _ = new Scene();

    static Level Load(ObstacleKinds kinds) => new LevelLoader(Sprites, kinds).LoadLevel("drifter.json", Level, new Node("Templates"));

    [Fact]
    public void The_level_reader_builds_it_with_its_defaults_and_wires_its_trigger_to_its_start()
    {
        var level = Load(WithDrifter);

        var drifter = level.Node.Find("Obstacles/d")!.GetComponent<Drifter>()!;
        // The level gives no speed, so this 2 is the default declared in DrifterKind.
        Assert.Equal(2f, drifter.Speed);
        // Inactive nodes must be included, since the loaded level has not been switched on yet.
        var trigger = level.Node.GetComponentsInChildren<PhysicsTrigger2D>(includeInactive: true).Single();
        // The target must be the very component that was built, not just another Drifter.
        Assert.Same(drifter, trigger.Triggers.Single().OnTrigger2d.GetPersistentTarget(0));
        var refused = Assert.Throws<ContentException>(() => Load(ObstacleKinds.Game));
        Assert.Contains("names an unknown kind \"drifter\"", refused.Message);
    }

    [Fact]
    public void The_editor_offers_it_shows_its_fields_and_saves_a_level_of_it_that_loads()
    {
        var kinds = new DeclaredKinds(WithDrifter);
        var editor = new LevelEditor(LevelDocument.Blank(), kinds);
        var kind = Assert.Single(kinds.Palette, k => k.Name == "drifter");

        var placed = editor.Place(kind, new Vec2(1f, 6f));

        var fields = kinds.FieldsOf(placed.List, editor.Document.Entry(placed));
        Assert.Equal(["position", "radius", "speed"], fields.Select(f => f.Name));
        // The limit of 10 comes from the kind's own declaration, so the inspector needs no
        // separate entry for it.
        Assert.Equal(10f, fields.Single(f => f.Name == "speed").Max);
        Assert.True(editor.SetField(placed, "speed", JsonValue.Create(3.5f)));
        var file = Path.Combine(Directory.CreateTempSubdirectory("upstroke-drifter-").FullName, "level.json");
        try
        {
            new LevelSaver(new LevelLoader(Sprites, WithDrifter)).Save(editor.Document, file);
            var saved = new LevelLoader(Sprites, WithDrifter).LoadLevel(file, new Node("Templates"));
            // 3.5 differs from the default of 2, so a speed lost in saving or loading would show.
            Assert.Equal(3.5f, saved.Node.GetComponentsInChildren<Drifter>(includeInactive: true).Single().Speed);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [Fact]
    public void The_pilot_sees_where_it_will_drift_once_the_hero_wakes_it()
    {
        var level = Load(WithDrifter);
        // The search below skips inactive nodes, so without this the maps would be given no
        // drifter.
        level.Node.SetActive(true);
        var components = level.Node.GetComponentsInChildren<Component>();
        var map = new ObstacleMap(WithDrifter);
        var asGame = new ObstacleMap();

        map.Gather(components, Vec2.Zero, 2f);
        asGame.Gather(components, Vec2.Zero, 2f);

        // Where it sleeps, its ball kills; four units to the right, it gets there two seconds after
        // it wakes, not before. A map without its sight has it sleeping for good.
        Assert.Equal(0f, map.Clearance(new Vec2(-3f, 10f), 0f, 0.1f, 0f));
        // The trigger's lower edge is at 4 - 0.25 = 3.75, reached at speed 2 after 1.875 s. Until
        // then the ball rests 4 units away, which less its radius of 0.5 leaves 3.5.
        Assert.InRange(map.Clearance(new Vec2(1f, 10f), 0f, 1f, 0f), 3f, 4f);
        // Waking at 1.875 s and drifting 4 units at speed 2, the ball is centred here at 3.875 s,
        // inside this window.
        Assert.Equal(0f, map.Clearance(new Vec2(1f, 10f), 3.8f, 3.95f, 0f));
        Assert.InRange(asGame.Clearance(new Vec2(1f, 10f), 3.8f, 3.95f, 0f), 3f, 4f);
    }

    [Fact]
    public void The_climbs_bring_it_in_at_its_rank_and_place_it_in_a_section()
    {
        // The section is asked for, not written as a number, so the test still holds if the rank
        // is mapped to sections differently.
        var first = SectionGenerator.FirstSection(WithDrifter.Find("drifter")!);
        Assert.DoesNotContain(SectionGenerator.KindsOpen(first - 1, WithDrifter), kind => kind.Name == "drifter");
        Assert.Equal("drifter", SectionGenerator.KindsOpen(first, WithDrifter)[^1].Name);

        // Both need the extended set: the loader to build a drifter, the forecast to see it move.
        var sections = new ClimbSections(new LevelLoader(Sprites, WithDrifter), new SectionForecast(WithDrifter));
        var parent = new Node("Climb");
        // What a section holds depends on its seed, so up to 40 are tried. The query is lazy and
        // stops at the first section with a drifter; if there is none, the result is null and the
        // next check fails.
        var placed = Enumerable.Range(0, 40)
            .Select(seed => sections.Place(seed, first, parent, Vec2.Zero, out _))
            .FirstOrDefault(section => section.Node.GetComponentsInChildren<Drifter>().Count > 0);
        Assert.NotNull(placed);
        // A drifter stays still until started, so the section must also hold a trigger wired to
        // one.
        Assert.Contains(placed.Node.GetComponentsInChildren<PhysicsTrigger2D>(), trigger =>
            trigger.Triggers.Any(entry => entry.OnTrigger2d.GetPersistentTarget(0) is Drifter));
        // One section earlier, 20 seeds must give no drifter at all, which tests the placed
        // sections and not just the list of open kinds.
        Assert.Empty(Enumerable.Range(0, 20).SelectMany(seed => sections.Place(seed, first - 1, parent, Vec2.Zero, out _).Node.GetComponentsInChildren<Drifter>()));
    }
}
