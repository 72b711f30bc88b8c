/*
 * Draws the train's two sprites and builds the animator that moves them. Register hands ArtKit the
 * sizes, pivots and draw callbacks under the two public keys, while Controller separately joins
 * the looping roll to a 0.3 hit clip. The clips find their targets by name, so a rig using this
 * controller needs parts called Body and Wheel0 to Wheel3.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies;

/// <summary>The station's train: a long steel-blue carriage with windows and a red nose lamp, wheels turning as it rolls in.</summary>
public static class TrainArt
{
    public const string Carriage = "enemies/train_carriage";
    public const string Wheel = "enemies/train_wheel";

    public static readonly Color Steel = Color.Hex("#219EBC");
    public static readonly Color Signal = Color.Hex("#FFB703");
    public static readonly Color Danger = Color.Hex("#E4572E");

    private static AnimatorController? controller;

    /// <summary>
    /// Built on first access and then shared, so a change made to the returned controller reaches
    /// every user of it.
    /// </summary>
    public static AnimatorController Controller => controller ??= EnemyRig.Controller("Train", Roll(), EnemyRig.HitClip("train_hit", "Body", 0.3f));

    public static void Register()
    {
        // Drawing units run 100 to the sprite's height, so 6 by 1.8 gives a canvas about 333 wide;
        // the pivot sits at bottom centre.
        ArtKit.Register(Carriage, 6f, 1.8f, new Vector2(0.5f, 0f), DrawCarriage);
        ArtKit.Register(Wheel, 0.45f, 0.45f, new Vector2(0.5f, 0.5f), DrawWheel);
    }

    private static void DrawCarriage(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(40, 12);
        c.LineTo(326, 12);
        c.LineTo(326, 92);
        c.LineTo(40, 92);
        // The two curves round off the left end, which makes it the nose.
        c.QuadTo(4, 92, 4, 50);
        c.QuadTo(4, 12, 40, 12);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Steel, 6f);
        c.FillRect(8, 12, 318, 18, ArtKit.Shadow(Steel));
        c.FillRect(8, 36, 318, 6, Signal);
        // The last window starts at 60 + 6 * 38 = 288 and ends at 316, inside the hull's right
        // edge at 326.
        for (int i = 0; i < 7; i++) c.FillRoundedRect(60 + i * 38, 52, 28, 26, 5, Color.Hex("#E9EEF3"));
        c.FillRoundedRect(16, 52, 30, 26, 8, Color.Hex("#B8C7D9"));
        c.FillCircle(12, 30, 6, Danger);
        c.FillRect(60, 84, 260, 4, ArtKit.Highlight);
    }

    private static void DrawWheel(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 50, 50, 42, 42, Color.Hex("#8D99AE"), 6f);
        c.StrokeLine(14, 50, 86, 50, 6f, Color.Hex("#4A4E69"));
        c.StrokeLine(50, 14, 50, 86, 6f, Color.Hex("#4A4E69"));
        c.FillCircle(50, 50, 10, Color.Hex("#4A4E69"));
    }

    private static AnimationClip Roll()
    {
        var clip = new AnimationClip("train_roll", loop: true);
        const float t = 0.8f;
        // A full turn ends at the angle it began, so the loop shows no jump.
        for (int i = 0; i < 4; i++) clip.SetCurve("Wheel" + i, AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, t, 360f));
        EnemyRig.Wave(clip, "Body", AnimatedProperty.PositionY, t * 0.5f, 0f, 0.02f);
        // These holds key the rest pose for the whole roll, so the clip sets scale, tilt and flash
        // itself.
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleX, t, 1f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleY, t, 1f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }
}
