using Korvalo.Engine.Physics;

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

    [Fact]
    public void UntouchedShieldLastsItsTimeThenLeavesTwoSecondsOfBlinking()
    {
        var level = Level();
        float start = Time.time;
        level.Shield.ActivateShield(4f, level.Manager.powerUpShield);

        Assert.True(level.Manager.powerUpShield!.activeSelf);
        Assert.True(level.Contacts.Invincible);
        Assert.True(level.Contacts.isInvulnerable);
        Assert.False(level.Contacts.hasShieldColided);
        Assert.True(level.Manager.ShieldCanvasObject!.activeSelf);

        Host.RunSeconds(3.9f);
        Assert.Empty(level.Contacts.Windows);
        Assert.Equal("0", level.Manager.shieldTimeText!.text);
        Host.RunSeconds(0.2f);

        var window = Assert.Single(level.Contacts.Windows);
        Assert.Equal(2f, window.Seconds);
        Assert.InRange(window.At - start, 3.95f, 4.1f);
        Assert.False(level.Manager.powerUpShield.activeSelf);
        Assert.False(level.Manager.ShieldCanvasObject.activeSelf);
        Assert.False(level.Contacts.isInvulnerable);
        Assert.True(level.Contacts.hasShieldColided);
    }

    [Fact]
    public void ShieldHitAfterOneSecondBreaksOnTheNextFrame()
    {
        var level = Level();
        level.Shield.ActivateShield(4f, level.Manager.powerUpShield);
        Host.RunSeconds(1f);

        level.Contacts.hasShieldColided = true;
        float struck = Time.time;
        Host.Step();

        var window = Assert.Single(level.Contacts.Windows);
        Assert.Equal(2f, window.Seconds);
        Assert.InRange(window.At - struck, 0f, 0.05f);
        Assert.Equal(0f, level.Shield.time);
        Assert.False(level.Manager.powerUpShield!.activeSelf);
    }

    [Fact]
    public void SecondShieldWhileOneIsUpOnlyResetsItsTime()
    {
        var level = Level();
        level.Shield.ActivateShield(4f, level.Manager.powerUpShield);
        Host.RunSeconds(3f);
        level.Shield.ActivateShield(4f, level.Manager.powerUpShield);
        float renewed = Time.time;

        Host.RunSeconds(2f);
        // One timer counting down at the normal rate: two seconds spent of the renewed four.
        Assert.InRange(level.Shield.time, 1.9f, 2.1f);
        Host.RunSeconds(2.2f);
        var window = Assert.Single(level.Contacts.Windows);
        Assert.InRange(window.At - renewed, 3.95f, 4.1f);
    }

    [Fact]
    public void ShieldRaisedRightAfterAStopRunsOneTimerOnly()
    {
        var level = Level();
        level.Shield.ActivateShield(4f, level.Manager.powerUpShield);
        Host.RunSeconds(1f);

        level.Shield.StopShield();
        level.Shield.ActivateShield(4f, level.Manager.powerUpShield);
        Host.RunSeconds(2f);

        Assert.InRange(level.Shield.time, 1.9f, 2.1f);
        Assert.True(level.Manager.powerUpShield!.activeSelf);
        Assert.Empty(level.Contacts.Windows);
    }

    [Fact]
    public void SomethingStrikingTheBubbleBreaksTheShield()
    {
        var level = Level();
        var body = level.Bird.AddComponent<Body2D>();
        body.gravityScale = 0f;
        level.Manager.powerUpShield!.AddComponent<CircleCollider2D>().radius = 0.6f;
        level.Shield.ActivateShield(4f, level.Manager.powerUpShield);
        Host.Step();
        Assert.Empty(level.Contacts.Windows);

        var crate = new GameObject("Crate");
        crate.transform.position = level.Manager.powerUpShield.transform.position + new Vector3(0.5f, 0f, 0f);
        crate.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        Host.Run(3);

        Assert.Single(level.Contacts.Windows);
        Assert.False(level.Manager.powerUpShield.activeSelf);
    }
}
