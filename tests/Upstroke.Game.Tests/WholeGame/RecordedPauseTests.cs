namespace Upstroke.Game.Tests.WholeGame;

/// A run with a pause in it, recorded and replayed headless: the replay steps the game on the same
/// frames, hears the same pauses and writes the same save file byte for byte.
public sealed class RecordedPauseTests
{
    static readonly Vec2 PlayButton = new(270, 450);

    public enum Pause
    {
        EscThenClick,
        EscThenEsc,
        FocusLost,
    }

    [Theory]
    [InlineData(Pause.EscThenClick)]
    [InlineData(Pause.EscThenEsc)]
    [InlineData(Pause.FocusLost)]
    public void A_recorded_run_with_a_pause_replays_to_the_same_ticks_pauses_and_save_file(Pause pause)
    {
        var recording = new StringWriter();
        var played = Play(pause, recording, replay: null);
        var replayed = Play(pause, recording: null, InputRecordFormat.Parse(new StringReader(recording.ToString()), "run.rec"));

        Assert.True(played.Ticks < played.Frames, $"the game stood still for a while: {played.Ticks} ticks in {played.Frames} frames");
        Assert.Contains(true, played.Pauses);
        Assert.Contains(" paused", recording.ToString());
        Assert.Equal(played.Frames, replayed.Frames);
        Assert.Equal(played.Ticks, replayed.Ticks);
        Assert.Equal(played.Pauses, replayed.Pauses);
        Assert.Equal(played.Save, replayed.Save);
    }

    [Fact]
    public void Old_recordings_without_pauses_replay_every_frame_unpaused()
    {
        var recording = InputRecordFormat.Parse(new StringReader("1 0 0 0 0\n20 270 450 1 0\n21 270 450 0 0 Escape\n30 270 450 0 0\n"), "old.rec");
        Assert.All(recording.Frames, frame => Assert.False(frame.Paused));

        new Scene();
        var replay = new ReplayBackend(new HeadlessBackend(), recording);
        var input = new InputFrame();
        var frames = 0;
        for (; replay.BeginFrame(input, out _); frames++) Assert.True(replay.IsFocused);
        Assert.Equal(30, frames);
    }

    sealed record Run(int Frames, int Ticks, List<bool> Pauses, byte[] Save);

    /// Plays the case from a save with one level won: from the replay when one is given, else
    /// scripted, on a host that pauses as the window's does, into the recording.
    static Run Play(Pause pause, TextWriter? recording, InputRecording? replay)
    {
        PausingHost? pausing = null;
        RecordingBackend? recorder = null;
        IBackend Input(IBackend host) =>
            replay != null ? new ReplayBackend(host, replay) : recorder = new RecordingBackend(pausing = new PausingHost(host), recording!);
        using var world = new GameWorld(r => r.LevelCurrent = r.LastOpenedLevel = 1, Input, seed: 5);
        var pauses = new Node("PauseProbe").Add(new PauseProbe()).Heard;
        var frames = 0;
        if (replay != null)
            while (world.Step()) frames++;
        else
        {
            Script(world, pausing!, pause);
            frames = pausing!.Frames;
        }
        world.Quit();
        recorder?.Dispose();
        return new Run(frames, Time.FrameCount, pauses, File.ReadAllBytes(world.Save.SaveFile));
    }

    /// The player's part: play, pause in the case's way and go on, then fly straight up into the
    /// level's top block.
    static void Script(GameWorld world, PausingHost host, Pause pause)
    {
        world.Step(10);
        world.Click(PlayButton);
        world.Step(60);
        switch (pause)
        {
            case Pause.EscThenClick:
                world.PressKey(Key.Escape);
                world.Step(60);
                world.Click(new Vec2(270, 700));
                break;
            case Pause.EscThenEsc:
                world.PressKey(Key.Escape);
                world.Step(60);
                world.PressKey(Key.Escape);
                break;
            case Pause.FocusLost:
                host.FocusLost = true;
                world.Step(60);
                host.FocusLost = false;
                break;
        }
        world.Step(900);
    }

    /// Hears the application's pause and resume, in order.
    sealed class PauseProbe : Component
    {
        public readonly List<bool> Heard = new();

        public override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    /// Pauses as the window does: while focus is lost, and from a pause the game asks for (Esc in
    /// play) until a click, which the game does not see, or a fresh Esc, which it does.
    sealed class PausingHost(IBackend inner) : IBackend
    {
        bool _pausedByGame;
        bool _escUp;
        bool _holdPrimaryUp;

        public bool FocusLost { get; set; }
        public int Frames { get; private set; }
        public bool IsFocused { get; private set; } = true;
        public IAudioSink Audio => inner.Audio;

        public bool BeginFrame(InputFrame input, out float deltaTime)
        {
            if (!inner.BeginFrame(input, out deltaTime)) return false;
            Frames++;
            if (Application.TakePauseRequest())
            {
                _pausedByGame = true;
                _escUp = false;
            }
            var esc = input.Keys[(int)Key.Escape];
            if (_pausedByGame && !esc) _escUp = true;
            else if (_pausedByGame && _escUp) _pausedByGame = false;
            var focused = !_pausedByGame && !FocusLost;
            if (focused && !IsFocused) _holdPrimaryUp = true;
            IsFocused = focused;
            if (input.PrimaryButton && _pausedByGame) _pausedByGame = false;
            if (_holdPrimaryUp)
            {
                if (!input.PrimaryButton) _holdPrimaryUp = false;
                input.PrimaryButton = false;
            }
            return true;
        }

        public void Present(RenderList frame) => inner.Present(frame);
    }
}
