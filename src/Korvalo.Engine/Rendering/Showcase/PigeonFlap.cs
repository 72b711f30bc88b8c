/*
 * Derives the bob, the squash and both wing angles from one time-based phase, so they stay in step
 * at any frame rate.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering.Showcase;

/// <summary>Bobs the start view's pigeon and beats its wings, with a little squash on each downstroke.</summary>
public sealed class PigeonFlap : Behaviour
{
    public Transform? frontWing;
    public Transform? backWing;
    public float flapsPerSecond = 2.2f;

    [NotCloned] private Vector3 home;

    protected internal override void Start() => home = transform.localPosition;

    protected internal override void Update()
    {
        float phase = Time.time * flapsPerSecond * MathF.PI * 2f;
        float beat = MathF.Sin(phase);
        // Set from home rather than added to the current position, so the offset can't build up.
        // Half the phase gives one bob for every two beats.
        transform.localPosition = home + new Vector3(0f, 0.18f * MathF.Sin(phase * 0.5f), 0f);
        transform.localScale = new Vector3(1f + 0.04f * beat, 1f - 0.04f * beat, 1f);
        if (frontWing is not null) frontWing.localRotation = MathUtil.FromEuler(new Vector3(0f, 0f, -35f * beat));
        // Swings from −15 to 35, a smaller arc than the front wing's −35 to 35.
        if (backWing is not null) backWing.localRotation = MathUtil.FromEuler(new Vector3(0f, 0f, -25f * beat + 10f));
    }
}
