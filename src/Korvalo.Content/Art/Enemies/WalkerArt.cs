using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Enemies;

namespace Korvalo.Content.Art.Enemies;

/// <summary>
/// The park's walkers, targets for droppings (each with a yellow accent): a granny with a grey bun and
/// a yellow handbag, a grandpa with a flat cap and a cane, a girl staring at her glowing yellow phone.
/// Legs and the arm are separate parts, so the walk swings the arm against the legs and bobs the head.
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
    public const string GrannyArm = "enemies/granny_arm";
    public const string GrandpaArm = "enemies/grandpa_arm";
    public const string GirlArm = "enemies/girl_arm";

    /// <summary>Where an arm hangs from the body part's origin, and its pivot (the shoulder) on the arm's picture.</summary>
    public static readonly Vector2 Shoulder = new(-0.06f, 0.56f);
    private static readonly Vector2 ArmPivot = new(0.8f, 0.7f);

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
    private static AnimatorController? armedWalker;
    private static AnimatorController? armedStander;

    /// <summary>Walks left while the walk plays (the state carries the walking behaviour).</summary>
    public static AnimatorController WalkingController => walker ??= BuildWalker(arm: false);

    public static AnimatorController StandingController => stander ??= EnemyRig.Controller("Stander", Fidget(arm: false), Hit("stander_hit", arm: false));

    /// <summary>The walk of a person with an "Arm" part: the arm swings against the legs.</summary>
    public static AnimatorController ArmedWalkingController => armedWalker ??= BuildWalker(arm: true);

    public static AnimatorController ArmedStandingController => armedStander ??= EnemyRig.Controller("ArmedStander", Fidget(arm: true), Hit("armed_stander_hit", arm: true));

    public static void Register()
    {
        var centre = new Vector2(0.5f, 0f);
        ArtKit.Register(GrannyBody, 0.6f, 0.8f, centre, c => DrawBody(c, GrannyDress));
        ArtKit.Register(GrandpaBody, 0.6f, 0.8f, centre, c => DrawBody(c, GrandpaCoat));
        ArtKit.Register(GirlBody, 0.55f, 0.8f, centre, c => DrawBody(c, GirlTop));
        ArtKit.Register(GrannyArm, 0.32f, 0.8f, ArmPivot, c => DrawArm(c, GrannyDress, bag: true, cane: false, phone: false));
        ArtKit.Register(GrandpaArm, 0.32f, 0.8f, ArmPivot, c => DrawArm(c, GrandpaCoat, bag: false, cane: true, phone: false));
        ArtKit.Register(GirlArm, 0.32f, 0.8f, ArmPivot, c => DrawArm(c, GirlTop, bag: false, cane: false, phone: true));
        ArtKit.Register(GrannyHead, 0.45f, 0.5f, new Vector2(0.5f, 0.1f), c => DrawHead(c, HeadStyle.Bun));
        ArtKit.Register(GrandpaHead, 0.45f, 0.5f, new Vector2(0.5f, 0.1f), c => DrawHead(c, HeadStyle.Cap));
        ArtKit.Register(GirlHead, 0.45f, 0.5f, new Vector2(0.5f, 0.1f), c => DrawHead(c, HeadStyle.Ponytail));
        ArtKit.Register(Leg, 0.14f, 0.4f, new Vector2(0.5f, 1f), DrawLeg);
    }

    private enum HeadStyle { Bun, Cap, Ponytail }

    private static void DrawBody(VectorCanvas c, Color cloth)
    {
        c.BeginPath();
        c.MoveTo(12, 4);
        c.LineTo(63, 4);
        c.LineTo(52, 92);
        c.QuadTo(37, 100, 22, 92);
        c.ClosePath();
        ArtKit.OutlinedPath(c, cloth, 7f);
        // One soft shadow down the back and the hem, one highlight on the chest.
        c.BeginPath();
        c.MoveTo(44, 8);
        c.LineTo(60, 8);
        c.LineTo(51, 88);
        c.QuadTo(46, 60, 44, 8);
        c.ClosePath();
        c.Fill(ArtKit.Shadow(cloth));
        c.FillRect(15, 5, 46, 9, ArtKit.Shadow(cloth));
        c.FillEllipse(30, 80, 7, 9, ArtKit.Highlight);
    }

    /// <summary>
    /// The arm on its own part, hung from the shoulder, so it swings against the legs; it carries the
    /// walker's prop. Drawn on the body's scale, the shoulder at (32, 70).
    /// </summary>
    private static void DrawArm(VectorCanvas c, Color cloth, bool bag, bool cane, bool phone)
    {
        if (cane) c.StrokeLine(12, 44, 4, 0, 5f, Color.Hex("#5C3B1E"));
        c.StrokeLine(32, 70, 12, 44, 10f, ArtKit.DarkOutline(cloth));
        c.StrokeLine(32, 70, 12, 44, 6f, cloth);
        c.FillCircle(12, 44, 4.5f, ArtKit.DarkOutline(Skin));
        c.FillCircle(12, 44, 3f, Skin);
        if (bag)
        {
            c.StrokeLine(12, 44, 8, 34, 2f, ArtKit.DarkOutline(Target));
            c.StrokeLine(12, 44, 18, 34, 2f, ArtKit.DarkOutline(Target));
            ArtKit.OutlinedEllipse(c, 13, 28, 10, 8, Target, 4f);
            c.FillEllipse(10, 31, 4, 2.5f, ArtKit.Highlight);
        }
        if (phone)
        {
            c.FillRoundedRect(4, 42, 12, 18, 3, ArtKit.DarkOutline(Target));
            c.FillRoundedRect(6, 44, 8, 14, 2, Target);
        }
    }

    /// <summary>
    /// A big head in profile, looking left: the skin is the face itself (a darker crescent only down its
    /// back), with a nose, an eye under a brow, a blush and a small smile; hair, cap or glasses say who it is.
    /// </summary>
    private static void DrawHead(VectorCanvas c, HeadStyle style)
    {
        var hairColour = style == HeadStyle.Ponytail ? Color.Hex("#7A4B2A") : Hair;
        if (style == HeadStyle.Bun) ArtKit.OutlinedEllipse(c, 66, 80, 13, 12, Hair, 5f);
        if (style == HeadStyle.Ponytail) ArtKit.OutlinedEllipse(c, 74, 56, 9, 20, hairColour, 5f);
        ArtKit.OutlinedEllipse(c, 45, 48, 30, 32, Skin, 6f);
        c.FillEllipse(47, 46, 28, 30, ArtKit.Shadow(Skin));
        c.FillEllipse(43, 50, 27, 29, Skin);
        c.FillEllipse(33, 64, 8, 5, ArtKit.Highlight);
        // Nose: a round bump on the front edge.
        c.FillCircle(15, 44, 6.5f, ArtKit.DarkOutline(Skin));
        c.FillCircle(15.5f, 44, 5f, Skin);
        c.FillCircle(24, 36, 4.5f, Color.Hex("#EFA58A"));
        EnemyRig.Eye(c, 29, 53, 6, Color.Hex("#3D2B1F"));
        c.StrokeQuadratic(new Vector2(22, 62), new Vector2(28, 66), new Vector2(36, 63), 3f, style == HeadStyle.Ponytail ? hairColour : Color.Hex("#8E939B"));
        c.StrokeQuadratic(new Vector2(20, 30), new Vector2(25, 26), new Vector2(31, 29), 3f, Color.Hex("#8C4A3A"));
        switch (style)
        {
            case HeadStyle.Bun:
                // Grey hair swept back over the crown, and round reading glasses.
                c.FillEllipse(52, 72, 25, 10, Hair);
                c.FillEllipse(66, 58, 9, 14, Hair);
                c.StrokeCircle(29, 53, 9.5f, 2.5f, Color.Hex("#6C7A89"));
                c.StrokeLine(38, 55, 62, 58, 2f, Color.Hex("#6C7A89"));
                break;
            case HeadStyle.Cap:
                c.FillEllipse(68, 50, 8, 14, Hair);
                c.FillRoundedRect(16, 66, 60, 16, 8, ArtKit.DarkOutline(GrandpaCoat));
                c.FillRoundedRect(20, 69, 52, 10, 5, GrandpaCoat);
                c.FillRoundedRect(4, 64, 30, 6, 3, ArtKit.DarkOutline(GrandpaCoat));
                c.FillRoundedRect(17, 38, 14, 5, 2.5f, Hair);
                break;
            default:
                c.FillEllipse(50, 72, 28, 11, hairColour);
                c.FillEllipse(30, 72, 12, 8, hairColour);
                break;
        }
    }

    private static void DrawLeg(VectorCanvas c)
    {
        c.FillRoundedRect(4, 8, 20, 92, 8, Color.Hex("#3D405B"));
        c.FillRoundedRect(0, 0, 30, 14, 6, Color.Hex("#2B2D42"));
    }

    private static AnimatorController BuildWalker(bool arm)
    {
        var c = EnemyRig.Controller(arm ? "ArmedWalker" : "Walker", Walk(arm), Hit(arm ? "armed_walker_hit" : "walker_hit", arm));
        c.root.States[0].AddBehaviour<WalkingGrandma>().speed = WalkSpeed;
        return c;
    }

    private static AnimationClip Walk(bool arm)
    {
        var clip = new AnimationClip(arm ? "armed_walker_walk" : "walker_walk", loop: true);
        const float t = 0.7f;
        EnemyRig.Wave(clip, "LegFront", AnimatedProperty.RotationZ, t, -25f, 25f);
        EnemyRig.Wave(clip, "LegBack", AnimatedProperty.RotationZ, t, 25f, -25f);
        if (arm) EnemyRig.Wave(clip, "Arm", AnimatedProperty.RotationZ, t, 16f, -16f);
        clip.SetCurve("", AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 0f), (t * 0.25f, 0.03f), (t * 0.5f, 0f), (t * 0.75f, 0.03f), (t, 0f)));
        EnemyRig.Wave(clip, "Head", AnimatedProperty.RotationZ, t, -3f, 3f);
        Calm(clip, t);
        return clip;
    }

    private static AnimationClip Fidget(bool arm)
    {
        var clip = new AnimationClip(arm ? "armed_stander_fidget" : "stander_fidget", loop: true);
        const float t = 1.6f;
        EnemyRig.Hold(clip, "LegFront", AnimatedProperty.RotationZ, t, -4f);
        EnemyRig.Hold(clip, "LegBack", AnimatedProperty.RotationZ, t, 4f);
        EnemyRig.Hold(clip, "", AnimatedProperty.PositionY, t, 0f);
        clip.SetCurve("Head", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 8f), (0.8f, 14f), (t, 8f)));
        if (arm) clip.SetCurve("Arm", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, -6f), (0.8f, -10f), (t, -6f)));
        Calm(clip, t);
        return clip;
    }

    private static AnimationClip Hit(string name, bool arm)
    {
        var clip = EnemyRig.HitClip(name, "Body", 0.5f);
        clip.SetCurve("Head", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.1f, -20f), (0.25f, 15f), (0.5f, 0f)));
        // The arm flies up in surprise and drops back.
        if (arm) clip.SetCurve("Arm", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.1f, -70f), (0.3f, -40f), (0.5f, 0f)));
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
