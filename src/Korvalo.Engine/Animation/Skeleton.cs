using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>
/// A skeletal graphic: builds its bones as child objects and its slots as sprite renderers on them,
/// so rendering draws it without knowing about skeletons. Its <see cref="AnimationState"/> plays
/// named animations on tracks; skins choose the parts; <see cref="color"/> tints the whole graphic.
/// </summary>
public sealed class Skeleton : Behaviour, IAnimated
{
    public SkeletonData? skeletonData;
    public string? initialSkinName;
    /// <summary>Played on track 0 when the skeleton is first set up.</summary>
    public string? initialAnimation;
    public bool initialLoop = true;
    public Color color = Color.white;
    public string sortingLayerName = "Default";
    public int sortingOrder;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    private Skin? currentSkin;
    private bool visibleValue = true;

    [NotCloned] private AnimationState? state;
    [NotCloned] private Transform[] bones = [];
    [NotCloned] private SpriteRenderer[] slots = [];
    [NotCloned] private AnimationBindings? bindings;
    [NotCloned] private SkeletonData? builtFor;
    [NotCloned] private int animationSlot = -1;

    public AnimationState AnimationState => state ??= new AnimationState(this);
    public Skin? skin => currentSkin;
    public IReadOnlyList<SpriteRenderer> SlotRenderers => slots;

    /// <summary>Shows or hides every part (the bird blinks this way while invulnerable).</summary>
    public bool visible
    {
        get => visibleValue;
        set
        {
            visibleValue = value;
            for (int i = 0; i < slots.Length; i++) slots[i].enabled = value;
        }
    }

    int IAnimated.AnimationSlot
    {
        get => animationSlot;
        set => animationSlot = value;
    }

    /// <summary>Builds (or finds, on a copy) the bone and slot objects and applies the setup pose, skin and first animation.</summary>
    public void Initialize()
    {
        if (skeletonData is null) return;
        Build(skeletonData);
        BindAnimations(skeletonData);
        if (currentSkin is null && initialSkinName is not null) SetSkin(initialSkinName);
        SetToSetupPose();
        if (initialAnimation is not null && AnimationState.GetCurrent(0) is null) AnimationState.SetAnimation(0, initialAnimation, initialLoop);
        AnimationState.Apply();
    }

    /// <summary>
    /// Ties every animation of the data to this skeleton's bones now, while it is made (usually at load),
    /// so the first time one plays mid-flight it costs no garbage.
    /// </summary>
    private void BindAnimations(SkeletonData data)
    {
        bindings ??= new AnimationBindings(transform, $"Skeleton '{name}'");
        foreach (var clip in data.Animations) bindings.Bind(clip);
    }

    public bool HasAnimation(string animationName) => skeletonData?.HasAnimation(animationName) ?? false;

    public bool HasSkin(string skinName) => skeletonData?.HasSkin(skinName) ?? false;

    /// <summary>Switches to a skin of the data; an unknown one is logged and the current skin kept.</summary>
    public bool SetSkin(string skinName)
    {
        var found = skeletonData?.FindSkin(skinName);
        if (found is null)
        {
            Log.Warning($"Skeleton '{name}' ({skeletonData?.name ?? "no data"}) has no skin '{skinName}'; it keeps '{currentSkin?.name ?? "its default parts"}'.");
            return false;
        }
        SetSkin(found);
        return true;
    }

    /// <summary>Uses any skin, such as a private copy of one of the data's skins.</summary>
    public void SetSkin(Skin newSkin)
    {
        currentSkin = newSkin;
        ResetSlots();
    }

    public void SetToSetupPose()
    {
        ResetBones();
        ResetSlots();
    }

    public Transform? FindBone(string boneName)
    {
        int i = IndexOfBone(boneName);
        return i >= 0 && i < bones.Length ? bones[i] : null;
    }

    public SpriteRenderer? FindSlot(string slotName)
    {
        if (skeletonData is null) return null;
        for (int i = 0; i < slots.Length; i++)
            if (skeletonData.Slots[i].name == slotName) return slots[i];
        return null;
    }

    internal void ApplyTracks(List<TrackEntry?> tracks)
    {
        if (builtFor is null) return;
        SetToSetupPose();
        bindings ??= new AnimationBindings(transform, $"Skeleton '{name}'");
        bindings.BeginPose();
        for (int i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry is null || !entry.started) continue;
            bindings.Sample(bindings.Bind(entry.animation), entry.AnimationTime, 1f);
        }
        bindings.Apply();
        Tint();
    }

    /// <summary>Advances the tracks by <paramref name="seconds"/> and poses the skeleton now (0 shows a newly set animation at once).</summary>
    public void Advance(float seconds)
    {
        if (builtFor != skeletonData) Initialize();
        if (builtFor is null) return;
        AnimationState.Update(seconds);
        AnimationState.Apply();
    }

    void IAnimated.Tick() => Advance(updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    protected internal override void Awake() => Initialize();

    protected internal override void OnEnable() => AnimationSystem.Current.Register(this);

    protected internal override void OnDisable() => AnimationSystem.Current.Unregister(this);

    private void Build(SkeletonData data)
    {
        if (builtFor == data) return;
        bones = new Transform[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = data.Bones[i];
            var parent = bone.parent is null ? transform : bones[IndexOfBone(bone.parent.name)];
            bones[i] = parent.Find(bone.name) ?? new GameObject(bone.name, parent).transform;
        }
        slots = new SpriteRenderer[data.Slots.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = SlotRenderer(data.Slots[i]);
        builtFor = data;
        bindings?.Clear();
    }

    private SpriteRenderer SlotRenderer(SlotData slot)
    {
        var bone = bones[IndexOfBone(slot.bone.name)];
        var go = bone.Find(slot.name)?.gameObject ?? new GameObject(slot.name, bone);
        var renderer = go.GetComponent<SpriteRenderer>() ?? go.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = sortingLayerName;
        renderer.sortingOrder = sortingOrder + slot.order;
        renderer.enabled = visibleValue;
        return renderer;
    }

    private int IndexOfBone(string boneName)
    {
        var list = skeletonData?.Bones;
        if (list is null) return -1;
        for (int i = 0; i < list.Count; i++)
            if (list[i].name == boneName) return i;
        return -1;
    }

    private void ResetBones()
    {
        if (skeletonData is null) return;
        for (int i = 0; i < bones.Length; i++)
        {
            var data = skeletonData.Bones[i];
            var t = bones[i];
            t.localPosition = new Vector3(data.position, 0f);
            t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, data.rotation * (MathF.PI / 180f));
            t.localScale = new Vector3(data.scale, 1f);
        }
    }

    private void ResetSlots()
    {
        if (skeletonData is null) return;
        for (int i = 0; i < slots.Length; i++)
        {
            var data = skeletonData.Slots[i];
            var renderer = slots[i];
            renderer.sprite = currentSkin is not null && currentSkin.TryGetAttachment(data.name, out var part) ? part : data.attachment;
            renderer.color = data.color;
        }
    }

    private void Tint()
    {
        if (color == Color.white) return;
        for (int i = 0; i < slots.Length; i++) slots[i].color *= color;
    }
}
