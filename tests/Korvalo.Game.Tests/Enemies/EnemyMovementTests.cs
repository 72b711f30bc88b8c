/*
 * Checks how enemies move: when an eagle sets off and where it steers, how a drone bobs, and how
 * far a walker and a train get in a second. The arena tests hover the bird first, either near
 * enough to be noticed or far off to the left, then place the enemy and step frames. The propeller
 * and random animation tests step no frames and check one calculation directly.
 */
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.Enemies;

public sealed class EnemyMovementTests : GameTest
{
    private static EagleMovement PlaceEagle(BirdArena arena, Vector3 at)
    {
        var eagle = arena.Place(AirEnemyTemplates.Eagle(), at);
        return eagle.GetComponent<EagleMovement>()!;
    }

    [Fact]
    public void AnEagleOutOfRangeStaysWhereItIsAndEveryEagleDriftsLeftOnceTheRunIsOver()
    {
        var arena = new BirdArena(Host);
        arena.Start();
        // Keeps an eagle's touch from ending the run, so only EndGame below does.
        arena.Collisions.isInvulnerable = true;
        arena.Hover(new Vector3(0f, 4f, 0f));
        var far = PlaceEagle(arena, new Vector3(40f, 4f, 0f));
        arena.Frames(120);
        Assert.False(far.startMoving);
        Assert.Equal(40f, far.transform.position.X, 2);
        Assert.Equal(0f, far.rb!.velocity.Length(), 3);

        arena.Run.EndGame(false);
        // Three seconds are allowed for the game-over flag to be set; the drift is checked one
        // second after that.
        arena.Frames(60 * 3);
        Assert.True(arena.Run.IsGameOver);
        arena.Frames(60);
        // More than one unit left of its start at 40, with no vertical speed, so it drifts
        // straight instead of homing.
        Assert.True(far.transform.position.X < 39f);
        Assert.Equal(0f, far.rb.velocity.Y, 2);
    }

    /// <summary>
    /// The push depends on the side and not on the distance: 2 above the bird gives -2, while 2
    /// below and 0.5 below both give 1.
    /// </summary>
    [Theory]
    [InlineData(2f, -2f)]
    [InlineData(-2f, 1f)]
    [InlineData(-0.5f, 1f)]
    public void AnEagleInRangeHomesOnTheBirdsHeight(float eagleAboveBird, float expectedPush)
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Collisions.isInvulnerable = true;
        arena.Hover(new Vector3(0f, 4f, 0f));
        var eagle = PlaceEagle(arena, new Vector3(15f, 4f + eagleAboveBird, 0f));
        arena.Frames(2);
        Assert.True(eagle.startMoving);
        Assert.Equal(expectedPush, eagle.downForce);
    }

    [Fact]
    public void WithTheBirdStraightAheadBothSideRaysCancelAndTheEagleHomesOnHeight()
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Collisions.isInvulnerable = true;
        arena.Hover(new Vector3(0f, 4f, 0f));
        // So close that both 20° rays pass through the bird's body (one alone would push ±1); the straight
        // ray sees the bird and ignores it, so only the height rule is left: the eagle is a little above.
        var eagle = PlaceEagle(arena, new Vector3(0.55f, 4.05f, 0f));
        // A kinematic body is not moved by forces, so the eagle stays where both side rays meet
        // the bird.
        eagle.GetComponent<Body2D>()!.bodyType = BodyType2D.Kinematic;
        arena.Frames(2);
        // At 4.05 the eagle is just above the bird at 4, so the height rule picks the downward
        // factor.
        Assert.Equal(eagle.factorYMinus, eagle.downForce);
    }

    [Fact]
    public void ADroneBobsBetweenItsTwoHeights()
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Hover(new Vector3(-50f, 4f, 0f));
        var drone = arena.Place(AirEnemyTemplates.Drone(false), new Vector3(10f, 3f, 0f)).GetComponent<DroneMovement>()!;
        // Opposite extremes, so the first sample taken replaces both.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 60 * 20; i++)
        {
            arena.Frames(1);
            // The first two seconds are skipped, so the way from the starting height to the
            // bobbing range does not count.
            if (i < 120) continue;
            low = MathF.Min(low, drone.transform.position.Y);
            high = MathF.Max(high, drone.transform.position.Y);
        }
        Assert.True(high > drone.maxHeightToBreakAt, $"never rose past {drone.maxHeightToBreakAt} (top {high})");
        Assert.True(low < drone.minHeightToBreakAt, $"never sank past {drone.minHeightToBreakAt} (bottom {low})");
        // Passing both limits is not enough: a swing that grew over the 20 seconds would pass
        // those checks but fail this one.
        Assert.True(high - low < 6f, $"runs away: {low}..{high}");
    }

    /// <summary>
    /// The rows fit 10 divided by the distance, held between 2 and 50: 0.1 would give 100 and is
    /// cut to 50, 1 gives 10, and 9 would give about 1.1 and is raised to 2. Distance 0 must give
    /// the upper limit too.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(0.1f, 50f)]
    [InlineData(1f, 10f)]
    [InlineData(5f, 2f)]
    [InlineData(9f, 2f)]
    public void APropellerPushesHardestAtItsCentre(float distance, float push)
    {
        LoadEmptyScene();
        var propeller = new GameObject("Propeller").AddComponent<PropellerBehaviour>();
        Assert.Equal(push, propeller.PushAt(new Vector3(distance, 0f, 0f)), 3);
    }

    /// <summary>
    /// The upper bound is not drawn: 3 to 4 holds only 3, so it comes back although it repeats the
    /// last value. From 0 to 2 the value that was not last is forced, and the empty range 5 to 5
    /// gives its lower bound.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true, 3f, 3)]
    [InlineData(0, 2, true, 0f, 1)]
    [InlineData(0, 2, true, 1f, 0)]
    [InlineData(5, 5, true, 5f, 5)]
    public void ARandomAnimationThatMustChangeGivesUpWhenTheRangeHasOneValue(int min, int max, bool mustChange, float last, int expected)
    {
        Random.InitState(1);
        for (int i = 0; i < 20; i++) Assert.Equal(expected, RandomAnimationPick.Draw(min, max, mustChange, last));
    }

    [Fact]
    public void AWalkerStrollsLeftAndATrainRaisesItsWarningOnce()
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Hover(new Vector3(-50f, 4f, 0f));
        int warnings = 0;
        // Listening starts before the train is placed, so a warning raised as it appears is
        // counted too.
        EventManager.StartListening(StaticConstants.warningEvent, _ => warnings++);
        var granny = arena.Place(GroundEnemyTemplates.Walker(TypeOfObject.Granny), new Vector3(10f, 0f, 0f));
        var train = arena.Place(HazardTemplates.Train(), new Vector3(30f, 0f, 0f));
        arena.Frames(60);
        // 60 frames are one second, so the walker covers about 0.8 units and the train about 6.
        Assert.InRange(granny.transform.position.X, 10f - 0.9f, 10f - 0.7f);
        Assert.InRange(train.transform.position.X, 30f - 6.5f, 30f - 5.5f);
        Assert.Equal(1, warnings);
    }
}
