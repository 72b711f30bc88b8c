/*
 * Draws the reward pictures as vector shapes and registers them in SpriteLibrary under the names
 * held in the constants. Ensure is the entry point: it pairs each name with a size, a pivot and a
 * Draw method, then bakes the library, so it has to run before a screen looks up one of these
 * names. Each Draw method works in the units of its registered size, with y pointing up, and
 * paints from back to front, so the order of its calls decides what covers what. Chests are the
 * only pictures that vary, by tier 0 to 2, which picks their colours and the end of their names.
 */
using System.Numerics;
using Korvalo.Content.Art;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The reward screens' pictures, drawn once by code in the house style: the three chests (body and lid
/// apart, so the lid can fly open), the light behind an open chest, the gift pictures (full power,
/// energy, a new bird), the egg-patterned card back, the claimed stamp, the spark and the spinner.
/// </summary>
public static class RewardsArt
{
    /// <summary>
    /// A prefix, not a full name: Body appends the tier, so tier 1 becomes "rewards/chest_body_1".
    /// ChestLid works the same way with Lid.
    /// </summary>
    public const string ChestBody = "rewards/chest_body_";
    public const string ChestLid = "rewards/chest_lid_";
    public const string Glow = "rewards/glow";
    public const string MaxPower = "rewards/gift_power";
    public const string MaxEnergy = "rewards/gift_energy";
    public const string NewBird = "rewards/gift_bird";
    public const string CardBack = "rewards/card_back";
    public const string Claimed = "rewards/claimed";
    public const string Spark = "rewards/spark";
    public const string Spinner = "rewards/spinner";
    public const string GiftBox = "rewards/gift_box";

    /// <summary>Wood and trim per chest tier: silver, gold, purple.</summary>
    public static readonly Color[] ChestWood = { Color.Hex("#8E6E53"), Color.Hex("#A0522D"), Color.Hex("#5B3F8C") };
    /// <summary>
    /// Indexed by tier in step with ChestWood; both need an entry for each of the three tiers that
    /// Ensure registers.
    /// </summary>
    public static readonly Color[] ChestTrim = { Color.Hex("#C9D6DF"), Color.Hex("#F6C453"), Color.Hex("#A66CFF") };

    public static string Body(int tier) => ChestBody + tier;
    public static string Lid(int tier) => ChestLid + tier;

    /// <summary>Registers the pictures (and bakes them) unless they are there already.</summary>
    public static void Ensure()
    {
        // Spark stands in for the whole set: once it is registered, the rest is taken to be there
        // and neither registering nor baking is repeated.
        if (SpriteLibrary.Contains(Spark)) return;
        for (int tier = 0; tier < 3; tier++)
        {
            // A for loop has one shared variable, so a painter that captured tier and ran after
            // the loop would index the colours with 3. The copy gives each pair of painters its
            // own tier.
            int t = tier;
            // Body and lid share the width of 1.2, which lets their bands line up when one is
            // placed above the other.
            SpriteLibrary.Register(Body(t), new Vector2(1.2f, 0.8f), new Vector2(0.5f, 0.5f), c => DrawBody(c, ChestWood[t], ChestTrim[t]));
            SpriteLibrary.Register(Lid(t), new Vector2(1.2f, 0.5f), new Vector2(0.5f, 0.5f), c => DrawLid(c, ChestWood[t], ChestTrim[t]));
        }
        SpriteLibrary.Register(Glow, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawGlow);
        SpriteLibrary.Register(MaxPower, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawPower);
        SpriteLibrary.Register(MaxEnergy, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawEnergy);
        SpriteLibrary.Register(NewBird, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawBird);
        SpriteLibrary.Register(CardBack, new Vector2(0.75f, 1f), new Vector2(0.5f, 0.5f), DrawCardBack);
        SpriteLibrary.Register(Claimed, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawClaimed);
        SpriteLibrary.Register(Spark, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawSpark);
        SpriteLibrary.Register(Spinner, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawSpinner);
        SpriteLibrary.Register(GiftBox, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawGiftBox);
        // Baking comes after the last registration so that it covers the full set, and it needs a
        // running RenderSystem for its backend.
        SpriteLibrary.Bake(RenderSystem.Instance.Backend);
    }

