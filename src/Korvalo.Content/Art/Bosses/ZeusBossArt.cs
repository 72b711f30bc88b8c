using System.Numerics;
using Korvalo.Content.Art.Enemies;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Bosses;

/// <summary>
/// Zeus, the boss of Greece: a towering god in a white robe with a gold hem and a storm-blue sash, a
/// great cloud of a white beard, a golden laurel crown and eyes that glow; he stands on his own storm
/// cloud, a glow of power behind him, a lightning spear in each hand. His faces react (calm, talking,
/// raging, hurt, beaten); his thunder clouds, their warning sparks and bolts are red-accented hazards.
/// </summary>
public static class ZeusBossArt
{
    public const string Robe = "boss/zeus_robe";
    public const string HeadCalm = "boss/zeus_head_calm";
    public const string HeadTalk = "boss/zeus_head_talk";
    public const string HeadAngry = "boss/zeus_head_angry";
    public const string HeadHurt = "boss/zeus_head_hurt";
    public const string HeadBeaten = "boss/zeus_head_beaten";
    public const string Beard = "boss/zeus_beard";
    public const string ArmFront = "boss/zeus_arm_front";
    public const string ArmBack = "boss/zeus_arm_back";
    public const string Spear = "boss/zeus_spear";
    public const string Aura = "boss/zeus_aura";
    public const string AuraRage = "boss/zeus_aura_rage";
    public const string Seat = "boss/zeus_seat_cloud";
    public const string StormCloud = "boss/zeus_storm_cloud";
    public const string Sparks = "boss/zeus_sparks";
    public const string Bolt = "boss/zeus_bolt";
    public const string StrikeLine = "boss/zeus_strike_line";
    public const string Portrait = "boss/zeus_portrait";
    public const string PortraitAngry = "boss/zeus_portrait_angry";

    /// <summary>The boss's colour: his health bar and his panels, the storm blue of his sash.</summary>
    public static readonly Color Storm = Color.Hex("#2E5EAA");
    public static readonly Color Gold = Color.Hex("#F6C453");
    public static readonly Color Hazard = Color.Hex("#E4312B");
    private static readonly Color Cloth = Color.Hex("#F4F1EA");
    private static readonly Color Skin = Color.Hex("#EDBE98");
    private static readonly Color Beardwhite = Color.Hex("#ECEFF4");
    private static readonly Color Leaf = Color.Hex("#D9A52B");
    private static readonly Color Eye = Color.Hex("#7FD4FF");
    private static readonly Color RageEye = Color.Hex("#FF6B3D");
    private static readonly Color CloudGrey = Color.Hex("#5D6785");
    private static readonly Color CloudLight = Color.Hex("#8A94B3");
    private static readonly Color BoltCore = Color.Hex("#FFF6C8");

    /// <summary>Where the parts hang on the rig (origin at his feet on the cloud).</summary>
    public static readonly Vector2 Neck = new(-0.05f, 1.6f);
    public static readonly Vector2 FrontShoulder = new(-0.42f, 1.45f);
    public static readonly Vector2 BackShoulder = new(0.38f, 1.5f);
    public const float SpearLength = 1.5f;
    public const float SpearThickness = 0.5f;
    /// <summary>How far a cloud's bolt reaches down.</summary>
    public const float BoltHeight = 1.15f;

    private enum Face { Calm, Talk, Angry, Hurt, Beaten }

