/*
 * Checks the parts that boss fights share, using a boss with 100 health, one threshold at half
 * health and two music themes. Hits are delivered by calling OnContact directly, and phases travel
 * as nextPhaseBoss events, which the constructor's listener records in the order list. Other tests
 * cover the health bar, the aim of shots at the boss and the ride that carries the bird to the
 * fight. The constructor runs one frame, so components are started before a test begins.
 */
using Korvalo.Engine.Physics;
using Korvalo.Game.Bosses;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Tests.Run;

namespace Korvalo.Game.Tests.Bosses;

/// <summary>A boss on a bare level: health, the phase sequencer, and the projectiles fired at it.</summary>
public sealed class BossFrameworkTests : GameTest
{
    private readonly RunFixture level;
    private readonly HealthBehaviourBoss health;
    private readonly BossEvents events;
    private readonly List<string> order = new();

    public BossFrameworkTests()
    {
        LoadEmptyScene();
        level = new RunFixture();
        level.Register();
        var boss = new GameObject("Granny");
        events = boss.AddComponent<BossEvents>();
        events.themes = ["granny_phase1", "granny_phase2"];
        health = boss.AddComponent<HealthBehaviourBoss>();
        // One threshold at half health gives one phase change during the fight; the killing hit
        // raises the second.
        health.phasesHPPercent = [0.5f];
        // This listener is registered before those the tests add, so its "phase" entry comes first
        // for each event.
        EventManager.StartListening(StaticConstants.nextPhaseBoss, _ => order.Add("phase"));
        Host.Step();
    }

    private static GameObject Dropping() => new("Dropping") { tag = HitBehaviour.PlayerWeaponTag };

    /// <summary>
    /// No frame passes between these contacts, so a boss that ignored repeated hits within a frame
    /// would fail the counts below.
    /// </summary>
    private void Hit(int times)
    {
        for (int i = 0; i < times; i++) health.OnContact(Dropping(), null);
    }

    [Fact]
    public void SevenDefaultHitsKillAndEveryContactCountsEvenInOneFrame()
    {
        health.OnContact(Dropping(), null);
        health.OnContact(Dropping(), null);
        // A hit takes 15 health: two leave 70, six leave 10 and the seventh kills. The three
        // contacts after death must not raise HitsTaken above 7.
        Assert.Equal(70f, health.currentHP);
        Hit(4);
        Assert.False(health.isDead);
        Hit(1);
        Assert.True(health.isDead);
        Hit(3);
        Assert.Equal(7, health.HitsTaken);
    }

    [Fact]
    public void TheFloorAndTheBirdNeverHurtTheBoss()
    {
        health.OnContact(new GameObject("Ground") { tag = StaticConstants.floor }, null);
        health.OnContact(new GameObject("Bird") { tag = StaticConstants.playerTag }, null);
        Assert.Equal(100f, health.currentHP);
    }

    [Fact]
    public void TheThresholdStartsTheSecondPhaseOnceAndSwapsThePortrait()
    {
        var young = new GameObject("Portrait1");
        var angry = new GameObject("Portrait2");
        angry.SetActive(false);
        health.bossImages = [young, angry];
        // Three hits leave 55, still above the threshold of 50. The fourth leaves 40 and starts
        // the phase; the fifth leaves 25 and must not start it again.
        Hit(3);
        Assert.Empty(order);
        Hit(1);
        Hit(1);
        Assert.Single(order);
        Assert.Equal(1, health.indexPhase);
        Assert.False(young.activeSelf);
        Assert.True(angry.activeSelf);
    }

    [Fact]
    public void TheKillingHitStartsTheLastPhaseBeforeTheDeathAndWinsWithTheFinishThirtyAhead()
    {
        EventManager.StartListening(StaticConstants.nextPhaseBoss, _ => order.Add(health.isDead ? "dead" : "alive"));
        level.Bird.transform.position = new Vector3(12f, 3f, 0f);
        Hit(7);
        // The first pair comes from crossing half health on the fourth hit, the second from the
        // seventh. Its "alive" shows that the phase event goes out before isDead is set.
        Assert.Equal(new[] { "phase", "alive", "phase", "alive" }, order);
        Assert.True(health.isDead);
        Assert.True(level.Run.ShouldFinish());
        // The finish is placed 30 units ahead of the bird: 12 + 30 = 42.
        Assert.Equal(42f, level.Run.finishTree!.position.X, 3);
    }

