/*
 * Checks that the autopilot steers by making touches as a player would: left-half taps to climb,
 * right-half taps to drop on a target, and a right-half swipe when something blocks the way. The
 * constructor builds a level, a `TouchLog` that records the touches and the pilot itself. Each
 * test places the bird and perhaps a block, runs a few frames and reads the log.
 */
using Korvalo.Engine.Input;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class AutoPilotTests : GameTest
{
    private readonly RunFixture level;
    private readonly TouchLog log;

    public AutoPilotTests()
    {
        RenderSystem.InstallNull();
        LoadEmptyScene();
        level = new RunFixture();
        level.Register();
        // A kinematic body does not fall, so the bird stays at the height a test gives it whatever
        // the pilot taps.
        level.Body.isKinematic = true;
        log = new GameObject("TouchLog").AddComponent<TouchLog>();
        new GameObject("Pilot").AddComponent<AutoPilot>();
    }

    /// <summary>
    /// The layer is what tells a target from an obstacle here; the body and collider are the same
    /// for both.
    /// </summary>
    private static void Block(string name, Vector3 at, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<Body2D>().isKinematic = true;
        go.AddComponent<BoxCollider2D>();
    }

    [Fact]
    public void ALowBirdGetsLeftHalfTapsAndAHighOneNone()
    {
        level.Bird.transform.position = new Vector3(0f, 1f, 0f);
        Host.Run(6);
        Assert.Contains(log.Touches, t => !t.RightHalf && t.Phase == TouchPhase.Began);

        // Taps recorded while the bird was low would otherwise fail the check for the high one.
        log.Touches.Clear();
        level.Bird.transform.position = new Vector3(0f, 5f, 0f);
        Host.Run(6);
        Assert.DoesNotContain(log.Touches, t => !t.RightHalf && t.Phase == TouchPhase.Began);
    }

    [Fact]
    public void ATargetBelowGetsARightHalfTap()
    {
        level.Bird.transform.position = new Vector3(0f, 5f, 0f);
        // A first stretch with nothing below shows that the later right-half touches are caused by
        // the target.
        Host.Run(4);
        Assert.DoesNotContain(log.Touches, t => t.RightHalf);

        Block("Target", new Vector3(0.8f, 0.5f, 0f), GameLayers.PoopableLayer);
        Host.Run(4);

        var right = log.Touches.Where(t => t.RightHalf).ToList();
        Assert.Contains(right, t => t.Phase == TouchPhase.Began);
        Assert.Contains(right, t => t.Phase == TouchPhase.Ended);
        // All touches share one X, which makes this a tap; a sideways slide would be the swipe
        // tested below.
        Assert.All(right, t => Assert.Equal(right[0].X, t.X));
    }

    [Fact]
    public void SomethingInTheWayGetsARightSwipe()
    {
        level.Bird.transform.position = new Vector3(0f, 5f, 0f);
        // Straight ahead at the bird's own height, so it blocks the way and is not something to
        // drop on.
        Block("Eagle", new Vector3(2.5f, 5f, 0f), GameLayers.Enemy);
        Host.Run(5);

        var right = log.Touches.Where(t => t.RightHalf).ToList();
        var began = right.First(t => t.Phase == TouchPhase.Began);
        var ended = right.First(t => t.Phase == TouchPhase.Ended);
        // The slide must cover more than a fifth of the screen's width, measured from where the
        // touch began to where it ended.
        Assert.True(ended.X - began.X > Screen.width * 0.2f, $"a swipe should slide right, went {began.X} → {ended.X}");
    }
}
