/*
 * Registers two vector icons in the sprite library, each drawn in a unit box whose y runs upward,
 * and requests their bake.
 */
using System.Numerics;
using Korvalo.Content.Art;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The energy charge's icon: a yellow lightning bolt with a dark outline, and a padlock for locked birds.</summary>
public static class EnergyArt
{
    public const string Bolt = "ui/energy_bolt";
    public const string Padlock = "ui/padlock";

    private static readonly Color BoltFill = Color.Hex("#FFD166");
    private static readonly Color LockFill = Color.Hex("#F2CC8F");

    public static void Ensure()
    {
        // The bolt stands for both icons, since they are registered together; once it is there,
        // further calls neither register nor request a bake again.
        if (SpriteLibrary.Contains(Bolt)) return;
        SpriteLibrary.Register(Bolt, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawBolt);
        SpriteLibrary.Register(Padlock, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawPadlock);
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }

    private static void DrawBolt(VectorCanvas c)
    {
        Span<Vector2> points = stackalloc Vector2[]
        {
            new(0.58f, 0.95f), new(0.2f, 0.45f), new(0.46f, 0.45f), new(0.36f, 0.05f), new(0.8f, 0.58f), new(0.53f, 0.58f),
        };
        // The outline goes first, so the fill covers the part of the stroke that lies inside the
        // shape.
        c.StrokePolygon(points, 0.09f, ArtKit.DarkOutline(BoltFill));
        c.FillPolygon(points, BoltFill);
    }

    private static void DrawPadlock(VectorCanvas c)
    {
        var ink = ArtKit.DarkOutline(LockFill);
        // The shackle goes first so that the body, whose top is at 0.1 + 0.5 = 0.6, hides its
        // lower half.
        c.StrokeEllipse(0.5f, 0.6f, 0.2f, 0.24f, 0.1f, ink);
        c.FillRoundedRect(0.2f, 0.1f, 0.6f, 0.5f, 0.08f, ink);
        c.FillRoundedRect(0.25f, 0.15f, 0.5f, 0.4f, 0.06f, LockFill);
        c.FillCircle(0.5f, 0.36f, 0.06f, ink);
    }
}
