/*
 * Builds the pigeon's animator controller in code, from clips made of keyframe curves. The first
 * read of Controller runs Build, which declares the parameters, creates one clip per state and
 * links the states; later reads return the same object. The game steers the bird by setting
 * parameters, and the transitions pick the state. Glide, Fly and FinishWave loop and share Calm
 * for the resting settings, while Impact and Die play once and set those curves themselves. Clips
 * fetch head sprites while being built, so the pigeon art must be available before the first read.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Rendering;
using AnimatorController = Korvalo.Engine.Animation.AnimatorController;

namespace Korvalo.Content.Art;

/// <summary>
/// The pigeon's state machine: it glides with spread wings, flaps while the wing speed ("MySpeed") is up,
/// flashes and squashes when hit, tumbles dazed when it dies and waves its wings at the finish.
/// Every clip poses the same parts, so no part keeps a stray angle from the state before.
/// </summary>
public static class PigeonAnimations
{
    /// <summary>
    /// Curves find the parts by these names, so the parts of the pigeon object must be named with
    /// the same strings.
    /// </summary>
    public const string WingFront = "WingFront";
    public const string WingBack = "WingBack";
    public const string BodyPart = "Body";
    public const string HeadPart = "Head";
    public const string TailPart = "Tail";
    public const string FlashPart = "Flash";
    /// <summary>
    /// Clips write the head's PositionY as this height plus a small offset, so it is the head's
    /// resting position in all of them.
    /// </summary>
    public const float HeadHeight = 0.2f;

    // Wing speed above which the wings beat, and below which the bird settles into a glide.
    private const float StartBeating = 0.15f;
    /// <summary>
    /// The gap between the two limits stops flicker: at a speed of 0.12 a gliding bird keeps
    /// gliding and a flapping one keeps flapping.
    /// </summary>
    private const float StopBeating = 0.1f;

    // A gliding bird dips its beak; a flapping one lifts it.
    private const float GlideTilt = -7f;
    private const float ClimbTilt = 9f;

    /// <summary>
    /// Null until Controller is first read. All users share this one object, so a change to its
    /// states or transitions reaches every pigeon.
    /// </summary>
    private static AnimatorController? shared;

    /// <summary>One controller for every pigeon; building it twice would only waste the clips.</summary>
    public static AnimatorController Controller => shared ??= Build();

    private static AnimatorController Build()
    {
        // Transitions refer to parameters by these strings, so a renamed parameter must be renamed
        // in the conditions below and wherever the game sets it.
        var c = new AnimatorController("Pigeon")
            .AddTrigger("toFlap").AddBool("Selected").AddFloat("MySpeed")
            .AddTrigger("toDie").AddBool("isDead").AddTrigger("Reset").AddTrigger("toImpact").AddTrigger("Finish");
        var glide = c.AddState("Glide", Glide());
        // MySpeed also sets the pace of the flap, besides choosing the state: at 0.5 the
        // 0.32-second beat takes 0.64 seconds.
        var fly = c.AddState("Fly", Fly()).WithSpeedParameter("MySpeed");
        var impact = c.AddState("Impact", Impact());
        var die = c.AddState("Die", Die());
        var finish = c.AddState("Finish", FinishWave());
        c.entryState = glide;

        glide.AddTransition(fly).WhenGreater("MySpeed", StartBeating).WithDuration(0.06f);
        fly.AddTransition(glide).WhenLess("MySpeed", StopBeating).WithDuration(0.2f);
        // The blend is kept far shorter than the 0.07-second flash that opens the clip; a long
        // blend would swallow it.
        c.AddAnyStateTransition(impact).If("toImpact").WithDuration(0.02f);
        // Exit time 1 lets the hit play to its end. It returns to Glide even at high speed, and
        // the MySpeed condition there then leads on to Fly.
        impact.AddTransition(glide).WithExitTime(1f).WithDuration(0.1f);
        c.AddAnyStateTransition(die).If("toDie").WithDuration(0.05f);
        // Die's own way out waits for Reset, so the end of the clip alone does not bring the bird
        // back to gliding.
        die.AddTransition(glide).If("Reset").WithDuration(0.1f);
        // Finish gets no transition of its own, so the wave loops until an any-state transition or
        // the caller moves the bird on.
        c.AddAnyStateTransition(finish).If("Finish").WithDuration(0.15f);
        return c;
    }

    private static AnimationClip Glide()
    {
        var clip = new AnimationClip("pigeon_glide", loop: true);
        const float t = 1.2f;
        Wave(clip, WingFront, AnimatedProperty.RotationZ, t, -14f, -20f);
        // Fly changes this scale, so the other clips pin it to 1; otherwise a wing could stay
        // shortened after a flap.
        Hold(clip, WingFront, AnimatedProperty.ScaleY, t, 1f);
        Wave(clip, WingBack, AnimatedProperty.RotationZ, t, -22f, -28f);
        // Width grows as height shrinks, 1.02 against 0.98, so the body seems to breathe without
        // changing size.
        Wave(clip, BodyPart, AnimatedProperty.ScaleX, t, 1f, 1.02f);
        Wave(clip, BodyPart, AnimatedProperty.ScaleY, t, 1f, 0.98f);
        Wave(clip, HeadPart, AnimatedProperty.PositionY, t, HeadHeight, HeadHeight + 0.015f);
        Wave(clip, TailPart, AnimatedProperty.RotationZ, t, 0f, 5f);
        Calm(clip, t, GlideTilt);
        return clip;
    }

    private static AnimationClip Fly()
    {
        var clip = new AnimationClip("pigeon_flap", loop: true);
        const float t = 0.32f;
        Wave(clip, WingFront, AnimatedProperty.RotationZ, t, -62f, 40f);
        // The wing foreshortens as it passes the body, so the beat reads as depth, not as a see-saw.
        clip.SetCurve(WingFront, AnimatedProperty.ScaleY, Smooth((0f, 1f), (t * 0.25f, 0.72f), (t * 0.5f, 1f), (t * 0.75f, 0.72f), (t, 1f)));
        // The back wing turns at 0.56 of the beat, about 0.02 seconds after the front one, and
        // swings less far, so the two don't move as one piece.
        clip.SetCurve(WingBack, AnimatedProperty.RotationZ, Smooth((0f, -40f), (t * 0.56f, 26f), (t, -40f)));
        Wave(clip, BodyPart, AnimatedProperty.ScaleX, t, 1f, 1.06f);
        Wave(clip, BodyPart, AnimatedProperty.ScaleY, t, 1f, 0.9f);
        // The head drops to 0.17 at half beat, just when the body is flattest, so it stays seated
        // on the body.
        Wave(clip, HeadPart, AnimatedProperty.PositionY, t, HeadHeight + 0.01f, HeadHeight - 0.03f);
        Wave(clip, TailPart, AnimatedProperty.RotationZ, t, -6f, 9f);
        Calm(clip, t, ClimbTilt);
        return clip;
    }

    private static AnimationClip Impact()
    {
        var clip = new AnimationClip("pigeon_hit");
        const float t = 0.3f;
        clip.SetCurve(FlashPart, AnimatedProperty.Active, Steps((0f, 1f), (0.07f, 0f), (t, 0f)));
        // Squash, a smaller stretch the other way, then rest: width goes 1.18, 0.92, 1, with
        // height mirroring it.
        clip.SetCurve(BodyPart, AnimatedProperty.ScaleX, Smooth((0f, 1.18f), (0.12f, 0.92f), (t, 1f)));
        clip.SetCurve(BodyPart, AnimatedProperty.ScaleY, Smooth((0f, 0.82f), (0.12f, 1.08f), (t, 1f)));
        clip.SetCurve("", AnimatedProperty.RotationZ, Smooth((0f, 0f), (0.06f, -14f), (0.18f, 6f), (t, 0f)));
        // The wings end at -20 and -26, inside Glide's ranges, so the blend back is hardly
        // visible.
        clip.SetCurve(WingFront, AnimatedProperty.RotationZ, Smooth((0f, -70f), (t, -20f)));
        Hold(clip, WingFront, AnimatedProperty.ScaleY, t, 1f);
        clip.SetCurve(WingBack, AnimatedProperty.RotationZ, Smooth((0f, -60f), (t, -26f)));
        Hold(clip, HeadPart, AnimatedProperty.PositionY, t, HeadHeight);
        Hold(clip, TailPart, AnimatedProperty.RotationZ, t, 0f);
        clip.SetSpriteCurve(HeadPart, new SpriteKeyframe(0f, SpriteLibrary.Get(PigeonArt.Head)));
        return clip;
    }

    private static AnimationClip Die()
    {
        var clip = new AnimationClip("pigeon_die");
        const float t = 0.9f;
        clip.SetCurve(FlashPart, AnimatedProperty.Active, Steps((0f, 1f), (0.06f, 0f), (t, 0f)));
        // The tumble turns 150 degrees in the first 0.35 seconds and only 50 more in the remaining
        // 0.55, so it slows down. It ends at 200, not at 0; the next clip's own tilt curve brings
        // the bird upright.
        clip.SetCurve("", AnimatedProperty.RotationZ, Smooth((0f, 0f), (0.35f, 150f), (t, 200f)));
        clip.SetCurve(BodyPart, AnimatedProperty.ScaleX, Smooth((0f, 1.2f), (0.2f, 1f), (t, 1f)));
        clip.SetCurve(BodyPart, AnimatedProperty.ScaleY, Smooth((0f, 0.8f), (0.2f, 1f), (t, 1f)));
        clip.SetCurve(WingFront, AnimatedProperty.RotationZ, Smooth((0f, -80f), (0.3f, -95f), (t, -88f)));
        Hold(clip, WingFront, AnimatedProperty.ScaleY, t, 1f);
        clip.SetCurve(WingBack, AnimatedProperty.RotationZ, Smooth((0f, -70f), (t, -85f)));
        Hold(clip, HeadPart, AnimatedProperty.PositionY, t, HeadHeight);
        clip.SetCurve(TailPart, AnimatedProperty.RotationZ, Smooth((0f, 10f), (t, 18f)));
        // The dazed head lasts until another clip sets a head sprite, which is why the other clips
        // all set the ordinary one.
        clip.SetSpriteCurve(HeadPart, new SpriteKeyframe(0f, SpriteLibrary.Get(PigeonArt.HeadDazed)));
        return clip;
    }

    private static AnimationClip FinishWave()
    {
        var clip = new AnimationClip("pigeon_finish", loop: true);
        const float t = 0.5f;
        // Both wings stay raised and swing together, 35 and 30 degrees, twice a second.
        Wave(clip, WingFront, AnimatedProperty.RotationZ, t, -80f, -45f);
        Hold(clip, WingFront, AnimatedProperty.ScaleY, t, 1f);
        Wave(clip, WingBack, AnimatedProperty.RotationZ, t, -70f, -40f);
        Wave(clip, BodyPart, AnimatedProperty.ScaleX, t, 1f, 0.96f);
        Wave(clip, BodyPart, AnimatedProperty.ScaleY, t, 1f, 1.05f);
        Wave(clip, HeadPart, AnimatedProperty.PositionY, t, HeadHeight, HeadHeight + 0.04f);
        Wave(clip, TailPart, AnimatedProperty.RotationZ, t, 4f, -4f);
        Calm(clip, t, 0f);
        return clip;
    }

    /// <summary>No flash, no tumble and the ordinary head: the parts every calm clip resets.</summary>
    private static void Calm(AnimationClip clip, float length, float tilt)
    {
        // A new clip must call this or set these three itself, or it can inherit the flash, the
        // tumble or the dazed head from the state before.
        Hold(clip, FlashPart, AnimatedProperty.Active, length, 0f);
        Hold(clip, "", AnimatedProperty.RotationZ, length, tilt);
        clip.SetSpriteCurve(HeadPart, new SpriteKeyframe(0f, SpriteLibrary.Get(PigeonArt.Head)));
    }

    /// <summary>From <paramref name="a"/> to <paramref name="b"/> at half time and back, eased.</summary>
    private static void Wave(AnimationClip clip, string path, AnimatedProperty property, float length, float a, float b) =>
        clip.SetCurve(path, property, Smooth((0f, a), (length * 0.5f, b), (length, a)));

    /// <summary>
    /// The constant curve spans the given length, so callers pass the clip's full duration.
    /// </summary>
    private static void Hold(AnimationClip clip, string path, AnimatedProperty property, float length, float value) =>
        clip.SetCurve(path, property, AnimationCurve.Constant(0f, length, value));

    private static AnimationCurve Smooth(params (float time, float value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].time, keys[i].value, KeyInterpolation.Smooth);
        return new AnimationCurve(frames);
    }

    /// <summary>
    /// Each value holds until the next key, as an on/off property needs: with keys at 0 and 0.07
    /// the flash is fully on at 0.05, where smooth keys would give a fraction.
    /// </summary>
    private static AnimationCurve Steps(params (float time, float value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].time, keys[i].value, KeyInterpolation.Constant);
        return new AnimationCurve(frames);
    }
}
