/*
 * Applies sampled curve values to one property of one scene object. The constructor takes objects
 * that are already resolved and prepares a setter when a behaviour is involved, so the member
 * lookup is not repeated for each value. Write then dispatches numeric values by property, with
 * WriteActive and WriteColor handling the cases that need more than one assignment, while sprites
 * come in through WriteSprite. Targets can be destroyed while a clip still refers to them, so
 * writes check for that first.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>One property on one object that clips drive, resolved once from a curve's path and property.</summary>
internal sealed class ClipTarget
{
    private readonly AnimatedProperty property;
    private readonly Transform transform;
    private readonly SpriteRenderer? renderer;
    private readonly Behaviour? behaviour;
    private readonly Action<Behaviour, float>? setter;

    public ClipTarget(CurveBinding binding, Transform transform, SpriteRenderer? renderer, Behaviour? behaviour)
    {
        property = binding.property;
        this.transform = transform;
        this.renderer = renderer;
        this.behaviour = behaviour;
        // A binding that comes with a behaviour must also name its type and member, since both are
        // used here without a null check.
        if (behaviour is not null) setter = MemberAccess.FloatSetter(binding.behaviourType!, binding.memberName!);
        Key = binding;
    }

    /// <summary>The binding that created the target; other clips' bindings with the same target share it.</summary>
    public CurveBinding Key { get; }

    public void Write(float value)
    {
        // A destroyed transform ends the write quietly, whichever property is driven.
        if (transform.IsDestroyed) return;
        switch (property)
        {
            // Only the named axis is replaced, so separate X, Y and Z curves combine, and an axis
            // without a curve keeps its value.
            case AnimatedProperty.PositionX: transform.localPosition = transform.localPosition with { X = value }; break;
            case AnimatedProperty.PositionY: transform.localPosition = transform.localPosition with { Y = value }; break;
            case AnimatedProperty.PositionZ: transform.localPosition = transform.localPosition with { Z = value }; break;
            // Curve values are degrees: 90 becomes about 1.571 radians. The whole rotation is
            // replaced, so any tilt about x or y is lost.
            case AnimatedProperty.RotationZ: transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f)); break;
            case AnimatedProperty.ScaleX: transform.localScale = transform.localScale with { X = value }; break;
            case AnimatedProperty.ScaleY: transform.localScale = transform.localScale with { Y = value }; break;
            case AnimatedProperty.ScaleZ: transform.localScale = transform.localScale with { Z = value }; break;
            // A curve carries floats, so the flag is on only above one half; exactly 0.5 means
            // inactive.
            case AnimatedProperty.Active: WriteActive(value > 0.5f); break;
            // The behaviour can be destroyed while its transform lives on, hence its own check.
            // This property requires that the constructor was given a behaviour.
            case AnimatedProperty.BehaviourFloat: if (!behaviour!.IsDestroyed) setter!(behaviour, value); break;
            default: WriteColor(value); break;
        }
    }

    public void WriteSprite(Sprite? sprite)
    {
        // A null sprite is assigned as it is; only a missing or destroyed renderer skips the
        // write.
        if (renderer is not null && !renderer.IsDestroyed) renderer.sprite = sprite;
    }

    private void WriteActive(bool active)
    {
        var go = transform.gameObject;
        // SetActive is called only on a real change, so a curve that holds its value does not
        // repeat the call each time it is written.
        if (go.activeSelf != active) go.SetActive(active);
    }

    private void WriteColor(float value)
    {
        if (renderer is null || renderer.IsDestroyed) return;
        // The colour is read, changed in one channel and assigned back whole, so the other three
        // channels keep their values.
        var c = renderer.color;
        switch (property)
        {
            case AnimatedProperty.ColorR: c.r = value; break;
            case AnimatedProperty.ColorG: c.g = value; break;
            case AnimatedProperty.ColorB: c.b = value; break;
            case AnimatedProperty.ColorA: c.a = value; break;
        }
        renderer.color = c;
    }
}
