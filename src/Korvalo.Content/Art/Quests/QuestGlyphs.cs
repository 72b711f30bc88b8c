/*
 * Paints quest pictures into a unit square whose y grows upwards. Draw lays the common badge and
 * then hands the canvas to one glyph method, either here or in GreeceGlyphs. DrawCheck and
 * DrawClock are entered directly and bring their own discs. Later shapes cover earlier ones, so
 * the ink version of a shape comes before its smaller coloured one and the order of calls matters
 * throughout. QuestIconArt wraps the three entry points as the painters of its registered sprites.
 */
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Quests;

/// <summary>Draws the quest glyphs on a round badge, in the house style: flat fill, dark outline.</summary>
internal static class QuestGlyphs
{
    /// <summary>
    /// Also paints details inside glyphs, such as the target's pale ring, the can's label and the
    /// train's window, so a new value changes those too.
    /// </summary>
    private static readonly Color Badge = Color.Hex("#FFF8E7");
    private static readonly Color Ink = Color.Hex("#2B2D42");
    private static readonly Color Skin = Color.Hex("#F2C6A0");
    private static readonly Color Coat = Color.Hex("#8E7DBE");
    private static readonly Color Red = Color.Hex("#E63946");
    private static readonly Color Steel = Color.Hex("#8D99AE");
    private static readonly Color Leaf = Color.Hex("#4F9D69");
    private static readonly Color Gold = Color.Hex("#F7C948");
    private static readonly Color Sky = Color.Hex("#219EBC");
    private static readonly Color Feather = Color.Hex("#7D8597");
    private static readonly Color GreyHair = Color.Hex("#D9D9E3");
    private static readonly Color Tweed = Color.Hex("#8B5E3C");
    private static readonly Color Straw = Color.Hex("#E9C46A");

    /// <summary>
    /// The badge has to come first, since it would cover a glyph painted before it. Radii 0.48 and
    /// 0.44 leave an ink rim of 0.04 and keep the disc 0.02 inside the square.
    /// </summary>
    public static void Draw(VectorCanvas c, QuestGlyph glyph)
    {
        c.FillCircle(0.5f, 0.5f, 0.48f, Ink);
        c.FillCircle(0.5f, 0.5f, 0.44f, Badge);
        switch (glyph)
        {
            case QuestGlyph.Human: Human(c); break;
            case QuestGlyph.Granny: Granny(c); break;
            case QuestGlyph.Grandpa: Grandpa(c); break;
            case QuestGlyph.Target: Target(c); break;
            case QuestGlyph.Dummy: Dummy(c); break;
            case QuestGlyph.Bin: Bin(c); break;
            case QuestGlyph.Can: Can(c); break;
            case QuestGlyph.Mine: Mine(c); break;
            case QuestGlyph.Ring: Ring(c); break;
            case QuestGlyph.Balloon: Balloon(c); break;
            case QuestGlyph.Drone: Drone(c); break;
            case QuestGlyph.Bird: Bird(c); break;
            case QuestGlyph.GuardTarget: GuardTarget(c); break;
            case QuestGlyph.TrainBlast: TrainBlast(c); break;
            case QuestGlyph.Statue: GreeceGlyphs.Statue(c); break;
            case QuestGlyph.Trident: GreeceGlyphs.Trident(c); break;
            case QuestGlyph.Lizard: GreeceGlyphs.Lizard(c); break;
            case QuestGlyph.Gull: GreeceGlyphs.Gull(c); break;
            // Serves Star itself and also a value with no case above, so a new enum member shows
            // as a star until it gets its own case.
            default: Star(c); break;
        }
    }

    /// <summary>
    /// Has the same coat shape as Person but sets the head at 0.67 instead of 0.64, so a change to
    /// Person does not reach this figure.
    /// </summary>
    private static void Human(VectorCanvas c)
    {
        c.FillRoundedRect(0.3f, 0.14f, 0.4f, 0.4f, 0.14f, Ink);
        c.FillRoundedRect(0.33f, 0.17f, 0.34f, 0.35f, 0.12f, Coat);
        c.FillCircle(0.5f, 0.67f, 0.16f, Ink);
        c.FillCircle(0.5f, 0.67f, 0.13f, Skin);
    }

