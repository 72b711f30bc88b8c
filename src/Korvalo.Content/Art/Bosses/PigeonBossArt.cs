/*
 * Draws the boss's sprites as vector shapes and registers them under string keys. Ensure is the
 * way in: its first call brings in the granny's art, registers each sprite with a size, a pivot
 * and a drawing callback, then requests a bake; later calls return at once. The callbacks work in
 * units where 100 is the sprite's height and y points up, with the width following from its
 * proportions. Palette fields and StarShape are shared between the drawings, and the portraits
 * reuse the head and hat.
 */
using System.Numerics;
using Korvalo.Content.Art.Enemies;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Bosses;

/// <summary>
/// The Great Columbo, the station's magician pigeon: a big slate pigeon in a plum cape and a tall top
/// hat, a wand with a star in his wing; his eggs, his rain of sparks, the swarm pigeons he conjures, and
/// his portraits for the conversation and the health bar.
/// </summary>
public static class PigeonBossArt
{
    /// <summary>
    /// These are sprite keys, not rig paths: PigeonBossAnimations has constants called Head, Hat
    /// and Cape too, with different values and a different use.
    /// </summary>
    public const string Body = "boss/pigeon_body";
    public const string Head = "boss/pigeon_head";
    public const string HeadAngry = "boss/pigeon_head_angry";
    public const string Hat = "boss/pigeon_hat";
    public const string Cape = "boss/pigeon_cape";
    public const string WandWing = "boss/pigeon_wand_wing";
    public const string Glow = "boss/pigeon_glow";
    public const string Egg = "boss/pigeon_egg";
    public const string Spark = "boss/pigeon_spark";
    public const string SwarmPigeon = "boss/pigeon_swarm";
    public const string Leg = "boss/pigeon_leg";
    public const string Portrait = "boss/pigeon_portrait";
    public const string PortraitAngry = "boss/pigeon_portrait_angry";

    public static readonly Color Plumage = Color.Hex("#7D8597");
    public static readonly Color CapeColour = Color.Hex("#6A2C70");
    public static readonly Color Neck = Color.Hex("#3CC7B4");
    public static readonly Color Star = Color.Hex("#FFB703");
    /// <summary>
    /// Marks the egg's spot, the spark's rim and the swarm pigeon's eye, and also colours the bow
    /// tie. DrawLeg writes the same hex value out by itself, so changing this field leaves the legs
    /// as they are.
    /// </summary>
    public static readonly Color Danger = Color.Hex("#E4572E");

    public static void Ensure()
    {
        // Body stands for the whole set: once it is registered, the rest is taken to be there too.
        // A sprite registered outside this method would not be covered by the check.
        if (SpriteLibrary.Contains(Body)) return;
        // His dizzy stars are the granny's.
        GrannyBossArt.Ensure();
        ArtKit.Register(Body, 1.7f, 1.5f, new Vector2(0.5f, 0f), DrawBody);
        ArtKit.Register(Head, 0.9f, 0.9f, new Vector2(0.5f, 0.1f), c => DrawHead(c, false));
        // Same size and pivot as the calm head, so swapping one for the other does not shift it on
        // the neck.
        ArtKit.Register(HeadAngry, 0.9f, 0.9f, new Vector2(0.5f, 0.1f), c => DrawHead(c, true));
        ArtKit.Register(Hat, 0.75f, 0.8f, new Vector2(0.5f, 0f), DrawHat);
        // The pivot is at the top edge, so when the jump clip scales the cape in Y it stretches
        // down from the shoulders.
        ArtKit.Register(Cape, 1.6f, 1.4f, new Vector2(0.5f, 1f), DrawCape);
        // The pivot sits near the shoulder end of the wing, so rotating the node swings the wand
        // and its star through a wide arc.
        ArtKit.Register(WandWing, 0.9f, 0.9f, new Vector2(0.85f, 0.85f), DrawWandWing);
        ArtKit.Register(Glow, 0.9f, 0.9f, new Vector2(0.5f, 0.5f), c => c.FillCircle(50, 50, 50, Paint.Radial(new Vector2(50, 50), 50, new Color(1f, 0.8f, 0.2f, 0.95f), new Color(1f, 0.6f, 0.2f, 0f))));
        ArtKit.Register(Egg, 0.36f, 0.44f, new Vector2(0.5f, 0.5f), DrawEgg);
        ArtKit.Register(Spark, 0.4f, 0.4f, new Vector2(0.5f, 0.5f), DrawSpark);
        ArtKit.Register(SwarmPigeon, 0.8f, 0.55f, new Vector2(0.5f, 0.5f), DrawSwarmPigeon);
        ArtKit.Register(Leg, 0.2f, 0.45f, new Vector2(0.5f, 1f), DrawLeg);
        ArtKit.Register(Portrait, 1f, 1f, new Vector2(0.5f, 0.5f), c => DrawPortrait(c, false));
        ArtKit.Register(PortraitAngry, 1f, 1f, new Vector2(0.5f, 0.5f), c => DrawPortrait(c, true));
        // Comes after the registrations so that the request covers them all. It reads
        // RenderSystem.Instance, so the render system must exist before the first call.
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }

