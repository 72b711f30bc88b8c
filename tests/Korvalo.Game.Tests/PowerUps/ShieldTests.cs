/*
 * Follows a shield from activation through its countdown to the two seconds of invulnerability
 * after it ends. The tests call the shield script directly and then read three places that must
 * agree: the shield's timer, the bubble and slot objects, and the bird's contact flags. Times are
 * checked shortly before and shortly after each expected change, so small frame errors do not
 * matter. A shield can end by running out, by a hit or by a stop, and can be raised again while it
 * is up.
 */
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.PowerUps;

public sealed class ShieldTests : GameTest
{
    private PowerUpFixture Level()
    {
        LoadEmptyScene();
        var level = new PowerUpFixture();
        Host.Step();
        return level;
    }

    /// <summary>
    /// Reads the collision rule between the two layers, which the shield switches on while it
    /// protects and which must be off again at the end.
    /// </summary>
    private static bool EnemiesPassThrough => Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.Enemy);

    [Fact]
    public void UntouchedShieldLastsItsTimeThenLeavesTwoSecondsOfBlinking()
    {
        var level = Level();
        level.Shield.ActivateShield(4f, level.Manager.powerUpShield);

        Assert.True(level.Manager.powerUpShield!.activeSelf);
        Assert.True(EnemiesPassThrough);
        Assert.True(level.Contacts.isInvulnerable);
        Assert.False(level.Contacts.hasShieldColided);
        Assert.True(level.Manager.ShieldCanvasObject!.activeSelf);

        Host.RunSeconds(3.9f);
        Assert.True(level.Manager.powerUpShield.activeSelf);
        // With about 0.1 seconds left the label already reads 0, although the bubble is still up.
        Assert.Equal("0", level.Manager.shieldTimeText!.text);

        // Now 4.1 seconds in, the bubble and its slot are gone, but the bird stays invulnerable.
        Host.RunSeconds(0.2f);
        Assert.False(level.Manager.powerUpShield.activeSelf);
        Assert.False(level.Manager.ShieldCanvasObject.activeSelf);
        Assert.True(level.Contacts.hasShieldColided);
        Assert.True(level.Contacts.isInvulnerable);

        // This is 5.9 seconds after activation, just inside the 4 + 2 seconds; the next wait
        // reaches 6.4, well outside.
        Host.RunSeconds(1.8f);
        Assert.True(level.Contacts.isInvulnerable);
        Host.RunSeconds(0.5f);
        Assert.False(level.Contacts.isInvulnerable);
        Assert.False(EnemiesPassThrough);
    }

    [Fact]
    public void ShieldHitAfterOneSecondBreaksAtOnceAndBlinksTwoSeconds()
    {
        var level = Level();
        level.Shield.ActivateShield(4f, level.Manager.powerUpShield);
        Host.RunSeconds(1f);

        // Setting the flag stands for a collision, so the test needs no physics bodies.
        level.Contacts.hasShieldColided = true;
        Host.Step();
        Assert.Equal(0f, level.Shield.time);
        Assert.False(level.Manager.powerUpShield!.activeSelf);

        // The two seconds count from the hit and not from the planned end: still protected at
        // 1.85, no longer at 2.15.
        Host.RunSeconds(1.85f);
        Assert.True(level.Contacts.isInvulnerable);
        Host.RunSeconds(0.3f);
        Assert.False(level.Contacts.isInvulnerable);
    }

    [Fact]
    public void SecondShieldWhileOneIsUpOnlyResetsItsTime()
    {
        var level = Level();
        level.Shield.ActivateShield(4f, level.Manager.powerUpShield);
        Host.RunSeconds(3f);
        // One second is left here. A second countdown beside the first would drain the renewed
        // four seconds twice as fast, leaving about 0 instead of 2 after the next wait.
        level.Shield.ActivateShield(4f, level.Manager.powerUpShield);

        Host.RunSeconds(2f);
        // One timer counting down at the normal rate: two seconds spent of the renewed four.
        Assert.InRange(level.Shield.time, 1.9f, 2.1f);
        Host.RunSeconds(1.8f);
        Assert.True(level.Manager.powerUpShield!.activeSelf);
        Host.RunSeconds(0.4f);
        Assert.False(level.Manager.powerUpShield.activeSelf);
    }

    [Fact]
    public void ShieldRaisedRightAfterAStopRunsOneTimerOnly()
    {
        var level = Level();
        level.Shield.ActivateShield(4f, level.Manager.powerUpShield);
        Host.RunSeconds(1f);

        // No frame passes between stop and start, so the old countdown gets no chance to end by
        // itself and must not go on beside the new one.
        level.Shield.StopShield();
        level.Shield.ActivateShield(4f, level.Manager.powerUpShield);
        Host.RunSeconds(2f);

        Assert.InRange(level.Shield.time, 1.9f, 2.1f);
        Assert.True(level.Manager.powerUpShield!.activeSelf);
        Assert.False(level.Contacts.hasShieldColided);
    }

    [Fact]
    public void SomethingStrikingTheBubbleBreaksTheShieldAndSparesTheBird()
    {
        var level = Level();
        var body = level.Bird.AddComponent<Body2D>();
        // Without gravity the bird and its bubble stay where the crate will be placed.
        body.gravityScale = 0f;
        var bubble = level.Manager.powerUpShield!;
        bubble.layer = GameLayers.PlayerWeapon;
        bubble.AddComponent<CircleCollider2D>().radius = 0.6f;
        level.Shield.ActivateShield(4f, bubble);
        // A frame without the crate shows that the bubble does not break on the bird itself.
        Host.Step();
        Assert.True(bubble.activeSelf);

        var crate = new GameObject("Crate");
        // The crate reaches from 0.25 to 0.75 beside the bubble's centre, so it overlaps the
        // radius of 0.6 from the start.
        crate.transform.position = bubble.transform.position + new Vector3(0.5f, 0f, 0f);
        crate.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        Host.Run(3);

        Assert.False(bubble.activeSelf);
        Assert.True(level.Contacts.isInvulnerable);
        Assert.False(level.Contacts.deathAnimationTriggered);
    }
}
