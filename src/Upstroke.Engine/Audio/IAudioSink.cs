namespace Upstroke.Engine;

/// The host's sound output; each AudioSource gets a voice of its own.
public interface IAudioSink
{
    IAudioVoice CreateVoice();
}
