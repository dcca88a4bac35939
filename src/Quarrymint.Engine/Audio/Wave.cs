/*
 * Converts between mono 16-bit samples and the bytes of a WAV file. Decode has Chunk find the
 * format block, rejects other formats, then has it find the samples; Encode writes those same two
 * chunks in that order.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Quarrymint.Engine;

/// <summary>Mono 16-bit samples, and their WAV file form.</summary>
public sealed record Wave(short[] Samples, int SampleRate)
{
    private const int RiffHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int FormatSize = 16;
    private const short Pcm = 1;
    private const short Mono = 1;
    private const short BitsPerSample = 16;

    public float Seconds => (float)Samples.Length / SampleRate;

    /// <exception cref="InvalidDataException">It is not a mono 16-bit PCM WAV file.</exception>
    public static Wave Decode(ReadOnlySpan<byte> file)
    {
        var format = Chunk(file, "fmt "u8);
        // Seen as eight shorts, the block has its bit depth last, at bytes 14 and 15; the slice
        // drops any extension that would displace it.
        if (
            format.Length < FormatSize
            || MemoryMarshal.Cast<byte, short>(format[..FormatSize]) is not [Pcm, Mono, .., BitsPerSample]
        )
            throw new InvalidDataException("A sound must be mono 16-bit PCM.");
        return new(
            MemoryMarshal.Cast<byte, short>(Chunk(file, "data"u8)).ToArray(),
            BinaryPrimitives.ReadInt32LittleEndian(format[4..])
        );
    }

    public byte[] Encode()
    {
        var data = MemoryMarshal.AsBytes(Samples.AsSpan());
        using var stream = new MemoryStream();
        using var file = new BinaryWriter(stream);
        file.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // header, so 36 plus the data.
        file.Write(RiffHeaderSize + ChunkHeaderSize + FormatSize + data.Length);
        file.Write("WAVEfmt "u8);
        file.Write(FormatSize);
        file.Write(Pcm);
        file.Write(Mono);
        file.Write(SampleRate);
        file.Write(SampleRate * sizeof(short));
        file.Write((short)sizeof(short));
        file.Write(BitsPerSample);
        file.Write("data"u8);
        file.Write(data.Length);
        file.Write(data);
        return stream.ToArray();
    }

    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        // Without the RIFF mark the search starts at the end, so the loop never runs and the
        // method throws.
        var offset = file.StartsWith("RIFF"u8) ? RiffHeaderSize : file.Length;
        while (offset + ChunkHeaderSize <= file.Length)
        {
            var body = file[(offset + ChunkHeaderSize)..];
            // A size that overruns the file is cut to the bytes left, which also keeps the cast in
            // range.
            var size = (int)
                Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file[(offset + id.Length)..]), body.Length);
            if (file[offset..].StartsWith(id))
                return body[..size];
            // Bodies are padded to even length: one of 5 bytes advances the offset by 8 + 5 + 1 =
            // 14.
            offset += ChunkHeaderSize + size + size % 2;
        }
        throw new InvalidDataException("A sound must be a WAV file.");
    }
}
