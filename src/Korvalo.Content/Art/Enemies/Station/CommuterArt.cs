/*
 * Draws the bodies and heads of three platform figures and registers them under their sprite keys.
 * Register, called from StationArt.Ensure, pairs each key with a drawing callback that passes a
 * cloth colour and a Carry value, or a HeadStyle value. DrawBody and DrawHead paint the shared
 * shape and then branch on that value to add clothing, a carried object, hair or a hat. No
 * animation is built here, and later shapes cover earlier ones, so the order of the calls is part
 * of the picture.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies.Station;

/// <summary>
/// The platform's walkers and standers, targets for droppings, each carrying something signal-yellow:
/// a commuter in a bowler hat with his briefcase, the moustached guard holding up his signal lamp, a
/// punk girl with a pink crest and yellow headphones. They share the park walkers' legs and machines.
/// </summary>
public static class CommuterArt
{
    /// <summary>
    /// StationArt.Ensure looks this key up to decide whether the whole station cast is already
    /// registered, so Register must keep supplying it.
    /// </summary>
    public const string HatGuyBody = "enemies/station/hatguy_body";
    public const string HatGuyHead = "enemies/station/hatguy_head";
    public const string GuardBody = "enemies/station/guard_body";
    public const string GuardHead = "enemies/station/guard_head";
    public const string PunkGirlBody = "enemies/station/punkgirl_body";
    public const string PunkGirlHead = "enemies/station/punkgirl_head";

    public static readonly Color Coat = StationPalette.Teal;
    public static readonly Color Uniform = StationPalette.Brick;
    public static readonly Color Jacket = StationPalette.Slate;

    /// <summary>
    /// The value picks clothing as well as the object in the hand: Lamp also brings the guard's
    /// buttons and belt, and Nothing brings the studded jacket. A new plain figure with empty hands
    /// would need a value of its own.
    /// </summary>
    private enum Carry { Briefcase, Lamp, Nothing }

    private enum HeadStyle { Bowler, GuardCap, Crest }

    public static void Register()
    {
        // Feet at the bottom edge let a body stand on its position and squash toward the ground;
        // the neck pivot lies slightly inside the head so that it tilts from there.
        var feet = new Vector2(0.5f, 0f);
        var neck = new Vector2(0.5f, 0.1f);
        ArtKit.Register(HatGuyBody, 0.6f, 0.8f, feet, c => DrawBody(c, Coat, Carry.Briefcase));
        ArtKit.Register(GuardBody, 0.6f, 0.8f, feet, c => DrawBody(c, Uniform, Carry.Lamp));
        ArtKit.Register(PunkGirlBody, 0.6f, 0.8f, feet, c => DrawBody(c, Jacket, Carry.Nothing));
        ArtKit.Register(HatGuyHead, 0.45f, 0.5f, neck, c => DrawHead(c, HeadStyle.Bowler));
        ArtKit.Register(GuardHead, 0.45f, 0.5f, neck, c => DrawHead(c, HeadStyle.GuardCap));
        ArtKit.Register(PunkGirlHead, 0.45f, 0.5f, neck, c => DrawHead(c, HeadStyle.Crest));
    }

    private static void DrawBody(VectorCanvas c, Color cloth, Carry carry)
    {
        c.BeginPath();
        c.MoveTo(14, 4);
        c.LineTo(61, 4);
        c.LineTo(56, 90);
        c.QuadTo(37, 98, 18, 90);
        c.ClosePath();
        ArtKit.OutlinedPath(c, cloth, 7f);
        c.FillRect(17, 4, 41, 16, ArtKit.Shadow(cloth));
        c.FillEllipse(44, 78, 8, 10, ArtKit.Highlight);
        if (carry == Carry.Lamp) Buttons(c);
        if (carry == Carry.Nothing) Studs(c);
        // The lamp is held up at (8, 70), while the other figures' hands hang at (12, 40). The arm
        // goes over the clothing, and the object follows so that it is not hidden by the sleeve.
        Arm(c, cloth, carry == Carry.Lamp ? new Vector2(8, 70) : new Vector2(12, 40));
        if (carry == Carry.Briefcase) Briefcase(c);
        if (carry == Carry.Lamp) Lamp(c);
    }

    private static void Arm(VectorCanvas c, Color cloth, Vector2 hand)
    {
        // Two strokes from the fixed shoulder at (32, 72), 10 and 6 wide, leave a 2-unit outline
        // on both sides of the sleeve.
        c.StrokeLine(32, 72, hand.X, hand.Y, 10f, ArtKit.DarkOutline(cloth));
        c.StrokeLine(32, 72, hand.X, hand.Y, 6f, cloth);
        c.FillCircle(hand.X, hand.Y, 4f, StationPalette.Skin);
    }

    private static void Briefcase(VectorCanvas c)
    {
        // The handle runs from x = 6 to 18, centred under the hand at x = 12, so the case and the
        // hand position chosen in DrawBody must move together.
        c.StrokeLine(6, 34, 18, 34, 3f, ArtKit.DarkOutline(StationPalette.Signal));
        c.FillRoundedRect(0, 12, 24, 22, 4, ArtKit.DarkOutline(StationPalette.Signal));
        c.FillRoundedRect(3, 15, 18, 16, 3, StationPalette.Signal);
        c.FillRect(3, 15, 18, 5, ArtKit.Shadow(StationPalette.Signal));
    }

    private static void Lamp(VectorCanvas c)
    {
        // The stem starts at (8, 72), inside the raised hand at (8, 70), and runs up into the
        // lamp; moving that hand means moving these shapes too.
        c.StrokeLine(8, 72, 8, 80, 3f, StationPalette.Ink);
        c.FillRoundedRect(0, 78, 16, 20, 4, ArtKit.DarkOutline(StationPalette.Signal));
        c.FillRoundedRect(3, 81, 10, 14, 3, StationPalette.Signal);
        c.FillCircle(7, 91, 2.5f, ArtKit.Highlight);
    }

    private static void Buttons(VectorCanvas c)
    {
        for (int i = 0; i < 3; i++) c.FillCircle(44, 30 + i * 18, 3.5f, StationPalette.Signal);
        // The belt is shaded from Uniform directly, not from the body's cloth argument, so it
        // suits the guard's coat whatever colour DrawBody was given.
        c.FillRect(20, 40, 36, 5, ArtKit.Shadow(Uniform));
    }

    private static void Studs(VectorCanvas c)
    {
        c.FillRect(16, 26, 44, 8, StationPalette.Punk);
        // Five studs in a row at x = 22, 30, 38, 46 and 54.
        for (int i = 0; i < 5; i++) c.FillCircle(22 + i * 8, 60, 2.5f, StationPalette.Rail);
    }

    private static void DrawHead(VectorCanvas c, HeadStyle style)
    {
        // The crest goes behind the skull, which hides most of its base; hats and headphones are
        // drawn after the face so that they lie on top.
        if (style == HeadStyle.Crest) Crest(c);
        ArtKit.OutlinedEllipse(c, 45, 48, 30, 32, StationPalette.Skin, 6f);
        c.FillEllipse(48, 32, 24, 10, ArtKit.Shadow(StationPalette.Skin));
        EnemyRig.Eye(c, 30, 52, 6, StationPalette.Iris);
        c.FillCircle(16, 44, 4, StationPalette.Cheek);
        // The moustache takes the place of the mouth line, so the guard has no separate mouth.
        if (style == HeadStyle.GuardCap) Moustache(c);
        else c.StrokeQuadratic(new Vector2(22, 32), new Vector2(28, 28), new Vector2(34, 32), 3f, StationPalette.Mouth);
        if (style == HeadStyle.Bowler) Bowler(c);
        if (style == HeadStyle.GuardCap) GuardCap(c);
        if (style == HeadStyle.Crest) Headphones(c);
    }

    private static void Bowler(VectorCanvas c)
    {
        // Brim and dome share one ink colour and merge into a single silhouette; the lighter band
        // has to come after both to show across them.
        c.FillRoundedRect(4, 66, 82, 10, 5, StationPalette.Ink);
        c.FillEllipse(46, 80, 26, 18, StationPalette.Ink);
        c.FillRect(20, 70, 52, 5, Color.Hex("#5A5E7A"));
        c.FillEllipse(36, 90, 8, 4, ArtKit.Highlight);
    }

    private static void GuardCap(VectorCanvas c)
    {
        var cap = StationPalette.Slate;
        c.FillRoundedRect(14, 66, 64, 22, 8, ArtKit.DarkOutline(cap));
        c.FillRoundedRect(17, 69, 58, 16, 6, cap);
        c.FillRect(17, 69, 58, 5, StationPalette.Signal);
        // The peak starts at x = 2, well left of the cap's edge at 14, because the face looks
        // left.
        c.FillRoundedRect(2, 64, 30, 7, 3, ArtKit.DarkOutline(cap));
    }

    private static void Moustache(VectorCanvas c)
    {
        var hair = Color.Hex("#5C3B1E");
        // The two halves cover x = 8 to 32 and 22 to 46, and the overlap joins them under the
        // nose.
        c.FillEllipse(20, 38, 12, 6, hair);
        c.FillEllipse(34, 38, 12, 6, hair);
        c.StrokeQuadratic(new Vector2(10, 40), new Vector2(4, 36), new Vector2(6, 30), 4f, hair);
    }

    private static void Crest(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(24, 72);
        c.LineTo(30, 98);
        c.LineTo(42, 80);
        c.LineTo(50, 100);
        c.LineTo(58, 80);
        c.LineTo(68, 96);
        c.LineTo(70, 70);
        c.ClosePath();
        ArtKit.OutlinedPath(c, StationPalette.Punk, 5f);
    }

    private static void Headphones(VectorCanvas c)
    {
        c.StrokeQuadratic(new Vector2(58, 40), new Vector2(84, 86), new Vector2(70, 62), 5f, ArtKit.DarkOutline(StationPalette.Signal));
        ArtKit.OutlinedEllipse(c, 62, 44, 9, 12, StationPalette.Signal, 4f);
    }
}
