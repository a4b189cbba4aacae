/*
 * Checks what a game session builds from its level templates: which level opens, where it and its
 * start sections stand, what titles, themes and background items it gets, and how progress and the
 * end trigger behave. Most tests make a LevelScene, add templates to it and call CreateSession,
 * which switches the session's holder on at once, so templates have to be shaped before that call.
 * Results are read from the manager's containers and from the static GDESwerlo.Data, which the
 * LevelScene constructor fills before the session exists. The tests of theme lookup need no
 * session and work on a bare LevelManager.
 */
using Upstroke.Game.Art;
using Upstroke.Game.Composition;
using Upstroke.Game.Levels;
using Upstroke.Game.Progress;
using Upstroke.Game.Util;

namespace Upstroke.Game.Tests;

public sealed class LevelManagerTests
{
    /// <summary>
    /// Three templates exist, so index 1 is valid by itself and the fallback in the first case
    /// comes from the last opened level, not from running out of templates. The second case shows
    /// that a current level below the last opened one is kept.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, 1)]   // a current level past the last opened one falls back to it
    [InlineData(1, 4, 1, 1)]
    [InlineData(-2, 0, 0, -2)] // a negative saved index plays the first level and stays as saved
    public void The_session_builds_the_opened_level(int levelCurrent, int lastOpened, int expectedIndex, int expectedRecord)
    {
        using var scene = new LevelScene(levelCurrent, lastOpened);
        var levels = new[] { scene.AddLevelTemplate(20f, "L0"), scene.AddLevelTemplate(20f, "L1"), scene.AddLevelTemplate(20f, "L2") };

        var (_, manager) = scene.CreateSession(levels, LevelScene.Themes(3));

        Assert.Equal(expectedIndex, manager.CurrentLevel!.IndexLevel);
        // The constructor stored levelCurrent here, so finding 1 where 3 was saved shows that the
        // fallback is written back to the saved data, not just used for building.
        Assert.Equal(expectedRecord, GDESwerlo.Data.LevelCurrent);
    }

    [Fact]
    public void Past_the_last_template_the_last_level_is_replayed_in_the_following_themes_under_the_next_number()
    {
        // Equal to the template count, so the saved index 3 is one past the last template, index
        // 2. The themes still go by 3: the lower section takes 3 % 3 = 0 and the upper one 4 % 3 =
        // 1.
        const int n = 3;
        using var scene = new LevelScene(n, n);
        var levels = new[] { scene.AddLevelTemplate(20f), scene.AddLevelTemplate(20f), scene.AddLevelTemplate(20f) };
        var themes = LevelScene.Themes(3);

        var (_, manager) = scene.CreateSession(levels, themes);

        Assert.Equal(n - 1, manager.CurrentLevel!.IndexLevel);
        // The order matters: the level itself comes first, then the section below it, then the
        // section above it.
        var sections = manager._levelCont.GetComponentsInChildren<Level>();
        var lower = sections[1];
        var upper = sections[2];
        Assert.Equal(themes[n % 3].Background, lower.Background!.Color);
        Assert.Equal(themes[(n + 1) % 3].Background, upper.Background!.Color);
        // The player is on level n + 1, as the HUD says; the title above the replayed template says so too.
        var title = upper.GetComponentInChildren<StartLevelTitle>()!;
        Assert.Equal("Level " + (n + 1), title.Text);
    }

    /// <summary>
    /// With three templates the built index stops at 2, and the title shows that index plus 2: a
    /// saved 1 gives "Level 3", while a saved 5 builds index 2 and gives "Level 4".
    /// </summary>
    [Theory]
    [InlineData(0, "Level 2")]   // the first level announces the second
    [InlineData(1, "Level 3")]
    [InlineData(2, "Level 4")]   // the last template: the number after it
    [InlineData(5, "Level 4")]   // far past it, the replayed template's number after it still
    public void The_title_above_the_level_numbers_the_template_after_the_one_built(int levelCurrent, string expected)
    {
        // Both values are the same so that the fallback to the last opened level cannot decide the
        // outcome.
        using var scene = new LevelScene(levelCurrent, levelCurrent);
        var levels = new[] { scene.AddLevelTemplate(20f), scene.AddLevelTemplate(20f), scene.AddLevelTemplate(20f) };

        var (_, manager) = scene.CreateSession(levels, LevelScene.Themes(3));

        Assert.Equal(expected, manager._levelCont.GetComponentInChildren<StartLevelTitle>()!.Text);
    }

