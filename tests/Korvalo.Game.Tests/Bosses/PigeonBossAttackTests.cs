/*
 * Checks the pigeon boss's rain, its swarm and its switch between melee and ranged mode. Rain()
 * and Swarm() each build an attack with its own object pool, and the tests start and stop it
 * through events whose boolParam says whether to run. Positions and entry points are random, so
 * the tests check rules that must hold for any draw: the spacing of drops and the even use of
 * entry points.
 */
using Korvalo.Engine.Animation;
using Korvalo.Game.Bosses;
using Korvalo.Game.Core;
using Korvalo.Game.Tests.Run;

namespace Korvalo.Game.Tests.Bosses;

public sealed class PigeonBossAttackTests : GameTest
{
    public PigeonBossAttackTests() => LoadEmptyScene();

    private static ObjectPool Pool(string name)
    {
        var host = new GameObject(name);
        // The pool stays inactive until it has its template and amount, since it prewarms from
        // them when it wakes.
        host.SetActive(false);
        var pool = host.AddComponent<ObjectPool>();
        pool.Template = GameObject.CreateTemplate(name + "Item");
        pool.prewarmedAmount = 4;
        host.SetActive(true);
        return pool;
    }

    private RainAttack Rain(float width)
    {
        // The event manager is created before the attack is activated, so it is there when the
        // attack starts listening.
        CreateEventManager();
        var go = new GameObject("Rain");
        go.SetActive(false);
        var rain = go.AddComponent<RainAttack>();
        rain.rainObjectPool = Pool("Drops");
        rain.firstPosition = new GameObject("From") { transform = { position = new Vector3(0f, 6f, 0f) } }.transform;
        rain.secondPosition = new GameObject("To") { transform = { position = new Vector3(width, 6f, 0f) } }.transform;
        go.SetActive(true);
        return rain;
    }

    [Fact]
    public void RainDropsNeverFallWithinAUnitOfTheDropBefore()
    {
        var rain = Rain(12f);
        EventManager.TriggerEvent(StaticConstants.rainEvent, new EventParam { boolParam = true });
        // NaN marks that there is no earlier drop, so the first sample is not compared.
        float last = float.NaN;
        for (int i = 0; i < 40; i++)
        {
            Host.RunSeconds(0.5f);
            float x = rain.lastPosition.X;
            // A sample without a new drop would give a distance of 0 and fail as well, so this
            // also requires a fresh drop in each half second.
            if (!float.IsNaN(last)) Assert.True(MathF.Abs(x - last) >= 1f, $"drop at {x} after {last}");
            last = x;
        }
        // The default event has boolParam false, which ends the rain; the drop count must then
        // stay the same for two seconds.
        EventManager.TriggerEvent(StaticConstants.rainEvent, default);
        int drops = rain.Drops;
        Host.RunSeconds(2f);
        Assert.Equal(drops, rain.Drops);
    }

    [Fact]
    public void ARainLineTooNarrowStillRainsInsteadOfLoopingForever()
    {
        var rain = Rain(1.5f);
        EventManager.TriggerEvent(StaticConstants.rainEvent, new EventParam { boolParam = true });
        Host.RunSeconds(3f);

        Assert.True(rain.Drops >= 5);
        Assert.Contains(LogLines.Messages, l => l.Contains("drops cannot keep"));
    }

    private SwarmAttack Swarm(int points)
    {
        CreateEventManager();
        var go = new GameObject("Swarm");
        go.SetActive(false);
        var swarm = go.AddComponent<SwarmAttack>();
        swarm.swarmObjectPool = Pool("Pigeons");
        swarm.positions = new Transform[points];
        // The entry points share x = 10 and differ in height by one unit each.
        for (int i = 0; i < points; i++) swarm.positions[i] = new GameObject($"Entry{i}") { transform = { position = new Vector3(10f, i, 0f) } }.transform;
        go.SetActive(true);
        return swarm;
    }

    [Fact]
    public void FourPigeonsInARowComeFromFourDifferentPoints()
    {
        var swarm = Swarm(4);
        EventManager.TriggerEvent(StaticConstants.swarmEvent, new EventParam { boolParam = true, intParam = 1 });
        Host.RunSeconds(7.5f);

        Assert.True(swarm.Sent.Count >= 8);
        // Each group of four must use all four points, so a point comes back only after the others
        // have had their turn. The second group is checked separately, as its first pigeon may
        // repeat the point that ended the first group.
        Assert.Equal(4, swarm.Sent.Take(4).Distinct().Count());
        Assert.Equal(4, swarm.Sent.Skip(4).Take(4).Distinct().Count());
    }

    [Fact]
    public void ASwarmStartWhileASwarmRunsStopsIt()
    {
        var swarm = Swarm(3);
        EventManager.TriggerEvent(StaticConstants.swarmEvent, new EventParam { boolParam = true, intParam = 1 });
        Host.RunSeconds(1.5f);
        // A start event during a running swarm acts as a stop, even with boolParam true. The count
        // is taken right after it, and three more seconds must add nothing.
        EventManager.TriggerEvent(StaticConstants.swarmEvent, new EventParam { boolParam = true, intParam = 2 });
        int sent = swarm.Sent.Count;
        Host.RunSeconds(3f);

        Assert.False(swarm.runRoutine);
        Assert.Equal(sent, swarm.Sent.Count);
    }

    [Fact]
    public void TheMeleeParameterIsWrittenOnlyWhenTheModeChanges()
    {
        var level = new RunFixture();
        level.Register();
        var ride = new GameObject("Ride");
        var rig = new GameObject("Rig", ride.transform);
        var controller = new AnimatorController("P").AddInt("MeleeOrRanged", 1).AddTrigger("Switch");
        controller.entryState = controller.AddState("Idle");
        rig.AddComponent<Animator>().runtimeAnimatorController = controller;
        var boss = rig.AddComponent<PigeonBossBehaviour>();
        level.Bird.transform.position = new Vector3(1f, 0f, 0f);
        // The ride stands at the origin, so the bird's x is its distance. Ten frames at each
        // distance show that an unchanged mode is not written again: 1 causes no write, 8 writes 1
        // for ranged, and 2 writes 0 for melee.
        Host.Run(10);
        Assert.Equal(0, boss.ModeWrites);

        level.Bird.transform.position = new Vector3(8f, 0f, 0f);
        Host.Run(10);
        Assert.Equal(1, boss.ModeWrites);
        Assert.Equal(1, rig.GetComponent<Animator>()!.GetInteger(PigeonBossBehaviour.MeleeOrRanged));
        level.Bird.transform.position = new Vector3(2f, 0f, 0f);
        Host.Run(10);
        Assert.Equal(2, boss.ModeWrites);
        Assert.Equal(0, rig.GetComponent<Animator>()!.GetInteger(PigeonBossBehaviour.MeleeOrRanged));
    }
}
