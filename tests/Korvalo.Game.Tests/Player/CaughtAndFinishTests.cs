/*
 * Flies a bird into a mage's attraction point, or ends the level, and checks what the bird's body
 * and controls do afterwards. FlightFixture supplies the bird and the touch input, and
 * MageWithPoint builds the smallest mage the point needs. Being caught and finishing both make the
 * body kinematic; only the catch is undone, by tapping the left half.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Player;

namespace Korvalo.Game.Tests.Player;

/// <summary>A mage's attraction point catches the bird and the player taps free; the finish freezes the bird safely.</summary>
public sealed class CaughtAndFinishTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void CaughtBirdIsFreedByTheNthLeftTapAndIgnoresTheRightHalf(int taps)
    {
        var f = new FlightFixture(Host);
        f.TakeOff();
        var shooting = f.Bird.GetComponentInChildren<ShootingScript>(true)!;
        var point = MageWithPoint(f.Bird.transform.position);
        // Sets the number of taps needed and the pull speed before a frame runs, because contact
        // starts the catch.
        point.SetNumbers(taps, 1f);
        Host.RunUntil(() => f.Bird.playerCaught, 120);
        Assert.True(f.Bird.playerCaught, "touching the armed point catches the bird");
        Assert.Equal(BodyType2D.Kinematic, f.Body.bodyType);

        // A tap and a swipe on the right half neither shoot nor dash while caught. If they counted
        // toward freedom, the three-tap case would come free too early in the loop below.
        f.Swipe(FlightFixture.RightHalf, FlightFixture.RightHalf);
        f.Swipe(FlightFixture.RightHalf, FlightFixture.RightHalf + new Vector2(400f, 0f));
        Assert.Equal(0, shooting.shotsRequested);
        Assert.Equal(3, f.Bird.dashAmount);

        // Makes one tap fewer than needed: none for 1, two for 3. The tap after the loop is the
        // one that frees the bird.
        for (int i = 1; i < taps; i++)
        {
            f.Tap();
            Assert.True(f.Bird.playerCaught, $"still caught after {i} of {taps} taps");
        }
        f.Tap();
        Host.Step();
        Assert.False(f.Bird.playerCaught);
        Assert.Equal(BodyType2D.Dynamic, f.Body.bodyType);
        Assert.False(point.gameObject.activeSelf, "the freed point switches off");
    }

    [Fact]
    public void CaughtBirdIsPulledTowardThePointWithoutOvershooting()
    {
        var f = new FlightFixture(Host);
        f.TakeOff();
        // The target is about 0.78 units away, from offsets of 0.5 and 0.6.
        var target = f.Bird.transform.position + new Vector3(0.5f, 0.6f, 0f);
        var point = MageWithPoint(f.Bird.transform.position + new Vector3(0.2f, 0f, 0f));
        point.SetNumbers(5, 2f);
        point.transform.position = target;
        // Starts the catch directly, so the pull is measured from a known position and not from
        // wherever contact happens.
        f.Bird.StopPlayerInSpace(5, point.transform, 2f);

        Host.Run(10);
        float early = Vector3.Distance(f.Bird.transform.position, target);
        Host.Run(60);
        // Less than 0.75 left means the bird has moved, and more than 0.05 means it did not jump
        // there at once.
        Assert.True(early > 0.05f && early < 0.75f, $"the pull moves at its speed, {early} left after 10 frames");
        Assert.True(Vector3.Distance(f.Bird.transform.position, target) < 1e-3f);
    }

    [Fact]
    public void AfterTheFinishTheWingsHoldTheirSpeedAndTheBirdCannotBeHurt()
    {
        var f = new FlightFixture(Host);
        f.TakeOff();
        f.Hold(10);
        f.Bird.WinScenario();
        var animator = f.Bird.GetComponentInChildren<Animator>(true)!;
        var wings = Korvalo.Game.Player.AnimatorController.instance!;
        // Asks for a new wing speed after the win; the animator's value has to stay at 1 all the
        // same.
        wings.FlapSpeed();
        Host.Run(30);

        Assert.Equal(1f, animator.GetFloat("MySpeed"));
        Assert.True(f.Bird.GetComponent<CollisionPlayerLogic>()!.isInvulnerable);
        Assert.False(f.Bird.IsActivePlayer);
        Assert.Equal(BodyType2D.Kinematic, f.Body.bodyType);
        Assert.Equal(0f, f.Body.gravityScale);
    }

    private static AttractionPoint MageWithPoint(Vector3 at)
    {
        var mage = new GameObject("Mage");
        // The full name is needed because the game's Player namespace has an AnimatorController
        // too.
        mage.AddComponent<Animator>().runtimeAnimatorController = new Korvalo.Engine.Animation.AnimatorController("Mage").AddTrigger("Idle");
        var pointObject = new GameObject("AttractionPoint", mage.transform);
        pointObject.transform.position = at;
        // A trigger reports contact without pushing the bird away. It is added before
        // AttractionPoint, so the collider is there when that component starts.
        pointObject.AddComponent<CircleCollider2D>().isTrigger = true;
        pointObject.GetComponent<CircleCollider2D>()!.radius = 0.4f;
        return pointObject.AddComponent<AttractionPoint>();
    }
}