    /// <summary>A person in a coat of <paramref name="coat"/>, head and shoulders.</summary>
    private static void Person(VectorCanvas c, Color coat)
    {
        c.FillRoundedRect(0.3f, 0.14f, 0.4f, 0.4f, 0.14f, Ink);
        c.FillRoundedRect(0.33f, 0.17f, 0.34f, 0.35f, 0.12f, coat);
        // The head reaches down to 0.48 while the coat ends at 0.54, so painting it last lets it
        // cover the collar.
        c.FillCircle(0.5f, 0.64f, 0.16f, Ink);
        c.FillCircle(0.5f, 0.64f, 0.13f, Skin);
    }

    /// <summary>The granny: purple coat, grey hair drawn up into a bun.</summary>
    private static void Granny(VectorCanvas c)
    {
        // The figure goes first because the hair is laid over its head.
        Person(c, Coat);
        c.FillCircle(0.5f, 0.87f, 0.08f, Ink);
        c.FillCircle(0.5f, 0.87f, 0.055f, GreyHair);
        // The hair band reaches 0.82 and the bun starts at 0.79, so the band is painted after the
        // bun to hide where they meet.
        c.FillRoundedRect(0.35f, 0.7f, 0.3f, 0.12f, 0.06f, Ink);
        c.FillRoundedRect(0.37f, 0.72f, 0.26f, 0.09f, 0.045f, GreyHair);
    }

    /// <summary>The grandpa: tweed coat and a flat cap with its peak.</summary>
    private static void Grandpa(VectorCanvas c)
    {
        Person(c, Tweed);
        c.FillRoundedRect(0.33f, 0.71f, 0.34f, 0.12f, 0.05f, Ink);
        c.FillRoundedRect(0.35f, 0.73f, 0.3f, 0.08f, 0.04f, Tweed);
        // The peak runs to x 0.72, past the cap's edge at 0.67, so it juts out on the right only.
        c.FillRoundedRect(0.52f, 0.69f, 0.2f, 0.05f, 0.02f, Ink);
    }

    /// <summary>
    /// Discs of falling size on one centre leave rings: 0.03 of ink, then 0.1 of red, 0.1 of pale
    /// and a red middle of 0.11. A larger disc painted later would wipe out the smaller ones.
    /// </summary>
    private static void Target(VectorCanvas c)
    {
        c.FillCircle(0.5f, 0.5f, 0.34f, Ink);
        c.FillCircle(0.5f, 0.5f, 0.31f, Red);
        c.FillCircle(0.5f, 0.5f, 0.21f, Badge);
        c.FillCircle(0.5f, 0.5f, 0.11f, Red);
    }

    /// <summary>The straw training dummy: a sack on a post, arms out, a tin helmet and a red patch.</summary>
    private static void Dummy(VectorCanvas c)
    {
        c.FillRoundedRect(0.46f, 0.12f, 0.08f, 0.2f, 0.02f, Ink);
        // Both arms are one bar from 0.2 to 0.8; the sack painted over its middle leaves only the
        // ends visible.
        c.FillRoundedRect(0.2f, 0.45f, 0.6f, 0.1f, 0.05f, Ink);
        c.FillRoundedRect(0.22f, 0.47f, 0.56f, 0.06f, 0.03f, Straw);
        c.FillRoundedRect(0.33f, 0.26f, 0.34f, 0.36f, 0.12f, Ink);
        c.FillRoundedRect(0.355f, 0.285f, 0.29f, 0.31f, 0.1f, Straw);
        c.FillCircle(0.5f, 0.44f, 0.07f, Red);
        c.FillCircle(0.5f, 0.7f, 0.11f, Ink);
        c.FillCircle(0.5f, 0.7f, 0.085f, Straw);
        // The helmet covers the head from 0.76 up and is wider than it, 0.28 against 0.22, so the
        // head's top at 0.81 never shows.
        c.FillRoundedRect(0.36f, 0.76f, 0.28f, 0.09f, 0.045f, Ink);
        c.FillRoundedRect(0.38f, 0.775f, 0.24f, 0.06f, 0.03f, Leaf);
    }

    private static void Bin(VectorCanvas c)
    {
        c.FillRoundedRect(0.3f, 0.16f, 0.4f, 0.5f, 0.05f, Ink);
        c.FillRoundedRect(0.33f, 0.19f, 0.34f, 0.45f, 0.04f, Leaf);
        // The lid starts at 0.66, exactly where the body ends, and overhangs it by 0.05 on either
        // side.
        c.FillRoundedRect(0.25f, 0.66f, 0.5f, 0.1f, 0.04f, Ink);
        c.FillRoundedRect(0.44f, 0.74f, 0.12f, 0.06f, 0.02f, Ink);
    }

