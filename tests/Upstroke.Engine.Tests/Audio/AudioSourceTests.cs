/*
 * Checks how an AudioSource keeps time, clamps its settings and drives its output voice. The
 * constructor puts a RecordingAudioSink into the harness's scene before a source is made, and
 * NewSource adds a source with a one-second clip and steps the scene once. Tests then call Play,
 * step for some seconds, and compare IsPlaying with what the sink's voice was told. Timing checks
 * stay a little to either side of the expected end, so they do not hang on the exact last frame.
 */
namespace Upstroke.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    readonly SceneStepper _harness = new();
    readonly RecordingAudioSink _sink = new();
    readonly AudioClip _oneSecond = new("Tone", null, 1f);

    public AudioSourceTests()
    {
        _harness.Scene.AudioSink = _sink;
    }

    /// <summary>
    /// The source comes back silent and already one step old; the caller has to call Play. Clip,
    /// pitch and loop are set before the node is stepped.
    /// </summary>
    AudioSource NewSource(float pitch = 1f, bool loop = false)
    {
        var source = new Node("Speaker").Add(new AudioSource { Clip = _oneSecond, Pitch = pitch, Loop = loop });
        _harness.Step();
        return source;
    }

    /// <summary>
    /// The playing time is the clip length divided by the pitch: 1 / 2 = 0.5 seconds, 1 / 0.5 = 2
    /// seconds. Each pitch is tried just before and just after that moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, true)]
    [InlineData(1f, 1.05f, false)]
    [InlineData(2f, 0.45f, true)]   // twice as fast: over after half a second
    [InlineData(2f, 0.55f, false)]
    [InlineData(0.5f, 1.9f, true)]  // half speed: lasts two seconds
    [InlineData(0.5f, 2.1f, false)]
    public void A_clip_plays_for_its_length_stretched_by_the_pitch(float pitch, float seconds, bool playing)
    {
        var source = NewSource(pitch);
        source.Play();
        _harness.StepSeconds(seconds);
        Assert.Equal(playing, source.IsPlaying);
    }

    /// <summary>
    /// The clip must end between 0.9 and 1.05 real seconds at any of these scales. Were it timed in
    /// scaled time, it would never end at 0 and would be over after 0.25 seconds at 4.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(4f)]
    public void Slow_motion_never_stretches_a_sound(float timeScale)
    {
        var source = NewSource();
        Time.TimeScale = timeScale;
        source.Play();
        _harness.StepSeconds(0.9f);
        Assert.True(source.IsPlaying);
        _harness.StepSeconds(0.15f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The time left has to be worked out from the part of the clip already played, not from the
    /// start time and the new pitch alone. The checks fall 1.9 and 2.1 seconds after the change,
    /// around the expected 2.
    /// </summary>
    [Fact]
    public void A_new_pitch_while_playing_changes_the_time_left()
    {
        var source = NewSource();
        source.Play();
        _harness.StepSeconds(0.5f);
        source.Pitch = 0.25f; // half the clip left, at a quarter speed: two more seconds
        _harness.StepSeconds(1.9f);
        Assert.True(source.IsPlaying);
        _harness.StepSeconds(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.25f, _sink.Voices[0].Pitch);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped()
    {
        var source = NewSource(loop: true);
        source.Play();
        _harness.StepSeconds(5f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.False(_sink.Voices[0].Sounding);
    }

    /// <summary>
    /// IsPlaying is read straight after Loop is set, with no step between, so a finished clip must
    /// stay finished whatever Loop says.
    /// </summary>
    [Fact]
    public void Looping_switched_on_after_the_clip_ended_does_not_revive_it()
    {
        var source = NewSource();
        source.Play();
        _harness.StepSeconds(1.2f);
        source.Loop = true;
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void Volume_is_clamped_to_zero_to_one(float set, float stored)
    {
        var source = NewSource();
        source.Volume = set;
        Assert.Equal(stored, source.Volume);
    }

    [Theory]
    [InlineData(5f, 3f)]
    [InlineData(-5f, -3f)]
    [InlineData(1.25f, 1.25f)]
    public void Pitch_is_clamped_to_minus_three_to_three(float set, float stored)
    {
        var source = NewSource();
        source.Pitch = set;
        Assert.Equal(stored, source.Pitch);
    }

    /// <summary>
    /// A pitch of -1 is within the range the property stores, yet Play must neither start the clip
    /// nor ask the sink for a voice.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_pitch_of_zero_or_below_plays_nothing(float pitch)
    {
        var source = NewSource(pitch);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(_sink.Voices);
    }

    /// <summary>
    /// No frame is stepped after the change, so setting the pitch must itself stop the voice.
    /// </summary>
    [Fact]
    public void Dropping_the_pitch_to_zero_silences_a_playing_sound()
    {
        var source = NewSource();
        source.Play();
        source.Pitch = 0f;
        Assert.False(source.IsPlaying);
        Assert.False(_sink.Voices[0].Sounding);
    }

    /// <summary>
    /// Plays stays at 1: the new values must reach the voice through SetVolume and SetPitch, not
    /// through a second Play that would start the clip over.
    /// </summary>
    [Fact]
    public void Volume_and_pitch_changes_reach_the_sounding_voice()
    {
        var source = NewSource();
        source.Volume = 0.5f;
        source.Play();
        source.Volume = 0.2f;
        source.Pitch = 1.5f;
        var voice = Assert.Single(_sink.Voices);
        Assert.Equal((0.2f, 1.5f, 1), (voice.Volume, voice.Pitch, voice.Plays));
    }

    /// <summary>
    /// The second Play reuses the voice made by the first, so the sink holds one voice with two
    /// plays. Destroying the node must release it without waiting for a step.
    /// </summary>
    [Fact]
    public void A_source_keeps_one_voice_and_releases_it_when_destroyed()
    {
        var source = NewSource();
        source.Play();
        source.Play();
        Node.Destroy(source.Node);
        var voice = Assert.Single(_sink.Voices);
        Assert.Equal(2, voice.Plays);
        Assert.True(voice.Released);
    }

    [Fact]
    public void Deactivating_the_node_stops_the_sound()
    {
        var source = NewSource();
        source.Play();
        source.Node.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.False(_sink.Voices[0].Sounding);
    }

    [Fact]
    public void Changing_the_clip_stops_what_was_playing()
    {
        var source = NewSource();
        source.Play();
        source.Clip = null;
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The GameLoop is discarded at once because constructing it is enough: the constructor passes
    /// the backend's Audio to the scene.
    /// </summary>
    [Fact]
    public void The_game_loop_hands_the_hosts_output_to_the_scene()
    {
        var scene = new Scene();
        var backend = new HeadlessBackend { Audio = _sink };
        _ = new GameLoop(scene, backend);
        Assert.Same(_sink, scene.AudioSink);
    }
}
