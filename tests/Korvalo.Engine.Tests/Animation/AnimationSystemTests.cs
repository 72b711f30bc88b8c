/*
 * Checks that a game has one shared AnimationSystem, whether the host installs it or the first
 * Animator brings it in, and that Runtime.Reset ends its life.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Animation;

public sealed class AnimationSystemTests : AnimatorTest
{
    [Fact]
    public void HostInstallAndFirstUseShareOneSystemPerGame()
    {
        var installed = AnimationSystem.Install();
        var (animator, _) = Animated(TwoStateController());

        Assert.Same(installed, AnimationSystem.Current);
        Assert.Same(installed, AnimationSystem.Install());
        Assert.Equal(1, installed.AnimatorCount);

        Runtime.Reset();
        // Reading Current after the reset yields a fresh system, and the animator registered
        // before is not carried over.
        Assert.NotSame(installed, AnimationSystem.Current);
        Assert.Equal(0, AnimationSystem.Current.AnimatorCount);
    }

    [Fact]
    public void FirstAnimatorInstallsTheSystemWhenNoHostDid()
    {
        // The base constructor has already loaded a scene, so this proves that loading alone
        // installs no system.
        Assert.Null(Runtime.Current.GetSystem<AnimationSystem>());
        var (animator, _) = Animated(TwoStateController());

        RunFor(0.5f);

        Assert.NotNull(Runtime.Current.GetSystem<AnimationSystem>());
        // Half of the 1 s clip has played, which shows that the system was also stepped by the
        // host's frames.
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().normalizedTime, 1);
    }

    private static AnimatorController TwoStateController()
    {
        var c = new AnimatorController("Idle");
        c.AddState("Idle", Clip("idle", 1f, loop: true));
        return c;
    }
}