    private static void Can(VectorCanvas c)
    {
        c.FillRoundedRect(0.36f, 0.2f, 0.28f, 0.6f, 0.08f, Ink);
        c.FillRoundedRect(0.39f, 0.23f, 0.22f, 0.54f, 0.06f, Red);
        // The label has the red fill's left edge and width, so the ink outline stays unbroken
        // beside it.
        c.FillRect(0.39f, 0.44f, 0.22f, 0.1f, Badge);
    }

    private static void Mine(VectorCanvas c)
    {
        // Eight spikes 45 degrees apart run from the centre to 0.34. The body of radius 0.23 then
        // hides their meeting point and leaves 0.11 of each showing.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            c.StrokeLine(0.5f, 0.5f, 0.5f + MathF.Cos(a) * 0.34f, 0.5f + MathF.Sin(a) * 0.34f, 0.07f, Ink);
        }
        c.FillCircle(0.5f, 0.5f, 0.23f, Ink);
        c.FillCircle(0.44f, 0.56f, 0.06f, Steel);
    }

    /// <summary>
    /// Both strokes follow radius 0.28. The ink covers 0.21 to 0.35 and the gold 0.24 to 0.32, so
    /// there is a 0.03 outline inside and outside, and the badge shows through the hole.
    /// </summary>
    private static void Ring(VectorCanvas c)
    {
        c.StrokeCircle(0.5f, 0.5f, 0.28f, 0.14f, Ink);
        c.StrokeCircle(0.5f, 0.5f, 0.28f, 0.08f, Gold);
    }

    private static void Balloon(VectorCanvas c)
    {
        // The string ends at 0.4, inside the balloon whose lower edge is 0.32, so it is painted
        // first and its end stays hidden.
        c.StrokeLine(0.5f, 0.4f, 0.5f, 0.12f, 0.03f, Ink);
        c.FillEllipse(0.5f, 0.58f, 0.22f, 0.26f, Ink);
        c.FillEllipse(0.5f, 0.58f, 0.19f, 0.23f, Red);
    }

    private static void Drone(VectorCanvas c)
    {
        // The arm overlaps the hull below and the rotors above by only about 0.005, so moving one
        // of them alone opens a gap.
        c.StrokeLine(0.2f, 0.62f, 0.8f, 0.62f, 0.05f, Ink);
        c.FillEllipse(0.22f, 0.68f, 0.12f, 0.04f, Steel);
        c.FillEllipse(0.78f, 0.68f, 0.12f, 0.04f, Steel);
        c.FillRoundedRect(0.32f, 0.36f, 0.36f, 0.24f, 0.08f, Ink);
        c.FillRoundedRect(0.35f, 0.39f, 0.3f, 0.18f, 0.06f, Sky);
        c.FillCircle(0.5f, 0.44f, 0.05f, Ink);
    }

    private static void Bird(VectorCanvas c)
    {
        c.FillEllipse(0.48f, 0.46f, 0.26f, 0.17f, Ink);
        c.FillEllipse(0.48f, 0.46f, 0.23f, 0.14f, Feather);
        c.FillCircle(0.68f, 0.58f, 0.11f, Ink);
        c.FillCircle(0.68f, 0.58f, 0.085f, Feather);
        Span<System.Numerics.Vector2> beak = stackalloc System.Numerics.Vector2[] { new(0.76f, 0.6f), new(0.88f, 0.56f), new(0.76f, 0.53f) };
        c.FillPolygon(beak, Gold);
        Span<System.Numerics.Vector2> wing = stackalloc System.Numerics.Vector2[] { new(0.3f, 0.5f), new(0.5f, 0.5f), new(0.36f, 0.74f) };
        c.FillPolygon(wing, Ink);
    }

    private static readonly Color Navy = Color.Hex("#2F3E6B");
    private static readonly Color Teal = Color.Hex("#219EBC");
    private static readonly Color Blast = Color.Hex("#F77F00");

    /// <summary>A bullseye wearing the guard's peaked cap and his moustache: the items and the guard at once.</summary>
    private static void GuardTarget(VectorCanvas c)
    {
        // The bullseye is centred at 0.44 rather than 0.5 to leave room for the cap, which rises
        // to 0.8.
        c.FillCircle(0.5f, 0.44f, 0.27f, Ink);
        c.FillCircle(0.5f, 0.44f, 0.24f, Red);
        c.FillCircle(0.5f, 0.44f, 0.16f, Badge);
        c.FillCircle(0.5f, 0.44f, 0.08f, Red);
        c.FillRoundedRect(0.28f, 0.66f, 0.44f, 0.14f, 0.05f, Ink);
        c.FillRoundedRect(0.3f, 0.68f, 0.4f, 0.1f, 0.04f, Navy);
        c.FillRoundedRect(0.24f, 0.63f, 0.52f, 0.05f, 0.02f, Ink);
        c.FillRect(0.46f, 0.7f, 0.08f, 0.05f, Gold);
        // The two halves reach x 0.51 and 0.49, so they overlap in the middle and read as one
        // moustache.
        c.FillEllipse(0.41f, 0.36f, 0.1f, 0.045f, Ink);
        c.FillEllipse(0.59f, 0.36f, 0.1f, 0.045f, Ink);
    }

    /// <summary>A train's nose coming out of a blast: the train and the explosives at once.</summary>
    private static void TrainBlast(VectorCanvas c)
    {
        Span<System.Numerics.Vector2> burst = stackalloc System.Numerics.Vector2[16];
        for (int i = 0; i < burst.Length; i++)
        {
            float a = i * MathF.PI * 2f / burst.Length;
            // Even points lie at 0.4 and odd ones at 0.26, so sixteen points give eight spikes.
            // The count must stay even, or two long points would meet where the outline closes.
            float r = i % 2 == 0 ? 0.4f : 0.26f;
            burst[i] = new(0.5f + MathF.Cos(a) * r, 0.5f + MathF.Sin(a) * r);
        }
        c.FillPolygon(burst, Blast);
        c.FillRoundedRect(0.3f, 0.22f, 0.4f, 0.5f, 0.12f, Ink);
        c.FillRoundedRect(0.33f, 0.25f, 0.34f, 0.44f, 0.1f, Teal);
        c.FillRoundedRect(0.37f, 0.5f, 0.26f, 0.14f, 0.04f, Badge);
        c.FillRect(0.33f, 0.42f, 0.34f, 0.04f, Gold);
        c.FillCircle(0.42f, 0.33f, 0.04f, Gold);
        c.FillCircle(0.58f, 0.33f, 0.04f, Gold);
        c.FillRect(0.36f, 0.16f, 0.28f, 0.06f, Ink);
    }

    private static void Star(VectorCanvas c)
    {
        Span<System.Numerics.Vector2> points = stackalloc System.Numerics.Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starting at a quarter turn puts the first tip straight up at (0.5, 0.82). Ten steps
            // of 36 degrees alternate tips and notches; the next point is a notch near (0.42,
            // 0.61).
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.32f : 0.14f;
            points[i] = new(0.5f + MathF.Cos(a) * r, 0.5f + MathF.Sin(a) * r);
        }
        c.FillPolygon(points, Gold);
    }

    public static void DrawCheck(VectorCanvas c)
    {
        c.FillCircle(0.5f, 0.5f, 0.46f, Ink);
        c.FillCircle(0.5f, 0.5f, 0.42f, Leaf);
        // The strokes share the point (0.44, 0.32), the low corner of the tick, so both must
        // change if it moves.
        c.StrokeLine(0.28f, 0.5f, 0.44f, 0.32f, 0.1f, Badge);
        c.StrokeLine(0.44f, 0.32f, 0.74f, 0.68f, 0.1f, Badge);
    }

    public static void DrawClock(VectorCanvas c)
    {
        c.FillCircle(0.5f, 0.5f, 0.44f, Ink);
        c.FillCircle(0.5f, 0.5f, 0.38f, Badge);
        // The upright hand is 0.26 long and the other about 0.2, pointing just short of four
        // o'clock.
        c.StrokeLine(0.5f, 0.5f, 0.5f, 0.76f, 0.07f, Ink);
        c.StrokeLine(0.5f, 0.5f, 0.68f, 0.42f, 0.07f, Ink);
    }
}
