/*
 * Builds a park level from its content pieces and checks that the letters, balloon carriers and
 * ring chains placed by the power-up piece work together. Park assembles the level around a fake
 * quest manager and returns the parts to inspect. One test drives the bird's position through the
 * letters; the other raises the shared distance variable, which makes the spawners lay their
 * objects.
 */
using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Collectables;

public sealed class LevelPiecesTests : GameTest
{
    private readonly FloatVariable distance = new();

    /// <summary>
    /// Registers the quests before building, so that components which look up the service while the
    /// level is assembled or started can find it.
    /// </summary>
    private (LevelScene Level, GameObject Bird, LevelPowerUpsPiece.Parts Parts) Park(FakeCollectableQuests quests)
    {
        RenderSystem.InstallNull();
        LoadEmptyScene();
        Services.Register<ICollectableQuests>(quests, ServiceLifetime.Game);
        var level = LevelSceneSkeleton.Build(LevelSceneStyle.Park);
        var bird = BirdPiece.Add(new Vector3(0f, 3.3f, 0f));
        // A kinematic body ignores gravity, so the bird moves only where a test puts it.
        bird.GetComponent<Body2D>()!.bodyType = BodyType2D.Kinematic;
        level.Run.PigeonGO = bird;
        var spawnPoint = new GameObject("SpawnPoint").transform;
        spawnPoint.position = new Vector3(20f, 3.3f, 0f);
        var letters = new[] { new Vector2(6f, 3.3f), new Vector2(9f, 3.3f), new Vector2(12f, 3.3f) };
        var parts = LevelPowerUpsPiece.Add(level, bird, distance, spawnPoint, "CAT", letters);
        Host.Step();
        return (level, bird, parts);
    }

    [Fact]
    public void FlyingThroughTheThreeLettersFillsTheLettersPanelAndTheQuest()
    {
        var quests = new FakeCollectableQuests();
        var (level, bird, parts) = Park(quests);
        bird.GetComponent<Body2D>()!.simulated = true;

        // Quarter-unit steps cross the letters at 6, 9 and 12 without jumping over a trigger; 0.25
        // is exact in binary, so x = 13 is included.
        for (float x = 5f; x <= 13f; x += 0.25f)
        {
            bird.transform.position = new Vector3(x, 3.3f, 0f);
            Host.Step();
        }
        // Leaves time for the letters to finish flying to their slots before the panel is read.
        Host.RunSeconds(3f);

        Assert.True(quests.LettersCollected);
        Assert.Equal(3, parts.Letters!.soundIndex);
        // The last child of each slot is the image that must have been switched on when its letter
        // was collected.
        Assert.All(level.LetterSlots, slot => Assert.True(slot.transform.GetChild(slot.transform.childCount - 1).gameObject.activeSelf));
    }

    [Fact]
    public void DistanceBringsBalloonCarriersAndFiveRingChains()
    {
        var (_, _, parts) = Park(new FakeCollectableQuests(rings: 5));
        while (distance.Value < 240f)
        {
            // Grows by one unit per frame so that spawners see the distance pass gradually, not in
            // one jump over several thresholds.
            distance.Value += 1f;
            Host.Step();
        }

        var carriers = parts.Balloons.GetComponentsInChildren<Game.Enemies.BallonPoppedOnHit>();
        Assert.InRange(carriers.Length, 3, 6);
        Assert.All(carriers, b => Assert.Equal(ParkWorldPiece.GroundTop + BalloonPiece.BalloonAtHand.Y, b.transform.position.Y, 2));
        var rings = RingsPool.Instance!.GetComponentsInChildren<TrainingRing>();
        Assert.True(rings.Length >= 10, $"two chains or more by 240 units, got {rings.Length} rings");
        // A remainder of zero means only whole chains were laid, with no chain cut short.
        Assert.Equal(0, rings.Length % LevelPowerUpsPiece.RingsPerChain);
        Assert.True(parts.RingsBar.gameObject.activeSelf);
    }
}