    /// <summary>A chest box: planks, a shadow at the bottom, metal bands and a lock plate in the tier's metal.</summary>
    private static void DrawBody(VectorCanvas c, Color wood, Color trim)
    {
        var line = ArtKit.DarkOutline(wood);
        // Outlines are made by painting a larger dark shape first and the coloured one over it,
        // here inset by 0.04 on each side.
        c.FillRoundedRect(0.04f, 0.04f, 1.12f, 0.72f, 0.08f, line);
        c.FillRoundedRect(0.08f, 0.08f, 1.04f, 0.64f, 0.06f, wood);
        c.FillRoundedRect(0.08f, 0.08f, 1.04f, 0.2f, 0.06f, ArtKit.Shadow(wood));
        // Two thin seams, at y = 0.29 and 0.5, split the front into three planks.
        for (int i = 1; i < 3; i++) c.FillRect(0.08f, 0.08f + i * 0.21f, 1.04f, 0.02f, ArtKit.Shade(wood, 0.75f));
        var trimLine = ArtKit.DarkOutline(trim);
        // The outlined bands span 0.15 to 0.29 and 0.91 to 1.05, mirrored about the middle at 0.6.
        // DrawLid repeats these x values, so change both together.
        foreach (float x in new[] { 0.16f, 0.92f })
        {
            c.FillRect(x - 0.01f, 0.06f, 0.14f, 0.68f, trimLine);
            c.FillRect(x + 0.01f, 0.08f, 0.1f, 0.64f, trim);
        }
        c.FillRoundedRect(0.48f, 0.42f, 0.24f, 0.28f, 0.05f, trimLine);
        c.FillRoundedRect(0.5f, 0.44f, 0.2f, 0.24f, 0.04f, trim);
        // The keyhole: a round hole with a narrow slot below it, in the dark trim colour on top of
        // the lock plate.
        c.FillCircle(0.6f, 0.58f, 0.035f, trimLine);
        c.FillRect(0.59f, 0.48f, 0.02f, 0.08f, trimLine);
        c.FillRoundedRect(0.12f, 0.6f, 0.3f, 0.06f, 0.03f, ArtKit.Highlight);
    }

    /// <summary>The lid: a rounded top with the same bands, a highlight along its crown.</summary>
    private static void DrawLid(VectorCanvas c, Color wood, Color trim)
    {
        var line = ArtKit.DarkOutline(wood);
        c.FillRoundedRect(0.02f, 0.02f, 1.16f, 0.44f, 0.2f, line);
        c.FillRoundedRect(0.06f, 0.06f, 1.08f, 0.36f, 0.17f, ArtKit.Lighten(wood, 0.08f));
        c.FillRoundedRect(0.06f, 0.06f, 1.08f, 0.1f, 0.05f, ArtKit.Shadow(wood));
        var trimLine = ArtKit.DarkOutline(trim);
        foreach (float x in new[] { 0.16f, 0.92f })
        {
            c.FillRect(x - 0.01f, 0.04f, 0.14f, 0.38f, trimLine);
            c.FillRect(x + 0.01f, 0.06f, 0.1f, 0.34f, trim);
        }
        // A small clasp centred on x = 0.6, in line with the lock plate on the body.
        c.FillRoundedRect(0.5f, 0.04f, 0.2f, 0.12f, 0.03f, trimLine);
        c.FillRoundedRect(0.52f, 0.06f, 0.16f, 0.08f, 0.02f, trim);
        c.FillRoundedRect(0.2f, 0.32f, 0.7f, 0.05f, 0.025f, ArtKit.Highlight);
    }

