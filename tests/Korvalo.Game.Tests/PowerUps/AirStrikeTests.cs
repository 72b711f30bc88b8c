/*
 * Runs air strikes on a hand-wired level and follows them from call to departure: who flies, when
 * bombs fall, where the squad goes and how a second pick-up or a death changes things. Level()
 * gives each test a fresh empty scene with a PowerUpFixture in it. The tests then call
 * StartAirAttack, advance simulated time and read the squad's flags, the bomb pool and the HUD.
 */
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.PowerUps;

public sealed class AirStrikeTests : GameTest
{
    private PowerUpFixture Level()
    {
        LoadEmptyScene();
        var level = new PowerUpFixture();
        // One frame passes before the strike so that the new objects have begun running.
        Host.Step();
        return level;
    }

    /// <summary>
    /// The third attacker flies in each row, the second joins from 6 seconds and the first from 9,
    /// with 8.9 lying just below that limit.
    /// </summary>
    [Theory]
    [InlineData(5f, false, false)]
    [InlineData(6f, false, true)]
    [InlineData(8.9f, false, true)]
    [InlineData(9f, true, true)]
    [InlineData(10f, true, true)]
    public void SquadSizeFollowsTheStrikeTime(float seconds, bool firstFlies, bool secondFlies)
    {
        var level = Level();
        level.Squad.StartAirAttack(seconds);

        Assert.Equal(firstFlies, level.HolderActive(0));
        Assert.Equal(secondFlies, level.HolderActive(1));
        Assert.True(level.HolderActive(2));
    }

    [Fact]
    public void LongStrikeAfterAShortOneFliesTheWholeSquadAgain()
    {
        var level = Level();
        level.Squad.StartAirAttack(5f);
        // Seven seconds cover the 5-second strike and the squad's departure, so the next call
        // starts from rest instead of being queued.
        Host.RunSeconds(7f);
        Assert.False(level.Squad.isAttacking);
        Assert.False(level.Squad.isCallingOff);

        level.Squad.StartAirAttack(10f);
        Host.RunSeconds(1f);

        // The short strike left holders 0 and 1 switched off, so the longer one has to switch them
        // on again.
        for (int i = 0; i < 3; i++) Assert.True(level.HolderActive(i));
        for (int i = 0; i < 3; i++) Assert.True(level.Attackers[i].isDropping);
    }

    [Fact]
    public void OnlyFlyingAttackersDropBombsWhileTheStrikeLasts()
    {
        var level = Level();
        level.Squad.timingBetweenAttack = 0.5f;
        level.Squad.StartAirAttack(5f);
        // Bombs fall at 0, 0.5, 1, 1.5 and 2 seconds, and stopping at 2.4 keeps clear of the sixth
        // at 2.5.
        Host.RunSeconds(2.4f);

        Assert.False(level.Attackers[0].isDropping);
        Assert.False(level.Attackers[1].isDropping);
        Assert.True(level.Attackers[2].isDropping);
        // One attacker, a bomb at once and then every half second.
        Assert.Equal(5, level.BombPool.transform.childCount);
        Assert.True(level.Squad.isAttacking);
        Assert.True(level.Manager.AirStrikeCanvasObject!.activeSelf);
        // About 2.6 seconds remain, which the HUD shows as a whole 3.
        Assert.Equal("3", level.Manager.airStrikeTimeText!.text);

        Host.RunSeconds(3f);
        Assert.False(level.Squad.isAttacking);
        Assert.False(level.Manager.AirStrikeCanvasObject.activeSelf);
        int dropped = level.BombPool.transform.childCount;
        Host.RunSeconds(2f);
        Assert.Equal(dropped, level.BombPool.transform.childCount);
    }

    [Fact]
    public void SquadComesInBehindTheBirdAndHoldsAheadOfIt()
    {
        var level = Level();
        level.Bird.transform.position = new Vector3(20f, 2f, 0f);
        level.Squad.StartAirAttack(10f);
        // The squad starts ten units behind the bird at 20, and the upper bound allows for one
        // frame of travel already made.
        Assert.InRange(level.Squad.transform.position.X, 10f, 10f + level.Squad.speed * Host.FrameTime + 0.001f);

        Host.RunSeconds(3f);
        var at = level.Squad.transform.position;
        Assert.Equal(20f + level.Squad.amountToMove, at.X, 2);
        // The holding height is absolute: the bird's own height of 2 is not added.
        Assert.Equal(level.Squad.heightToComeAt, at.Y, 2);
    }

    [Fact]
    public void PickUpWhileTheSquadLeavesStartsANewStrikeOnceItHasLeft()
    {
        var level = Level();
        level.Squad.StartAirAttack(1f);
        Host.RunSeconds(1.2f);
        Assert.True(level.Squad.isCallingOff);

        level.Squad.StartAirAttack(4f);
        // A call during the departure is only remembered, and the strike itself begins after the
        // squad has gone.
        Assert.True(level.Squad.shouldAttackAgain);
        Assert.False(level.Squad.isAttacking);

        Host.RunSeconds(1.5f);
        Assert.False(level.Squad.isCallingOff);
        Assert.False(level.Squad.shouldAttackAgain);
        Assert.True(level.Squad.isAttacking);
        // Between 3 and 4 seconds left shows that the new strike began within the last second with
        // its own full time.
        Assert.InRange(level.Squad.time, 3f, 4f);
    }

    [Fact]
    public void PickUpDuringAStrikeExtendsIt()
    {
        var level = Level();
        level.Squad.StartAirAttack(4f);
        Host.RunSeconds(3f);
        level.Squad.StartAirAttack(4f);
        Host.RunSeconds(3f);

        Assert.True(level.Squad.isAttacking);
        // The second pick-up sets the clock back to 4 rather than adding to it: 4 - 3 leaves 1,
        // where adding would leave 2.
        Assert.InRange(level.Squad.time, 0.9f, 1.1f);
    }

    [Fact]
    public void DeathDuringAStrikeEndsItOnTheNextFrame()
    {
        var level = Level();
        level.Squad.StartAirAttack(10f);
        Host.RunSeconds(1f);

        EventManager.TriggerEvent(StaticConstants.playerDeath, default);
        Host.Step();

        Assert.False(level.Squad.isAttacking);
        // Death makes the squad fly off as after a normal strike, although about nine seconds were
        // left.
        Assert.True(level.Squad.isCallingOff);
        Assert.False(level.Manager.AirStrikeCanvasObject!.activeSelf);
    }
}
