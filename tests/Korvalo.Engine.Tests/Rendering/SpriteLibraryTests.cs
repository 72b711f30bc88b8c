/*
 * Checks how sprites are looked up, measured, turned into pixels and packed on atlas pages. The
 * first four tests go through the static SpriteLibrary, so a setting changed there has to be put
 * back, while the last one drives an AtlasPacker of its own. Sizes are in world units until
 * PixelsPerUnit turns them into pixels.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

public sealed class SpriteLibraryTests : RenderTest
{
    [Fact]
    public void AMissingSpriteIsAMagentaPlaceholderOfTheAskedSizeLoggedOnce()
    {
        CreateCamera(Vector2.Zero);
        var first = SpriteLibrary.Get("birds/nope", new Vector2(2f, 3f));
        var again = SpriteLibrary.Get("birds/nope", new Vector2(2f, 3f));
        var r = new GameObject("x").AddComponent<SpriteRenderer>();
        r.sprite = first;

        Host.Step();

        Assert.True(first.isPlaceholder);
        Assert.Same(first, again);
        Assert.Equal(new Vector2(2f, 3f), first.size);
        // Two lookups of the same missing name must leave one log line, so the second has to use
        // what the first one kept.
        Assert.Single(LogLines.Messages, l => l.Contains("birds/nope"));
        Assert.Equal(SpriteLibrary.PlaceholderColor, QuadDraws().Single().color);
    }

    [Fact]
    public void UnderTheNullBackendSpritesKeepSizeAndPivotWithoutPixels()
    {
        var sprite = SpriteLibrary.Register("ui/egg", new Vector2(1.5f, 2f), new Vector2(0.5f, 0f), c => c.FillEllipse(0.75f, 1f, 0.7f, 1f, Color.white));

        Assert.Equal(0, SpriteLibrary.Bake(Backend));
        Assert.Null(sprite.texture);
        // The pivot is a fraction of the size: 0.5 of 1.5 puts the left edge at -0.75, and 0 puts
        // the bottom edge at 0.
        Assert.Equal(new Rect(-0.75f, 0f, 1.5f, 2f), sprite.bounds);
        Assert.Equal(0.75f, sprite.aspect);
    }

    [Fact]
    public void LoadAllReturnsTheFolderSortedByName()
    {
        // Zeus goes in before ace to show the sorting, and birdsx shares the prefix without the
        // slash, so a plain prefix match would let it in.
        foreach (var name in new[] { "birds/zeus", "birds/ace", "birdsx/other", "enemies/granny" })
            SpriteLibrary.Register(name, Vector2.One, Vector2.Zero, _ => { });

        Assert.Equal(new[] { "birds/ace", "birds/zeus" }, SpriteLibrary.LoadAll("birds").Select(s => s.name));
        Assert.Empty(SpriteLibrary.LoadAll("nothing"));
    }

    [Fact]
    public void ASpriteRasterisesAtItsBakedResolutionWithSmoothEdges()
    {
        SpriteLibrary.PixelsPerUnit = 50f;
        SpriteLibrary.Register("dot", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), c => c.FillCircle(0.5f, 0.5f, 0.5f, Color.white));
        try
        {
            var image = SpriteLibrary.Rasterise("dot");

            Assert.Equal(50, image.width);
            Assert.Equal(1f, image.GetPixel(25, 25).a);
            Assert.Equal(0f, image.GetPixel(1, 1).a);
            // The radius is 25 pixels here, and the centre of pixel (7, 7) lies 17.5 × √2 ≈ 24.7
            // from the middle, so the rim crosses that pixel.
            var edge = image.GetPixel(7, 7).a;
            Assert.InRange(edge, 0.05f, 0.95f);
        }
        finally
        {
            SpriteLibrary.PixelsPerUnit = 160f;
        }
    }

    [Fact]
    public void AtlasPlacementsNeverOverlapAndSpillOntoNewPages()
    {
        var packer = new AtlasPacker(256, 2);
        var placed = new List<(int page, Rect rect)>();
        var rng = new System.Random(7);
        for (int i = 0; i < 120; i++)
        {
            int w = rng.Next(10, 90), h = rng.Next(10, 90);
            var (x, y) = packer.Place(w, h);
            // Page is read after Place, so it names the page this picture landed on.
            placed.Add((packer.Page, new Rect(x, y, w, h)));
            Assert.InRange(x, 2, 256 - w - 2);
            Assert.InRange(y, 2, 256 - h - 2);
        }

        Assert.True(packer.Page > 0);
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
                Assert.False(placed[i].page == placed[j].page && placed[i].rect.Overlaps(placed[j].rect), $"pictures {i} and {j} overlap");
        Assert.Throws<ArgumentOutOfRangeException>(() => packer.Place(300, 10));
    }
}
