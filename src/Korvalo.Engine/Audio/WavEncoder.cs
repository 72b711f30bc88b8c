using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Korvalo.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV, so a person can listen to what the game synthesises.</summary>
public static class WavEncoder
{
    private const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var bytes = new byte[EncodedLength(clip)];
        EncodeInto(clip, bytes);
        return bytes;
    }

    /// <summary>The bytes of the clip as a WAV file.</summary>
    public static int EncodedLength(AudioClip clip) => HeaderSize + clip.SampleCount * 2;

    /// <summary>Writes the clip as a WAV file into <paramref name="bytes"/> (<see cref="EncodedLength"/> long), with no copy of its samples on the side.</summary>
    public static void EncodeInto(AudioClip clip, Span<byte> bytes)
    {
        int count = clip.SampleCount;
        WriteHeader(bytes, clip, count * 2);
        var body = MemoryMarshal.Cast<byte, short>(bytes.Slice(HeaderSize, count * 2));
        clip.CopyPcm16(body);
        if (!BitConverter.IsLittleEndian)
            for (int i = 0; i < count; i++) body[i] = BinaryPrimitives.ReverseEndianness(body[i]);
    }

    /// <summary>Writes the clip to a file, replacing any file of that name.</summary>
    public static void Write(AudioClip clip, string path) => File.WriteAllBytes(path, Encode(clip));

    /// <summary>A sample in −1..1 as a 16-bit value; louder samples are clamped.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }

    private static void WriteHeader(Span<byte> h, AudioClip clip, int dataBytes)
    {
        int blockAlign = clip.channels * 2;
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.frequency * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }
}