    [Fact]
    public void DialogEndStartsPhaseOneAndPhasesBeyondTheThemesChangeNoMusic()
    {
        // The end of the dialogue counts as the first phase, so crossing half health brings the
        // second theme. The killing hit's phase event finds no third theme and leaves the index at
        // 2.
        EventManager.TriggerEvent(StaticConstants.dialogEnded, default);
        Assert.Equal("granny_phase1", events.CurrentTheme);
        Hit(4);
        Assert.Equal("granny_phase2", events.CurrentTheme);
        Assert.Equal(2, events.GetIndexPhase());
        Hit(3);
        Assert.Equal(2, events.GetIndexPhase());
        Assert.True(LogLines.Contains("phase 2: music cue 'granny_phase2'"));
    }

    [Fact]
    public void ABossWithoutThemesFightsInOnePhase()
    {
        // With no themes the phase index stays 0 through the dialogue and all seven hits, yet the
        // boss still dies.
        events.themes = [];
        EventManager.TriggerEvent(StaticConstants.dialogEnded, default);
        Hit(7);
        Assert.Equal(0, events.GetIndexPhase());
        Assert.True(health.isDead);
    }

    [Fact]
    public void TheTrailingBarKeepsTheHealthFromBeforeQuickHitsThenFades()
    {
        var slider = new GameObject("Bar").AddComponent<Engine.UI.Slider>();
        var trail = new GameObject("Trail").AddComponent<Engine.UI.Image>();
        health.bossSlider = slider;
        health.damagedBarImage = trail;
        // The constructor's boss has already had its first frame without a bar. This one gets its
        // slider and trail before its first frame runs.
        var fresh = new GameObject("Boss2").AddComponent<HealthBehaviourBoss>();
        fresh.bossSlider = slider;
        fresh.damagedBarImage = trail;
        Host.Step();
        fresh.GotHit();
        fresh.GotHit();
        // Two quick hits bring health to 70, which the slider shows at once, while the trail stays
        // at the full bar from before the first of them.
        Assert.Equal(1f, trail.fillAmount, 3);
        Assert.Equal(0.7f, slider.value, 3);
        Host.RunSeconds(1.5f);
        Assert.Equal(0f, trail.color.a, 3);
        fresh.GotHit();
        // Once the trail has faded, the next hit sets it anew to the health before that hit, 0.7,
        // and not to the 0.55 left after it.
        Assert.Equal(0.7f, trail.fillAmount, 3);
    }

    [Fact]
    public void ShotsFlyAtTheBossUntilItIsBeatenThenStraightAhead()
    {
        var aim = new GameObject("AimPoint");
        aim.transform.position = new Vector3(10f, 0f, 0f);
        level.Run.BossGO = aim.transform;
        var shot = new GameObject("Shot");
        shot.transform.position = new Vector3(10f, -5f, 0f);
        var bullet = shot.AddComponent<ProjectileHitBoss>();
        bullet.offset = new Vector3(0f, 0.1f, 0f);
        // The boss is straight above the shot, so the unit direction is (0, 1) and the offset is
        // added after normalising, giving (0, 1.1).
        Assert.Equal(new Vector3(0f, 1.1f, 0f), bullet.AimDirection());
        level.Run.WinAgainstBoss();
        // After the win the target is ignored: straight ahead is (1, 0), plus the same offset.
        Assert.Equal(new Vector3(1f, 0.1f, 0f), bullet.AimDirection());
    }

    [Fact]
    public void TheRideDrivesToItsSpotTurnsSolidNearItAndStops()
    {
        int skates = 0;
        EventManager.StartListening(StaticConstants.skateInPlace, _ => skates++);
        var spot = new GameObject("Spot");
        spot.transform.position = new Vector3(12f, 0f, 0f);
        var ride = new GameObject("Scooter");
        var body = ride.AddComponent<Body2D>();
        body.gravityScale = 0f;
        var box = ride.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        var move = ride.AddComponent<MoveToBossPosition>();
        move.positionToMoveTo = spot.transform;
        move.speed = 6f;
        Host.Step();
        EventManager.TriggerEvent(StaticConstants.hitchARide, default);
        Host.Step();
        Assert.Equal(0, skates);
        // Twelve units at speed 6 take about two seconds, so three are enough to arrive, and also
        // to show that skateInPlace is raised just once.
        Host.RunSeconds(3f);
        Assert.Equal(1, skates);
        Assert.False(box.isTrigger);
        Assert.False(move.shouldMoveToBoss);
        Assert.True(body.isKinematic);
        Assert.InRange(ride.transform.position.X, 11.7f, 12.2f);
    }
}
