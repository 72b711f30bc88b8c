using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>
/// A skeleton's shared description: bones with their setup pose, slots carrying part sprites, skins
/// and named animations. Animations are clips whose curves address bones and slots by path below
/// the skeleton's object, so they use the same machinery as the state machines.
/// </summary>
public sealed class SkeletonData
{
    private readonly List<BoneData> bones = new();
    private readonly List<SlotData> slots = new();
    private readonly Dictionary<string, Skin> skins = new();
    private readonly Dictionary<string, AnimationClip> animations = new();

    public SkeletonData(string name)
    {
        this.name = name;
    }

    public string name { get; }
    public IReadOnlyList<BoneData> Bones => bones;
    public IReadOnlyList<SlotData> Slots => slots;
    public IReadOnlyCollection<Skin> Skins => skins.Values;
    public IReadOnlyCollection<AnimationClip> Animations => animations.Values;

    /// <summary>Adds a bone; the first bone is the root and has no parent.</summary>
    public BoneData AddBone(string boneName, string? parentName, Vector2 position, float rotation = 0f, Vector2? scale = null)
    {
        if (FindBone(boneName) is not null) throw new ArgumentException($"Skeleton '{name}' already has a bone '{boneName}'.");
        BoneData? parent = null;
        if (parentName is not null)
            parent = FindBone(parentName) ?? throw new ArgumentException($"Skeleton '{name}' has no bone '{parentName}'.");
        var bone = new BoneData(boneName, parent, position, rotation, scale ?? Vector2.One);
        bones.Add(bone);
        return bone;
    }

    public SlotData AddSlot(string slotName, string boneName, Sprite? attachment, int order = 0, Color? color = null)
    {
        if (FindSlot(slotName) is not null) throw new ArgumentException($"Skeleton '{name}' already has a slot '{slotName}'.");
        var bone = FindBone(boneName) ?? throw new ArgumentException($"Skeleton '{name}' has no bone '{boneName}'.");
        var slot = new SlotData(slotName, bone, attachment, order, color ?? Color.white);
        slots.Add(slot);
        return slot;
    }

    public Skin AddSkin(string skinName)
    {
        var skin = new Skin(skinName);
        skins[skinName] = skin;
        return skin;
    }

    /// <summary>Adds a named animation; address bones with <see cref="BonePath"/> and slots with <see cref="SlotPath"/>.</summary>
    public AnimationClip AddAnimation(string animationName)
    {
        var clip = new AnimationClip(animationName);
        animations[animationName] = clip;
        return clip;
    }

    public string BonePath(string boneName) => (FindBone(boneName) ?? throw new ArgumentException($"Skeleton '{name}' has no bone '{boneName}'.")).path;

    public string SlotPath(string slotName) => (FindSlot(slotName) ?? throw new ArgumentException($"Skeleton '{name}' has no slot '{slotName}'.")).path;

    public BoneData? FindBone(string boneName) => bones.Find(b => b.name == boneName);

    public SlotData? FindSlot(string slotName) => slots.Find(s => s.name == slotName);

    public AnimationClip? FindAnimation(string animationName) => animations.GetValueOrDefault(animationName);

    public Skin? FindSkin(string skinName) => skins.GetValueOrDefault(skinName);

    public bool HasAnimation(string animationName) => animations.ContainsKey(animationName);

    public bool HasSkin(string skinName) => skins.ContainsKey(skinName);
}
