/*
 * Checks that AudioClip.Load takes a clip's name and length from a WAV file, and refuses bad input
 * with an InvalidDataException that names the path. Wav builds the file bytes in memory, Write
 * puts them in a temporary folder, and the test loads them from there. xUnit makes a new instance
 * per test case, so each case has its own folder, which Dispose deletes afterwards.
 */
using System.Text;

namespace Upstroke.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-wav").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Lays out a 12-byte RIFF header, a 24-byte fmt chunk, an optional LIST chunk and zeroed
    /// samples. Nothing is validated, so callers can ask for impossible files, such as zero
    /// channels or a false data size.
    /// </summary>
    static byte[] Wav(int channels, int sampleRate, int bitsPerSample, int frames, bool extraChunk = false, int? declaredDataSize = null, short format = 1)
    {
        // Integer division: 16-bit stereo gives 4, but 4-bit mono gives 0, so the ADPCM row ends
        // in an empty data chunk.
        var blockAlign = channels * bitsPerSample / 8;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8);
        // The RIFF size stays 0 even in files that must load, so the loader cannot depend on it.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bitsPerSample);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(3);
            w.Write(new byte[4]); // odd-sized chunk plus its pad byte
        }
        w.Write("data"u8);
        w.Write(declaredDataSize ?? frames * blockAlign);
        w.Write(new byte[frames * blockAlign]);
        return stream.ToArray();
    }

    /// <summary>
    /// The length is frames divided by rate, whatever the channels and sample width: 12000 / 48000
    /// = 0.25. The 8-bit row puts a LIST chunk before the data, which the loader has to step over,
    /// pad byte included.
    /// </summary>
    [Theory]
    [InlineData(1, 44100, 16, 44100, false, 1f)]
    [InlineData(2, 48000, 16, 12000, false, 0.25f)]
    [InlineData(1, 22050, 8, 11025, true, 0.5f)]
    [InlineData(1, 1000, 24, 500, false, 0.5f)]
    [InlineData(2, 1000, 32, 250, false, 0.25f)]
    [InlineData(1, 1000, 32, 1000, false, 1f, 3)]
    [InlineData(1, 1000, 64, 1000, false, 1f, 3)]
    public void Load_reads_the_length_from_the_header(int channels, int rate, int bits, int frames, bool extraChunk, float seconds, short format = 1)
    {
        var clip = AudioClip.Load(Write("Coin.wav", Wav(channels, rate, bits, frames, extraChunk, format: format)));
        Assert.Equal("Coin", clip.Name);
        Assert.Equal(seconds, clip.Length, 4);
    }

    /// <summary>
    /// A declared size of -1 is written as four 0xFF bytes. Only the 500 frames present count, and
    /// at 1000 Hz they last 0.5 seconds.
    /// </summary>
    [Fact]
    public void A_data_size_past_the_end_counts_the_samples_that_are_there()
    {
        var clip = AudioClip.Load(Write("Streamed.wav", Wav(1, 1000, 16, 500, declaredDataSize: -1)));
        Assert.Equal(0.5f, clip.Length, 4);
    }

    /// <summary>
    /// The third item is a fragment the error message must contain. Cutting at byte 36 keeps the
    /// RIFF header and the fmt chunk (12 + 24) and drops the whole data chunk.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty", Array.Empty<byte>(), "not a WAV file" },
        { "text", Encoding.ASCII.GetBytes("hello, this is not a sound"), "not a WAV file" },
        { "no data", Wav(1, 44100, 16, 10)[..36], "no \"data\" chunk" },
        { "no fmt", Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVEdata\0\0\0\0"), "before the \"fmt \" chunk" },
        { "zero rate", Wav(1, 0, 16, 10), "sample rate 0" },
        { "ADPCM", Wav(1, 44100, 4, 10, format: 2), "WAV format 2 with 4-bit samples cannot be played" },
        { "A-law", Wav(1, 44100, 8, 10, format: 6), "WAV format 6" },
        { "PCM of 12 bits", Wav(1, 44100, 12, 10), "12-bit samples cannot be played" },
        { "float of 16 bits", Wav(1, 44100, 16, 10, format: 3), "WAV format 3 with 16-bit" },
        { "no channels", Wav(0, 44100, 16, 10), "0 channels" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_a_message_naming_it(string name, byte[] bytes, string reason)
    {
        var path = Write(name + ".wav", bytes);
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.Load(path));
        Assert.Contains(path, error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// Assert.Throws accepts the exact type only, so a FileNotFoundException let through from the
    /// file system would fail here.
    /// </summary>
    [Fact]
    public void A_missing_file_is_refused_with_a_message_naming_it()
    {
        var path = Path.Combine(_folder, "Missing.wav");
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.Load(path));
        Assert.Contains(path, error.Message);
    }
}