    /// <summary>Warm light: rings fading out from the middle.</summary>
    private static void DrawGlow(VectorCanvas c)
    {
        // Runs from the largest circle to the smallest: i = 10 gives radius 0.5 at alpha 0.1, i =
        // 1 gives radius 0.05 at alpha 0.28. The circles overlap, so the light builds up towards
        // the middle.
        for (int i = 10; i >= 1; i--)
        {
            float r = 0.05f * i;
            c.FillCircle(0.5f, 0.5f, r, new Color(1f, 0.93f, 0.6f, 0.1f + 0.02f * (10 - i)));
        }
        // One buffer, refilled for each ray; a stackalloc inside the loop would take new stack
        // space on every turn until the method returns.
        Span<Vector2> ray = stackalloc Vector2[3];
        for (int i = 0; i < 8; i++)
        {
            // Eight rays, 45 degrees apart. Each is a thin triangle with two corners close to the
            // centre, 0.3 radians either side of its direction, and a tip on the picture's edge:
            // for i = 0 the corners are near (0.557, 0.518) and (0.557, 0.482), the tip at (1,
            // 0.5).
            float a = i * MathF.PI / 4f;
            ray[0] = new Vector2(0.5f + 0.06f * MathF.Cos(a + 0.3f), 0.5f + 0.06f * MathF.Sin(a + 0.3f));
            ray[1] = new Vector2(0.5f + 0.06f * MathF.Cos(a - 0.3f), 0.5f + 0.06f * MathF.Sin(a - 0.3f));
            ray[2] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
            c.FillPolygon(ray, new Color(1f, 0.95f, 0.7f, 0.25f));
        }
    }

    /// <summary>Full power: a lightning bolt in an orange disc.</summary>
    private static void DrawPower(VectorCanvas c)
    {
        var disc = Color.Hex("#F7B267");
        ArtKit.OutlinedEllipse(c, 0.5f, 0.5f, 0.4f, 0.4f, disc, 0.07f);
        c.FillEllipse(0.5f, 0.42f, 0.36f, 0.3f, ArtKit.Shadow(disc).WithAlpha(0.5f));
        Span<Vector2> bolt = stackalloc Vector2[] { new(0.56f, 0.86f), new(0.3f, 0.46f), new(0.48f, 0.46f), new(0.42f, 0.14f), new(0.7f, 0.56f), new(0.52f, 0.56f) };
        // The stroke goes first, so the fill hides the part of it that falls inside the bolt and
        // only an outer rim remains.
        c.StrokePolygon(bolt, 0.06f, Color.Hex("#7A4A12"));
        c.FillPolygon(bolt, Color.Hex("#FFF1C9"));
        c.FillEllipse(0.36f, 0.74f, 0.08f, 0.05f, ArtKit.Highlight);
    }

    /// <summary>Energy: a green battery with a plus.</summary>
    private static void DrawEnergy(VectorCanvas c)
    {
        var fill = Color.Hex("#6FCF97");
        var line = ArtKit.DarkOutline(fill);
        // The terminal reaches down to 0.82 while the case rises to 0.86; both use the line
        // colour, so they merge into one silhouette.
        c.FillRoundedRect(0.4f, 0.82f, 0.2f, 0.1f, 0.03f, line);
        c.FillRoundedRect(0.24f, 0.08f, 0.52f, 0.78f, 0.1f, line);
        c.FillRoundedRect(0.29f, 0.13f, 0.42f, 0.68f, 0.07f, Color.Hex("#F4F1EA"));
        // The charge covers 0.5 of the cell's 0.68 height, leaving the pale part showing above it.
        c.FillRoundedRect(0.29f, 0.13f, 0.42f, 0.5f, 0.07f, fill);
        // Both bars of the plus are centred on (0.5, 0.39); move them together.
        c.FillRect(0.46f, 0.26f, 0.08f, 0.26f, Color.white);
        c.FillRect(0.37f, 0.35f, 0.26f, 0.08f, Color.white);
        c.FillRoundedRect(0.32f, 0.66f, 0.06f, 0.12f, 0.03f, ArtKit.Highlight);
    }

