using System.Buffers.Binary;

namespace Upstroke.Engine;

/// A sound: a WAV file with its length.
public sealed class AudioClip : IAsset
{
    public string Name { get; }
    public string? Path { get; }

    /// Seconds at pitch 1.
    public float Length { get; }

    public AudioClip(string name, string? path, float length)
    {
        Name = name;
        Path = path;
        Length = length;
    }

    /// Reads the length from a WAV file's header; the samples are the host's business.
    public static AudioClip Load(string path, string? name = null)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            throw new InvalidDataException(FileFailure.CannotRead(path, e), e);
        }
        var length = WavLength(bytes, path);
        return new AudioClip(name ?? System.IO.Path.GetFileNameWithoutExtension(path), path, length);
    }

    static float WavLength(ReadOnlySpan<byte> file, string path)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path}: not a WAV file (no RIFF/WAVE header)");

        var sampleRate = 0;
        var blockAlign = 0;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            var body = offset + 8;
            var available = file.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16) throw new InvalidDataException($"{path}: WAV \"fmt \" chunk is too short");
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 12, 2));
                if (sampleRate <= 0 || blockAlign <= 0)
                    throw new InvalidDataException($"{path}: WAV \"fmt \" chunk has sample rate {sampleRate} and block size {blockAlign}");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (blockAlign == 0) throw new InvalidDataException($"{path}: WAV \"data\" chunk comes before the \"fmt \" chunk");
                // A data size past the end of the file (streamed writers leave it unset) counts what is there.
                var dataBytes = Math.Min(size, (uint)available);
                return (float)((double)(dataBytes / (uint)blockAlign) / sampleRate);
            }
            offset = body + (int)Math.Min(size + (size & 1), (uint)available);
        }
        throw new InvalidDataException(blockAlign == 0 ? $"{path}: WAV file has no \"fmt \" chunk" : $"{path}: WAV file has no \"data\" chunk");
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
