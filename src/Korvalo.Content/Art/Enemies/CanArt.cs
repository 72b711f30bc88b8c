using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies;

/// <summary>
/// Drink cans come alive: the flying can hums under a little propeller, the jumping can bounces on a
/// spring. Each wears one of three brands; their dented grins say "trash to be hit".
/// </summary>
public static class CanArt
{
    public const string Propeller = "enemies/can_propeller";
    public const string Spring = "enemies/can_spring";
    public static readonly string[] Brands = { "enemies/can_red", "enemies/can_blue", "enemies/can_green" };
    private static readonly Color[] BrandColours = { Color.Hex("#E4572E"), Color.Hex("#219EBC"), Color.Hex("#4F9D69") };
    public static readonly Color Metal = Color.Hex("#C9D6DF");
    /// <summary>The height of the jumping can's body centre when it rests on its spring.</summary>
    public const float SpringTop = 0.75f;

    private static AnimatorController? flying;
    private static AnimatorController? jumping;

    public static AnimatorController FlyingController => flying ??= EnemyRig.Controller("FlyingCan", Hum(), EnemyRig.HitClip("can_hit", "Body"));
    public static AnimatorController JumpingController => jumping ??= EnemyRig.Controller("JumpingCan", Bounce(), EnemyRig.HitClip("can_jump_hit", "Body"));

    public static void Register()
    {
        for (int i = 0; i < Brands.Length; i++)
        {
            var colour = BrandColours[i];
            ArtKit.Register(Brands[i], 0.5f, 0.8f, new Vector2(0.5f, 0.5f), c => DrawCan(c, colour));
        }
        ArtKit.Register(Propeller, 0.6f, 0.2f, new Vector2(0.5f, 0f), DrawPropeller);
        ArtKit.Register(Spring, 0.3f, 0.35f, new Vector2(0.5f, 0f), DrawSpring);
    }

    private static void DrawCan(VectorCanvas c, Color brand)
    {
        c.FillRoundedRect(4, 4, 54, 92, 10, ArtKit.DarkOutline(brand));
        c.FillRoundedRect(8, 8, 46, 84, 8, brand);
        c.FillRect(8, 8, 46, 14, ArtKit.Shadow(brand));
        c.FillRoundedRect(8, 80, 46, 12, 5, Metal);
        c.FillRoundedRect(8, 8, 46, 8, 4, Metal);
        c.FillRect(14, 24, 6, 52, ArtKit.Highlight);
        // A white label band with the grin.
        c.FillRect(8, 36, 46, 22, new Color(1f, 1f, 1f, 0.85f));
        EnemyRig.Eye(c, 22, 66, 6, Color.Hex("#1E2230"));
        EnemyRig.Eye(c, 40, 66, 6, Color.Hex("#1E2230"));
        c.StrokeQuadratic(new Vector2(18, 46), new Vector2(31, 38), new Vector2(44, 48), 3.5f, ArtKit.DarkOutline(brand));
    }

    private static void DrawPropeller(VectorCanvas c)
    {
        c.StrokeLine(150, 0, 150, 50, 10f, ArtKit.DarkOutline(Metal));
        c.FillEllipse(150, 62, 140, 20, new Color(0.35f, 0.38f, 0.45f, 0.8f));
        c.FillCircle(150, 62, 14, ArtKit.DarkOutline(Metal));
    }

    private static void DrawSpring(VectorCanvas c)
    {
        var steel = ArtKit.DarkOutline(Metal);
        for (int i = 0; i < 5; i++) c.StrokeLine(8, 90 - i * 18, 78, 80 - i * 18, 7f, i % 2 == 0 ? steel : Metal);
    }

    private static AnimationClip Hum()
    {
        var clip = new AnimationClip("can_hum", loop: true);
        const float t = 0.6f;
        EnemyRig.Wave(clip, "Body", AnimatedProperty.RotationZ, t, -6f, 6f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleX, t, 1f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleY, t, 1f);
        EnemyRig.Wave(clip, "Propeller", AnimatedProperty.ScaleX, 0.12f, 1f, 0.2f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }

    private static AnimationClip Bounce()
    {
        var clip = new AnimationClip("can_bounce", loop: true);
        const float t = 0.7f;
        // The can rides on top of its spring: it rests at the spring's top and rises from there.
        clip.SetCurve("Body", AnimatedProperty.PositionY, EnemyRig.Smooth((0f, SpringTop), (t * 0.5f, SpringTop + 0.7f), (t, SpringTop)));
        clip.SetCurve("Body", AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 0.85f), (0.1f, 1.1f), (t * 0.5f, 1f), (t - 0.05f, 1.05f), (t, 0.85f)));
        clip.SetCurve("Body", AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 1.15f), (0.1f, 0.92f), (t * 0.5f, 1f), (t, 1.15f)));
        EnemyRig.Hold(clip, "Body", AnimatedProperty.RotationZ, t, 0f);
        // The spring stands on the ground and stretches up to the can's bottom.
        clip.SetCurve("Spring", AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (t * 0.5f, 3f), (t, 1f)));
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }
}
