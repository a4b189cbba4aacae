/*
 * Lays down a 44-byte header and then the samples; BinaryWriter stores numbers little-endian, as
 * RIFF requires.
 */
using System.Text;

namespace Upstroke.SoundGen;

/// Writes a signal as a 16-bit mono PCM WAV file.
public static class WavFile
{
    public static void Write(string path, Signal signal)
    {
        var samples = signal.Samples;
        using var writer = new BinaryWriter(File.Create(path), Encoding.ASCII);
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // Bytes after this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data chunk's header,
        // then the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Signal.SampleRate);
        writer.Write(Signal.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Clamping keeps louder samples within a short; 1 becomes 32767.
        foreach (var s in samples) writer.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