    public static void Ensure()
    {
        if (SpriteLibrary.Contains(Robe)) return;
        GrannyBossArt.Ensure();
        ArtKit.Register(Robe, 1.5f, 1.7f, new Vector2(0.5f, 0f), DrawRobe);
        ArtKit.Register(HeadCalm, 1f, 1f, new Vector2(0.5f, 0.2f), c => DrawHead(c, Face.Calm));
        ArtKit.Register(HeadTalk, 1f, 1f, new Vector2(0.5f, 0.2f), c => DrawHead(c, Face.Talk));
        ArtKit.Register(HeadAngry, 1f, 1f, new Vector2(0.5f, 0.2f), c => DrawHead(c, Face.Angry));
        ArtKit.Register(HeadHurt, 1f, 1f, new Vector2(0.5f, 0.2f), c => DrawHead(c, Face.Hurt));
        ArtKit.Register(HeadBeaten, 1f, 1f, new Vector2(0.5f, 0.2f), c => DrawHead(c, Face.Beaten));
        ArtKit.Register(Beard, 0.9f, 0.95f, new Vector2(0.5f, 1f), DrawBeard);
        ArtKit.Register(ArmFront, 0.45f, 0.95f, new Vector2(0.5f, 0.9f), c => DrawArm(c, true));
        ArtKit.Register(ArmBack, 0.45f, 0.95f, new Vector2(0.5f, 0.9f), c => DrawArm(c, false));
        ArtKit.Register(Spear, SpearLength, SpearThickness, new Vector2(0.5f, 0.5f), DrawSpear);
        ArtKit.Register(Aura, 3f, 3f, new Vector2(0.5f, 0.5f), c => DrawAura(c, Color.Hex("#9AD8FF"), Gold));
        ArtKit.Register(AuraRage, 3f, 3f, new Vector2(0.5f, 0.5f), c => DrawAura(c, Color.Hex("#FF9A6B"), Hazard));
        ArtKit.Register(Seat, 2.4f, 0.9f, new Vector2(0.5f, 0.75f), DrawSeat);
        ArtKit.Register(StormCloud, 1.9f, 0.85f, new Vector2(0.5f, 0.35f), DrawStormCloud);
        ArtKit.Register(Sparks, 1.6f, 0.6f, new Vector2(0.5f, 0.8f), DrawSparks);
        ArtKit.Register(Bolt, 0.7f, BoltHeight, new Vector2(0.5f, 1f), DrawBolt);
        ArtKit.Register(StrikeLine, 0.3f, BoltHeight, new Vector2(0.5f, 1f), DrawStrikeLine);
        ArtKit.Register(Portrait, 1f, 1f, new Vector2(0.5f, 0.5f), c => DrawPortrait(c, Face.Calm));
        ArtKit.Register(PortraitAngry, 1f, 1f, new Vector2(0.5f, 0.5f), c => DrawPortrait(c, Face.Angry));
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }

    // ---- him ----

