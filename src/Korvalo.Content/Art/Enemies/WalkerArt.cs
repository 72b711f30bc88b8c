using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Enemies;

namespace Korvalo.Content.Art.Enemies;

/// <summary>
/// The park's walkers, targets for droppings (each with a yellow accent): a granny with a grey bun and
/// a yellow handbag, a grandpa with a flat cap and a cane, a girl staring at her glowing yellow phone.
/// Legs are separate parts so the walk swings.
/// </summary>
public static class WalkerArt
{
    public const string GrannyBody = "enemies/granny_body";
    public const string GrannyHead = "enemies/granny_head";
    public const string GrandpaBody = "enemies/grandpa_body";
    public const string GrandpaHead = "enemies/grandpa_head";
    public const string GirlBody = "enemies/girl_body";
    public const string GirlHead = "enemies/girl_head";
    public const string Leg = "enemies/walker_leg";

    public static readonly Color Skin = Color.Hex("#F1C6A5");
    public static readonly Color Target = Color.Hex("#F2C14E");
    public static readonly Color GrannyDress = Color.Hex("#8E6BB8");
    public static readonly Color GrandpaCoat = Color.Hex("#8A6A48");
    public static readonly Color GirlTop = Color.Hex("#F25C8E");
    public static readonly Color Hair = Color.Hex("#C9CDD4");

    /// <summary>A stroll, slow enough that the bird can line up a dropping.</summary>
    public const float WalkSpeed = 0.8f;

    private static AnimatorController? walker;
    private static AnimatorController? stander;

    /// <summary>Walks left while the walk plays (the state carries the walking behaviour).</summary>
    public static AnimatorController WalkingController => walker ??= BuildWalker();

    public static AnimatorController StandingController => stander ??= EnemyRig.Controller("Stander", Fidget(), Hit("stander_hit"));

    public static void Register()
    {
        var centre = new Vector2(0.5f, 0f);
        ArtKit.Register(GrannyBody, 0.6f, 0.8f, centre, c => DrawBody(c, GrannyDress, bag: true, cane: false));
        ArtKit.Register(GrandpaBody, 0.6f, 0.8f, centre, c => DrawBody(c, GrandpaCoat, bag: false, cane: true));
        ArtKit.Register(GirlBody, 0.55f, 0.8f, centre, c => DrawBody(c, GirlTop, bag: false, cane: false, phone: true));
        ArtKit.Register(GrannyHead, 0.45f, 0.5f, new Vector2(0.5f, 0.1f), c => DrawHead(c, HeadStyle.Bun));
        ArtKit.Register(GrandpaHead, 0.45f, 0.5f, new Vector2(0.5f, 0.1f), c => DrawHead(c, HeadStyle.Cap));
        ArtKit.Register(GirlHead, 0.45f, 0.5f, new Vector2(0.5f, 0.1f), c => DrawHead(c, HeadStyle.Ponytail));
        ArtKit.Register(Leg, 0.14f, 0.4f, new Vector2(0.5f, 1f), DrawLeg);
    }

    private enum HeadStyle { Bun, Cap, Ponytail }

    private static void DrawBody(VectorCanvas c, Color cloth, bool bag, bool cane, bool phone = false)
    {
        c.BeginPath();
        c.MoveTo(12, 4);
        c.LineTo(63, 4);
        c.LineTo(52, 92);
        c.QuadTo(37, 100, 22, 92);
        c.ClosePath();
        ArtKit.OutlinedPath(c, cloth, 7f);
        c.FillRect(16, 4, 44, 16, ArtKit.Shadow(cloth));
        c.FillEllipse(30, 78, 8, 10, ArtKit.Highlight);
        // The arm reaches forward (left) to whatever the walker holds.
        c.StrokeLine(30, 70, 10, 44, 9f, ArtKit.DarkOutline(cloth));
        c.StrokeLine(30, 70, 10, 44, 5f, cloth);
        if (bag) ArtKit.OutlinedEllipse(c, 10, 36, 10, 9, Target, 4f);
        if (cane) c.StrokeLine(10, 44, 2, 0, 5f, Color.Hex("#5C3B1E"));
        if (phone)
        {
            c.FillRoundedRect(2, 42, 12, 18, 3, ArtKit.DarkOutline(Target));
            c.FillRoundedRect(4, 44, 8, 14, 2, Target);
        }
    }

