using Upstroke.Game.Climb;
using Upstroke.Game.Flow;

namespace Upstroke.Desktop;

/// Passes a host through and, while a board is set, records each daily climb from the frame after
/// it starts to the frame it ends in, as the game's recording writer writes any input; the climb's
/// recording goes to the board as the run. The board plays it again from the climb's own start
/// (the game's --daily-run), so the menus before it and the player's progress play no part.
internal sealed class DailyRunRecorder : IBackend, IDisposable
{
    readonly IBackend _inner;
    readonly HeldFrame _held;
    RecordingBackend? _recording;
    StringWriter? _text;
    EndlessClimb? _climb;

    public DailyRunRecorder(IBackend inner)
    {
        _inner = inner;
        _held = new HeldFrame(inner);
    }

    public bool IsFocused => _inner.IsFocused;
    public IAudioSink Audio => _inner.Audio;

    public bool BeginFrame(InputFrame input, out float deltaTime)
    {
        if (!_inner.BeginFrame(input, out deltaTime)) return false;
        var director = Director;
        var climbing = director is { DailyRuns: not null, Mode: PlayMode.Daily, CurrentSession: { IsWorking: true, Climb.IsClimbing: true } };
        if (_recording != null && (!climbing || director!.CurrentSession!.Climb != _climb)) Finish(director);
        if (climbing && _recording == null)
        {
            _climb = director!.CurrentSession!.Climb;
            _text = new StringWriter();
            _recording = new RecordingBackend(_held, _text);
        }
        _recording?.BeginFrame(input, out _);
        return true;
    }

    public void Present(RenderList frame) => _inner.Present(frame);

    /// A climb still going when the sitting ends was never ended, so it is no run; the runs on
    /// their way get a moment to reach the board.
    public void Dispose() => Director?.DailyRuns?.WaitForSends();

    static GameDirector? Director => GameDirector.Instance is { IsDestroyed: false } director ? director : null;

    // The climb ended in the frame before this one: that frame is the recording's last.
    void Finish(GameDirector? director)
    {
        _recording!.Dispose();
        var climb = _climb!;
        if (director?.DailyRuns is { } runs) runs.Submit(director.Today, climb.Height, _text!.ToString());
        _recording = null;
        _text = null;
        _climb = null;
    }

    /// The frame the host has just read, handed to the recording writer as its own input.
    sealed class HeldFrame(IBackend host) : IBackend
    {
        public bool IsFocused => host.IsFocused;
        public IAudioSink Audio => host.Audio;

        public bool BeginFrame(InputFrame input, out float deltaTime)
        {
            deltaTime = 0f;
            return true;
        }

        public void Present(RenderList frame)
        {
        }
    }
}
