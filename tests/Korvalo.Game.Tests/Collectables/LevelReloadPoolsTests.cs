/*
 * Loads the park level several times in a row and checks that the newest level uses pools living
 * in its own scene. LoadPark chooses a difficulty and switches scenes through the asynchronous
 * loader, so the old level still exists while the new one is built. The tests then compare the
 * scene of each pool, and of the rings laid from it, with the active scene.
 */
using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.Collectables;

/// <summary>
/// The end panel's Next and Retry build the next level while the one flown is still up: the new level
/// must still draw from its own pools, not from the level being unloaded.
/// </summary>
public sealed class LevelReloadPoolsTests : GameTest
{
    /// <summary>
    /// The difficulty must be chosen before the load starts, and the three frames let the load and
    /// the switch of scenes complete.
    /// </summary>
    private void LoadPark(int difficulty)
    {
        LevelChoice.Choose(LevelChoice.Route(ParkLevel.SceneName, difficulty));
        SceneManager.LoadSceneAsync(ParkLevel.SceneName);
        Host.Run(3);
    }

    [Fact]
    public void AfterNextTwiceTheRingChainsAreLaidInTheNewLevelFromItsOwnPool()
    {
        RenderSystem.InstallNull();
        SceneManager.Register(new ParkLevel());
        // Level 5 lays a ring chain at every special gap.
        LoadPark(2);
        // Repeated loads hand the pools over more than once, so a stale reference surviving from
        // an earlier level would show.
        LoadPark(3);
        LoadPark(4);
        var level = SceneManager.GetActiveScene();

        var spawner = RingSpawner();
        var pool = Assert.IsType<RingsPool>(spawner.objectPools[0]);
        // A destroyed engine object is still a non-null reference, so the type check above cannot
        // detect it.
        Assert.True(pool.IsAlive(), "the ring spawner draws from a destroyed pool");
        Assert.Same(level, pool.gameObject.Scene);
        Assert.Same(pool, RingsPool.Instance);

        // One unit past the threshold makes the next frame lay a single chain.
        spawner.distancePassed!.Value = spawner.distanceToSpawn + 1f;
        Host.Step();

        // Inactive rings waiting in the pool are left out, so the count covers only the chain just
        // laid.
        var laid = pool.GetComponentsInChildren<TrainingRing>(includeInactive: false);
        Assert.Equal(LevelPowerUpsPiece.RingsPerChain, laid.Length);
        Assert.All(laid, ring => Assert.Same(level, ring.gameObject.Scene));
    }

    [Fact]
    public void AfterNextTheLevelHasItsOwnSharedEffectPools()
    {
        RenderSystem.InstallNull();
        SceneManager.Register(new ParkLevel());
        LoadPark(0);
        LoadPark(1);
        var level = SceneManager.GetActiveScene();

        // If a pool is missing, the expression is null and the comparison with the level fails, so
        // absence is caught too.
        Assert.Same(level, FeatherPool.Instance?.gameObject.Scene);
        Assert.Same(level, PoopSpritePool.Instance?.gameObject.Scene);
        Assert.Same(level, ExplosionOnHitPool.Instance?.gameObject.Scene);
        Assert.Same(level, SplatterSystem.Instance?.gameObject.Scene);
    }

    private static ItemsSpawner RingSpawner()
    {
        // Single throws unless exactly one spawner has this name, so a leftover from an unloaded
        // level would fail here.
        return EngineObject.FindObjectsOfType<ItemsSpawner>(includeInactive: true).Single(s => s.name == "RingChainSpawner");
    }
}
