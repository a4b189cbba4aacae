using Upstroke.Game.Flow;
using Upstroke.Game.Play;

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
    SessionDirector? _session;

    // The climb last sent: a second chance climbs on in it, and that is no run from the start.
    SessionDirector? _sent;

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
        if (_recording != null && (!climbing || director!.CurrentSession != _session)) Finish(director);
        if (climbing && _recording == null && director!.CurrentSession != _sent)
        {
            _session = director.CurrentSession;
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

    // The climb stopped in the frame before this one: that frame is the recording's last. Only a
    // climb that ended in a fall is a run; one left for the menu has no end to play again.
    void Finish(GameDirector? director)
    {
        _recording!.Dispose();
        var session = _session!;
        if (director?.DailyRuns is { } runs && !session.Hero.IsAlive) runs.Submit(director.ClimbDay, session.Climb.Height, _text!.ToString());
        _sent = session;
        _recording = null;
        _text = null;
        _session = null;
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