    [Fact]
    public void The_title_stands_over_the_seam_underlined_in_the_next_level_s_title_colour()
    {
        using var scene = new LevelScene();
        var themes = LevelScene.Themes(2);
        // The level is 25 high with its bottom on the origin, so its upper seam lies at y = 25.
        // Its own theme is themes[0]; the title belongs to the section above and takes themes[1],
        // whose red of 0.2 differs from the 0.1 of themes[0].
        var (_, manager) = scene.CreateSession(new[] { scene.AddLevelTemplate(25f) }, themes);

        var title = manager._levelCont.GetComponentInChildren<StartLevelTitle>()!;
        var text = title._text;
        var underline = title._image;

        Assert.True(text.Node.Position.y > 25f, "above the seam");
        Assert.True(underline.Node.Position.y < text.Node.Position.y, "under the text");
        Assert.True(underline.Node.Position.y > 25f, "above the seam");
        Assert.NotNull(underline.Sprite);
        Assert.True(underline.Size.x > 0f && underline.Size.y > 0f);
        Assert.Equal(text.SortingOrder, underline.SortingOrder);
        Assert.Equal(themes[1].TittleOnBg, underline.Color);
        Assert.Equal(themes[1].TittleOnBg, text.Color);
    }

    [Fact]
    public void Start_sections_sit_below_and_above_the_level_with_the_trigger_on_the_upper_seam()
    {
        using var scene = new LevelScene();
        var (_, manager) = scene.CreateSession(new[] { scene.AddLevelTemplate(25f) }, LevelScene.Themes(2));

        // Index 0 is the level, from 0 to 25; index 1 is the section that ends at 0; index 2 is
        // the one that begins at 25. Shared marker positions mean there is no gap or overlap at
        // either seam.
        var sections = manager._levelCont.GetComponentsInChildren<Level>();
        Assert.Equal(new Vec2(0f, 0f), sections[0].CurrentMiddleBottom);
        Assert.Equal(new Vec2(0f, 25f), sections[0].CurrentMiddleTop);
        Assert.Equal(new Vec2(0f, -SceneLayout.StartSectionHeight), sections[1].CurrentMiddleBottom);
        Assert.Equal(new Vec2(0f, 0f), sections[1].CurrentMiddleTop);
        Assert.Equal(0, sections[1].Background!.SortingOrder);
        Assert.Equal(new Vec2(0f, 25f), sections[2].CurrentMiddleBottom);
        // The cast drops z, so only the place in the plane is compared.
        Assert.Equal(new Vec2(0f, 25f), (Vec2)manager._triggerEndLevel.Position);
        Assert.Equal(new Vec2(0f, 25f), (Vec2)sections[2].GetComponentInChildren<StartLevelTitle>()!.Node.Position);
        // Each start section's background covers it, seam to seam, across the whole view.
        foreach (var section in new[] { sections[1], sections[2] })
        {
            var background = section.Background!;
            Assert.Equal(new Vec2(SceneLayout.WorldWidth, SceneLayout.StartSectionHeight), background.Size);
            // The right size alone would not prove that the section is covered, so the
            // background's centre must also lie midway between the two markers.
            Assert.Equal((section.CurrentMiddleBottom.y + section.CurrentMiddleTop.y) * 0.5f, background.Node.Position.y, 4);
        }
    }

    [Theory]
    [InlineData(0f, -10f)]    // markers on the middle line, the root half-way up
    [InlineData(1.5f, 2f)]    // a level drawn off the middle line, wholly above its root
    [InlineData(-2f, -30f)]
    public void The_level_is_placed_with_its_bottom_marker_on_the_origin_wherever_its_markers_sit(float beginX, float beginY)
    {
        using var scene = new LevelScene();
        var template = scene.AddLevelTemplate(20f);
        // Markers are moved before the session is created, because the level is placed during
        // creation. For a bottom marker at (1.5, 2) the level has to shift by (-1.5, -2), which
        // brings the top marker from (1.5, 22) to (0, 20).
        template._begin.LocalPosition = new Vec3(beginX, beginY, 0f);
        template._end.LocalPosition = new Vec3(beginX, beginY + 20f, 0f);

        var (_, manager) = scene.CreateSession(new[] { template }, LevelScene.Themes(1));

        Assert.Equal(new Vec2(0f, 0f), manager.CurrentLevel!.CurrentMiddleBottom);
        Assert.Equal(new Vec2(0f, 20f), manager.CurrentLevel.CurrentMiddleTop);
        Assert.Equal(new Vec2(0f, 20f), (Vec2)manager._triggerEndLevel.Position);
    }

