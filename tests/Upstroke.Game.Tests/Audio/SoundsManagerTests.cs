/*
 * Checks how the sounds manager hands out its pooled sources and how main volume and main pitch
 * reach them. Every test builds its own SoundsFixture, makes requests through the manager, and
 * reads the results from the sources themselves. Time moves only when the fixture is stepped, so
 * clips of one second end at predictable frames. Sources are compared by position, because the
 * manager picks the first idle one in creation order.
 */
namespace Upstroke.Game.Tests.Audio;

public sealed class SoundsManagerTests
{
    [Fact]
    public void Set_up_adds_a_looping_music_source_and_the_effect_pool()
    {
        using var f = new SoundsFixture(pool: 4);
        // Four pooled sources plus the one for music.
        Assert.Equal(5, f.Sources.Count);
        Assert.True(f.Music.Loop);
        Assert.All(f.Pool, s => Assert.False(s.Loop));
    }

    [Theory]
    [InlineData(1, "X.........")]
    [InlineData(10, "XXXXXXXXXX")]
    [InlineData(11, "XXXXXXXXXX")]
    public void Effects_take_the_first_idle_source_in_creation_order(int requests, string expected)
    {
        using var f = new SoundsFixture();
        for (var i = 0; i < requests; i++) f.Manager.PlaySFX("Aim");
        Assert.Equal(expected, string.Concat(Array.ConvertAll(f.Playing(), p => p ? "X" : ".")));
    }

