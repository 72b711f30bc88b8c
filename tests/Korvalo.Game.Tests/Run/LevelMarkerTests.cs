/*
 * Tests the objects placed along a level that react as the bird comes near: event stations, the
 * star and the boss destination. The bird is moved by hand in small steps, with a frame after
 * each, so every marker can respond on the way. The events raised are collected in the fixture's
 * list, in order, and compared with what each marker should send.
 */
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class LevelMarkerTests : GameTest
{
    private readonly RunFixture level;

    public LevelMarkerTests()
    {
        LoadEmptyScene();
        level = new RunFixture();
        level.Register();
        // The fixture does not record this event itself, so it is added to the same list to keep
        // one common order.
        EventManager.StartListening(StaticConstants.eventSpecialEnemies, _ => level.Raised.Add(StaticConstants.eventSpecialEnemies));
    }

    private void FlyTo(float x)
    {
        // Moves forward only, half a unit per frame, and stops at the first position not below x;
        // from 0 to 75 that is 150 frames. A target already behind the bird runs no frame at all.
        while (level.Bird.transform.position.X < x)
        {
            level.Bird.transform.position += new Vector3(0.5f, 0f, 0f);
            Host.Step();
        }
    }

    private EventStation Station(float at, bool disableOnRetry = false)
    {
        var go = new GameObject("Station");
        // Kept inactive until the distances are set, so the station does not wake with default
        // values. Its child starts hidden so that a test can see the station switch it on.
        go.SetActive(false);
        go.transform.position = new Vector3(at, 0f, 0f);
        new GameObject("Platform", go.transform).SetActive(false);
        var station = go.AddComponent<EventStation>();
        station.distanceToStopSpawningAt = 30f;
        station.distanceToStartSpawningAt = 10f;
        station.shouldDisableOnRetry = disableOnRetry;
        go.SetActive(true);
        return station;
    }

    [Fact]
    public void AStationPausesSpawningWakesItsEnemiesAndResumesOnceFlownPast()
    {
        // With the station at 100, the stop distance of 30 lies at x 70 and the start distance of
        // 10 at x 110, so the checks at 75 and 112 fall just beyond them. Comparing the whole list
        // also proves that nothing is raised twice.
        var station = Station(100f);
        Assert.True(station.transform.GetChild(0).gameObject.activeSelf);

        FlyTo(75f);
        Assert.Equal(new[] { StaticConstants.stopSpawningEnemies }, level.Raised);
        FlyTo(80f);
        Assert.Equal(StaticConstants.eventSpecialEnemies, level.Raised[^1]);
        Assert.True(StaticConstants.enemyIdle);
        FlyTo(112f);

        Assert.Equal(new[] { StaticConstants.stopSpawningEnemies, StaticConstants.eventSpecialEnemies, StaticConstants.startSpawningEnemies }, level.Raised);
        Assert.False(StaticConstants.enemyIdle);
    }

    [Fact]
    public void AStationThatEndsOnRetryRestartsSpawningAndSwitchesOff()
    {
        var station = Station(100f, disableOnRetry: true);

        // The bird is still at the origin, so the restart comes from the new life and not from
        // flying past.
        EventManager.TriggerEvent(StaticConstants.newLife, default);

        Assert.False(station.gameObject.activeSelf);
        Assert.Contains(StaticConstants.startSpawningEnemies, level.Raised);
    }

    [Fact]
    public void ACaughtStarEndsTheLevelOnce()
    {
        var go = new GameObject("Star");
        go.transform.position = new Vector3(30f, 0f, 0f);
        go.AddComponent<Body2D>().isKinematic = true;
        go.AddComponent<CircleCollider2D>().isTrigger = true;
        var star = go.AddComponent<StarScript>();
        level.Bird.tag = StaticConstants.playerTag;
        level.Bird.gameObject.AddComponent<CircleCollider2D>();
        // A kinematic body is not pushed by forces, so the bird's place on the way is set by
        // FlyTo.
        level.Body.isKinematic = true;

        FlyTo(21f);
        Assert.True(star.hasStopped);
        FlyTo(27f);
        // The bird is flown only to 27, three units short of the star; these frames leave time for
        // the catch and the end of the level.
        Host.Run(30);

        Assert.True(star.hasBeenCollected);
        Assert.True(level.Run.IsGameOver);
        // Once as the bird nears it, once as the level ends.
        Assert.Equal(2, level.Raised.Count(e => e == StaticConstants.stopSpawningEnemies));
        Assert.True(level.Run.finishTree!.gameObject.activeSelf);
    }

    [Fact]
    public void ADestinationTellsTheBossWhereToGo()
    {
        var seen = new List<EventParam>();
        // Listening starts before the marker exists, so a message sent as it starts is not missed.
        // The bird stays far away, which shows that the marker does not wait for it.
        EventManager.StartListening(StaticConstants.destinationEvent, seen.Add);
        var go = new GameObject("Destination");
        go.transform.position = new Vector3(50f, 1f, 0f);
        var marker = go.AddComponent<DestinationCheckpoint>();
        marker.bossPosition = new GameObject("BossIn").transform;
        marker.bossPosition.position = new Vector3(60f, 2f, 0f);
        marker.bossEndPosition = new GameObject("BossEnd").transform;
        marker.bossEndPosition.position = new Vector3(55f, 0f, 0f);

        Host.Step();

        var param = Assert.Single(seen);
        Assert.Equal((go.transform.position, new Vector3(60f, 2f, 0f), new Vector3(55f, 0f, 0f)), (param.vector3Param, param.vector3Param2, param.vector3Param3));
    }
}