    /// <summary>A long robe flaring at the hem, folds on the shadow side, a gold hem and belt, the sash across.</summary>
    private static void DrawRobe(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(26, 96);
        c.QuadTo(44, 100, 64, 97);
        c.QuadTo(80, 90, 84, 70);
        c.QuadTo(90, 34, 82, 4);
        c.QuadTo(44, -2, 6, 4);
        c.QuadTo(4, 40, 14, 70);
        c.QuadTo(18, 90, 26, 96);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Cloth, 7f);
        c.BeginPath();
        c.MoveTo(62, 94);
        c.QuadTo(78, 80, 80, 62);
        c.QuadTo(84, 34, 78, 7);
        c.QuadTo(66, 5, 58, 6);
        c.QuadTo(66, 50, 62, 94);
        c.ClosePath();
        c.Fill(ArtKit.Shadow(Cloth));
        var fold = ArtKit.Shade(Cloth, 0.78f);
        c.StrokeQuadratic(new Vector2(32, 56), new Vector2(26, 30), new Vector2(24, 8), 2.6f, fold);
        c.StrokeQuadratic(new Vector2(46, 54), new Vector2(44, 30), new Vector2(42, 6), 2.6f, fold);
        c.StrokeQuadratic(new Vector2(60, 56), new Vector2(62, 30), new Vector2(64, 6), 2.6f, fold);
        // The gold hem and belt: the colour of his crown and his spears.
        c.FillRoundedRect(8, 4, 74, 7, 3, Gold);
        c.FillRoundedRect(12, 54, 70, 6, 3, Gold);
        c.FillCircle(46, 57, 5, ArtKit.Shade(Gold, 0.8f));
        // The storm-blue sash from the back shoulder across the chest.
        c.BeginPath();
        c.MoveTo(68, 96); c.LineTo(80, 90); c.LineTo(34, 54); c.LineTo(20, 58); c.ClosePath();
        c.Fill(Storm);
        c.StrokeLine(74, 92, 30, 57, 2f, ArtKit.Lighten(Storm, 0.3f));
        c.FillEllipse(30, 84, 8, 8, ArtKit.Highlight);
    }

    /// <summary>A big head in profile looking left: white hair curls, the laurel crown, a strong nose and glowing eyes.</summary>
    private static void DrawHead(VectorCanvas c, Face face)
    {
        // Hair behind the face: curls down the back of the head.
        for (int i = 0; i < 4; i++) ArtKit.OutlinedEllipse(c, 76 - i * 2, 70 - i * 13, 14, 12, Beardwhite, 4f);
        ArtKit.OutlinedEllipse(c, 48, 54, 34, 36, Skin, 6f);
        c.FillEllipse(52, 52, 30, 33, ArtKit.Shadow(Skin));
        c.FillEllipse(46, 56, 30, 32, Skin);
        // Curls of white hair over the crown and down past the ear.
        for (int i = 0; i < 5; i++) ArtKit.OutlinedEllipse(c, 30 + i * 11, 84 + (i % 2) * 3, 11, 9, Beardwhite, 3.5f);
        ArtKit.OutlinedEllipse(c, 72, 64, 12, 16, Beardwhite, 3.5f);
        c.FillRect(30, 80, 46, 8, Beardwhite);
        c.FillEllipse(66, 62, 6, 7, ArtKit.Shade(Skin, 0.9f));
        c.FillEllipse(44, 90, 14, 3.5f, ArtKit.Highlight);
        // A strong nose.
        c.BeginPath(); c.MoveTo(22, 62); c.LineTo(8, 46); c.LineTo(22, 44); c.ClosePath();
        ArtKit.OutlinedPath(c, Skin, 4f);
        DrawEyes(c, face);
        // A white moustache over the mouth; the beard is its own part below.
        c.FillEllipse(24, 38, 14, 6, Beardwhite);
        c.FillEllipse(38, 38, 12, 6, Beardwhite);
        DrawMouth(c, face);
        DrawCrown(c, face == Face.Beaten);
    }

    private static void DrawEyes(VectorCanvas c, Face face)
    {
        var brow = Color.Hex("#C9CED8");
        var outline = ArtKit.DarkOutline(Skin);
        switch (face)
        {
            case Face.Hurt:
                c.StrokeLine(22, 60, 34, 56, 4f, outline);
                c.StrokeLine(22, 52, 34, 56, 4f, outline);
                c.StrokeLine(18, 70, 36, 64, 6f, brow);
                return;
            case Face.Beaten:
                c.StrokeCircle(30, 58, 6f, 3f, outline);
                c.StrokeCircle(30, 58, 2.5f, 2.5f, outline);
                return;
        }
        bool angry = face == Face.Angry;
        var glow = angry ? RageEye : Eye;
        c.FillCircle(29, 58, 11f, new Color(glow.r, glow.g, glow.b, 0.35f));
        ArtKit.OutlinedEllipse(c, 29, 58, 7.5f, 6.5f, Color.white, 2.5f);
        c.FillCircle(27, 58, 4.2f, glow);
        c.FillCircle(28, 60, 1.5f, Color.white);
        if (angry) c.StrokeLine(16, 70, 38, 62, 7f, brow);
        else c.StrokeLine(16, 68, 38, 70, 6f, brow);
    }

    private static void DrawMouth(VectorCanvas c, Face face)
    {
        var inside = Color.Hex("#6B2E2A");
        switch (face)
        {
            case Face.Talk:
                c.FillEllipse(30, 31, 7, 5, inside);
                break;
            case Face.Angry:
                c.FillRoundedRect(20, 27, 20, 7, 3, inside);
                c.FillRect(22, 31, 16, 3, Color.white);
                break;
            case Face.Hurt:
                c.FillEllipse(30, 31, 5, 6, inside);
                break;
            case Face.Beaten:
                c.StrokeQuadratic(new Vector2(20, 30), new Vector2(30, 36), new Vector2(40, 30), 3f, inside);
                break;
        }
    }

    /// <summary>Golden laurel leaves round his brow, tilted when he is beaten.</summary>
    private static void DrawCrown(VectorCanvas c, bool tilted)
    {
        c.Save();
        if (tilted)
        {
            c.Translate(50, 80);
            c.Rotate(-14f);
            c.Translate(-50, -80);
        }
        c.StrokeQuadratic(new Vector2(18, 80), new Vector2(50, 92), new Vector2(84, 80), 4f, ArtKit.Shade(Leaf, 0.7f));
        for (int i = 0; i < 6; i++)
        {
            float x = 22 + i * 11f;
            float y = 82 + MathF.Sin(i * 0.6f) * 4f + (i is > 1 and < 4 ? 4f : 0f);
            c.Save();
            c.Translate(x, y);
            c.Rotate(i % 2 == 0 ? 30f : -30f);
            ArtKit.OutlinedEllipse(c, 0, 0, 6.5f, 3.2f, Leaf, 2f);
            c.FillEllipse(-1, 1, 3, 1.2f, ArtKit.Highlight);
            c.Restore();
        }
        c.FillCircle(20, 80, 3f, Gold);
        c.Restore();
    }

    /// <summary>The great cloud of a beard, hanging from under the moustache in three rolls of curls.</summary>
    private static void DrawBeard(VectorCanvas c)
    {
        var shadow = ArtKit.Shadow(Beardwhite);
        ArtKit.OutlinedEllipse(c, 46, 72, 30, 24, Beardwhite, 5f);
        ArtKit.OutlinedEllipse(c, 42, 46, 26, 20, Beardwhite, 5f);
        ArtKit.OutlinedEllipse(c, 38, 22, 18, 16, Beardwhite, 5f);
        c.FillEllipse(56, 66, 16, 14, shadow);
        c.FillEllipse(50, 40, 14, 12, shadow);
        c.FillEllipse(44, 18, 10, 9, shadow);
        c.FillEllipse(42, 74, 26, 20, Beardwhite);
        c.FillEllipse(38, 48, 22, 16, Beardwhite);
        c.FillEllipse(35, 24, 14, 12, Beardwhite);
        var curl = ArtKit.Shade(Beardwhite, 0.8f);
        c.StrokeQuadratic(new Vector2(28, 70), new Vector2(36, 62), new Vector2(46, 70), 2.2f, curl);
        c.StrokeQuadratic(new Vector2(26, 46), new Vector2(34, 38), new Vector2(44, 46), 2.2f, curl);
        c.FillEllipse(34, 82, 10, 5, ArtKit.Highlight);
    }

    /// <summary>A bare muscular arm hanging from the shoulder to a big fist; the back one sits in shade.</summary>
    private static void DrawArm(VectorCanvas c, bool front)
    {
        var skin = front ? Skin : ArtKit.Shadow(Skin);
        c.BeginPath();
        c.MoveTo(14, 92); c.QuadTo(24, 100, 34, 92);
        c.LineTo(30, 22); c.QuadTo(24, 16, 16, 22);
        c.ClosePath();
        ArtKit.OutlinedPath(c, skin, 5f);
        c.FillEllipse(26, 66, 6, 14, ArtKit.Shadow(skin));
        ArtKit.OutlinedEllipse(c, 23, 14, 11, 11, skin, 4f);
        // A gold armband.
        c.FillRoundedRect(12, 74, 24, 6, 2, Gold);
        c.FillEllipse(20, 88, 5, 3, ArtKit.Highlight);
    }

    /// <summary>The lightning spear, tip to the right: a gold shaft, a jagged bolt for a head, a white-hot core.</summary>
    private static void DrawSpear(VectorCanvas c)
    {
        float w = SpearLength / SpearThickness * 100f;
        // A glow around the whole spear so it reads against the storm at phone size.
        c.FillRoundedRect(4, 30, w - 8, 40, 20, new Color(1f, 0.85f, 0.4f, 0.25f));
        c.FillRoundedRect(12, 40, w * 0.66f, 20, 10, ArtKit.Shade(Gold, 0.45f));
        c.FillRoundedRect(15, 43, w * 0.64f, 14, 7, Gold);
        c.FillRoundedRect(15, 51, w * 0.64f, 4, 2, ArtKit.Highlight);
        float x0 = w * 0.66f;
        c.BeginPath();
        c.MoveTo(x0, 50); c.LineTo(x0 + 36, 96); c.LineTo(x0 + 30, 62); c.LineTo(w - 4, 50);
        c.LineTo(x0 + 30, 38); c.LineTo(x0 + 36, 4); c.ClosePath();
        ArtKit.OutlinedPath(c, BoltCore, 6f);
        c.BeginPath();
        c.MoveTo(x0 + 10, 50); c.LineTo(x0 + 30, 80); c.LineTo(x0 + 26, 55); c.LineTo(w - 26, 50); c.ClosePath();
        c.Fill(Color.Hex("#FFE066"));
        // A red pommel: what flies at the bird is a hazard.
        ArtKit.OutlinedEllipse(c, 16, 50, 12, 14, Hazard, 4f);
    }

    private static void DrawAura(VectorCanvas c, Color inner, Color edge)
    {
        c.FillCircle(50, 50, 50, Paint.Radial(new Vector2(50, 50), 50, new Color(inner.r, inner.g, inner.b, 0.55f), new Color(edge.r, edge.g, edge.b, 0f)));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var from = new Vector2(50 + MathF.Cos(a) * 22f, 50 + MathF.Sin(a) * 22f);
            var to = new Vector2(50 + MathF.Cos(a) * 44f, 50 + MathF.Sin(a) * 44f);
            c.StrokeLine(from.X, from.Y, to.X, to.Y, 2.5f, new Color(1f, 1f, 1f, 0.16f));
        }
    }

    /// <summary>His own cloud to stand on: a heap of soft storm-grey puffs lit gold from above.</summary>
    private static void DrawSeat(VectorCanvas c)
    {
        Puffs(c, 267f, 52f, CloudLight, Color.Hex("#4A5272"));
        c.FillEllipse(133, 78, 80, 8, new Color(Gold.r, Gold.g, Gold.b, 0.35f));
    }

    /// <summary>A row of overlapping puffs across the canvas, darker below, with a highlight on top.</summary>
    private static void Puffs(VectorCanvas c, float width, float midY, Color fill, Color belly)
    {
        int n = 5;
        float step = width / (n + 1);
        for (int i = 0; i < n; i++)
        {
            float x = step * (i + 1);
            float r = i is 1 or 3 ? 36f : i == 2 ? 42f : 28f;
            c.FillCircle(x, midY + (i == 2 ? 8f : 0f), r + 4f, ArtKit.DarkOutline(fill));
        }
        c.FillRoundedRect(step * 0.6f - 4f, midY - 34f, width - step * 1.2f + 8f, 40f, 20f, ArtKit.DarkOutline(fill));
        for (int i = 0; i < n; i++)
        {
            float x = step * (i + 1);
            float r = i is 1 or 3 ? 36f : i == 2 ? 42f : 28f;
            c.FillCircle(x, midY + (i == 2 ? 8f : 0f), r, fill);
        }
        c.FillRoundedRect(step * 0.6f, midY - 30f, width - step * 1.2f, 34f, 17f, belly);
        c.FillEllipse(width * 0.4f, midY + 30f, width * 0.16f, 8f, ArtKit.Highlight);
    }

    /// <summary>A thunder cloud: darker and heavier than his seat, with a red glow in its belly (it strikes).</summary>
    private static void DrawStormCloud(VectorCanvas c)
    {
        Puffs(c, 223f, 50f, CloudGrey, Color.Hex("#39405A"));
        c.FillEllipse(111, 20, 60, 7, new Color(Hazard.r, Hazard.g, Hazard.b, 0.55f));
        // Two angry slits: the cloud is his, and it means harm.
        c.StrokeLine(86, 56, 102, 50, 5f, Color.Hex("#1E2230"));
        c.StrokeLine(136, 56, 120, 50, 5f, Color.Hex("#1E2230"));
        c.FillCircle(96, 46, 3.5f, Color.Hex("#FFD166"));
        c.FillCircle(126, 46, 3.5f, Color.Hex("#FFD166"));
    }

    /// <summary>The warning: sparks crackling under a cloud about to strike, red and yellow.</summary>
    private static void DrawSparks(VectorCanvas c)
    {
        c.FillEllipse(133, 70, 120, 24, new Color(1f, 0.35f, 0.2f, 0.3f));
        var yellow = Color.Hex("#FFD166");
        for (int i = 0; i < 7; i++)
        {
            float x = 30 + i * 34f;
            float dir = i % 2 == 0 ? 1f : -1f;
            c.BeginPath();
            c.MoveTo(x, 88); c.LineTo(x + 8 * dir, 66); c.LineTo(x - 4 * dir, 60); c.LineTo(x + 6 * dir, 36);
            c.Stroke(5f, i % 3 == 0 ? Hazard : yellow);
        }
    }

    /// <summary>The bolt: a jagged white-hot stroke with a yellow edge and a red glow, ending in a burst.</summary>
    private static void DrawBolt(VectorCanvas c)
    {
        ReadOnlySpan<Vector2> zig = [new(19, 100), new(14, 80), new(25, 68), new(11, 50), new(24, 38), new(15, 18), new(19, 6)];
        Zigzag(c, zig, 18f, new Color(1f, 0.3f, 0.2f, 0.35f));
        Zigzag(c, zig, 9f, Color.Hex("#FFD166"));
        Zigzag(c, zig, 4f, BoltCore);
        c.FillCircle(19, 7, 7, Paint.Radial(new Vector2(19, 7), 7, BoltCore, new Color(1f, 0.82f, 0.4f, 0f)));
    }

    private static void Zigzag(VectorCanvas c, ReadOnlySpan<Vector2> points, float width, Color colour)
    {
        for (int i = 1; i < points.Length; i++) c.StrokeLine(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, width, colour);
        for (int i = 0; i < points.Length; i++) c.FillCircle(points[i].X, points[i].Y, width * 0.5f, colour);
    }

    /// <summary>Where the bolt will fall: a dashed red line hanging from the cloud.</summary>
    private static void DrawStrikeLine(VectorCanvas c)
    {
        for (int i = 0; i < 9; i++) c.FillRoundedRect(6.5f, 96 - i * 11f - 7f, 3.5f, 7f, 1.5f, new Color(Hazard.r, Hazard.g, Hazard.b, 0.75f));
    }

    private static void DrawPortrait(VectorCanvas c, Face face)
    {
        c.FillCircle(50, 50, 48, Paint.Radial(new Vector2(50, 56), 48, Color.Hex("#DCEBFF"), Color.Hex("#7FA7D9")));
        c.Save();
        c.Translate(8, 22);
        c.Scale(0.78f, 0.78f);
        DrawHead(c, face);
        c.Restore();
        c.Save();
        c.Translate(22, -2);
        c.Scale(0.42f, 0.42f);
        DrawBeard(c);
        c.Restore();
    }
}
