/*
 * Drives the bird's animator in the loaded park level, by touch or by setting triggers directly,
 * and checks which state plays and how the head and body look. Each test builds a FlightFixture
 * before calling Animator(), since that helper searches the scene for the bird and would find none
 * without a level.
 */
using Korvalo.Content.Art;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Rendering;

namespace Korvalo.Game.Tests.Player;

/// <summary>The pigeon's animations as the flight, hit and finish code drive them.</summary>
public sealed class PigeonAnimationTests : GameTest
{
    [Fact]
    public void WingsBeatWhileTheBirdFlapsAndGlideOnceTheySlowDown()
    {
        var f = new FlightFixture(Host);
        var animator = Animator();
        Assert.True(animator.GetCurrentStateInfo().IsName("Glide"));

        Host.Input.FingerDown(FlightFixture.Finger, FlightFixture.LeftHalf);
        Host.Run(20);
        Assert.True(animator.GetCurrentStateInfo().IsName("Fly"));
        Assert.True(animator.GetFloat("MySpeed") > 1f);

        Host.Input.FingerUp(FlightFixture.Finger);
        // Checked while the bird is still falling: it reaches the park's floor within two seconds.
        Assert.True(Host.RunUntil(() => animator.GetCurrentStateInfo().IsName("Glide"), 120), "the wings never slowed to a glide");
    }

    /// <summary>
    /// The third value is the state 1.7 seconds after the trigger: an impact passes back into the
    /// glide, while death and finish hold their pose.
    /// </summary>
    [Theory]
    [InlineData("toImpact", "Impact", "Glide")]
    [InlineData("toDie", "Die", "Die")]
    [InlineData("Finish", "Finish", "Finish")]
    public void HitDeathAndFinishPlayTheirPoses(string trigger, string state, string afterwards)
    {
        var f = new FlightFixture(Host);
        var animator = Animator();
        animator.SetTrigger(trigger);
        // Long enough to enter the pose, and short enough that the impact has not yet ended.
        Host.RunSeconds(0.2f);
        Assert.True(animator.GetCurrentStateInfo().IsName(state), $"{trigger} should play {state}");
        Host.RunSeconds(1.5f);
        Assert.True(animator.GetCurrentStateInfo().IsName(afterwards), $"after {state} the bird should be in {afterwards}");
    }

    [Fact]
    public void ADeadBirdLooksDazedAndTheResetBringsItBack()
    {
        var f = new FlightFixture(Host);
        var animator = Animator();
        // The path depends on the bird's child names, so renaming Graphic or Head breaks this
        // lookup.
        var head = f.Bird.transform.Find("Graphic/Head")!.GetComponent<SpriteRenderer>()!;
        animator.SetTrigger("toDie");
        Host.Run(10);
        Assert.Equal(PigeonArt.HeadDazed, head.sprite!.name);

        // Death does not end by itself, so only this trigger leads back to the glide here.
        animator.SetTrigger("Reset");
        Host.RunSeconds(0.5f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Glide"));
        Assert.Equal(PigeonArt.Head, head.sprite!.name);
        // DeltaAngle turns the angle into a signed one, so a reading of 355 degrees counts as -5
        // and fits the range.
        float tilt = MathUtil.DeltaAngle(0f, MathUtil.ToEuler(f.Bird.transform.Find("Graphic")!.localRotation).Z);
        Assert.InRange(tilt, -8f, 0f);
    }

    private static Animator Animator() => EngineObject.FindObjectOfType<Korvalo.Game.Player.PigeonController>()!.anim;
}
