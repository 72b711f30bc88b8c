using System.Runtime.CompilerServices;
using System.Text;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;

namespace Korvalo.Content.Sound;

/// <summary>
/// Keeps the synthesised sounds as 16-bit samples in the data folder, so later starts read them back
/// instead of making them again. The file is tied to this build of the sound code: any change to it
/// gives a new file name, and older files are removed. A damaged file is ignored and rewritten.
/// </summary>
public static class SoundCache
{
    private const string Prefix = "sounds-";
    private const string Extension = ".bin";
    private static readonly byte[] Magic = "KVSB"u8.ToArray();
    private const int FormatVersion = 1;

    /// <summary>The cache file for this build in a folder.</summary>
    public static string FileIn(string folder)
        => Path.Combine(folder, Prefix + typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N") + Extension);

    /// <summary>Reads the clips back; false (with a warning) if the file is missing parts or damaged.</summary>
    public static bool TryLoad(string file, out List<AudioClip> clips)
    {
        clips = new List<AudioClip>();
        if (!File.Exists(file)) return false;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(file), Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != FormatVersion)
                throw new InvalidDataException("not a sound cache");
            int count = reader.ReadInt32();
            for (int i = 0; i < count; i++) clips.Add(ReadClip(reader));
            if (reader.BaseStream.Position != reader.BaseStream.Length) throw new InvalidDataException("trailing bytes");
            return true;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound cache '{file}' could not be read ({ex.Message}); the sounds are made again.");
            clips.Clear();
            return false;
        }
    }

    /// <summary>Writes the clips (through a temporary file, so a crash never leaves half a cache) and removes older caches.</summary>
    public static void Save(string file, IReadOnlyList<AudioClip> clips)
    {
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
            Directory.CreateDirectory(folder);
            string temporary = file + ".tmp";
            using (var writer = new BinaryWriter(File.Create(temporary), Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(clips.Count);
                foreach (var clip in clips) WriteClip(writer, clip);
            }
            File.Move(temporary, file, true);
            RemoveOthers(folder, file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound cache '{file}' could not be written: {ex.Message}");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip ReadClip(BinaryReader reader)
    {
        string name = reader.ReadString();
        int channels = reader.ReadByte();
        int frequency = reader.ReadInt32();
        int length = reader.ReadInt32();
        if (length < 0 || (long)length * 2 > reader.BaseStream.Length - reader.BaseStream.Position)
            throw new InvalidDataException($"clip '{name}' claims {length} samples");
        if (!BitConverter.IsLittleEndian) throw new InvalidDataException("the cache is little-endian");
        // Kept as the 16-bit values they are stored as: half the memory of floats, and what every backend takes.
        var values = new short[length];
        reader.BaseStream.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(values.AsSpan()));
        return AudioClip.CreatePcm16(name, values, channels, frequency);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WriteClip(BinaryWriter writer, AudioClip clip)
    {
        writer.Write(clip.name);
        writer.Write((byte)clip.channels);
        writer.Write(clip.frequency);
        writer.Write(clip.SampleCount);
        var values = new short[clip.SampleCount];
        clip.CopyPcm16(values);
        if (!BitConverter.IsLittleEndian) throw new InvalidDataException("the cache is little-endian");
        writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(values.AsSpan()));
    }

    private static void RemoveOthers(string folder, string keep)
    {
        foreach (var old in Directory.GetFiles(folder, Prefix + "*" + Extension))
            if (!string.Equals(Path.GetFullPath(old), Path.GetFullPath(keep), StringComparison.Ordinal)) File.Delete(old);
    }
}
