/*
 * Checks when the different shooters attack and how a thrown pigeon varies its aim. The
 * constructor puts a bird at the origin of an empty scene, and each test places its shooter
 * relative to that. Attacks of the gunner and the ground attacker are counted through a small
 * animator built by Counting, while clouds report their own strikes. Time passes only when a test
 * runs the host, so cooldowns are checked by running just short of them and then beyond.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies.Shooters;
using Korvalo.Game.Tests.Run;

namespace Korvalo.Game.Tests.Enemies.Shooters;

public sealed class ShooterTests : GameTest
{
    private readonly RunFixture level;

    /// <summary>
    /// The scene is loaded before the fixture is built, so the fixture's objects belong to it. With
    /// the bird at zero, a shooter's x is also its distance from the bird.
    /// </summary>
    public ShooterTests()
    {
        LoadEmptyScene();
        level = new RunFixture();
        level.Register();
        level.Bird.transform.position = Vector3.Zero;
    }

    /// <summary>
    /// Builds a two-state animator in which the trigger leads from Idle to the attack state, and
    /// the zero exit time leads straight back. Without that return a second trigger would find no
    /// transition to take and would not be counted. The list gains one entry per arrival in the
    /// attack state, so its length is the number of attacks.
    /// </summary>
    private static (Animator Animator, List<string> Fired) Counting(GameObject host, string trigger)
    {
        var controller = new AnimatorController("C").AddTrigger(trigger).AddTrigger("Idle").AddInt("AttackTriggerID");
        var idle = controller.AddState("Idle");
        controller.entryState = idle;
        var fired = new List<string>();
        var act = controller.AddState(trigger);
        idle.AddTransition(act).If(trigger).WithDuration(0f);
        act.AddTransition(idle).WithExitTime(0f).WithDuration(0f);
        var animator = host.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.AddStateListener(trigger, AnimatorStateEvent.Enter, _ => fired.Add(trigger));
        return (animator, fired);
    }

    [Fact]
    public void AnAirGunnerWithTheBirdInRangeFiresAtOnceThenOncePerCooldown()
    {
        var go = new GameObject("Gunner");
        go.transform.position = new Vector3(6f, 0f, 0f);
        var (animator, fired) = Counting(new GameObject("Graphic", go.transform), "Fire");
        var gunner = go.AddComponent<AirGunner>();
        gunner.parentAnimator = animator;
        gunner.startTimeBetweenShots = 2f;
        Host.Run(3);
        Assert.Single(fired);

        // Three frames and 1.9 seconds stay under the 2-second cooldown, and the further 0.2
        // seconds pass it, which brings the second shot.
        Host.RunSeconds(1.9f);
        Assert.Single(fired);
        Host.RunSeconds(0.2f);
        Assert.Equal(2, fired.Count);

        gunner.StartPoopedAnimation();
        // Five seconds would hold two more cooldowns, so an unchanged count shows that the gunner
        // has stopped.
        Host.RunSeconds(5f);
        Assert.Equal(2, fired.Count);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 3)]
    [InlineData(true, true, 3)]
    public void AGroundAttackerAttacksInRangeAndGoesIdleOnceTheBirdHasPassed(bool repeat, bool fireAfterPassed, int attacks)
    {
        var go = new GameObject("Turtle");
        // Kept inactive until the fields are set, so that code run on activation finds the test's
        // values and not the defaults.
        go.SetActive(false);
        go.transform.position = new Vector3(5f, 0f, 0f);
        var (animator, fired) = Counting(go, "Attack");
        var attacker = go.AddComponent<Turtle>();
        attacker.anim = animator;
        attacker.repeatAttack = repeat;
        attacker.attackCd = 1f;
        attacker.fireAfterPlayerPassed = fireAfterPassed;
        go.SetActive(true);
        // With a cooldown of 1 second, 2.5 seconds give a repeating attacker three attacks, at
        // about 0, 1 and 2 seconds. One that does not repeat stays at one.
        Host.RunSeconds(2.5f);
        Assert.Equal(attacks, fired.Count);

        // The attacker stands at x = 5, so 5.5 puts the bird just behind it and still close. Being
        // passed, not being out of range, is what ends the attacks.
        level.Bird.transform.position = new Vector3(5.5f, 0f, 0f);
        Host.RunSeconds(3f);
        Assert.Equal(attacks, fired.Count);
        // One that repeats goes idle for good once passed; a one-shot attacker was done already.
        Assert.Equal(repeat, attacker.playerPassed);
    }

    [Fact]
    public void InAVolleyTheNamedCloudStaysSilentUnlessItFollowsTheBird()
    {
        var clouds = new CloudShooting[3];
        for (int i = 0; i < clouds.Length; i++)
        {
            var parent = new GameObject($"Holder{i}");
            if (i == 2) parent.AddComponent<Korvalo.Game.Enemies.FollowPlayer>();
            var cloud = new GameObject($"Cloud{i}", parent.transform).AddComponent<CloudShooting>();
            // The indices are 0, 1 and 1. The event names 1, so cloud 0 strikes, cloud 1 stays
            // silent, and cloud 2 strikes despite its matching index because its parent carries
            // FollowPlayer.
            cloud.cloudIndex = i == 2 ? 1 : i;
            clouds[i] = cloud;
        }
        EventManager.TriggerEvent(StaticConstants.fireClouds, new EventParam { intParam = 1 });

        Assert.Equal(new[] { 1, 0, 1 }, clouds.Select(c => c.Strikes));
    }

    [Fact]
    public void AThrownPigeonSpreadsAroundItsTemplateAimEveryTimeItIsReused()
    {
        var go = new GameObject("EggPigeon");
        go.SetActive(false);
        go.transform.position = new Vector3(8f, 2f, 0f);
        go.AddComponent<Body2D>().gravityScale = 0f;
        var pigeon = go.AddComponent<ProjectileEnemyPigeon>();
        pigeon.swarmPigeon = false;
        pigeon.speed = 10f;
        pigeon.offset = new Vector3(0f, 1f, 0f);
        go.SetActive(true);
        // Each round switches the pigeon off and on as a reuse would. A spread added to the
        // previous result instead of the template values would drift over 200 rounds and be likely
        // to leave these bounds. The lower bound for Y is the template's own 1, so the spread may
        // only raise it.
        for (int i = 0; i < 200; i++)
        {
            go.SetActive(false);
            go.SetActive(true);
            Assert.InRange(pigeon.speed, 0f, 50f);
            Assert.InRange(pigeon.offset.X, -50f, 50f);
            Assert.InRange(pigeon.offset.Y, 1f, 51f);
        }
    }
}
