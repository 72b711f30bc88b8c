/*
 * Checks where SpriteDrawing places a picture inside one fixed area of 200 by 100. FitAspect is
 * tested as plain arithmetic, while the drawing tests read back the bounds the backend recorded.
 * Those tests draw between BeginFrame and EndFrame and index the recorded draws from the end, so
 * the order of the draw calls matters.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

public sealed class SpriteDrawingTests : RenderTest
{
    private static readonly Rect Area = new(100f, 100f, 200f, 100f);

    /// <summary>
    /// The area's own aspect is 2. A narrower picture is limited by height: aspect 1 gives width
    /// 100 and x 100 + (200 - 100) / 2 = 150. A wider one is limited by width: aspect 4 gives
    /// height 200 / 4 = 50 and y 125.
    /// </summary>
    [Theory]
    [InlineData(2f, 100f, 100f, 200f, 100f)]
    [InlineData(1f, 150f, 100f, 100f, 100f)]
    [InlineData(4f, 100f, 125f, 200f, 50f)]
    public void PreservingAspectCentresThePictureInsideTheArea(float aspect, float x, float y, float w, float h)
    {
        Assert.Equal(new Rect(x, y, w, h), SpriteDrawing.FitAspect(Area, aspect));
    }

    /// <summary>
    /// A quarter of the width is 50, starting at x 100, or at 300 - 50 = 250 when reversed. An
    /// unreversed vertical fill grows from the high-y edge, hence 200 - 25 = 175. A quarter turn
    /// covers one 100 by 50 quadrant.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 100f, 100f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, true, 250f, 100f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, false, 100f, 175f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, true, 100f, 100f, 200f, 25f)]
    [InlineData(FillMethod.Radial360, false, 200f, 100f, 100f, 50f)]
    [InlineData(FillMethod.Radial360, true, 100f, 100f, 100f, 50f)]
    public void AQuarterFillCoversTheRightPart(FillMethod method, bool reversed, float x, float y, float w, float h)
    {
        var sprite = SpriteLibrary.Register("bar", new Vector2(2f, 1f), new Vector2(0.5f, 0.5f), _ => { });
        Backend.BeginFrame(Color.black);

        SpriteDrawing.DrawFilled(Backend, sprite, Area, Color.white, method, 0.25f, reversed);

        var bounds = Backend.Draws[^1].bounds;
        Assert.Equal(new Rect(x, y, w, h), bounds);
        Backend.EndFrame();
    }

    [Fact]
    public void EmptyFillDrawsNothingAndASwappedSpriteKeepsItsOwnAspect()
    {
        var wide = SpriteLibrary.Register("wide", new Vector2(4f, 1f), new Vector2(0.5f, 0.5f), _ => { });
        var square = SpriteLibrary.Register("square", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), _ => { });
        Backend.BeginFrame(Color.black);

        SpriteDrawing.DrawFilled(Backend, wide, Area, Color.white, FillMethod.Horizontal, 0f);
        int afterEmpty = Backend.Draws.Count;
        SpriteDrawing.Draw(Backend, wide, Area, Color.white, preserveAspect: true);
        // Sharing the area with the wide sprite exposes a carried-over aspect, which would give
        // height 50 instead of 100.
        SpriteDrawing.Draw(Backend, square, Area, Color.white, preserveAspect: true);

        Assert.Equal(1, afterEmpty);
        Assert.Equal(new Rect(100f, 125f, 200f, 50f), Backend.Draws[^2].bounds);
        Assert.Equal(new Rect(150f, 100f, 100f, 100f), Backend.Draws[^1].bounds);
        Backend.EndFrame();
    }
}
