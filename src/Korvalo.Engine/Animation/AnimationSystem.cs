using Korvalo.Engine.Core;

namespace Korvalo.Engine.Animation;

/// <summary>
/// Advances every enabled animator, skeleton, after-image trail and tween once per frame, after
/// Update and the frame's routines. Installed on first use, or by a host calling <see cref="Install"/>.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly AnimatedList<Animator> animators = new();
    private readonly AnimatedList<Skeleton> skeletons = new();
    private readonly AnimatedList<AfterImageTrail> trails = new();

    public TweenRunner Tweens { get; } = new();

    /// <summary>The system of the running game, added when missing.</summary>
    public static AnimationSystem Current => Runtime.Current.GetSystem<AnimationSystem>() ?? Install();

    public static AnimationSystem Install()
    {
        return Runtime.Current.GetSystem<AnimationSystem>() ?? Runtime.Current.AddSystem(new AnimationSystem());
    }

    public int AnimatorCount => animators.Count;

    public override void Animate()
    {
        animators.TickAll();
        skeletons.TickAll();
        trails.TickAll();
        var probe = Core.FrameProbe.Installed;
        probe?.Enter();
        Tweens.Advance();
        probe?.Exit(typeof(TweenRunner), "Advance");
    }

    internal void Register(Animator a) => animators.Add(a);
    internal void Unregister(Animator a) => animators.Remove(a);
    internal void Register(Skeleton s) => skeletons.Add(s);
    internal void Unregister(Skeleton s) => skeletons.Remove(s);
    internal void Register(AfterImageTrail t) => trails.Add(t);
    internal void Unregister(AfterImageTrail t) => trails.Remove(t);

    public override void Shutdown() => Tweens.KillAll();
}