    /// <summary>A new bird: a round pigeon peeking out of a cracked egg.</summary>
    private static void DrawBird(VectorCanvas c)
    {
        var body = Color.Hex("#8E9AAF");
        var egg = Color.Hex("#FFF3D6");
        // The bird comes before the shell because its body reaches down to about 0.34, below the
        // shell's rim, and has to be covered there.
        ArtKit.OutlinedEllipse(c, 0.5f, 0.58f, 0.24f, 0.24f, body, 0.06f);
        c.FillEllipse(0.5f, 0.5f, 0.2f, 0.1f, Color.Hex("#4FB0AE"));
        c.FillEllipse(0.5f, 0.47f, 0.18f, 0.06f, Color.Hex("#8B5CF6").WithAlpha(0.7f));
        c.FillCircle(0.42f, 0.64f, 0.065f, Color.white);
        c.FillCircle(0.43f, 0.64f, 0.035f, Color.Hex("#2B2D42"));
        c.FillCircle(0.415f, 0.655f, 0.012f, Color.white);
        Span<Vector2> beak = stackalloc Vector2[] { new(0.27f, 0.58f), new(0.33f, 0.62f), new(0.33f, 0.54f) };
        c.FillPolygon(beak, Color.Hex("#F2C14E"));
        // The first seven points zigzag between 0.4 and 0.48 to form the cracked rim; the last
        // three close the bowl underneath.
        Span<Vector2> shell = stackalloc Vector2[] { new(0.2f, 0.4f), new(0.3f, 0.48f), new(0.4f, 0.4f), new(0.5f, 0.48f), new(0.6f, 0.4f), new(0.7f, 0.48f), new(0.8f, 0.4f), new(0.76f, 0.16f), new(0.5f, 0.06f), new(0.24f, 0.16f) };
        c.StrokePolygon(shell, 0.06f, ArtKit.DarkOutline(Color.Hex("#E0B36A")));
        c.FillPolygon(shell, egg);
        c.FillCircle(0.4f, 0.22f, 0.03f, Color.Hex("#E0B36A"));
        c.FillCircle(0.62f, 0.28f, 0.025f, Color.Hex("#E0B36A"));
    }

