using Korvalo.Engine.Platform;

namespace Korvalo.Game.Run;

/// <summary>
/// The seed a level loaded from a menu starts the game's random stream with. The menu's frames (clouds
/// drifting while the sign-in answers, as many as the network takes) draw from that stream too, so
/// without a fresh seed the course a player meets would hang on how long the sign-in took. Each load
/// takes the next seed of this device's own count, so runs differ from each other but a run replays.
/// </summary>
public static class RunSeed
{
    public const string CounterKey = "levelLoads";

    /// <summary>Seeds the game's random stream for loading <paramref name="sceneName"/>, and counts the load.</summary>
    public static int Reseed(string sceneName)
    {
        int count = SettingsStore.GetInt(CounterKey, 0);
        SettingsStore.SetInt(CounterKey, count + 1);
        int seed = For(sceneName, count);
        Engine.Core.Random.InitState(seed);
        return seed;
    }

    /// <summary>A seed that stays the same across processes for the same scene and count (FNV-1a).</summary>
    public static int For(string sceneName, int count)
    {
        uint hash = 2166136261;
        foreach (char c in sceneName.ToLowerInvariant()) hash = (hash ^ c) * 16777619;
        hash = (hash ^ (uint)count) * 16777619;
        return (int)(hash & 0x7FFFFFFF);
    }
}
