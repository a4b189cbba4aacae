/*
 * Plays the game's sounds through the real audio output in a child process and judges what came
 * out. AudioProbeRun writes an ALSA configuration into a temporary home, so CaptureToFile or
 * NoDevice must be called before Run starts the probe. The probe's printed lines give capture file
 * sizes in bytes, which the tests divide by the size of a float to find each sound's samples.
 */
using System.Runtime.InteropServices;

namespace Upstroke.Desktop.Tests;

public sealed class AudioOutputTests
{
    static readonly string[] Effects = ["Aim", "Bomb", "Coin", "HeroDead", "Win", "Click"];

    [Fact]
    public void Each_effect_sounds_through_the_real_output()
    {
        using var run = new AudioProbeRun();
        run.CaptureToFile();
        run.Run(Effects);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("closed", run.Output);
        var samples = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(run.CaptureFile));
        long segmentStart = 0;
        foreach (var name in Effects)
        {
            // The capture file's size once the device had finished each effect ends its segment.
            var line = Assert.Single(run.Output, l => l.StartsWith($"played {name} ", StringComparison.Ordinal));
            // The third word is a byte count, so 40000 bytes end the segment at sample 10000.
            var segmentEnd = long.Parse(line.Split(' ')[2]) / sizeof(float);
            var peak = 0f;
            var energy = 0.0;
            for (var i = segmentStart; i < segmentEnd; i++)
            {
                // A lone click could pass the peak check, so the squares are summed too: at a
                // steady level of 0.3 it takes over 1100 samples to reach 100.
                peak = MathF.Max(peak, MathF.Abs(samples[(int)i]));
                energy += samples[(int)i] * samples[(int)i];
            }
            // The effects peak at about −1 dBFS; mixed at volume 1 they must come out loud, not as silence.
            Assert.True(peak > 0.3f, $"{name}: peak {peak} in samples {segmentStart}..{segmentEnd}");
            Assert.True(energy > 100.0, $"{name}: energy {energy}");
            // Sizes count from the start of the file, so one effect's end is the next one's start.
            segmentStart = segmentEnd;
        }
    }

    [Fact]
    public void A_looping_voice_starts_its_next_pass_when_one_ends()
    {
        using var run = new AudioProbeRun();
        run.CaptureToFile();
        run.Run("loop:Coin");

        Assert.True(run.ExitCode == 0, run.Errors);
        var line = Assert.Single(run.Output, l => l.StartsWith("looped Coin ", StringComparison.Ordinal)).Split(' ');
        var samples = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(run.CaptureFile));
        var start = (int)(long.Parse(line[2]) / sizeof(float));
        var end = (int)(long.Parse(line[3]) / sizeof(float));
        // Each pass begins with a loud note after a quiet gap (the coin's tail, then the restart).
        var passes = 0;
        var quiet = int.MaxValue;
        for (var i = start; i < end; i++)
        {
            if (MathF.Abs(samples[i]) > 0.3f)
            {
                // A wave dips below 0.3 many times within a note. Such short dips stay in the same
                // pass, and only a loud sample after more than 4000 quiet ones begins another.
                if (quiet > 4000) passes++;
                quiet = 0;
            }
            else quiet++;
        }
        // The probe waits for four ended passes or five seconds, whichever comes first.
        Assert.True(passes >= 3, $"{passes} passes");
    }

    [Fact]
    public void Without_an_audio_device_the_run_ends_normally_and_silently()
    {
        using var run = new AudioProbeRun();
        run.NoDevice();
        run.Run(Effects);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("silent", run.Output);
        Assert.DoesNotContain(run.Output, l => l.StartsWith("played", StringComparison.Ordinal));
        Assert.Contains("Audio: no audio device could be opened; running silent", run.Errors);
        // The configuration for the missing card names no capture file, so one would mean that a
        // device had opened after all.
        Assert.False(File.Exists(run.CaptureFile));
    }
}