    private static void DrawBody(VectorCanvas c)
    {
        // Shapes are painted back to front, so the shading, the neck patches and the highlight all
        // lie over this ellipse and must stay after it.
        ArtKit.OutlinedEllipse(c, 57, 48, 50, 44, Plumage, 7f);
        c.FillEllipse(60, 24, 42, 16, ArtKit.Shadow(Plumage));
        c.FillEllipse(30, 74, 22, 18, Neck);
        c.FillEllipse(38, 80, 14, 8, Color.Hex("#8E7DBE"));
        c.FillEllipse(48, 66, 26, 10, ArtKit.Highlight);
        // A bow tie: a magician dresses for the show.
        c.FillCircle(26, 58, 5, Danger);
        c.BeginPath(); c.MoveTo(26, 58); c.LineTo(12, 66); c.LineTo(12, 50); c.ClosePath(); c.Fill(Danger);
        c.BeginPath(); c.MoveTo(26, 58); c.LineTo(40, 66); c.LineTo(40, 50); c.ClosePath(); c.Fill(Danger);
    }

    /// <summary>
    /// He faces left, with the beak's tip at x = 0. The two moods share everything except one extra
    /// stroke above the eye when angry.
    /// </summary>
    private static void DrawHead(VectorCanvas c, bool angry)
    {
        ArtKit.OutlinedEllipse(c, 55, 48, 38, 38, Plumage, 7f);
        c.BeginPath(); c.MoveTo(20, 50); c.LineTo(0, 40); c.LineTo(20, 34); c.ClosePath();
        ArtKit.OutlinedPath(c, Color.Hex("#F2B36B"), 5f);
        EnemyRig.Eye(c, 44, 56, 11, Color.Hex("#1E2230"));
        EnemyRig.Brow(c, 44, 56, 12, ArtKit.DarkOutline(Plumage));
        if (angry) c.StrokeLine(30, 74, 56, 66, 6f, ArtKit.DarkOutline(Plumage));
        // A curled moustache, waxed for the stage.
        c.StrokeLine(18, 32, 34, 28, 4f, Color.Hex("#2B2D42"));
        c.StrokeCircle(14, 36, 5, 3f, Color.Hex("#2B2D42"));
    }

    private static void DrawHat(VectorCanvas c)
    {
        var black = Color.Hex("#23232F");
        // The outline is made from larger dark shapes laid underneath: the crown's dark rectangle
        // reaches 4 units past the black one on each side, so the two must be resized together.
        c.FillRoundedRect(2, 0, 90, 14, 6, ArtKit.DarkOutline(black));
        c.FillRoundedRect(16, 8, 62, 88, 6, ArtKit.DarkOutline(black));
        c.FillRoundedRect(20, 12, 54, 80, 4, black);
        c.FillRect(20, 18, 54, 12, CapeColour);
        c.FillRect(26, 36, 6, 50, new Color(1f, 1f, 1f, 0.15f));
    }

    private static void DrawCape(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(40, 100); c.LineTo(80, 100);
        c.QuadTo(110, 50, 112, 0); c.LineTo(6, 0); c.QuadTo(12, 50, 40, 100);
        c.ClosePath();
        ArtKit.OutlinedPath(c, CapeColour, 6f);
        c.FillRect(60, 4, 40, 60, ArtKit.Shadow(CapeColour));
        // The stars zigzag: x runs 30, 48, 66, 84 while y alternates between 30 and 50.
        for (int i = 0; i < 4; i++) c.FillCircle(30 + i * 18, 30 + (i % 2) * 20, 3.5f, Star);
    }

