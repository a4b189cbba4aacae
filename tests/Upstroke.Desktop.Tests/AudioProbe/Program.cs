namespace Upstroke.Desktop.Tests.AudioProbe;

/// AudioProbe SOUNDS_FOLDER CAPTURE_FILE NAME...: opens the audio device, plays each named WAV
/// until the device has finished it (updating the output as the window host does), then closes
/// the device. Prints "silent" when there is no device; else "played NAME BYTES" per sound, BYTES
/// being the capture file's size by then, and "closed".
public static class Program
{
    const double MaxSecondsPerSound = 5;

    public static int Main(string[] args)
    {
        var sink = RaylibAudioSink.TryOpen();
        if (sink == null)
        {
            Console.WriteLine("silent");
            return 0;
        }
        var capture = new FileInfo(args[1]);
        foreach (var name in args[2..])
        {
            var clip = AudioClip.Load(Path.Combine(args[0], name + ".wav"));
            var voice = (RaylibAudioVoice)sink.CreateVoice();
            voice.Play(clip, 1f, 1f, loop: false);
            var giveUp = DateTime.UtcNow.AddSeconds(MaxSecondsPerSound);
            while (voice.IsSounding && DateTime.UtcNow < giveUp)
            {
                sink.Update();
                Thread.Sleep(1);
            }
            voice.Release();
            capture.Refresh();
            Console.WriteLine($"played {name} {(capture.Exists ? capture.Length : 0)}");
        }
        sink.Close();
        Console.WriteLine("closed");
        return 0;
    }
}
