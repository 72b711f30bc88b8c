/*
 * Checks emission, playback state, simulation space, gravity and changes over a particle's life by
 * stepping the headless game and reading counts, bounds or recorded draws. Tests that need an
 * exact position or size set the rate to zero and call Emit(1), so the result belongs to one
 * particle and can be worked out by hand.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : RenderTest
{
    private ParticleSystem Create(Action<ParticleSystem> setup)
    {
        var go = new GameObject("Sparks");
        // Activation starts playback, so the object stays inactive until setup has run. Otherwise
        // a burst at time 0 or a short duration could be set too late.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void EmitsAtItsRateAndFiresEachBurstOncePerCycle()
    {
        var ps = Create(p =>
        {
            p.rateOverTime = 30f;
            p.startLifetime = 10f;
            p.duration = 1f;
            p.loop = true;
            p.bursts.Add(new ParticleBurst(0.5f, 100));
        });

        Host.RunSeconds(1f);
        // 30 from the rate plus 100 from the burst make 130, and the second cycle doubles that to
        // 260. The 10 second lifetime means none die meanwhile; the ranges allow for emission
        // falling on either side of a frame edge.
        Assert.InRange(ps.particleCount, 128, 131);
        Host.RunSeconds(1f);
        Assert.InRange(ps.particleCount, 258, 262);
    }

    [Fact]
    public void NeverHoldsMoreThanMaxParticles()
    {
        // The burst alone exceeds the cap at time 0, and the rate keeps pressing against it
        // afterwards.
        var ps = Create(p => { p.rateOverTime = 1000f; p.startLifetime = 5f; p.maxParticles = 40; p.bursts.Add(new ParticleBurst(0f, 500)); });

        Host.Run(30);

        Assert.Equal(40, ps.particleCount);
    }

    [Fact]
    public void StopLetsParticlesLiveOutWhileClearRemovesThem()
    {
        var ps = Create(p => { p.rateOverTime = 60f; p.startLifetime = 0.5f; });
        Host.Run(20);
        ps.Stop();
        int left = ps.particleCount;
        Host.Step();

        Assert.True(left > 0);
        // Nothing new is emitted after Stop, and no particle has reached its 0.5 second lifetime
        // yet.
        Assert.Equal(left, ps.particleCount);
        // A stopped system counts as playing until its last particle is gone; only isEmitting
        // drops at once.
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        Host.RunSeconds(0.6f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);

        ps.Play();
        Host.Run(10);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        // Clear takes away the particles but leaves playback running, unlike Stop.
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void ANonLoopingSystemStopsEmittingAfterItsDuration()
    {
        var ps = Create(p => { p.rateOverTime = 20f; p.duration = 0.5f; p.loop = false; p.startLifetime = 0.2f; });

        Host.RunSeconds(0.55f);
        Assert.False(ps.isEmitting);
        // Particles emitted just before 0.5 s live until about 0.7 s; this brings the total to
        // 0.85 s.
        Host.RunSeconds(0.3f);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void TogglingTheObjectRestartsPlayback()
    {
        var ps = Create(p => { p.rateOverTime = 20f; p.duration = 0.5f; p.loop = false; p.startLifetime = 0.2f; });
        // One second is past the 0.5 s duration plus the 0.2 s lifetime, so playback has ended by
        // itself.
        Host.RunSeconds(1f);
        Assert.False(ps.isPlaying);

        ps.gameObject.SetActive(false);
        ps.gameObject.SetActive(true);
        Host.Run(10);

        Assert.True(ps.isPlaying);
        Assert.True(ps.particleCount > 0);
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindAMovingEmitterWhileLocalOnesFollowIt()
    {
        // With no start speed a particle moves only if its space does. Both are emitted at the
        // origin before the emitters move to x 10, so the world one stays at 0 and the local one
        // ends at 10.
        var world = Create(p => { p.simulationSpace = SimulationSpace.World; p.startSpeed = 0f; p.rateOverTime = 0f; p.startLifetime = 5f; });
        var local = Create(p => { p.simulationSpace = SimulationSpace.Local; p.startSpeed = 0f; p.rateOverTime = 0f; p.startLifetime = 5f; });
        world.Emit(1);
        local.Emit(1);

        world.transform.position = new Vector3(10f, 0f, 0f);
        local.transform.position = new Vector3(10f, 0f, 0f);
        Host.Step();

        Assert.Equal(0f, world.bounds.center.X, 3);
        Assert.Equal(10f, local.bounds.center.X, 3);
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        var ps = Create(p => { p.simulationSpace = SimulationSpace.World; p.startSpeed = 0f; p.rateOverTime = 0f; p.startLifetime = 5f; p.gravityModifier = 1f; });
        ps.Emit(1);

        Host.RunSeconds(1f);

        // Fallen about g/2 ≈ 4.9 units in one second (semi-implicit steps land a little further).
        Assert.InRange(ps.bounds.center.Y, -5.1f, -4.8f);
    }

    [Fact]
    public void ColourAndSizeChangeOverLife()
    {
        CreateCamera(Vector2.Zero);
        var ps = Create(p =>
        {
            p.startSpeed = 0f;
            p.rateOverTime = 0f;
            p.startLifetime = 1f;
            p.startSize = 1f;
            p.endSizeMultiplier = 0f;
            p.colorOverLifetime = new Gradient(Color.white, Color.white.WithAlpha(0f));
        });
        ps.Emit(1);

        Host.RunSeconds(0.5f);

        var draw = Backend.Draws.Single(d => d.kind == DrawKind.Triangles);
        // Halfway through its life the alpha has gone from 1 to about 0.5 and the size from 1 to
        // about 0.5 units, which is 54 pixels at 108 per unit.
        Assert.InRange(draw.color.a, 0.45f, 0.55f);
        Assert.InRange(draw.bounds.width, 108f * 0.45f, 108f * 0.55f);
    }
}
