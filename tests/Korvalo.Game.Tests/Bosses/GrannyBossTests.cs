/*
 * Checks the granny boss: how her attacks scale, how many candies she throws, what a struck candy
 * does, her walk in and the landing that starts the run. The constructor puts her under a walker
 * at x = 10 on a registered level, with a secondary shooting point as her hand. Tests raise
 * nextPhaseBoss events to set her phase and call the animation methods, such as Throw and JumpEnd,
 * directly. Candies come from a small pool that CandyPool() builds.
 */
using Korvalo.Engine.Physics;
using Korvalo.Game.Bosses;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Player;
using Korvalo.Game.Tests.Run;

namespace Korvalo.Game.Tests.Bosses;

public sealed class GrannyBossTests : GameTest
{
    private readonly RunFixture level;
    private readonly GrannyBossEventsAnimator granny;

    public GrannyBossTests()
    {
        LoadEmptyScene();
        level = new RunFixture();
        level.Register();
        var walker = new GameObject("GrannyWalker");
        walker.transform.position = new Vector3(10f, 0f, 0f);
        granny = new GameObject("Granny", walker.transform).AddComponent<GrannyBossEventsAnimator>();
        new GameObject("Hand", granny.transform).AddComponent<ShootingPointSecondary>();
        Host.Step();
    }

    /// <summary>
    /// Phase 2 speeds up only the bombs, to 1.34; phase 3 raises both values, the missile turn to
    /// 1.5 and the bomb speed to 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(2, 1f, 1.34f)]
    [InlineData(3, 1.5f, 2f)]
    public void AttacksGrowWithThePhase(int phase, float missileTurn, float bombSpeed)
    {
        Assert.Equal(missileTurn, GrannyBossEventsAnimator.MissileTurn(phase), 3);
        Assert.Equal(bombSpeed, GrannyBossEventsAnimator.BombSpeed(phase), 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachPhaseThrowsOneMoreCandy(int phases)
    {
        granny.bossCandyMonster = CandyPool();
        // The phase is reached by raising the event once per step, the way a fight would, so her
        // own counting is tested too.
        for (int i = 0; i < phases; i++) EventManager.TriggerEvent(StaticConstants.nextPhaseBoss, default);
        granny.Throw();
        int flying = 0;
        // The search includes inactive candies, since pooled ones wait switched off. Only those
        // that are active and moving left count as thrown.
        foreach (var candy in granny.bossCandyMonster.GetComponentsInChildren<ProjectileCandyGranny>(true))
            if (candy.gameObject.activeSelf && candy.rbProjectile!.velocity.X < 0f) flying++;
        Assert.Equal(phases, flying);
    }

    [Fact]
    public void ACandyHitByADroppingFallsInsteadOfVanishing()
    {
        var pool = CandyPool();
        granny.bossCandyMonster = pool;
        EventManager.TriggerEvent(StaticConstants.nextPhaseBoss, default);
        granny.Throw();
        var candy = pool.GetComponentInChildren<ProjectileCandyGranny>()!;
        candy.OnContact(new GameObject("Dropping") { tag = HitBehaviour.PlayerWeaponTag });
        Assert.True(candy.gameObject.activeSelf);
        // The template's gravity scale is 0.3; the hit raises it to 5, so the candy drops while
        // still active.
        Assert.Equal(5f, candy.rbProjectile!.gravityScale);
        // The next contact, even with an untagged object, switches the falling candy off.
        candy.OnContact(new GameObject("Tree"));
        Assert.False(candy.gameObject.activeSelf);
    }

    [Fact]
    public void WithoutAFinalPositionSheNeverFinishesWalkingIn()
    {
        int ready = 0;
        EventManager.StartListening(StaticConstants.bossReady, _ => ready++);
        granny.StartWalking();
        // With no spot to reach she keeps walking left for the whole 20 s, and bossReady is not
        // raised.
        Host.RunSeconds(20f);
        Assert.False(granny.stopIntroMovement);
        Assert.Equal(0, ready);
        Assert.True(granny.transform.position.X < 10f);
    }

    [Fact]
    public void SheWalksInToHerSpotAndSaysSheIsReadyOnce()
    {
        var lines = new Tutorial.DialogScriptable { firstTalker = ["Off my lawn!"] };
        granny.dialogBoss = lines;
        granny.finalPosition = new GameObject("Spot").transform;
        // The spot is two units left of her start at x = 10, well within reach in six seconds.
        granny.finalPosition.position = new Vector3(8f, 0f, 0f);
        var ready = new List<EventParam>();
        EventManager.StartListening(StaticConstants.bossReady, ready.Add);
        granny.StartWalking();
        Host.RunSeconds(6f);
        Assert.Single(ready);
        // The ready event carries her dialogue object, so a listener can open the talk from the
        // event alone.
        Assert.Same(lines, ready[0].dialogObject);
        Assert.InRange(granny.transform.position.X, 7.8f, 8.2f);
        // A repeated call after arrival must leave her standing at the spot.
        granny.StartWalking();
        Host.RunSeconds(1f);
        Assert.InRange(granny.transform.position.X, 7.8f, 8.2f);
    }

    [Fact]
    public void HerLandingStartsTheRunOnce()
    {
        granny.JumpEnd();
        // The second landing must not launch the bird again, so a single flight is recorded.
        granny.JumpEnd();
        Assert.True(level.Run.GameStarted);
        Assert.Single(level.Flights);
    }

    private static ObjectPool CandyPool()
    {
        var template = GameObject.CreateTemplate("Candy");
        var body = template.AddComponent<Body2D>();
        body.gravityScale = 0.3f;
        template.AddComponent<CircleCollider2D>();
        template.AddComponent<ProjectileCandyGranny>();
        var host = new GameObject("CandyPool");
        // The pool is activated last, so that it wakes with its template and its count of three,
        // one candy for each throw in phase 3.
        host.SetActive(false);
        var pool = host.AddComponent<ObjectPool>();
        pool.Template = template;
        pool.prewarmedAmount = 3;
        host.SetActive(true);
        return pool;
    }
}