    private static void DrawHead(VectorCanvas c, HeadStyle style)
    {
        if (style == HeadStyle.Bun) ArtKit.OutlinedEllipse(c, 58, 78, 14, 12, Hair, 5f);
        if (style == HeadStyle.Ponytail) ArtKit.OutlinedEllipse(c, 70, 58, 10, 20, Color.Hex("#7A4B2A"), 5f);
        ArtKit.OutlinedEllipse(c, 45, 48, 30, 32, Skin, 6f);
        c.FillEllipse(48, 32, 24, 10, ArtKit.Shadow(Skin));
        if (style == HeadStyle.Bun) c.FillEllipse(50, 70, 28, 12, Hair);
        if (style == HeadStyle.Cap)
        {
            c.FillRoundedRect(14, 64, 62, 16, 8, ArtKit.DarkOutline(GrandpaCoat));
            c.FillRoundedRect(4, 64, 30, 6, 3, ArtKit.DarkOutline(GrandpaCoat));
            c.StrokeLine(24, 40, 40, 40, 4f, Hair);
        }
        if (style == HeadStyle.Ponytail) c.FillEllipse(50, 72, 30, 10, Color.Hex("#7A4B2A"));
        EnemyRig.Eye(c, 30, 52, 6, Color.Hex("#3D2B1F"));
        c.FillCircle(16, 44, 4, Color.Hex("#E89B7B"));
        c.StrokeQuadratic(new Vector2(22, 32), new Vector2(28, 28), new Vector2(34, 32), 3f, Color.Hex("#8C4A3A"));
    }

    private static void DrawLeg(VectorCanvas c)
    {
        c.FillRoundedRect(4, 8, 20, 92, 8, Color.Hex("#3D405B"));
        c.FillRoundedRect(0, 0, 30, 14, 6, Color.Hex("#2B2D42"));
    }

    private static AnimatorController BuildWalker()
    {
        var c = EnemyRig.Controller("Walker", Walk(), Hit("walker_hit"));
        c.root.States[0].AddBehaviour<WalkingGrandma>().speed = WalkSpeed;
        return c;
    }

    private static AnimationClip Walk()
    {
        var clip = new AnimationClip("walker_walk", loop: true);
        const float t = 0.7f;
        EnemyRig.Wave(clip, "LegFront", AnimatedProperty.RotationZ, t, -25f, 25f);
        EnemyRig.Wave(clip, "LegBack", AnimatedProperty.RotationZ, t, 25f, -25f);
        clip.SetCurve("", AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 0f), (t * 0.25f, 0.03f), (t * 0.5f, 0f), (t * 0.75f, 0.03f), (t, 0f)));
        EnemyRig.Wave(clip, "Head", AnimatedProperty.RotationZ, t, -3f, 3f);
        Calm(clip, t);
        return clip;
    }

    private static AnimationClip Fidget()
    {
        var clip = new AnimationClip("stander_fidget", loop: true);
        const float t = 1.6f;
        EnemyRig.Hold(clip, "LegFront", AnimatedProperty.RotationZ, t, -4f);
        EnemyRig.Hold(clip, "LegBack", AnimatedProperty.RotationZ, t, 4f);
        EnemyRig.Hold(clip, "", AnimatedProperty.PositionY, t, 0f);
        clip.SetCurve("Head", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 8f), (0.8f, 14f), (t, 8f)));
        Calm(clip, t);
        return clip;
    }

    private static AnimationClip Hit(string name)
    {
        var clip = EnemyRig.HitClip(name, "Body", 0.5f);
        clip.SetCurve("Head", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.1f, -20f), (0.25f, 15f), (0.5f, 0f)));
        EnemyRig.Hold(clip, "", AnimatedProperty.PositionY, 0.5f, 0f);
        return clip;
    }

    private static void Calm(AnimationClip clip, float t)
    {
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleX, t, 1f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleY, t, 1f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
    }
}
