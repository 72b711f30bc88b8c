namespace Korvalo.Engine.Animation;

/// <summary>What an animator is playing: which state, how far through its clip, how long the clip is.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly int pathHash;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, float speedMultiplier)
    {
        shortNameHash = state.nameHash;
        fullPathHash = state.fullPathHash;
        pathHash = state.pathHash;
        tagHash = state.tagHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        loop = state.loop;
        speed = state.speed;
        this.speedMultiplier = speedMultiplier;
    }

    public int shortNameHash { get; }
    /// <summary>Hash of "Base Layer.Machine.State".</summary>
    public int fullPathHash { get; }
    public int tagHash { get; }
    /// <summary>Clip passes so far: 0.5 is half-way through the first, 2.25 a quarter into the third; above 1 for a held clip.</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds of one pass of the state's clip at speed 1.</summary>
    public float length { get; }
    public bool loop { get; }
    public float speed { get; }
    public float speedMultiplier { get; }

    /// <summary>True for the state's own name, its path below the layer ("RangedAttacks.MagicCastingRain1") or its full path.</summary>
    public bool IsName(string name)
    {
        int hash = Animator.StringToHash(name);
        return hash == shortNameHash || hash == pathHash || hash == fullPathHash;
    }

    public bool IsTag(string tag) => Animator.StringToHash(tag) == tagHash;
}
