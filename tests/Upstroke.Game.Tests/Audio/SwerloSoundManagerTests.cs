/*
 * Covers muting, which rests on a single flag in the static progress record shared by effects and
 * music. The manager's two mute properties both write and read that flag, but they differ in what
 * they stop or resume: effects are cut for good, while music comes back on unmuting. Tests drive
 * the properties or the record directly and then look at the fixture's sources.
 */
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests.Audio;

public sealed class SwerloSoundManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_flag_in_the_progress_record_mutes_effects_and_music_alike(bool muteThroughSounds)
    {
        using var f = new SoundsFixture();
        if (muteThroughSounds) f.Manager.IsMuteSounds = true;
        else f.Manager.IsMuteMusic = true;
        // Whichever property was set, the record and both getters must agree.
        Assert.True(GDESwerlo.Data.Mute);
        Assert.True(f.Manager.IsMuteSounds);
        Assert.True(f.Manager.IsMuteMusic);
    }

    [Fact]
    public void Muting_effects_stops_every_sounding_effect_and_unmuting_brings_none_back()
    {
        using var f = new SoundsFixture();
        f.Manager.PlayMusic("Theme");
        for (var i = 0; i < 3; i++) f.Manager.PlaySFX("Aim");
        f.Manager.IsMuteSounds = true;
        Assert.All(f.Pool, s => Assert.False(s.IsPlaying));
        Assert.True(f.Music.IsPlaying); // muting effects leaves the music source alone
        f.Manager.IsMuteSounds = false;
        Assert.All(f.Pool, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void The_mute_flag_is_read_afresh_on_every_play()
    {
        using var f = new SoundsFixture();
        // Written straight to the record, past the manager's properties, so a manager that kept
        // its own copy of the flag would still play.
        GDESwerlo.Data.Mute = true; // e.g. a loaded record
        f.Manager.PlaySFX("Aim");
        f.Manager.PlayMusic("Theme");
        Assert.All(f.Sources, s => Assert.False(s.IsPlaying));
        GDESwerlo.Data.Mute = false;
        f.Manager.PlaySFX("Aim");
        Assert.True(f.Pool[0].IsPlaying);
    }

    [Fact]
    public void Muting_music_stops_it_and_unmuting_resumes_the_same_piece()
    {
        using var f = new SoundsFixture();
        f.Manager.PlayMusic("Calm");   // not the first piece, which a resume without a clip would start
        f.Manager.IsMuteMusic = true;
        Assert.False(f.Music.IsPlaying);
        f.Manager.IsMuteMusic = false;
        Assert.True(f.Music.IsPlaying);
        Assert.Equal("Calm", f.Music.Clip!.Name);
    }

    [Fact]
    public void Unmuting_music_that_is_not_muted_leaves_it_playing_where_it_is()
    {
        using var f = new SoundsFixture();
        var output = new RecordingAudioSink();
        // The recording sink has to be in place before the music starts, or that first play would
        // go uncounted.
        f.Scene.AudioSink = output;
        f.Manager.PlayMusic("Calm");
        f.StepSeconds(0.5f);

        // The flag is already false here, so this assignment must be a no-op; treating it as a
        // resume would raise the play count to 2.
        f.Manager.IsMuteMusic = false;

        Assert.Equal(1, output.Voices.Single().Plays);   // not started again from its beginning
        Assert.True(f.Music.IsPlaying);
    }

    [Fact]
    public void Unmuting_music_that_never_played_starts_the_first_piece()
    {
        using var f = new SoundsFixture();
        // No piece has been played, so there is none to return to, and unmuting falls back to the
        // first entry in the music list.
        f.Manager.IsMuteMusic = true;
        f.Manager.IsMuteMusic = false;
        Assert.True(f.Music.IsPlaying);
        Assert.Equal("Theme", f.Music.Clip!.Name);
    }

    [Fact]
    public void Unmuting_with_no_music_at_all_resumes_nothing()
    {
        using var f = new SoundsFixture();
        // Emptied after set-up, so the music source exists but there is no first piece to fall
        // back on. The flag must still be cleared.
        f.Manager.m_musics.Clear();
        f.Manager.IsMuteMusic = true;
        f.Manager.IsMuteMusic = false;
        Assert.False(f.Music.IsPlaying);
        Assert.False(GDESwerlo.Data.Mute);
    }
}
