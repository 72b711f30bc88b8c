using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Core;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.PowerUps;
using Korvalo.Game.World;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// Everything a regular level needs for power-ups, letters and rings, in one call for the map's scene
/// builder: the bird's power-ups with their HUD slots, the balloon carriers and their spawner, the rings
/// manager with the numbered rings pool and the rings bar, a spawner laying ring chains, and the word's
/// letters flying to the level's letters panel.
/// </summary>
public static class LevelPowerUpsPiece
{
    public static readonly Vector2 RingChainGap = new(70f, 110f);
    public const int RingsPerChain = 5;
    public const float RingSpacing = 3f;

    public sealed record Parts(
        PowerUpPlayer PowerUps,
        MoveToAPosition Squad,
        PowerUpBoyPool Balloons,
        ItemsSpawner BalloonSpawner,
        RingsManager Rings,
        RingsSlider RingsBar,
        ItemsSpawner RingSpawner,
        CollectableManager? Letters);

    /// <param name="level">The level skeleton: its HUD, distance bar and letter slots.</param>
    /// <param name="bird">The bird built by the bird piece.</param>
    /// <param name="distance">The level's distance flown, which paces the spawners.</param>
    /// <param name="spawnPoint">The point ahead of the camera where spawners place things.</param>
    /// <param name="word">The letters to place along the course, or null for none.</param>
    /// <param name="letterPositions">Where the letters sit, one per letter.</param>
    public static Parts Add(LevelScene level, GameObject bird, FloatVariable distance, Transform spawnPoint, string? word = null, IReadOnlyList<Vector2>? letterPositions = null)
    {
        var manager = bird.transform.parent?.GetComponent<PowerUpPlayer>() ?? bird.AddComponent<PowerUpPlayer>();
        manager.distanceBar = level.DistanceBar.gameObject;
        var squad = PowerUpPiece.Add(manager, bird);
        PowerUpHudPiece.Add(manager, level.Hud);

        var balloons = BalloonPiece.AddPool();
        var balloonSpawner = BalloonPiece.AddSpawner(balloons, distance, spawnPoint, ParkWorldPiece.GroundTop);

        var ringsCounted = new IntVariable();
        var rings = RingChainPiece.Add(ringsCounted);
        var ringsBar = RingsBarPiece.Add(level.Hud, ringsCounted);
        var ringSpawner = RingSpawner(rings.Pool, distance, spawnPoint);

        CollectableManager? letters = null;
        if (word is not null && letterPositions is not null) letters = LetterPiece.Add(word, letterPositions, level.LetterSlots);
        return new Parts(manager, squad, balloons, balloonSpawner, rings.Manager, ringsBar, ringSpawner, letters);
    }

    private static ItemsSpawner RingSpawner(RingsPool pool, FloatVariable distance, Transform spawnPoint)
    {
        var go = new GameObject("RingChainSpawner", spawnPoint);
        go.transform.localPosition = Vector3.Zero;
        go.SetActive(false);
        var spawner = go.AddComponent<ItemsSpawner>();
        spawner.objectPools = new ObjectPool?[] { pool };
        spawner.distancePassed = distance;
        spawner.distanceToSpawnsMinMax = RingChainGap;
        spawner.spawnWithinHeightRange = true;
        // Around the spawn point's height, inside the band the bird flies in.
        spawner.range = new Vector2(-1.2f, 1.6f);
        spawner.listOfQuantities.Add(new QuantityData(RingsPerChain, RingSpacing));
        go.SetActive(true);
        return spawner;
    }
}