    private static void DrawWandWing(VectorCanvas c)
    {
        c.BeginPath(); c.MoveTo(84, 88); c.QuadTo(40, 80, 30, 36); c.QuadTo(60, 40, 92, 70); c.ClosePath();
        ArtKit.OutlinedPath(c, ArtKit.Shade(Plumage, 0.9f), 6f);
        c.StrokeLine(36, 40, 8, 12, 7f, Color.Hex("#23232F"));
        c.StrokeLine(12, 16, 8, 12, 7f, Color.white);
        // Centred on the wand's end point at (8, 12) and drawn last, so it covers part of the
        // white tip. Moving the wand's end means moving the star as well.
        StarShape(c, 8, 12, 10, Star);
    }

    private static void StarShape(VectorCanvas c, float x, float y, float r, Color fill)
    {
        // Ten corners, 36 degrees apart, starting straight up. Even ones lie at the full radius
        // and odd ones at 0.45 of it: with r = 10 the first is 10 above the centre and the next is
        // 4.5 away, at 126 degrees.
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            points[i] = new Vector2(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        c.FillPolygon(points, fill);
    }

    private static void DrawEgg(VectorCanvas c)
    {
        // The canvas width for the egg's registered size, about 81.8 units. The 0.36 and 0.44
        // repeat the numbers in Ensure and must change with them, or the egg sits off centre.
        float w = 100f * 0.36f / 0.44f;
        ArtKit.OutlinedEllipse(c, w * 0.5f, 48, w * 0.42f, 44, Color.Hex("#FFF3D6"), 7f);
        c.FillCircle(w * 0.4f, 60, 5, Color.Hex("#E0B36A"));
        c.FillCircle(w * 0.6f, 40, 4, Color.Hex("#E0B36A"));
        c.FillCircle(w * 0.5f, 22, 5, Danger);
    }

    /// <summary>A falling spark of his rain: red-rimmed, so it reads as something to keep clear of.</summary>
    private static void DrawSpark(VectorCanvas c)
    {
        // The rim is what the smaller gold star leaves uncovered: 48 - 34 = 14 units at the
        // points, but only 0.45 of that, about 6, in the notches.
        StarShape(c, 50, 50, 48, Danger);
        StarShape(c, 50, 50, 34, Star);
        c.FillCircle(44, 58, 8, ArtKit.Highlight);
    }

    private static void DrawSwarmPigeon(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 76, 46, 52, 30, Color.Hex("#6C5A7E"), 6f);
        ArtKit.OutlinedEllipse(c, 30, 58, 22, 22, Color.Hex("#6C5A7E"), 6f);
        c.FillCircle(26, 62, 6, Danger);
        c.BeginPath(); c.MoveTo(10, 60); c.LineTo(0, 54); c.LineTo(10, 50); c.ClosePath(); c.Fill(Color.Hex("#F2B36B"));
        // The raised wing comes last and in a darker shade, so it stands out against a body of the
        // same colour.
        c.BeginPath(); c.MoveTo(70, 60); c.LineTo(110, 96); c.LineTo(120, 56); c.ClosePath();
        ArtKit.OutlinedPath(c, ArtKit.Shade(Color.Hex("#6C5A7E"), 0.85f), 5f);
    }

    private static void DrawLeg(VectorCanvas c)
    {
        c.StrokeLine(50, 100, 50, 12, 12f, Color.Hex("#E4572E"));
        c.StrokeLine(50, 12, 20, 2, 9f, Color.Hex("#E4572E"));
        c.StrokeLine(50, 12, 80, 2, 9f, Color.Hex("#E4572E"));
    }

    private static void DrawPortrait(VectorCanvas c, bool angry)
    {
        // Each part gets its own Save and Restore; without the first Restore the hat would also
        // take on the head's 0.9 scale and shift. The head's top lands at 0.9 * 86 = 77.4 and the
        // brim at 62, so the hat overlaps the head and must be drawn second.
        c.Save();
        c.Translate(8, 0);
        c.Scale(0.9f, 0.9f);
        DrawHead(c, angry);
        c.Restore();
        c.Save();
        c.Translate(26, 62);
        c.Scale(0.5f, 0.4f);
        DrawHat(c);
        c.Restore();
    }
}
