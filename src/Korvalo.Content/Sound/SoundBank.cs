using System.Collections.Concurrent;
using System.Diagnostics;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;

namespace Korvalo.Content.Sound;

/// <summary>
/// Every sound of the game, made once per process and then shared by every scene, like assets loaded
/// from disk. The shared bank hands out its clips at once and fills them on a few worker threads (read
/// from the cache, or synthesised at a first start, effects before themes), so the first frame never
/// waits for sound: a cue whose clip is not made yet stays silent, a theme starts once it is there.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> SharedBank = new(() => StartMaking(CacheFolder), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly Dictionary<string, AudioClip> clips;

    private SoundBank(Dictionary<string, AudioClip> clips, TimeSpan buildTime)
    {
        this.clips = clips;
        BuildTime = buildTime;
        Made = Task.FromResult(this);
    }

    /// <summary>The process's bank: its clips at once, their samples as they are made (see <see cref="Made"/>).</summary>
    public static SoundBank Shared => SharedBank.Value;

    /// <summary>Where the shared bank keeps its cache; none when unset (tests, tools).</summary>
    public static string? CacheFolder { get; set; }

    /// <summary>
    /// Starts making the shared bank on worker threads (even the list of its clips, whose recipes take a
    /// while to set up); finishes when every clip has its samples.
    /// </summary>
    public static Task<SoundBank> Prepare() => Task.Run(() => Shared.Made);

    /// <summary>Finishes when every clip of this bank has its samples.</summary>
    public Task<SoundBank> Made { get; private set; }

    /// <summary>
    /// Workers the shared bank synthesises on: a few, so the art of the first scene, drawn at the same
    /// time and waited for, keeps most of the cores.
    /// </summary>
    private static int BackgroundWorkers => Math.Max(2, Environment.ProcessorCount / 4);

    private static SoundBank StartMaking(string? cacheFolder)
    {
        var recipes = Recipes().ToArray();
        var pending = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var recipe in recipes)
            if (!pending.TryAdd(recipe.Name, AudioClip.CreatePending(recipe.Name))) throw new InvalidOperationException($"Two sounds are named '{recipe.Name}'.");
        var bank = new SoundBank(pending, TimeSpan.Zero);
        bank.Made = Task.Run(() => bank.FillInBackground(recipes, cacheFolder));
        return bank;
    }

    private SoundBank FillInBackground(SoundRecipe[] recipes, string? cacheFolder)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            string? file = cacheFolder is null ? null : SoundCache.FileIn(cacheFolder);
            if (file is not null && SoundCache.TryLoad(file, out var cached) && IsComplete(cached))
            {
                foreach (var clip in cached) clips[clip.name].FillFrom(clip);
                BuildTime = clock.Elapsed;
                Log.Info($"Read {Count} sounds from the cache in {BuildTime.TotalMilliseconds:F0} ms.");
            }
            else Synthesise(recipes, file, clock);
        }
        catch (Exception ex)
        {
            // The game plays on; the clips not made stay silent.
            Log.Error($"The sounds could not all be made: {ex}");
        }
        return this;
    }

    /// <summary>Reads the bank from the cache in <paramref name="cacheFolder"/> if it holds this build's sounds; else makes them and caches them.</summary>
    public static SoundBank Load(string? cacheFolder)
    {
        if (cacheFolder is null) return Build();
        var clock = Stopwatch.StartNew();
        string file = SoundCache.FileIn(cacheFolder);
        if (SoundCache.TryLoad(file, out var cached) && IsComplete(cached))
        {
            var bank = new SoundBank(cached.ToDictionary(c => c.name, StringComparer.Ordinal), clock.Elapsed);
            Log.Info($"Read {bank.Count} sounds from the cache in {bank.BuildTime.TotalMilliseconds:F0} ms.");
            return bank;
        }
        var built = Build();
        SoundCache.Save(file, built.Clips);
        return built;
    }

    private void Synthesise(SoundRecipe[] recipes, string? file, Stopwatch clock)
    {
        // In list order: the effects come first, the themes (the slow ones) last. The game's bank keeps
        // them as the 16-bit values its cache and every backend hold (half the memory of floats).
        Parallel.ForEach(recipes, new ParallelOptions { MaxDegreeOfParallelism = BackgroundWorkers }, recipe =>
        {
            var made = recipe.Make();
            if (file is null) clips[recipe.Name].FillFrom(made);
            else clips[recipe.Name].FillPcm16(Pcm16Of(made), made.channels, made.frequency);
        });
        BuildTime = clock.Elapsed;
        Log.Info($"Synthesised {Count} sounds in {BuildTime.TotalMilliseconds:F0} ms, beside the first frames.");
        if (file is not null) SoundCache.Save(file, Clips, leaveMusicOnDisk: true);
        // Synthesis left tens of megabytes of buffers behind, and a game that allocates nothing per frame
        // may not collect for a long time: collect now, in the background, without a pause. (Reading the
        // cache leaves next to nothing, and a collection then would only slow the first scene's build.)
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    private static short[] Pcm16Of(AudioClip clip)
    {
        var values = new short[clip.SampleCount];
        clip.CopyPcm16(values);
        return values;
    }

    private static bool IsComplete(List<AudioClip> cached)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in cached) names.Add(c.name);
        return names.Count == cached.Count && names.SetEquals(Recipes().Select(r => r.Name));
    }

    public TimeSpan BuildTime { get; private set; }

    public int Count => clips.Count;

    /// <summary>Every clip, sorted by name.</summary>
    public IReadOnlyList<AudioClip> Clips
    {
        get
        {
            var all = new List<AudioClip>(clips.Values);
            all.Sort((a, b) => string.CompareOrdinal(a.name, b.name));
            return all;
        }
    }

    /// <summary>Every effect recipe, then every theme.</summary>
    public static IEnumerable<SoundRecipe> Recipes()
    {
        var effects = BirdSounds.Recipes()
            .Concat(ImpactSounds.Recipes())
            .Concat(PickupSounds.Recipes())
            .Concat(PowerUpSounds.Recipes())
            .Concat(WeatherSounds.Recipes())
            .Concat(EnemySounds.Recipes())
            .Concat(BossSounds.Recipes())
            .Concat(ZeusSounds.Recipes())
            .Concat(InterfaceSounds.Recipes());
        return effects.Concat(ThemeLibrary.All().Select(t => new SoundRecipe(t.Name, () => ThemeRenderer.Render(t))));
    }

    public static SoundBank Build()
    {
        var clock = Stopwatch.StartNew();
        var recipes = Recipes().ToArray();
        var made = new ConcurrentDictionary<string, AudioClip>(StringComparer.Ordinal);
        // Themes are the slow ones and come last in the list; start them first so no core sits idle at the end.
        Parallel.ForEach(recipes.Reverse(), recipe =>
        {
            if (!made.TryAdd(recipe.Name, recipe.Make())) throw new InvalidOperationException($"Two sounds are named '{recipe.Name}'.");
        });
        var bank = new SoundBank(new Dictionary<string, AudioClip>(made, StringComparer.Ordinal), clock.Elapsed);
        Log.Info($"Synthesised {bank.Count} sounds in {bank.BuildTime.TotalMilliseconds:F0} ms.");
        return bank;
    }

    /// <summary>The clip of that name; a name the bank does not know is a programming error.</summary>
    public AudioClip Get(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        throw new KeyNotFoundException($"The sound bank has no sound named '{name}'.");
    }

    public bool TryGet(string name, out AudioClip clip) => clips.TryGetValue(name, out clip!);

    /// <summary>The clips of several names, in order (the variants of one sound).</summary>
    public AudioClip[] Get(IReadOnlyList<string> names)
    {
        var found = new AudioClip[names.Count];
        for (int i = 0; i < found.Length; i++) found[i] = Get(names[i]);
        return found;
    }
}
