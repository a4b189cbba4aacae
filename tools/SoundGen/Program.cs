/*
 * Renders the recipes of Effects.All one after another and writes each at once to its own WAV file
 * in the folder given as the only argument, replacing a file of that name. Exit status is 0 when
 * all are written, 2 on a wrong argument count or a failed write.
 */
namespace Upstroke.SoundGen;

/// Writes the game's effects as WAV files: dotnet run --project tools/SoundGen -- content/sounds
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SoundGen OUTPUT_FOLDER");
            return 2;
        }
        var folder = args[0];
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (name, make) in Effects.All)
            {
                var path = Path.Combine(folder, name + ".wav");
                var signal = make();
                WavFile.Write(path, signal);
                Console.WriteLine($"{path}: {signal.Samples.Length / (float)Signal.SampleRate:0.00} s");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Files written before the failure stay in the folder.
            Console.Error.WriteLine($"SoundGen: cannot write to {folder}: {e.Message}");
            return 2;
        }
        return 0;
    }
}