    [Fact]
    public void The_eleventh_request_with_ten_sources_cuts_and_replays_the_first_source()
    {
        using var f = new SoundsFixture();
        for (var i = 0; i < 10; i++) f.Manager.PlaySFX("Aim");
        f.StepSeconds(0.5f);
        f.Manager.PlaySFX("Aim");
        // At 1.1 seconds the nine untouched sources have passed their one-second end, while the
        // first, restarted at 0.5, runs until 1.5.
        f.StepSeconds(0.6f);
        // Only the replayed first source is still sounding: it started half a second after the others.
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], f.Playing());
    }

    [Fact]
    public void A_source_whose_sound_ended_is_taken_again_first()
    {
        using var f = new SoundsFixture();
        f.Manager.PlaySFX("Aim");
        // A tenth of a second past the clip's end, so the first source is idle again and is
        // preferred to the nine that were never used.
        f.StepSeconds(SoundsFixture.ClipLength + 0.1f);
        f.Manager.PlaySFX("Coin");
        Assert.Equal("Coin", f.Pool[0].Clip!.Name);
        Assert.False(f.Pool[1].IsPlaying);
    }

    [Fact]
    public void Stopping_all_but_the_named_effects_leaves_those_and_the_music_sounding()
    {
        using var f = new SoundsFixture();
        f.Manager.PlayMusic("Theme");
        foreach (var name in new[] { "Aim", "Coin", "Aim" }) f.Manager.PlaySFX(name);

        f.Manager.StopSFXExcept(["Coin"]);

        // The three requests took sources 0, 1 and 2 in order, so only the middle one holds the
        // effect that was spared.
        Assert.Equal([false, true, false], f.Playing()[..3]);
        Assert.True(f.Music.IsPlaying);
    }

    [Fact]
    public void A_key_without_an_entry_plays_nothing()
    {
        using var f = new SoundsFixture();
        f.Manager.PlaySFX("Nope");
        f.Manager.PlayMusic("Nope");
        Assert.All(f.Sources, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void A_later_entry_with_the_same_name_replaces_the_earlier()
    {
        using var f = new SoundsFixture(10, SoundsFixture.Effect("Coin", volume: 0.2f), SoundsFixture.Effect("Coin", volume: 0.6f));
        f.Manager.PlaySFX("Coin");
        Assert.Equal(0.6f, f.Pool[0].Volume, 5);
    }

    /// <summary>
    /// The spread only lowers the pitch, by up to the given fraction of the product: 1 × 1 × 1.1
    /// with 0.2 runs from 1.1 × 0.8 = 0.88 up to 1.1, and 1.5 with 0.5 runs from 0.75 up to 1.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 1.1f, 1.1f, 1.1f)]
    [InlineData(1f, 1f, 0.2f, 1.1f, 0.88f, 1.1f)]
    [InlineData(2f, 0.5f, 0f, 1f, 1f, 1f)]     // the main pitch multiplies the entry's own
    [InlineData(1f, 1.5f, 0.5f, 1f, 0.75f, 1.5f)]
    public void An_effect_plays_at_main_pitch_times_its_own_times_the_extra_factor(
        float main, float own, float randomDelta, float extra, float min, float max)
    {
        using var f = new SoundsFixture(10, SoundsFixture.Effect("Coin", pitch: own, randomDeltaPitch: randomDelta));
        f.Manager.pitchMain = main;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 200; i++)
        {
            f.Manager.PlaySFX("Coin", extra);
            var pitch = f.Pool[0].Pitch;
            lowest = MathF.Min(lowest, pitch);
            highest = MathF.Max(highest, pitch);
            // Frees the first source so the next request lands on it again; otherwise later
            // requests would move along the pool and this loop would keep reading a stale pitch.
            f.Pool[0].Stop();
        }
        Assert.InRange(lowest, min - 1e-4f, max + 1e-4f);
        Assert.InRange(highest, min - 1e-4f, max + 1e-4f);
        // With a random spread the pitches really spread over most of the range.
        if (randomDelta > 0f) Assert.True(highest - lowest > 0.8f * (max - min), $"spread {lowest}..{highest}");
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Main_volume_is_clamped_and_reaches_the_sounds_playing_now(float set, float stored)
    {
        using var f = new SoundsFixture(10, SoundsFixture.Effect("Aim", volume: 0.5f), SoundsFixture.Effect("Coin", volume: 0.8f));
        f.Manager.PlaySFX("Aim");
        f.Manager.PlaySFX("Coin");
        f.Manager.MainVolume = set;
        Assert.Equal(stored, f.Manager.MainVolume);
        // Each source keeps its entry's own volume as a factor: with 0.3 stored, the two play at
        // 0.15 and 0.24.
        Assert.Equal(0.5f * stored, f.Pool[0].Volume, 5);
        Assert.Equal(0.8f * stored, f.Pool[1].Volume, 5);
    }

    [Fact]
    public void Main_volume_leaves_idle_sources_until_they_next_play()
    {
        using var f = new SoundsFixture(10, SoundsFixture.Effect("Aim", volume: 0.5f));
        f.Manager.PlaySFX("Aim");
        f.StepSeconds(SoundsFixture.ClipLength + 0.1f);
        f.Manager.MainVolume = 0.2f;
        // The idle source still has the volume of its last play; the next play works it out afresh
        // as 0.5 × 0.2 = 0.1.
        Assert.Equal(0.5f, f.Pool[0].Volume, 5);
        f.Manager.PlaySFX("Aim");
        Assert.Equal(0.1f, f.Pool[0].Volume, 5);
    }

    [Fact]
    public void Setting_the_main_pitch_gives_every_source_that_pitch_playing_or_not()
    {
        using var f = new SoundsFixture(10, SoundsFixture.Effect("Coin", pitch: 1.5f));
        f.Manager.PlaySFX("Coin", 1.2f);
        // A zero duration applies at once. The source was at 1.5 × 1.2 = 1.8 and becomes exactly
        // 0.5, not 0.9: the entry's own pitch and the extra factor are overwritten.
        f.Manager.SetPitchMain(0.5f, 0f);
        Assert.Equal(0.5f, f.Manager.pitchMain);
        Assert.All(f.Sources, s => Assert.Equal(0.5f, s.Pitch));
        Assert.True(f.Pool[0].IsPlaying);
    }

    [Theory]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(0.5f, 1f, 0f)]   // real time: a stopped clock does not hold the glide back
    public void The_pitch_glide_climbs_steadily_and_lands_on_its_target(float target, float duration, float timeScale)
    {
        using var f = new SoundsFixture();
        Time.TimeScale = timeScale;
        f.Manager.SetPitchMain(target, duration);
        // The first step moves only a thirtieth or sixtieth of the way; halfway through, the growing
        // steps have covered nearly all of it.
        Assert.InRange(MathF.Abs(f.Manager.pitchMain - 1f), 0.001f, 0.05f * MathF.Abs(target - 1f));
        var previous = 1f;
        // Two frames beyond the nominal length, 32 for half a second and 62 for one, leave room
        // for the landing.
        var frames = (int)MathF.Ceiling(duration * 60f) + 2;
        for (var i = 0; i < frames; i++)
        {
            var pitch = f.Manager.pitchMain;
            if (i == frames / 2) Assert.InRange(MathF.Abs(target - pitch), 0f, 0.02f * MathF.Abs(target - 1f));
            // Multiplying by the sign of the whole change lets one check serve rising and falling
            // glides: no frame may step back from the target.
            Assert.True(Math.Sign(target - 1f) * (pitch - previous) >= 0f, $"frame {i}: {previous} -> {pitch}");
            Assert.All(f.Sources, s => Assert.Equal(pitch, s.Pitch));
            previous = pitch;
            f.Step();
        }
        // Exact equality: the glide has to end on the target itself, not merely close to it.
        Assert.Equal(target, f.Manager.pitchMain);
    }

    [Fact]
    public void A_new_glide_replaces_the_running_one()
    {
        using var f = new SoundsFixture();
        f.Manager.SetPitchMain(2f, 1f);
        f.StepSeconds(0.2f);
        f.Manager.SetPitchMain(0.5f, 0.2f);
        // Long enough for both glides to have finished. Had the first kept running, it would have
        // gone on pulling the pitch toward 2.
        f.StepSeconds(1.5f);
        Assert.Equal(0.5f, f.Manager.pitchMain);
    }

    [Fact]
    public void Music_plays_on_the_looping_source_and_set_volume_music_changes_nothing_audible()
    {
        using var f = new SoundsFixture();
        f.Manager.PlayMusic("Theme");
        f.Manager.SetVolumeMusic(0.1f, 2f);
        // Runs past the two seconds passed to the volume call, and past the one-second clip, so
        // the music is still sounding only because its source loops.
        f.StepSeconds(3f);
        Assert.True(f.Music.IsPlaying);
        Assert.Equal(1f, f.Music.Volume);
    }

    [Fact]
    public void A_pool_of_no_sources_plays_nothing_and_does_not_fail()
    {
        using var f = new SoundsFixture(pool: 0);
        f.Manager.PlaySFX("Aim");
        // The only source is the one for music; the effect request must find nothing to take and
        // return quietly.
        Assert.Single(f.Sources);
    }
}
