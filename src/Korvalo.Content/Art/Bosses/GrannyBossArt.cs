using System.Numerics;
using Korvalo.Content.Art.Enemies;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Bosses;

/// <summary>
/// The park's boss: a big granny in a plum polka-dot dress with her grey bun speared by knitting
/// needles, round glasses, a red handbag she throws from and a cane that charges her red shot, riding a
/// red mobility scooter. Her faces say what she does (calm, talking, angry, hurt, dizzy); her missiles,
/// bombs and candy monsters are red-accented hazards, her missile has eyes that follow the bird.
/// </summary>
public static class GrannyBossArt
{
    public const string Body = "boss/granny_body";
    public const string HeadCalm = "boss/granny_head_calm";
    public const string HeadTalk = "boss/granny_head_talk";
    public const string HeadAngry = "boss/granny_head_angry";
    public const string HeadHurt = "boss/granny_head_hurt";
    public const string HeadDizzy = "boss/granny_head_dizzy";
    public const string ArmBag = "boss/granny_arm_bag";
    public const string ArmCane = "boss/granny_arm_cane";
    public const string Leg = "boss/granny_leg";
    public const string Scooter = "boss/granny_scooter";
    public const string Lightning = "boss/granny_lightning";
    public const string Missile = "boss/granny_missile";
    public const string Bomb = "boss/granny_bomb";
    public const string Candy = "boss/granny_candy";
    public const string Stars = "boss/granny_stars";
    public const string Portrait = "boss/granny_portrait";
    public const string PortraitAngry = "boss/granny_portrait_angry";

    /// <summary>The boss's colour: her health bar and her panels.</summary>
    public static readonly Color Dress = Color.Hex("#8C4A9E");
    public static readonly Color Hazard = Color.Hex("#E4312B");
    public static readonly Color Skin = WalkerArt.Skin;
    private static readonly Color Hair = Color.Hex("#D5D8DE");
    private static readonly Color Stocking = Color.Hex("#C9A88E");
    private static readonly Color Shoe = Color.Hex("#4A2E2A");
    private static readonly Color Wood = Color.Hex("#7A4E2A");
    private static readonly Color ScooterRed = Color.Hex("#F25C54");
    private static readonly Color Steel = Color.Hex("#8D99AE");
    private static readonly Color GlassRim = Color.Hex("#5B6270");

    /// <summary>Where the arms hang on the body (from the rig's origin at her feet) and where the head sits.</summary>
    public static readonly Vector2 FrontShoulder = new(-0.2f, 1.28f);
    public static readonly Vector2 BackShoulder = new(0.22f, 1.3f);
    public static readonly Vector2 Neck = new(0f, 1.36f);
    public const float HipY = 0.56f;

    private enum Face { Calm, Talk, Angry, Hurt, Dizzy }

    private static bool registered;

    public static void Ensure()
    {
        if (registered && SpriteLibrary.Contains(Body)) return;
        registered = true;
        EnemyArt.Ensure();
        ArtKit.Register(Body, 1f, 1f, new Vector2(0.5f, 0f), DrawBody);
        ArtKit.Register(HeadCalm, 0.9f, 0.9f, new Vector2(0.5f, 0.08f), c => DrawHead(c, Face.Calm));
        ArtKit.Register(HeadTalk, 0.9f, 0.9f, new Vector2(0.5f, 0.08f), c => DrawHead(c, Face.Talk));
        ArtKit.Register(HeadAngry, 0.9f, 0.9f, new Vector2(0.5f, 0.08f), c => DrawHead(c, Face.Angry));
        ArtKit.Register(HeadHurt, 0.9f, 0.9f, new Vector2(0.5f, 0.08f), c => DrawHead(c, Face.Hurt));
        ArtKit.Register(HeadDizzy, 0.9f, 0.9f, new Vector2(0.5f, 0.08f), c => DrawHead(c, Face.Dizzy));
        ArtKit.Register(ArmBag, 0.5f, 0.8f, new Vector2(0.8f, 0.9f), DrawBagArm);
        ArtKit.Register(ArmCane, 0.5f, 1.1f, new Vector2(0.2f, 0.92f), DrawCaneArm);
        ArtKit.Register(Leg, 0.22f, 0.6f, new Vector2(0.5f, 1f), DrawLeg);
        ArtKit.Register(Scooter, 1.9f, 1f, new Vector2(0.5f, 0f), DrawScooter);
        ArtKit.Register(Lightning, 0.6f, 0.6f, new Vector2(0.5f, 0.5f), DrawLightning);
        ArtKit.Register(Missile, 0.8f, 0.8f, new Vector2(0.5f, 0.5f), DrawMissile);
        ArtKit.Register(Bomb, 0.45f, 0.45f, new Vector2(0.5f, 0.5f), DrawBomb);
        ArtKit.Register(Candy, 0.7f, 0.4f, new Vector2(0.5f, 0.5f), DrawCandy);
        ArtKit.Register(Stars, 1f, 0.4f, new Vector2(0.5f, 0.5f), DrawStars);
        ArtKit.Register(Portrait, 1f, 1f, new Vector2(0.5f, 0.5f), c => DrawPortrait(c, Face.Calm));
        ArtKit.Register(PortraitAngry, 1f, 1f, new Vector2(0.5f, 0.5f), c => DrawPortrait(c, Face.Angry));
    }

