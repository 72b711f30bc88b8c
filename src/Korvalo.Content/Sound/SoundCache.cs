using System.Runtime.CompilerServices;
using System.Text;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;

namespace Korvalo.Content.Sound;

/// <summary>
/// Keeps the synthesised sounds as 16-bit samples in the data folder, so later starts read them back
/// instead of making them again. The file is tied to this build of the sound code: any change to it
/// gives a new file name, and older files are removed. A damaged file is ignored and rewritten.
/// Clips of at least <see cref="OnDiskFromSeconds"/> (the music) are not read into memory: they stay
/// in the file, which is kept open, and are read from it when they play.
/// </summary>
public static class SoundCache
{
    private const string Prefix = "sounds-";
    private const string Extension = ".bin";
    private static readonly byte[] Magic = "KVSB"u8.ToArray();
    private const int FormatVersion = 1;

    /// <summary>Clips this long or longer stay in the file: the ones a sound device streams anyway.</summary>
    public const float OnDiskFromSeconds = RaylibAudioBackend.StreamFromSeconds;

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
            var samples = new Lazy<ReadOnlyFile>(() => ReadOnlyFile.Open(file));
            for (int i = 0; i < count; i++) clips.Add(ReadClip(reader, samples));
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

    /// <summary>
    /// Writes the clips (through a temporary file, so a crash never leaves half a cache) and removes older
    /// caches. With <paramref name="leaveMusicOnDisk"/>, the long 16-bit clips then let go of their samples
    /// in memory and read them from the file, as they would after a start that read the cache.
    /// </summary>
    public static void Save(string file, IReadOnlyList<AudioClip> clips, bool leaveMusicOnDisk = false)
    {
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
            Directory.CreateDirectory(folder);
            string temporary = file + ".tmp";
            var offsets = new long[clips.Count];
            using (var writer = new BinaryWriter(File.Create(temporary), Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(clips.Count);
                for (int i = 0; i < clips.Count; i++) offsets[i] = WriteClip(writer, clips[i]);
            }
            File.Move(temporary, file, true);
            RemoveOthers(folder, file);
            if (leaveMusicOnDisk) MoveMusicToDisk(file, clips, offsets);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound cache '{file}' could not be written: {ex.Message}");
        }
    }

    private static void MoveMusicToDisk(string file, IReadOnlyList<AudioClip> clips, long[] offsets)
    {
        var samples = ReadOnlyFile.Open(file);
        for (int i = 0; i < clips.Count; i++)
            if (StaysOnDisk(clips[i].length) && !clips[i].isOnDisk) clips[i].MoveToDisk(samples, offsets[i]);
    }

    private static bool StaysOnDisk(float seconds) => seconds >= OnDiskFromSeconds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip ReadClip(BinaryReader reader, Lazy<ReadOnlyFile> file)
    {
        string name = reader.ReadString();
        int channels = reader.ReadByte();
        int frequency = reader.ReadInt32();
        int length = reader.ReadInt32();
        if (length < 0 || (long)length * 2 > reader.BaseStream.Length - reader.BaseStream.Position)
            throw new InvalidDataException($"clip '{name}' claims {length} samples");
        if (!BitConverter.IsLittleEndian) throw new InvalidDataException("the cache is little-endian");
        if (channels is 1 or 2 && frequency >= AudioClip.MinFrequency && StaysOnDisk((float)(length / channels) / frequency))
        {
            long offset = reader.BaseStream.Position;
            reader.BaseStream.Seek((long)length * sizeof(short), SeekOrigin.Current);
            return AudioClip.CreateOnDisk(name, file.Value, offset, length, channels, frequency);
        }
        // Kept as the 16-bit values they are stored as: half the memory of floats, and what every backend takes.
        var values = new short[length];
        reader.BaseStream.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(values.AsSpan()));
        return AudioClip.CreatePcm16(name, values, channels, frequency);
    }

    /// <summary>Writes one clip; returns where its samples start in the file.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long WriteClip(BinaryWriter writer, AudioClip clip)
    {
        writer.Write(clip.name);
        writer.Write((byte)clip.channels);
        writer.Write(clip.frequency);
        writer.Write(clip.SampleCount);
        var values = new short[clip.SampleCount];
        clip.CopyPcm16(values);
        if (!BitConverter.IsLittleEndian) throw new InvalidDataException("the cache is little-endian");
        writer.Flush();
        long offset = writer.BaseStream.Position;
        writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(values.AsSpan()));
        return offset;
    }

    private static void RemoveOthers(string folder, string keep)
    {
        foreach (var old in Directory.GetFiles(folder, Prefix + "*" + Extension))
            if (!string.Equals(Path.GetFullPath(old), Path.GetFullPath(keep), StringComparison.Ordinal)) File.Delete(old);
    }
}
