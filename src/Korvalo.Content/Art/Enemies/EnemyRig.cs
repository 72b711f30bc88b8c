using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies;

/// <summary>
/// Building blocks shared by the enemy families: parts as sprite children, eased curves, and the common
/// state machine (idle or move, a hit reaction with a white flash, and an optional death).
/// </summary>
public static class EnemyRig
{
    public const string Flash = "Flash";
    public const string FlashSprite = "enemies/flash";
    /// <summary>Enemies draw in the play layer above the bird's parts; droppings' stains sit just above them.</summary>
    public const int EnemyOrder = 10;
    public const int StainOrder = EnemyOrder + 12;
    public const string PlayLayer = "Play";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void RegisterShared()
    {
        ArtKit.Register(FlashSprite, 1f, 1f, Centre, c => c.FillEllipse(50, 50, 48, 48, new Color(1f, 1f, 1f, 0.85f)));
    }

    /// <summary>A child drawing one sprite; <paramref name="order"/> counts up from the enemy's base order.</summary>
    public static GameObject Part(GameObject parent, string name, string sprite, float x, float y, int order)
    {
        var part = new GameObject(name, parent.transform);
        part.transform.localPosition = new Vector3(x, y, 0f);
        var r = part.AddComponent<SpriteRenderer>();
        r.sprite = SpriteLibrary.Get(sprite);
        r.sortingLayerName = PlayLayer;
        r.sortingOrder = EnemyOrder + order;
        return part;
    }

    /// <summary>The white flash a hit shows for a moment, sized to the enemy.</summary>
    public static void AddFlash(GameObject parent, float width, float height, float y = 0f)
    {
        var flash = Part(parent, Flash, FlashSprite, 0f, y, 9);
        flash.transform.localScale = new Vector3(width, height, 1f);
        flash.AddComponent<Game.Ui.HitFlash>();
        flash.SetActive(false);
    }

    /// <summary>
    /// The common machine: the looping clip as "Idle" (entry), any state → "Hit" on the "Hit" trigger and
    /// back to the loop after the clip, any state → "Death" on the "Death" trigger when a death clip is given.
    /// </summary>
    public static AnimatorController Controller(string name, AnimationClip loop, AnimationClip hit, AnimationClip? death = null)
    {
        var c = new AnimatorController(name).AddTrigger("Hit").AddTrigger("Death");
        var idle = c.AddState("Idle", loop);
        c.entryState = idle;
        var hitState = c.AddState("Hit", hit);
        c.AddAnyStateTransition(hitState).If("Hit").WithDuration(0.02f);
        hitState.AddTransition(idle).WithExitTime(1f).WithDuration(0.08f);
        if (death is null) return c;
        var deathState = c.AddState("Death", death);
        c.AddAnyStateTransition(deathState).If("Death").WithDuration(0.05f);
        return c;
    }

    /// <summary>Squash on impact, a short shake, the white flash for two frames.</summary>
    public static AnimationClip HitClip(string name, string body, float length = 0.35f)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve(Flash, AnimatedProperty.Active, Steps((0f, 1f), (0.05f, 0f), (length, 0f)));
        clip.SetCurve(body, AnimatedProperty.ScaleX, Smooth((0f, 1.18f), (0.12f, 0.92f), (length, 1f)));
        clip.SetCurve(body, AnimatedProperty.ScaleY, Smooth((0f, 0.84f), (0.12f, 1.08f), (length, 1f)));
        clip.SetCurve(body, AnimatedProperty.RotationZ, Smooth((0f, 0f), (0.06f, -10f), (0.16f, 7f), (length, 0f)));
        return clip;
    }

    public static void Wave(AnimationClip clip, string path, AnimatedProperty property, float length, float a, float b) =>
        clip.SetCurve(path, property, Smooth((0f, a), (length * 0.5f, b), (length, a)));

    public static void Hold(AnimationClip clip, string path, AnimatedProperty property, float length, float value) =>
        clip.SetCurve(path, property, AnimationCurve.Constant(0f, length, value));

    public static AnimationCurve Smooth(params (float time, float value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].time, keys[i].value, KeyInterpolation.Smooth);
        return new AnimationCurve(frames);
    }

    public static AnimationCurve Steps(params (float time, float value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].time, keys[i].value, KeyInterpolation.Constant);
        return new AnimationCurve(frames);
    }

    /// <summary>Two eyes that look left (toward the bird coming from the right they face), with a glint.</summary>
    public static void Eye(VectorCanvas c, float x, float y, float r, Color iris)
    {
        ArtKit.OutlinedEllipse(c, x, y, r, r, Color.white, r * 0.35f);
        c.FillCircle(x - r * 0.25f, y, r * 0.55f, iris);
        c.FillCircle(x - r * 0.05f, y + r * 0.3f, r * 0.18f, Color.white);
    }

    /// <summary>An angry brow over an eye: hazards read as angry at a glance.</summary>
    public static void Brow(VectorCanvas c, float x, float y, float r, Color colour)
    {
        c.StrokeLine(x - r * 1.1f, y + r * 1.5f, x + r * 1.1f, y + r * 0.9f, r * 0.45f, colour);
    }
}
