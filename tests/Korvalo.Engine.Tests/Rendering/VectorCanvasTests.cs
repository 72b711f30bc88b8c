/*
 * Checks the software canvas by painting shapes and reading single pixels back. Drawing
 * coordinates have y pointing up, while GetPixel counts rows from the top, so a shape at height y
 * shows near row 99 - y on the 100-pixel canvas. Expected alphas follow from how much of a pixel
 * the shape covers.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

public sealed class VectorCanvasTests
{
    /// <summary>
    /// 100 pixels span 100 units, so one unit is one pixel and shape coordinates can be compared
    /// with pixel positions directly.
    /// </summary>
    private static VectorCanvas Canvas() => new(100, 100, 100f, 100f);

    [Fact]
    public void CircleCoversItsInsideWithASoftEdgeAndNothingOutside()
    {
        var c = Canvas();
        // The odd half puts the rim at x = 70.5, the middle of pixel 70, which is therefore about
        // half covered.
        c.FillCircle(50, 50, 20.5f, Color.red);

        Assert.Equal(Color.red, c.GetPixel(50, 50));
        Assert.Equal(0f, c.GetPixel(50, 20).a);
        Assert.Equal(0f, c.GetPixel(75, 50).a);
        float rim = c.GetPixel(70, 50).a;
        Assert.InRange(rim, 0.2f, 0.8f);
    }

    [Fact]
    public void YPointsUpAndTheTransformStackRestores()
    {
        var c = Canvas();
        c.Save();
        c.Translate(80, 80);
        c.Rotate(90);
        c.FillRect(0, 0, 10, 5, Color.green);
        c.Restore();
        // Were the transform still in force, this square would land by (80, 80) and paint over the
        // green pixel checked below.
        c.FillRect(0, 0, 10, 10, Color.blue);

        // Rotated a quarter turn anticlockwise around (80, 80): covers x 75–80, y 80–90 (y up), rows 10–20 from the top.
        Assert.Equal(Color.green, c.GetPixel(77, 15));
        Assert.Equal(0f, c.GetPixel(83, 15).a);
        Assert.Equal(Color.blue, c.GetPixel(5, 95));
        Assert.Equal(0f, c.GetPixel(5, 5).a);
    }

    [Fact]
    public void GradientsRunBetweenTheirPointsAndStayFlatBeyond()
    {
        var c = Canvas();
        c.FillRect(0, 0, 100, 50, Paint.Linear(new Vector2(20, 0), new Vector2(80, 0), Color.black, Color.white));
        c.FillRect(0, 50, 100, 50, Paint.Radial(new Vector2(50, 75), 20, Color.red, Color.blue));

        Assert.Equal(0f, c.GetPixel(5, 75).r, 2);
        // Pixel 50 has its centre at 50.5, so the blend is (50.5 - 20) / 60 ≈ 0.51.
        Assert.Equal(0.5f, c.GetPixel(50, 75).r, 1);
        Assert.Equal(1f, c.GetPixel(95, 75).r, 2);
        Assert.Equal(Color.red.r, c.GetPixel(50, 25).r, 1);
        Assert.Equal(1f, c.GetPixel(95, 25).b, 2);
    }

    [Fact]
    public void StrokesCoverHalfTheirWidthEitherSideOfTheCurve()
    {
        var c = Canvas();
        c.StrokeQuadratic(new Vector2(10, 50), new Vector2(50, 50), new Vector2(90, 50), 10f, Color.white);
        c.StrokeCubic(new Vector2(10, 10), new Vector2(40, 30), new Vector2(60, -10), new Vector2(90, 10), 4f, Color.red);

        // Width 10 around y = 50 covers y 45 to 55, so rows 46 and 53 are inside and rows 42 and
        // 57 are outside.
        Assert.Equal(1f, c.GetPixel(50, 46).a, 2);
        Assert.Equal(1f, c.GetPixel(50, 53).a, 2);
        Assert.Equal(0f, c.GetPixel(50, 42).a);
        Assert.Equal(0f, c.GetPixel(50, 57).a);
        // The curve starts at x = 10, so paint at pixel 6 shows that the cap reaches beyond the
        // end.
        Assert.Equal(1f, c.GetPixel(6, 50).a, 2);
        Assert.Equal(Color.red, c.GetPixel(10, 90));
    }

    [Fact]
    public void OverlappingOutlinesFillByWindingSoOppositeOnesCutHoles()
    {
        var c = Canvas();
        c.BeginPath();
        c.MoveTo(10, 10); c.LineTo(90, 10); c.LineTo(90, 90); c.LineTo(10, 90);
        // The outer square runs anticlockwise and this one clockwise, so the windings cancel to 0
        // and leave a hole. The second pair below both run anticlockwise, add up to 2 and stay
        // filled.
        c.MoveTo(30, 30); c.LineTo(30, 70); c.LineTo(70, 70); c.LineTo(70, 30);
        c.Fill(Color.white);
        c.BeginPath();
        c.MoveTo(0, 0); c.LineTo(8, 0); c.LineTo(8, 8); c.LineTo(0, 8);
        c.MoveTo(2, 2); c.LineTo(6, 2); c.LineTo(6, 6); c.LineTo(2, 6);
        c.Fill(Color.white);

        Assert.Equal(1f, c.GetPixel(20, 50).a);
        Assert.Equal(0f, c.GetPixel(50, 50).a);
        Assert.Equal(1f, c.GetPixel(4, 96).a);
    }

    [Fact]
    public void DownsamplingAveragesCoverageAndBleedsColourIntoClearPixels()
    {
        var c = new VectorCanvas(8, 8, 8f, 8f);
        // Halving pairs up columns: 0 and 1 are full, 2 and 3 are half covered, 4 and 5 are empty.
        // The empty pair must still carry red.
        c.FillRect(0, 0, 3, 8, Color.red);

        var image = c.ToRgba(2);

        Assert.Equal(4, image.width);
        Assert.Equal(Color.red, image.GetPixel(0, 0));
        Assert.Equal(0.5f, image.GetPixel(1, 0).a, 2);
        Assert.Equal(1f, image.GetPixel(1, 0).r, 2);
        var clear = image.GetPixel(2, 0);
        Assert.Equal(0f, clear.a);
        Assert.Equal(1f, clear.r, 2);
    }

    [Fact]
    public void RoundedRectanglesAndEllipsesKeepTheirShape()
    {
        var c = Canvas();
        c.FillRoundedRect(10, 10, 80, 40, 15, Color.white);
        c.StrokeEllipse(50, 75, 40, 15, 2f, Color.red);

        // The pixel lies about 19.8 from the corner's centre at (25, 25), beyond the radius of 15.
        Assert.Equal(0f, c.GetPixel(11, 89).a);
        Assert.Equal(1f, c.GetPixel(50, 89).a);
        Assert.Equal(1f, c.GetPixel(11, 70).a);
        Assert.Equal(1f, c.GetPixel(90, 25).a, 1);
        Assert.Equal(0f, c.GetPixel(50, 25).a);
        Assert.Equal(0f, c.GetPixel(94, 25).a);
    }
}
