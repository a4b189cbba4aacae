/*
 * Turns a WAV file into a named clip whose length in seconds comes from its header, without
 * keeping any samples. Load reads the whole file, WavLength walks its chunks to the sample data,
 * and Playable decides which sample formats pass. AudioSource compares its play position with that
 * length to tell when a clip that does not loop has ended. Unreadable and refused files both
 * surface as InvalidDataException with the path in the message for refusals.
 */
using System.Buffers.Binary;

namespace Upstroke.Engine;

/// A sound: a WAV file with its length.
public sealed class AudioClip : IAsset
{
    public string Name { get; }
    public string? Path { get; }

    /// Seconds at pitch 1.
    public float Length { get; }

    /// <summary>
    /// Stores the length unchecked; a clip of length 0 that does not loop counts as ended the
    /// moment it is played.
    /// </summary>
    public AudioClip(string name, string? path, float length)
    {
        Name = name;
        Path = path;
        Length = length;
    }

    /// Reads the length from a WAV file's header; the samples are the host's business. Only the
    /// formats the host's player decodes are taken (integer PCM of 8, 16, 24 or 32 bits, 32- or
    /// 64-bit float): anything else is refused here, before the native player ever sees it.
    public static AudioClip Load(string path, string? name = null)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, RegularFile.MaxMediaBytes);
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
        // The length test comes first, so the slices cannot run past a tiny file. Bytes 4 to 7,
        // the RIFF size, are not checked.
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
                // Both the declared size and the bytes really present must cover the 16 read
                // below.
                if (size < 16 || available < 16) throw new InvalidDataException($"{path}: WAV \"fmt \" chunk is too short");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body, 2));
                var channels = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 2, 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 12, 2));
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 14, 2));
                // The extensible form holds the real format code in the first two bytes at offset
                // 24. A chunk too short for that keeps 0xFFFE, which Playable refuses.
                if (format == Extensible && size >= 40 && available >= 40)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 24, 2));
                if (!Playable(format, bits))
                    throw new InvalidDataException($"{path}: WAV format {format} with {bits}-bit samples cannot be played (integer PCM of 8, 16, 24 or 32 bits, or 32- or 64-bit float)");
                // Passing this makes blockAlign at least 1, so 0 can mean "no fmt chunk seen yet"
                // further down and the division is never by zero.
                if (sampleRate <= 0 || channels == 0 || blockAlign != channels * (bits / 8))
                    throw new InvalidDataException($"{path}: WAV \"fmt \" chunk has sample rate {sampleRate}, {channels} channels and block size {blockAlign}");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (blockAlign == 0) throw new InvalidDataException($"{path}: WAV \"data\" chunk comes before the \"fmt \" chunk");
                // A data size past the end of the file (streamed writers leave it unset) counts what is there.
                var dataBytes = Math.Min(size, (uint)available);
                // Integer division drops an incomplete last block: at 44100 Hz with 4-byte blocks,
                // 176403 bytes give 44100 blocks, so 1 second.
                return (float)((double)(dataBytes / (uint)blockAlign) / sampleRate);
            }
            // Chunks are padded to even length, so a size of 5 skips 6 bytes. Capping at what is
            // left keeps the cast in range and ends the loop on a cut-off chunk.
            offset = body + (int)Math.Min(size + (size & 1), (uint)available);
        }
        throw new InvalidDataException(blockAlign == 0 ? $"{path}: WAV file has no \"fmt \" chunk" : $"{path}: WAV file has no \"data\" chunk");
    }

    const ushort Pcm = 1;
    const ushort Float = 3;
    const ushort Extensible = 0xFFFE;

    static bool Playable(ushort format, ushort bits) =>
        (format == Pcm && bits is 8 or 16 or 24 or 32) || (format == Float && bits is 32 or 64);

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
