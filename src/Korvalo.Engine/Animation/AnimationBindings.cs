/*
 * Turns clip curves into writes on one object hierarchy. Bind resolves each curve of a clip to an
 * index in a shared target list and caches that map until the clip's version changes. For a frame,
 * BeginPose must come first, then Sample once per playing clip, then Apply. Curves from different
 * clips that drive the same target share one index, which is what lets a later sample blend over
 * an earlier one.
 */
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>
/// The properties one animated hierarchy exposes to clips, and the pose being built this frame.
/// Clips are resolved against the hierarchy once; each frame the playing clips are sampled (and
/// blended, during a transition) into a value per target, then written once.
/// </summary>
internal sealed class AnimationBindings
{
    private readonly Transform root;
    private readonly string ownerDescription;
    private readonly List<ClipTarget> targets = new();
    private readonly Dictionary<AnimationClip, BoundClip> bound = new();
    private float[] values = new float[8];
    private Sprite?[] sprites = new Sprite?[8];
    /// <summary>
    /// Runs parallel to the targets, like the values and sprites. A slot holds a result of the
    /// current pose only while its stamp equals the current one, so a new pose starts without
    /// wiping the arrays.
    /// </summary>
    private int[] stamps = new int[8];
    private int stamp;

    public AnimationBindings(Transform root, string ownerDescription)
    {
        this.root = root;
        this.ownerDescription = ownerDescription;
    }

    /// <summary>Forget every resolved target (the hierarchy changed shape).</summary>
    public void Clear()
    {
        // Bound clips handed out earlier hold indices into this list, so after this they must be
        // fetched again through Bind.
        targets.Clear();
        bound.Clear();
    }

    public BoundClip Bind(AnimationClip clip)
    {
        if (bound.TryGetValue(clip, out var existing) && existing.Version == clip.version) return existing;
        var result = Resolve(clip);
        bound[clip] = result;
        return result;
    }

    public void BeginPose()
    {
        stamp++;
        if (stamp == int.MaxValue)
        {
            // On wrap-around the old stamps are zeroed and counting restarts at 1, so no slot left
            // from an earlier pose can match by accident.
            Array.Clear(stamps);
            stamp = 1;
        }
    }

    /// <summary>Samples a clip at <paramref name="time"/> seconds; over a value already sampled this pose it blends by <paramref name="weight"/>.</summary>
    public void Sample(BoundClip clip, float time, float weight)
    {
        var bindings = clip.Clip.Bindings;
        var map = clip.Targets;
        for (int i = 0; i < map.Length; i++)
        {
            int t = map[i];
            // A negative index marks a curve whose target could not be resolved.
            if (t < 0) continue;
            var binding = bindings[i];
            bool fresh = stamps[t] != stamp;
            stamps[t] = stamp;
            if (binding.property == AnimatedProperty.Sprite)
            {
                // Sprites cannot be mixed, so the later clip takes over once its weight reaches
                // one half.
                if (fresh || weight >= 0.5f) sprites[t] = binding.SampleSprite(time);
                continue;
            }
            float v = binding.curve!.Evaluate(time);
            // The first sample of a pose is stored whole and its weight ignored; later ones move
            // the value towards theirs. With 2 stored, a sample of 6 at weight 0.25 gives 2 + (6 -
            // 2) * 0.25 = 3. Discrete properties switch at one half instead.
            if (fresh || binding.IsDiscrete && weight >= 0.5f) values[t] = v;
            else if (!binding.IsDiscrete) values[t] += (v - values[t]) * weight;
        }
    }

    /// <summary>Writes every target sampled since <see cref="BeginPose"/>.</summary>
    public void Apply()
    {
        for (int t = 0; t < targets.Count; t++)
        {
            // Targets that no clip sampled in this pose are left untouched, so they keep whatever
            // value the object has.
            if (stamps[t] != stamp) continue;
            var target = targets[t];
            if (target.Key.property == AnimatedProperty.Sprite) target.WriteSprite(sprites[t]);
            else target.Write(values[t]);
        }
    }

    private BoundClip Resolve(AnimationClip clip)
    {
        var bindings = clip.Bindings;
        var map = new int[bindings.Count];
        for (int i = 0; i < bindings.Count; i++) map[i] = TargetIndex(clip, bindings[i]);
        return new BoundClip(clip, map);
    }

    private int TargetIndex(AnimationClip clip, CurveBinding binding)
    {
        // Reusing a matching target keeps one slot per driven property across all bound clips.
        for (int t = 0; t < targets.Count; t++)
            if (targets[t].Key.SameTarget(binding)) return t;
        var target = CreateTarget(clip, binding);
        if (target is null) return -1;
        targets.Add(target);
        Grow(targets.Count);
        return targets.Count - 1;
    }

    private ClipTarget? CreateTarget(AnimationClip clip, CurveBinding binding)
    {
        var transform = binding.path.Length == 0 ? root : root.Find(binding.path);
        if (transform is null) return Missing(clip, binding, $"no child '{binding.path}'");
        SpriteRenderer? renderer = null;
        Behaviour? behaviour = null;
        if (binding.property is >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA or AnimatedProperty.Sprite)
        {
            renderer = transform.GetComponent<SpriteRenderer>();
            if (renderer is null) return Missing(clip, binding, $"no sprite renderer on '{transform.name}'");
        }
        if (binding.property == AnimatedProperty.BehaviourFloat)
        {
            // A component of the requested type that is not a Behaviour also counts as missing.
            behaviour = transform.gameObject.GetComponent(binding.behaviourType!) as Behaviour;
            if (behaviour is null) return Missing(clip, binding, $"no {binding.behaviourType!.Name} on '{transform.name}'");
        }
        return new ClipTarget(binding, transform, renderer, behaviour);
    }

    private ClipTarget? Missing(AnimationClip clip, CurveBinding binding, string what)
    {
        Log.Warning($"{ownerDescription}: clip '{clip.name}' animates {binding.property} but there is {what}; that curve is skipped.");
        return null;
    }

    private void Grow(int needed)
    {
        if (needed <= values.Length) return;
        // At least doubles, so needing a ninth slot grows 8 to 16. Resizing keeps existing
        // entries, and added stamps are 0, which no opened pose uses.
        int size = Math.Max(needed, values.Length * 2);
        Array.Resize(ref values, size);
        Array.Resize(ref sprites, size);
        Array.Resize(ref stamps, size);
    }
}
