namespace Upstroke.Desktop.Tests.AudioProbe;

/// AudioProbe SOUNDS_FOLDER CAPTURE_FILE NAME...: opens the audio device, plays each named WAV
/// until the device has finished it (updating the output as the window host does), then closes
/// the device. Prints "silent" when there is no device; else "played NAME BYTES" per sound, BYTES
/// being the capture file's size by then, and "closed". A name written "loop:NAME" plays looping
/// until the output has restarted it a few times, printing "looped NAME START END" (capture sizes).
public static class Program
{
    const double MaxSecondsPerSound = 5;
    const int Restarts = 4;

    public static int Main(string[] args)
    {
        // The probe's report includes the audio output's information lines.
        Log.PrintLevel = LogLevel.Info;
        var sink = RaylibAudioSink.TryOpen();
        if (sink == null)
        {
            Console.WriteLine("silent");
            return 0;
        }
        var capture = new FileInfo(args[1]);
        foreach (var arg in args[2..])
        {
            var loop = arg.StartsWith("loop:", StringComparison.Ordinal);
            var name = loop ? arg[5..] : arg;
            var clip = AudioClip.Load(Path.Combine(args[0], name + ".wav"));
            var voice = (RaylibAudioVoice)sink.CreateVoice();
            var start = SizeOf(capture);
            voice.Play(clip, 1f, 1f, loop);
            var giveUp = DateTime.UtcNow.AddSeconds(MaxSecondsPerSound);
            var passesEnded = 0;
            while ((loop ? passesEnded < Restarts : voice.IsSounding) && DateTime.UtcNow < giveUp)
            {
                if (!voice.IsSounding) passesEnded++;
                sink.Update();
                Thread.Sleep(1);
            }
            voice.Release();
            Console.WriteLine(loop ? $"looped {name} {start} {SizeOf(capture)}" : $"played {name} {SizeOf(capture)}");
        }
        sink.Close();
        Console.WriteLine("closed");
        return 0;
    }

    static long SizeOf(FileInfo file)
    {
        file.Refresh();
        return file.Exists ? file.Length : 0;
    }
}