    // ---- her ----

    /// <summary>A bell of a dress from hips to shoulders, a cardigan collar, polka dots, shadow on the back.</summary>
    private static void DrawBody(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(30, 96);
        c.QuadTo(50, 100, 70, 96);
        c.QuadTo(84, 60, 92, 8);
        c.QuadTo(50, 0, 8, 8);
        c.QuadTo(16, 60, 30, 96);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Dress, 7f);
        c.BeginPath();
        c.MoveTo(62, 94);
        c.QuadTo(80, 60, 88, 10);
        c.QuadTo(74, 6, 64, 6);
        c.QuadTo(70, 50, 62, 94);
        c.ClosePath();
        c.Fill(ArtKit.Shadow(Dress));
        var dot = ArtKit.Lighten(Dress, 0.55f);
        c.FillCircle(30, 30, 5, dot);
        c.FillCircle(50, 50, 5, dot);
        c.FillCircle(24, 62, 4, dot);
        c.FillCircle(44, 18, 4, dot);
        c.FillCircle(58, 74, 4, dot);
        c.FillCircle(70, 34, 4, ArtKit.Shade(dot, 0.9f));
        // The apron string and a white lace collar say "grandmother" at phone size.
        c.FillRoundedRect(12, 44, 76, 6, 3, ArtKit.Lighten(Dress, 0.75f));
        c.FillEllipse(50, 94, 22, 8, Color.Hex("#FFF6EC"));
        c.FillEllipse(36, 84, 6, 8, ArtKit.Highlight);
    }

    /// <summary>A big round head in profile looking left: the bun with two needles, round glasses, a nose and a face that reacts.</summary>
    private static void DrawHead(VectorCanvas c, Face face)
    {
        // Needles first, behind the bun.
        c.StrokeLine(62, 96, 96, 70, 3.5f, Color.Hex("#F7B267"));
        c.StrokeLine(70, 99, 92, 62, 3.5f, Color.Hex("#F7B267"));
        ArtKit.OutlinedEllipse(c, 72, 80, 16, 14, Hair, 5f);
        c.FillEllipse(68, 84, 6, 5, ArtKit.Highlight);
        ArtKit.OutlinedEllipse(c, 48, 46, 36, 38, Skin, 6f);
        c.FillEllipse(51, 44, 33, 36, ArtKit.Shadow(Skin));
        c.FillEllipse(46, 48, 33, 35, Skin);
        // Grey hair over the crown and the back of the head.
        c.FillEllipse(56, 74, 30, 12, Hair);
        c.FillEllipse(78, 54, 8, 20, Hair);
        c.FillEllipse(50, 80, 14, 4, ArtKit.Highlight);
        // Nose and blush.
        c.FillCircle(13, 42, 8f, ArtKit.DarkOutline(Skin));
        c.FillCircle(14, 42, 6.3f, Skin);
        c.FillCircle(27, 30, 6f, Color.Hex("#EFA58A"));
        DrawEyes(c, face);
        DrawMouth(c, face);
        // Round glasses on a chain.
        if (face != Face.Dizzy) c.StrokeCircle(30, 52, 11f, 2.8f, GlassRim);
        c.StrokeLine(41, 54, 68, 57, 2.2f, GlassRim);
        c.StrokeQuadratic(new Vector2(68, 57), new Vector2(70, 30), new Vector2(60, 16), 1.6f, Color.Hex("#C9A227"));
    }

    private static void DrawEyes(VectorCanvas c, Face face)
    {
        var brow = Color.Hex("#8E939B");
        switch (face)
        {
            case Face.Hurt:
                // Squeezed shut: two chevrons.
                c.StrokeLine(23, 57, 31, 52, 3f, Color.Hex("#3D2B1F"));
                c.StrokeLine(23, 47, 31, 52, 3f, Color.Hex("#3D2B1F"));
                c.StrokeLine(20, 68, 36, 64, 3f, brow);
                break;
            case Face.Dizzy:
                c.StrokeCircle(30, 52, 7f, 2.2f, Color.Hex("#3D2B1F"));
                c.StrokeCircle(30, 52, 3.5f, 2.2f, Color.Hex("#3D2B1F"));
                c.StrokeCircle(30, 52, 11f, 2.8f, GlassRim);
                break;
            case Face.Angry:
                EnemyRig.Eye(c, 30, 52, 7f, Color.Hex("#3D2B1F"));
                c.StrokeLine(20, 66, 40, 60, 4.5f, brow);
                break;
            default:
                EnemyRig.Eye(c, 30, 52, 7f, Color.Hex("#3D2B1F"));
                c.StrokeQuadratic(new Vector2(21, 64), new Vector2(30, 69), new Vector2(39, 65), 3.5f, brow);
                break;
        }
    }

    private static void DrawMouth(VectorCanvas c, Face face)
    {
        var lip = Color.Hex("#A5473B");
        switch (face)
        {
            case Face.Talk:
                c.FillEllipse(26, 22, 7, 6, lip);
                c.FillEllipse(26, 20, 4, 2.5f, Color.Hex("#F28C8C"));
                break;
            case Face.Angry:
                c.FillRoundedRect(16, 16, 20, 10, 4, lip);
                c.FillRect(18, 22, 16, 3, Color.white);
                break;
            case Face.Hurt:
            case Face.Dizzy:
                c.FillEllipse(26, 21, 5, 6, lip);
                break;
            default:
                c.StrokeQuadratic(new Vector2(18, 24), new Vector2(26, 18), new Vector2(34, 23), 3f, lip);
                break;
        }
    }

    /// <summary>The front arm with the red handbag she throws from; the shoulder at the top right.</summary>
    private static void DrawBagArm(VectorCanvas c)
    {
        c.StrokeLine(40, 90, 16, 46, 13f, ArtKit.DarkOutline(Dress));
        c.StrokeLine(40, 90, 16, 46, 8f, ArtKit.Lighten(Dress, 0.1f));
        c.FillCircle(16, 44, 6f, ArtKit.DarkOutline(Skin));
        c.FillCircle(16, 44, 4.3f, Skin);
        c.StrokeQuadratic(new Vector2(10, 42), new Vector2(16, 52), new Vector2(24, 42), 2.5f, ArtKit.DarkOutline(Hazard));
        c.FillRoundedRect(2, 6, 34, 34, 8, ArtKit.DarkOutline(Hazard));
        c.FillRoundedRect(5, 9, 28, 28, 6, Hazard);
        c.FillRect(5, 9, 28, 8, ArtKit.Shadow(Hazard));
        c.FillCircle(19, 30, 3f, Color.Hex("#F6C453"));
        c.FillEllipse(11, 32, 4, 2.5f, ArtKit.Highlight);
    }

    /// <summary>The back arm holding the cane upright; the cane's tip glows when the red shot charges.</summary>
    private static void DrawCaneArm(VectorCanvas c)
    {
        c.StrokeLine(30, 8, 30, 96, 6f, ArtKit.DarkOutline(Wood));
        c.StrokeLine(30, 8, 30, 96, 3.5f, Wood);
        c.StrokeQuadratic(new Vector2(30, 96), new Vector2(30, 100), new Vector2(40, 98), 5f, Wood);
        c.StrokeLine(10, 84, 28, 58, 11f, ArtKit.DarkOutline(Dress));
        c.StrokeLine(10, 84, 28, 58, 7f, ArtKit.Shadow(Dress));
        c.FillCircle(29, 57, 5.5f, ArtKit.DarkOutline(Skin));
        c.FillCircle(29, 57, 4f, Skin);
    }

    private static void DrawLeg(VectorCanvas c)
    {
        c.FillRoundedRect(9, 14, 20, 86, 9, ArtKit.DarkOutline(Stocking));
        c.FillRoundedRect(12, 16, 14, 84, 7, Stocking);
        c.FillRoundedRect(0, 0, 36, 18, 8, Shoe);
        c.FillEllipse(10, 12, 5, 3, ArtKit.Highlight);
    }

    /// <summary>Her red mobility scooter: a seat, a basket of wool at the front, a handlebar and two wheels.</summary>
    private static void DrawScooter(VectorCanvas c)
    {
        var dark = ArtKit.DarkOutline(ScooterRed);
        // Handlebar post and bar at the front (left).
        c.StrokeLine(40, 30, 28, 86, 7f, dark);
        c.StrokeLine(40, 30, 28, 86, 4f, Steel);
        c.StrokeLine(20, 88, 40, 88, 6f, dark);
        // Basket with balls of wool.
        c.FillRoundedRect(6, 46, 36, 24, 5, Color.Hex("#C98E4A"));
        c.StrokeRoundedRect(6, 46, 36, 24, 5, 3f, Color.Hex("#6B4420"));
        c.FillCircle(16, 72, 8f, Color.Hex("#7CC8F8"));
        c.FillCircle(30, 72, 7f, Color.Hex("#F7B267"));
        // The body and seat.
        c.BeginPath();
        c.MoveTo(20, 16);
        c.LineTo(176, 16);
        c.QuadTo(184, 40, 160, 44);
        c.LineTo(44, 40);
        c.QuadTo(22, 36, 20, 16);
        c.ClosePath();
        ArtKit.OutlinedPath(c, ScooterRed, 6f);
        c.FillRect(26, 16, 148, 8, ArtKit.Shadow(ScooterRed));
        c.FillRoundedRect(100, 40, 60, 14, 7, ArtKit.DarkOutline(Color.Hex("#3D405B")));
        c.FillRoundedRect(103, 43, 54, 9, 5, Color.Hex("#3D405B"));
        c.StrokeLine(156, 48, 170, 80, 6f, Color.Hex("#3D405B"));
        c.FillEllipse(70, 34, 14, 3, ArtKit.Highlight);
        // A little flag on a whip, for fun and readability.
        c.StrokeLine(176, 30, 184, 98, 2f, Steel);
        c.FillPolygon(new Vector2[] { new(184, 98), new(184, 82), new(166, 90) }, Color.Hex("#F7B267"));
        Wheel(c, 44, 14);
        Wheel(c, 156, 14);
    }

    private static void Wheel(VectorCanvas c, float x, float y)
    {
        c.FillCircle(x, y, 14f, Color.Hex("#2B2D42"));
        c.FillCircle(x, y, 6f, Steel);
        c.FillCircle(x - 2, y + 2, 2f, ArtKit.Highlight);
    }

    /// <summary>The charge at the cane's tip: a red star of sparks.</summary>
    private static void DrawLightning(VectorCanvas c)
    {
        c.FillCircle(50, 50, 40f, new Color(Hazard.r, Hazard.g, Hazard.b, 0.35f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            c.StrokeLine(50, 50, 50 + MathF.Cos(a) * 46f, 50 + MathF.Sin(a) * 46f, 6f, Color.Hex("#FFD166"));
        }
        c.FillCircle(50, 50, 18f, Hazard);
        c.FillCircle(45, 55, 7f, Color.white);
    }

    /// <summary>A red yarn-ball rocket, nose up, with eyes that look the way it flies and a knitting-needle fin.</summary>
    private static void DrawMissile(VectorCanvas c)
    {
        c.FillPolygon(new Vector2[] { new(12, 10), new(50, 30), new(50, 14) }, Color.Hex("#F7B267"));
        c.FillPolygon(new Vector2[] { new(50, 14), new(50, 30), new(88, 10) }, ArtKit.Shadow(Color.Hex("#F7B267")));
        ArtKit.OutlinedEllipse(c, 50, 56, 26, 36, Hazard, 6f);
        c.FillEllipse(56, 52, 20, 32, ArtKit.Shadow(Hazard));
        c.FillEllipse(48, 58, 22, 32, Hazard);
        c.StrokeQuadratic(new Vector2(28, 40), new Vector2(50, 60), new Vector2(74, 44), 2.5f, ArtKit.Shade(Hazard, 0.7f));
        c.StrokeQuadratic(new Vector2(28, 60), new Vector2(50, 80), new Vector2(72, 66), 2.5f, ArtKit.Shade(Hazard, 0.7f));
        // Eyes near the nose, looking ahead (up): it chases what it sees.
        c.FillCircle(40, 76, 8f, Color.white);
        c.FillCircle(60, 76, 8f, Color.white);
        c.FillCircle(40, 80, 4f, Color.Hex("#2B2D42"));
        c.FillCircle(60, 80, 4f, Color.Hex("#2B2D42"));
        c.StrokeLine(32, 88, 46, 84, 3f, ArtKit.DarkOutline(Hazard));
        c.StrokeLine(68, 88, 54, 84, 3f, ArtKit.DarkOutline(Hazard));
    }

    /// <summary>A jar of red jam with a checked lid and a lit fuse: it bursts where it lands.</summary>
    private static void DrawBomb(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 50, 42, 36, 36, Color.Hex("#B3262A"), 7f);
        c.FillEllipse(56, 36, 28, 28, ArtKit.Shadow(Color.Hex("#B3262A")));
        c.FillEllipse(46, 46, 28, 28, Color.Hex("#B3262A"));
        c.FillRoundedRect(26, 72, 48, 14, 4, Color.white);
        c.FillRect(30, 72, 8, 14, Hazard);
        c.FillRect(46, 72, 8, 14, Hazard);
        c.FillRect(62, 72, 8, 14, Hazard);
        c.StrokeQuadratic(new Vector2(50, 86), new Vector2(60, 98), new Vector2(70, 92), 3f, Color.Hex("#5C3B1E"));
        c.FillCircle(71, 93, 5f, Color.Hex("#FFD166"));
        c.FillEllipse(36, 54, 8, 10, ArtKit.Highlight);
    }

    /// <summary>A wrapped candy gone bad: twisted wrapper ends, angry eyes and a jagged grin.</summary>
    private static void DrawCandy(VectorCanvas c)
    {
        var wrap = Color.Hex("#F25C8E");
        c.FillPolygon(new Vector2[] { new(40, 50), new(4, 90), new(12, 50), new(4, 10) }, ArtKit.Shadow(wrap));
        c.FillPolygon(new Vector2[] { new(135, 50), new(171, 90), new(163, 50), new(171, 10) }, ArtKit.Shadow(wrap));
        ArtKit.OutlinedEllipse(c, 87, 50, 48, 42, wrap, 7f);
        c.FillEllipse(92, 44, 42, 36, ArtKit.Shadow(wrap));
        c.FillEllipse(85, 54, 42, 36, wrap);
        c.StrokeLine(60, 90, 110, 10, 8f, Color.white);
        EnemyRig.Eye(c, 72, 60, 10f, Color.Hex("#2B2D42"));
        EnemyRig.Eye(c, 102, 60, 10f, Color.Hex("#2B2D42"));
        EnemyRig.Brow(c, 72, 60, 10f, ArtKit.DarkOutline(wrap));
        EnemyRig.Brow(c, 102, 60, 10f, ArtKit.DarkOutline(wrap));
        c.FillPolygon(new Vector2[] { new(62, 34), new(70, 24), new(78, 34), new(86, 24), new(94, 34), new(102, 24), new(110, 34) }, Hazard);
    }

    /// <summary>Stars and a spiral circling a dizzy head.</summary>
    private static void DrawStars(VectorCanvas c)
    {
        c.StrokeEllipse(125, 40, 110, 22, 3f, new Color(1f, 1f, 1f, 0.7f));
        Star(c, 30, 50);
        Star(c, 125, 78);
        Star(c, 220, 46);
    }

    private static void Star(VectorCanvas c, float x, float y)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 20f : 8f;
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        c.FillPolygon(points, Color.Hex("#F6C453"));
    }

    /// <summary>Her face in a round frame for the health bar and the dialogue box.</summary>
    private static void DrawPortrait(VectorCanvas c, Face face)
    {
        c.FillCircle(50, 50, 48f, ArtKit.DarkOutline(Dress));
        c.FillCircle(50, 50, 44f, face == Face.Angry ? Color.Hex("#F7B267") : Color.Hex("#FFF1C9"));
        c.Save();
        c.Translate(8, 4);
        c.Scale(0.84f, 0.84f);
        DrawHead(c, face);
        c.Restore();
    }
}
