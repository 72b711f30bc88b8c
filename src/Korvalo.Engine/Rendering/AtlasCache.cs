using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Baked atlas pages kept on disk, so a start with unchanged art reads its pages instead of drawing
/// every picture again. A file is named by a hash of everything the pixels depend on: the pictures'
/// names, sizes, pivots and borders, the bake settings, the runtime, and the build of every game
/// assembly the drawing code may run (module version ids change with every rebuilt assembly). A file
/// that does not match is ignored and drawn afresh; older bakes of the same set of pictures are removed.
/// </summary>
internal static class AtlasCache
{
    private const string Magic = "KVATLAS3";
    private const string Extension = ".atlas";

    /// <summary>The file the pages of this set of pictures are kept in.</summary>
    public static string PathFor(string folder, IReadOnlyList<SpriteEntry> pending, float pixelsPerUnit, int pageSize, int padding)
    {
        var names = new StringBuilder();
        foreach (var entry in pending) names.Append(entry.Sprite.name).Append('\n');
        string set = Hash(names.ToString())[..12];
        string content = Hash(ContentDescription(pending, pixelsPerUnit, pageSize, padding))[..24];
        return Path.Combine(folder, $"{set}-{content}{Extension}");
    }

    private static string ContentDescription(IReadOnlyList<SpriteEntry> pending, float pixelsPerUnit, int pageSize, int padding)
    {
        var text = new StringBuilder();
        text.Append(Magic).Append(' ').Append(Environment.Version).Append(' ')
            .Append(pixelsPerUnit.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append(' ')
            .Append(pageSize).Append(' ').Append(padding).Append('\n');
        foreach (var build in CodeBuilds(pending)) text.Append(build).Append('\n');
        foreach (var entry in pending)
        {
            var s = entry.Sprite;
            text.Append(s.name).Append(' ').Append(s.size.X.ToString("R", System.Globalization.CultureInfo.InvariantCulture))
                .Append(' ').Append(s.size.Y.ToString("R", System.Globalization.CultureInfo.InvariantCulture))
                .Append(' ').Append(s.pivot.ToString()).Append(' ').Append(s.border.ToString())
                .Append(' ').Append(entry.Draw.Method.DeclaringType?.FullName).Append('.').Append(entry.Draw.Method.Name).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Module version ids of the engine, of each drawing routine's assembly, and of the game assemblies those reference.</summary>
    private static SortedSet<string> CodeBuilds(IReadOnlyList<SpriteEntry> pending)
    {
        var builds = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<Assembly>();
        Add(typeof(AtlasCache).Assembly, builds, seen);
        foreach (var entry in pending) Add(entry.Draw.Method.Module.Assembly, builds, seen);
        return builds;
    }

    private static void Add(Assembly assembly, SortedSet<string> builds, HashSet<Assembly> seen)
    {
        if (!seen.Add(assembly) || IsFramework(assembly)) return;
        builds.Add($"{assembly.GetName().Name} {assembly.ManifestModule.ModuleVersionId}");
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            var loaded = Array.Find(AppDomain.CurrentDomain.GetAssemblies(), a => AssemblyName.ReferenceMatchesDefinition(reference, a.GetName()));
            if (loaded is not null) Add(loaded, builds, seen);
        }
    }

    private static bool IsFramework(Assembly assembly)
    {
        string name = assembly.GetName().Name ?? "";
        return name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal) || name == "mscorlib" || name == "netstandard";
    }

    private static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text))).ToLowerInvariant();

    /// <summary>Reads the pages and placements kept for exactly these pictures; false when there is no usable file.</summary>
    public static bool TryLoad(string path, IReadOnlyList<SpriteEntry> pending, int pageSize, out BakedAtlas? atlas)
    {
        atlas = null;
        if (!File.Exists(path)) return false;
        try
        {
            atlas = Match(ReadFile(path, pageSize), pending);
            if (atlas is null) Log.Warning($"Baked atlas {path} does not match the pictures; drawing them again.");
            else Kept(path, atlas);
            return atlas is not null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            Log.Warning($"Baked atlas {path} could not be read ({ex.Message}); drawing the pictures again.");
            return false;
        }
    }

    /// <summary>
    /// Takes a file read ahead by <see cref="ReadAhead"/> for these pictures, if that file is this path
    /// and holds them; false leaves the caller to <see cref="TryLoad"/>.
    /// </summary>
    public static bool TryTakeReadAhead(string path, IReadOnlyList<SpriteEntry> pending, out BakedAtlas? atlas)
    {
        atlas = null;
        var ahead = Interlocked.Exchange(ref readAhead, null);
        if (ahead is null || !string.Equals(ahead.Path, path, StringComparison.Ordinal)) return false;
        try
        {
            atlas = Match(ahead.Reading.GetAwaiter().GetResult(), pending);
            if (atlas is null) return false;
            Kept(path, atlas);
            Interlocked.Increment(ref readAheadsTaken);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Starts reading a file on a worker before the pictures it holds are known (a scene about to be built).</summary>
    public static void ReadAhead(string path, int pageSize)
    {
        if (!File.Exists(path) || uploaded.Contains(path)) return;
        Volatile.Write(ref readAhead, new ReadingAhead(path, Task.Run(() => ReadFile(path, pageSize))));
    }

    /// <summary>Forgets a file read ahead and not taken (its scene had no pictures left to bake): its pages are garbage.</summary>
    public static void DropReadAhead() => Volatile.Write(ref readAhead, null);

    /// <summary>The file's pictures are on the graphics side: reading it ahead again would be for nothing.</summary>
    public static void Uploaded(string path) => uploaded.Add(path);

    /// <summary>The atlas pages were let go: every file may be needed again.</summary>
    public static void ForgetUploaded() => uploaded.Clear();

    /// <summary>Files read ahead that a bake took (tests).</summary>
    internal static int ReadAheadsTaken => Volatile.Read(ref readAheadsTaken);

    private static int readAheadsTaken;
    private static readonly HashSet<string> uploaded = new(StringComparer.Ordinal);
    private static ReadingAhead? readAhead;

    private sealed record ReadingAhead(string Path, Task<AtlasFile?> Reading);

    private static void Kept(string path, BakedAtlas atlas)
    {
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        KeptIn(path, atlas);
    }

    /// <summary>A file's pictures by name with their places, and its pages.</summary>
    private sealed record AtlasFile(string[] Names, AtlasPlacement?[] Placements, List<AtlasPage> Pages);

    private static AtlasFile? ReadFile(string path, int pageSize)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (reader.ReadString() != Magic || reader.ReadInt32() != pageSize) return null;
        int count = reader.ReadInt32();
        if (count < 0 || count > 100_000) return null;
        var names = new string[count];
        var placements = new AtlasPlacement?[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = reader.ReadString();
            if (reader.ReadBoolean()) placements[i] = new AtlasPlacement(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        }
        int pageCount = reader.ReadInt32();
        if (pageCount < 0 || pageCount > 64) return null;
        var pages = new List<AtlasPage>(pageCount);
        for (int p = 0; p < pageCount; p++)
        {
            int rows = reader.ReadInt32();
            if (rows < 1 || rows > pageSize) return null;
            // The page's rows with every mipmap level, as the upload takes them: read straight into place.
            var levels = new byte[MipChain.ByteCount(pageSize, rows)];
            long offset = reader.BaseStream.Position;
            reader.BaseStream.ReadExactly(levels);
            pages.Add(new AtlasPage(pageSize, rows, levels) { FileOffset = offset });
        }
        foreach (var placement in placements)
            if (placement is { } at && (at.Page >= pageCount || at.Y + at.Height > pages[at.Page].Rows || at.X + at.Width > pageSize)) return null;
        return new AtlasFile(names, placements, pages);
    }

    /// <summary>The file's atlas when it holds exactly these pictures, in this order.</summary>
    private static BakedAtlas? Match(AtlasFile? file, IReadOnlyList<SpriteEntry> pending)
    {
        if (file is null || file.Names.Length != pending.Count) return null;
        for (int i = 0; i < pending.Count; i++)
            if (file.Names[i] != pending[i].Sprite.name) return null;
        return new BakedAtlas(file.Pages, file.Placements);
    }

    /// <summary>Keeps the pages for the next start (written aside, then moved into place) and removes older bakes of the same pictures.</summary>
    public static void Save(string path, IReadOnlyList<SpriteEntry> pending, int pageSize, BakedAtlas atlas)
    {
        string temporary = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var writer = new BinaryWriter(File.Create(temporary)))
                Write(writer, pending, pageSize, atlas);
            File.Move(temporary, path, overwrite: true);
            RemoveOlderBakes(path);
            KeptIn(path, atlas);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Baked atlas could not be kept in {path} ({ex.Message}); the next start draws the pictures again.");
            TryDelete(temporary);
        }
    }

    private static void Write(BinaryWriter writer, IReadOnlyList<SpriteEntry> pending, int pageSize, BakedAtlas atlas)
    {
        writer.Write(Magic);
        writer.Write(pageSize);
        writer.Write(pending.Count);
        for (int i = 0; i < pending.Count; i++)
        {
            writer.Write(pending[i].Sprite.name);
            var placement = atlas.Placements[i];
            writer.Write(placement.HasValue);
            if (placement is not { } at) continue;
            writer.Write(at.Page);
            writer.Write(at.X);
            writer.Write(at.Y);
            writer.Write(at.Width);
            writer.Write(at.Height);
        }
        writer.Write(atlas.Pages.Count);
        foreach (var page in atlas.Pages)
        {
            writer.Write(page.Rows);
            writer.Flush();
            page.FileOffset = writer.BaseStream.Position;
            writer.Write(page.Levels);
        }
    }

    /// <summary>The pages' alpha is read from the file when a hit test asks, instead of being kept in memory.</summary>
    private static void KeptIn(string path, BakedAtlas atlas)
    {
        var file = ReadOnlyFile.Open(path);
        foreach (var page in atlas.Pages) page.KeptIn(file);
    }

    private static void RemoveOlderBakes(string path)
    {
        string name = Path.GetFileName(path);
        string set = name[..(name.IndexOf('-') + 1)];
        foreach (var other in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, set + "*" + Extension))
            if (!string.Equals(Path.GetFileName(other), name, StringComparison.Ordinal)) TryDelete(other);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