    /// <summary>
    /// The count is the height divided by 4, rounded down, plus one for the item at 0: 25 gives 7,
    /// 20 gives 6 and 3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(25f, new[] { 0f, 4f, 8f, 12f, 16f, 20f, 24f })]
    [InlineData(20f, new[] { 0f, 4f, 8f, 12f, 16f, 20f })] // the last item level with the top marker
    [InlineData(3f, new[] { 0f })]
    public void Background_items_stand_every_four_units_from_the_bottom(float height, float[] expectedHeights)
    {
        using var scene = new LevelScene();
        var (_, manager) = scene.CreateSession(new[] { scene.AddLevelTemplate(height) }, LevelScene.Themes(1));

        var items = manager._bgItemsCont.Children;
        Assert.Equal(expectedHeights.Length, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            // Comparing by child index also fixes the order, from the bottom up.
            Assert.Equal(expectedHeights[i], items[i].Position.y, 4);
            Assert.InRange(items[i].Position.x, -3f, 3f);   // spread over the scene's 6 units across
            Assert.True(items[i].ActiveInHierarchy);
        }
    }

    /// <summary>
    /// The expected value is y / 20 held between 0 and 1, so 10 gives 0.5, while -3 and 50 stop at
    /// the ends.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0.5f)]
    [InlineData(20f, 1f)]
    [InlineData(50f, 1f)]
    public void Progress_counts_only_the_height_within_the_level(float y, float expected)
    {
        using var scene = new LevelScene();
        var (_, manager) = scene.CreateSession(new[] { scene.AddLevelTemplate(20f) }, LevelScene.Themes(1));

        // Two different x values with the same y must agree, since sideways position does not
        // count.
        Assert.Equal(expected, manager.GetPositionPointInCurrentLevel(new Vec2(7f, y)), 5);
        Assert.Equal(expected, manager.GetPositionPointInCurrentLevel(new Vec2(-3f, y)), 5);
    }

    [Fact]
    public void Without_level_templates_nothing_is_built_and_progress_is_zero()
    {
        // An empty array is a valid input: the session is still created, its containers stay
        // empty, and asking for progress gives 0 instead of throwing.
        using var scene = new LevelScene();
        var (_, manager) = scene.CreateSession(Array.Empty<Level>(), LevelScene.Themes(1));

        Assert.Null(manager.CurrentLevel);
        Assert.Equal(0, manager._levelCont.ChildCount);
        Assert.Equal(0, manager._bgItemsCont.ChildCount);
        Assert.Equal(0f, manager.GetPositionPointInCurrentLevel(new Vec2(0f, 5f)));
    }

    /// <summary>
    /// From 0 upwards the index wraps by the theme count, so 4 gives 4 % 3 = 1. Negative indices do
    /// not wrap backwards: -1 gives theme 0, where wrapping would give theme 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(6, 0)]
    [InlineData(4, 1)]
    [InlineData(-1, 0)]
    [InlineData(-5, 0)]
    public void Themes_repeat_by_level_index_and_negative_indices_take_the_first(int index, int expectedTheme)
    {
        var themes = LevelScene.Themes(3);
        var manager = new LevelManager { _levelColors = themes };

        // Compares identity: the caller gets the very object held in the array.
        Assert.Same(themes[expectedTheme], manager.LevelColorByIndex(index));
    }

    [Fact]
    public void A_scene_without_colour_themes_is_named_as_such_when_a_theme_is_asked_for()
    {
        // No themes are assigned, and construction alone does not complain; the error comes with
        // the first lookup.
        var manager = new LevelManager();

        var error = Assert.Throws<InvalidOperationException>(() => manager.LevelColorByIndex(0));

        Assert.Equal("LevelManager: the scene gives no colour themes", error.Message);
    }

    [Fact]
    public void The_end_trigger_asks_once_and_only_for_the_hero()
    {
        using var scene = new LevelScene();
        var (_, manager) = scene.CreateSession(new[] { scene.AddLevelTemplate(20f) }, LevelScene.Themes(1));
        var trigger = manager._triggerEndLevel.GetComponent<TriggerEndLevel>()!;

        // Contacts by anything not tagged as the hero must leave both the flag and the saved level
        // as they were.
        trigger.OnTriggerEnter2D(LevelScene.ColliderTagged("Untagged"));
        trigger.OnTriggerEnter2D(LevelScene.ColliderTagged(Tags.Enemy));
        Assert.False(trigger.Reached);

        Assert.Equal(0, GDESwerlo.Data.LevelCurrent);

        trigger.OnTriggerEnter2D(LevelScene.ColliderTagged(Tags.Hero));
        // A second contact finds the trigger already reached, so the saved level goes from 0 to 1
        // and stops there.
        trigger.OnTriggerEnter2D(LevelScene.ColliderTagged(Tags.Hero));
        Assert.True(trigger.Reached);
        Assert.Equal(1, GDESwerlo.Data.LevelCurrent);   // one finished level, not two
    }
}