    /// <summary>The card back: a warm panel with a big speckled egg and a frame.</summary>
    private static void DrawCardBack(VectorCanvas c)
    {
        var fill = Color.Hex("#F25C54");
        c.FillRoundedRect(0f, 0f, 0.75f, 1f, 0.08f, ArtKit.DarkOutline(fill));
        c.FillRoundedRect(0.03f, 0.03f, 0.69f, 0.94f, 0.06f, fill);
        c.StrokeRoundedRect(0.08f, 0.08f, 0.59f, 0.84f, 0.04f, 0.02f, Color.Hex("#FFF1C9"));
        // A grid of four by five dots, x from 0.14 to 0.62 and y from 0.14 to 0.86. The egg is
        // painted afterwards and hides the dots in the middle.
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 5; j++)
                c.FillCircle(0.14f + i * 0.16f, 0.14f + j * 0.18f, 0.02f, Color.Hex("#F7B267").WithAlpha(0.6f));
        ArtKit.OutlinedEllipse(c, 0.375f, 0.5f, 0.16f, 0.21f, Color.Hex("#FFF3D6"), 0.03f);
        c.FillCircle(0.33f, 0.56f, 0.022f, Color.Hex("#E0B36A"));
        c.FillCircle(0.42f, 0.46f, 0.018f, Color.Hex("#E0B36A"));
        c.FillCircle(0.36f, 0.4f, 0.015f, Color.Hex("#E0B36A"));
        c.FillEllipse(0.32f, 0.62f, 0.035f, 0.05f, Color.white.WithAlpha(0.6f));
    }

    /// <summary>The claimed stamp: a green disc with a white tick.</summary>
    private static void DrawClaimed(VectorCanvas c)
    {
        var fill = Color.Hex("#4F9D69");
        ArtKit.OutlinedEllipse(c, 0.5f, 0.5f, 0.4f, 0.4f, fill, 0.06f);
        c.FillEllipse(0.5f, 0.42f, 0.34f, 0.26f, ArtKit.Shadow(fill).WithAlpha(0.4f));
        // The tick is an open path, short arm down to (0.44, 0.35) and long arm up to the right;
        // closing it would add a third side.
        c.BeginPath();
        c.MoveTo(0.3f, 0.5f);
        c.LineTo(0.44f, 0.35f);
        c.LineTo(0.72f, 0.66f);
        c.Stroke(0.1f, Color.white);
    }

    /// <summary>A four-pointed twinkle, white so each burst tints it.</summary>
    private static void DrawSpark(VectorCanvas c)
    {
        Span<Vector2> star = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            // Starts straight up and steps by 45 degrees, with even points far out and odd ones
            // close in: i = 0 lands on (0.5, 0.98), i = 1 near (0.415, 0.585).
            float a = MathF.PI / 2f + i * MathF.PI / 4f;
            float r = i % 2 == 0 ? 0.48f : 0.12f;
            star[i] = new Vector2(0.5f + r * MathF.Cos(a), 0.5f + r * MathF.Sin(a));
        }
        c.FillPolygon(star, Color.white);
        // The disc has the radius of the inner points, so it rounds off the notches between the
        // arms.
        c.FillCircle(0.5f, 0.5f, 0.12f, Color.white);
    }

    /// <summary>The daily gift: a wrapped box with a ribbon and a bow.</summary>
    private static void DrawGiftBox(VectorCanvas c)
    {
        var paper = Color.Hex("#FFF1C9");
        var ribbon = Color.Hex("#4F9D69");
        var line = ArtKit.DarkOutline(Color.Hex("#F7B267"));
        c.FillRoundedRect(0.12f, 0.08f, 0.76f, 0.56f, 0.06f, line);
        c.FillRoundedRect(0.16f, 0.12f, 0.68f, 0.48f, 0.04f, paper);
        c.FillRoundedRect(0.16f, 0.12f, 0.68f, 0.12f, 0.04f, ArtKit.Shadow(paper));
        // The lid is wider than the box and painted over its top edge, which gives it an overhang.
        c.FillRoundedRect(0.06f, 0.56f, 0.88f, 0.18f, 0.05f, line);
        c.FillRoundedRect(0.1f, 0.6f, 0.8f, 0.1f, 0.03f, paper);
        // The ribbon runs from 0.12 to 0.7, the foot of the paper to the top of the lid, so it
        // must follow both.
        c.FillRect(0.44f, 0.12f, 0.12f, 0.58f, ribbon);
        c.FillEllipse(0.36f, 0.8f, 0.14f, 0.09f, ribbon);
        c.FillEllipse(0.64f, 0.8f, 0.14f, 0.09f, ribbon);
        // The two loops of the bow meet at x = 0.5, and the knot is painted last to cover the
        // join.
        c.FillCircle(0.5f, 0.76f, 0.06f, ArtKit.Shadow(ribbon));
        c.FillRoundedRect(0.2f, 0.5f, 0.18f, 0.05f, 0.02f, ArtKit.Highlight);
    }

    /// <summary>Three quarters of a ring, thick at its head: turning, it reads as "working".</summary>
    private static void DrawSpinner(VectorCanvas c)
    {
        // Eighteen dots at 15-degree steps, so the last sits at 255 degrees and the rest of the
        // circle stays open.
        for (int i = 0; i < 18; i++)
        {
            float a = i / 24f * MathF.PI * 2f;
            // Dots grow from radius 0.03 to 0.08 while alpha rises from 0.3 to 1, which makes the
            // last dot the head. The divisor 17 is the last index, so a new dot count has to
            // change it too.
            float w = 0.03f + 0.05f * i / 17f;
            c.FillCircle(0.5f + 0.36f * MathF.Cos(a), 0.5f + 0.36f * MathF.Sin(a), w, Color.Hex("#4F9D69").WithAlpha(0.3f + 0.7f * i / 17f));
        }
    }
}
