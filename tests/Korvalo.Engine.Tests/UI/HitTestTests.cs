/*
 * Checks the finer rules of hit testing and the geometry that goes with them: circular areas,
 * raycast filters, transparent pixels, nested canvases, partly filled images and conversion
 * between screen and local points. Click tests put elements around the screen centre and compare
 * the names their buttons logged. Drawing tests turn on recording in the Null backend, step one
 * frame and examine the draws it kept, so recording has to be on before the step.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;

namespace Korvalo.Engine.Tests.UI;

public class HitTestTests : UiTest
{
    private static readonly Vector2 Centre = new(960f, 540f);

    /// <summary>
    /// A 200 by 200 button whose hit area is a circle of radius 100 around the screen centre. A
    /// click adds its name to the list.
    /// </summary>
    private Button RoundButton(List<string> clicks, string name = "Round")
    {
        var rt = Element(name, Canvas.transform, new Vector2(200f, 200f));
        var image = ImageOn(rt);
        image.useCircleHitArea = true;
        var button = rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void ARoundButtonTakesClicksInsideItsCircleOnly()
    {
        var clicks = new List<string>();
        RoundButton(clicks);
        // The first click is 90 from the centre and so inside the radius of 100. The second lies
        // within the square box, but its distance is about 127, so it must miss.
        Click(Centre + new Vector2(90f, 0f));
        Click(Centre + new Vector2(90f, 90f));
        Assert.Equal(new[] { "Round" }, clicks);
    }

    [Fact]
    public void ARaycastFilterCanRefuseAClickAndItFallsThroughToWhatIsBelow()
    {
        var clicks = new List<string>();
        var below = Element("Below", Canvas.transform, new Vector2(600f, 600f));
        ImageOn(below);
        below.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add("Below"));
        var top = RoundButton(clicks, "Top");
        // The circle is switched off so that the filter alone decides which clicks Top accepts.
        top.GetComponent<Image>()!.useCircleHitArea = false;
        top.gameObject.AddComponent<LeftHalfOnly>();

        // The clicks are at x 910 and 1010. The filter accepts only x below 960, so Top takes the
        // first and the second falls through to Below, which is larger and lies under it.
        Click(Centre + new Vector2(-50f, 0f));
        Click(Centre + new Vector2(50f, 0f));
        Assert.Equal(new[] { "Top", "Below" }, clicks);
    }

    [Fact]
    public void TransparentPixelsOfAnAlphaTestedImageLetClicksThrough()
    {
        var clicks = new List<string>();
        var rt = Element("Ring", Canvas.transform, new Vector2(200f, 200f));
        var image = ImageOn(rt);
        image.sprite = HollowSquare();
        image.alphaHitTestMinimumThreshold = 0.5f;
        rt.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add("Ring"));

        // Ten pixels across 200 units make each pixel 20 units wide. The centre falls on a clear
        // inner pixel and is ignored, while 90 to the right is 190 from the left edge, in pixel 9,
        // which is opaque.
        Click(Centre);
        Click(Centre + new Vector2(90f, 0f));
        Assert.Equal(new[] { "Ring" }, clicks);
    }

    /// <summary>A 10×10 picture, opaque on its outer pixel ring and clear inside.</summary>
    private static Sprite HollowSquare()
    {
        var rgba = new byte[10 * 10 * 4];
        // Only the fourth byte of each pixel, its alpha, is written, so the colour stays black.
        // The pixel at x 9, y 0 has its alpha at index (0 * 10 + 9) * 4 + 3 = 39.
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 10; x++)
                rgba[(y * 10 + x) * 4 + 3] = (byte)(x == 0 || y == 0 || x == 9 || y == 9 ? 255 : 0);
        // The texture is created as readable because the hit test needs the alpha of single
        // pixels, not just a picture to draw.
        var texture = RenderSystem.Instance.Backend.CreateTexture(10, 10, rgba, new TextureOptions { readable = true });
        return new Sprite("hollow", Vector2.One, new Vector2(0.5f, 0.5f)) { texture = texture, textureRect = new Rect(0, 0, 10, 10) };
    }

    [Fact]
    public void ACanvasAddedAtRunTimeWithOverrideSortingDrawsAndClicksOnTop()
    {
        var clicks = new List<string>();
        var cover = Element("Cover", Canvas.transform, new Vector2(800f, 800f));
        ImageOn(cover);
        cover.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add("Cover"));
        var card = Element("Card", Canvas.transform, new Vector2(200f, 300f));
        // Moved to the front of the sibling list, the card lies under the cover, so the first
        // click goes to the cover. Only the canvas added afterwards can bring the card to the top.
        card.transform.SetAsFirstSibling();
        ImageOn(card);
        card.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add("Card"));

        Click(Centre);
        var layer = card.gameObject.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = 7;
        card.gameObject.AddComponent<GraphicRaycaster>();
        Click(Centre);

        Assert.Equal(new[] { "Cover", "Card" }, clicks);
        var backend = (NullRenderBackend)RenderSystem.Instance.Backend;
        backend.RecordDraws = true;
        Host.Step();
        var draws = backend.Draws.ToList();
        // The two boxes are told apart by width, 200 for the card and 800 for the cover, so keep
        // these sizes distinct.
        var cardDraw = draws.FindLastIndex(d => d.kind == DrawKind.Rect && d.bounds.width == 200f);
        var coverDraw = draws.FindLastIndex(d => d.kind == DrawKind.Rect && d.bounds.width == 800f);
        Assert.True(cardDraw > coverDraw, "the card draws after the cover");
    }

    /// <summary>
    /// The box spans x 860 to 1060. A quarter from the left keeps 860 to 910, and a quarter from
    /// the right starts at 1060 - 50 = 1010. The vertical fill leaves x and width whole, as it cuts
    /// only the height.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0, 0.25f, 860f, 50f)]
    [InlineData(ImageFillMethod.Horizontal, 1, 0.25f, 1010f, 50f)]
    [InlineData(ImageFillMethod.Vertical, 0, 0.5f, 860f, 200f)]
    public void BarFillsClipToTheFilledPart(ImageFillMethod method, int origin, float amount, float clipX, float clipW)
    {
        var backend = (NullRenderBackend)RenderSystem.Instance.Backend;
        var rt = Element("Bar", Canvas.transform, new Vector2(200f, 200f));
        var image = ImageOn(rt);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        backend.RecordDraws = true;
        Host.Step();
        var fill = backend.Draws.Last(d => d.kind == DrawKind.Rect);
        Assert.Equal(clipX, fill.clip.x, 1);
        Assert.Equal(clipW, fill.clip.width, 1);
    }

    [Fact]
    public void ARadialTimerSweepsItsFillAmountOfATurn()
    {
        var backend = (NullRenderBackend)RenderSystem.Instance.Backend;
        var rt = Element("Timer", Canvas.transform, new Vector2(200f, 200f));
        var image = ImageOn(rt);
        image.type = ImageType.Filled;
        image.fillMethod = ImageFillMethod.Radial360;
        image.fillOrigin = 2;
        image.fillAmount = 0.25f;
        backend.RecordDraws = true;
        Host.Step();
        // Single also checks that the fill comes out as exactly one triangle draw.
        var fan = backend.Draws.Single(d => d.kind == DrawKind.Triangles);
        // A clockwise quarter from the top covers the top-right quarter of the box.
        Assert.Equal(new Rect(960f, 440f, 100f, 100f), Round(fan.bounds));
    }

    [Fact]
    public void ScreenPointsConvertToLocalPointsAndBack()
    {
        var rt = Element("Box", Canvas.transform, new Vector2(200f, 100f), new Vector2(100f, 0f));
        // The box is centred at (1060, 540) and is 200 by 100, so y 590 is its top edge and gives
        // a local point of (0, 50). It spans x 960 to 1160, which holds 1150 but not 950.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(1060f, 590f), null, out var local));
        Assert.Equal(new Vector2(0f, 50f), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(1150f, 500f)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(950f, 500f)));
        rt.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        // At scale 1.5 the offset of 0.3 would land at 1060.45 on screen. The adjusted local point
        // must map back to a whole pixel in x.
        var snapped = RectTransformUtility.PixelAdjustPoint(new Vector2(0.3f, 0.3f), rt.transform, Canvas);
        var screen = Vector3.Transform(new Vector3(snapped, 0f), rt.transform.WorldMatrix);
        Assert.Equal(MathF.Round(screen.X), screen.X, 3);
    }

    /// <summary>
    /// Rounds away the small float errors of the triangle corners so that the rectangle can be
    /// compared exactly.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.x), MathF.Round(r.y), MathF.Round(r.width), MathF.Round(r.height));

    private sealed class LeftHalfOnly : Behaviour, ICanvasRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint) => screenPoint.X < 960f;
    }
}
