using System.Buffers.Binary;

namespace Korvalo.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV, so a person can listen to what the game synthesises.</summary>
public static class WavEncoder
{
    private const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        int count = clip.SampleCount;
        var bytes = new byte[HeaderSize + count * 2];
        WriteHeader(bytes, clip, count * 2);
        var values = new short[count];
        clip.CopyPcm16(values);
        var body = bytes.AsSpan(HeaderSize);
        for (int i = 0; i < count; i++) BinaryPrimitives.WriteInt16LittleEndian(body.Slice(i * 2, 2), values[i]);
        return bytes;
    }

    /// <summary>Writes the clip to a file, replacing any file of that name.</summary>
    public static void Write(AudioClip clip, string path) => File.WriteAllBytes(path, Encode(clip));

    /// <summary>A sample in −1..1 as a 16-bit value; louder samples are clamped.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }

    private static void WriteHeader(byte[] bytes, AudioClip clip, int dataBytes)
    {
        var h = bytes.AsSpan();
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
