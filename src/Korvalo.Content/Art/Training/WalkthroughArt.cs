using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Training;

/// <summary>The menu walkthrough's pictures: the dark square with its round window, and the pointing arrow.</summary>
public static class WalkthroughArt
{
    public const string Cutout = "training/walkthrough_cutout";
    public const string Arrow = "training/walkthrough_arrow";
    public static readonly Color Shade = new(0.05f, 0.06f, 0.1f, 0.72f);
    public static readonly Color ArrowFill = Color.Hex("#FFD23F");

    public static void Ensure()
    {
        if (SpriteLibrary.Contains(Cutout)) return;
        // A ring from the window's edge out past the square's corners: the square less a circle.
        ArtKit.Register(Cutout, 1f, 1f, new Vector2(0f, 0f), c =>
        {
            c.StrokeCircle(50f, 50f, 61f, 24f, Shade);
            c.StrokeCircle(50f, 50f, 49.5f, 2.5f, Color.white.WithAlpha(0.85f));
        });
        ArtKit.Register(Arrow, 0.8f, 1f, new Vector2(0.5f, 0f), c =>
        {
            Span<Vector2> shape = stackalloc Vector2[]
            {
                new(28f, 100f), new(52f, 100f), new(52f, 46f), new(72f, 46f), new(40f, 2f), new(8f, 46f), new(28f, 46f),
            };
            c.FillPolygon(shape, ArtKit.DarkOutline(ArrowFill));
            Span<Vector2> inner = stackalloc Vector2[]
            {
                new(32f, 96f), new(48f, 96f), new(48f, 42f), new(63f, 42f), new(40f, 10f), new(17f, 42f), new(32f, 42f),
            };
            c.FillPolygon(inner, ArrowFill);
        });
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }
}
