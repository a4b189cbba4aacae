/*
 * Plays a game session inside a GameWorld and checks what the session director does to sound,
 * drawing, flight and level number. Each test builds its world through World(), which keeps it in
 * _world so that Dispose can take it down after the test. The tests then step frames, feed pointer
 * input or call the session directly, and read the results from the session, its hero and its path
 * manager. The coin test also swaps in a recording sound manager before the first coin sounds.
 */
using Upstroke.Game.Audio;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests.Flow;

public sealed class SessionDirectorTests : IDisposable
{
    GameWorld? _world;

    /// <summary>
    /// Only the latest world is remembered, so a test that called this twice would leave the first
    /// one undisposed.
    /// </summary>
    GameWorld World(Action<GDESwerloContainer>? progress = null) => _world = new GameWorld(progress);

    public void Dispose() => _world?.Dispose();

    /// A sound manager that remembers the pitch of every effect asked for.
    sealed class PitchRecorder : SwerloSoundManager
    {
        public readonly List<(string Key, float Pitch)> Played = new();

        public override void PlaySFX(string key, float pitch) => Played.Add((key, pitch));
    }

    PitchRecorder RecordSounds(GameWorld world)
    {
        var holder = new Node("Recorder");
        // The holder is switched off before the recorder joins it, so the recorder takes calls
        // without being woken as a live sound manager.
        holder.SetActive(false);
        var recorder = holder.Add(new PitchRecorder());
        world.Director._soundManager = recorder;
        return recorder;
    }

    /// <summary>
    /// Each row holds the time scale, the real seconds between coins and the expected pitches. The
    /// first coin sounds before any gap, so there is one more pitch than there are gaps.
    /// </summary>
    public static TheoryData<float, float[], float[]> CoinRuns => new()
    {
        // Coins 0.5 s apart rise by 0.05 each; a pause of 1.5 s brings the next one back to 1.
        { 1f, [0.5f, 0.5f, 1.5f], [1f, 1.05f, 1.10f, 1f] },
        // No upper bound while coins keep coming.
        { 1f, [0.9f, 0.9f, 0.9f, 0.9f], [1f, 1.05f, 1.10f, 1.15f, 1.20f] },
        // The pause counts scaled time: at half speed 1.5 real seconds are only 0.75 s.
        { 0.5f, [1.5f, 2.5f], [1f, 1.05f, 1f] },
    };

    [Theory]
    [MemberData(nameof(CoinRuns))]
    public void Coins_in_quick_succession_sound_ever_higher_until_a_second_of_scaled_time_passes(float timeScale, float[] gaps, float[] expectedPitches)
    {
        var world = World();
        var sounds = RecordSounds(world);
        world.Step();
        Time.TimeScale = timeScale;

        world.Session.PlaySfxCoin();
        foreach (var gap in gaps)
        {
            world.StepSeconds(gap);
            world.Session.PlaySfxCoin();
        }

        Assert.Equal(expectedPitches.Length, sounds.Played.Count);
        for (var i = 0; i < expectedPitches.Length; i++)
        {
            Assert.Equal("Coin", sounds.Played[i].Key);
            Assert.Equal(expectedPitches[i], sounds.Played[i].Pitch, 4);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_continue_while_the_hero_lives_changes_nothing(bool working)
    {
        var world = World();
        // Without StartPlay the three working flags must stay false, with it they must stay true;
        // in both cases no shield may appear.
        if (working) world.StartPlay();
        world.Step(2);
        var shield = world.Session.Hero.Node.Find("Shield")!;

        world.Session.ContinueGame();

        Assert.Equal(working, world.Session.IsWorking);
        Assert.Equal(working, world.Session.Hero.IsWroking);
        Assert.Equal(working, world.Session._pathManager.IsWorking);
        Assert.False(shield.ActiveSelf);
    }

    [Fact]
    public void After_a_completed_level_touches_no_longer_draw_but_the_hero_still_flies()
    {
        var world = World();
        world.StartPlay();
        world.Step(2);

        world.Session.OnCompletedLevel();
        var hero = world.Session.Hero;
        var before = hero.Position;
        // The press starts at a screen point one unit right of the hero and three above it. The
        // script then moves it 4 pixels up per frame, starting over every 20 frames, so the finger
        // is held and moving as in a real stroke.
        var finger = Camera.Main!.WorldToScreenPoint(new Vec3(hero.Position.x + 1f, hero.Position.y + 3f, 0f));
        world.Backend.Script = (_, input) =>
        {
            input.PrimaryButton = true;
            input.MousePosition = new Vec2(finger.x, finger.y + 4f * (world.Backend.Frame % 20));
        };
        world.Step(20);

        Assert.Empty(world.Session._pathManager.Curves);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(world.Session.IsWorking);
        Assert.True(hero.Position.y > before.y + 0.1f, "the hero stopped");
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 3f)]
    public void The_level_number_shown_is_the_level_index_plus_one(int levelCurrent, float expected)
    {
        var world = World(r =>
        {
            r.LastOpenedLevel = levelCurrent;
            r.LevelCurrent = levelCurrent;
        });

        Assert.Equal(expected, world.Session.GetIndexCurrentLevel());
    }

    [Fact]
    public void The_anchor_point_handed_over_in_a_frame_is_steered_toward_in_that_same_frame()
    {
        var world = World();
        world.StartPlay();
        var hero = world.Session.Hero;
        world.PointerAt(hero.Position + new Vec2(1f, 2f));
        world.Step();
        Assert.Null(hero.TargetPoint);                      // a single point gives no direction yet

        // Until now the hero rose straight up; the second point hands it a target off to the right.
        var x = hero.Position.x;
        // The target must reach the hero before it moves within this step. If the hero moved
        // first, it would still rise straight up in this frame and x would not change.
        world.PointerAt(hero.Position + new Vec2(2f, 3f));
        world.Step();

        Assert.NotNull(hero.TargetPoint);
        Assert.True(hero.Position.x > x + 1e-4f, $"the hero kept rising straight up ({hero.Position.x} from {x})");
    }
}
