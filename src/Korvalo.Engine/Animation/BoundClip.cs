namespace Korvalo.Engine.Animation;

/// <summary>A clip resolved against one animated hierarchy: for each curve, the target it writes (or -1 when the target is missing).</summary>
internal sealed class BoundClip
{
    public BoundClip(AnimationClip clip, int[] targets)
    {
        Clip = clip;
        Targets = targets;
        Version = clip.version;
    }

    public AnimationClip Clip { get; }
    public int[] Targets { get; }
    public int Version { get; }
}
