/*
 * Flies the bird through the park and checks how far each background strip slid across the screen.
 * Positions relative to the camera are taken after take-off and again 240 frames later, and the
 * difference is compared with the share each strip should lose to the camera. Strips also jump by
 * whole widths to repeat, so the comparison ignores whole multiples of a strip's width.
 */
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Tests.Player;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.World;

/// <summary>The park as the level builds it: each strip slides past at its own depth.</summary>
public sealed class ParkSceneTests : GameTest
{
    [Fact]
    public void StripsSlideByMoreTheNearerTheyAre()
    {
        var f = new FlightFixture(Host);
        var camera = Camera.main!.transform;
        string[] backToFront = { "HighClouds", "CityHills", "LowClouds", "Trees", "Bushes" };
        f.TakeOff();
        var before = OnScreen(camera, backToFront);
        float cameraStart = camera.position.X;
        for (int i = 0; i < 240; i++)
        {
            // Steers by height in each frame: the finger is down below 3.4 and up otherwise, which
            // keeps the bird in flight while the camera travels.
            if (f.Height < 3.4f) Host.Input.FingerDown(FlightFixture.Finger, FlightFixture.LeftHalf);
            else Host.Input.FingerUp(FlightFixture.Finger);
            Host.Step();
        }
        float travelled = camera.position.X - cameraStart;
        var after = OnScreen(camera, backToFront);

        // Without real travel, the slide and its expected value would both be near zero and the
        // checks below would prove nothing.
        Assert.True(travelled > 10f, $"the camera should follow the bird, it moved {travelled}");
        // Matched to the strip names by index, so both lists must keep the same order.
        float[] effects = { ParkWorldPiece.HighCloudsEffect, ParkWorldPiece.CityEffect, ParkWorldPiece.LowCloudsEffect, ParkWorldPiece.TreesEffect, ParkWorldPiece.BushesEffect };
        for (int i = 0; i < backToFront.Length; i++)
        {
            // A strip slides back across the screen by (1 − its share) of the camera's travel, less the widths it jumped.
            float slid = before[i] - after[i];
            var width = GameObject.Find(backToFront[i])!.GetComponent<ParallaxRepeater>()!.length;
            float expected = travelled * (1f - effects[i]);
            // Folds the error into half a width either side of zero. With width 10, slid 2 and
            // expected 12, the error of -10 becomes 0. Without the half-width shift, an error of
            // -0.01 would fold to 9.99 and fail.
            float remainder = MathUtil.Repeat(slid - expected + width * 0.5f, width) - width * 0.5f;
            Assert.True(MathF.Abs(remainder) < 0.05f, $"{backToFront[i]} slid {slid}, expected {expected} give or take whole widths of {width}");
        }
    }

    private static float[] OnScreen(Transform camera, string[] names)
    {
        var x = new float[names.Length];
        for (int i = 0; i < names.Length; i++) x[i] = GameObject.Find(names[i])!.transform.position.X - camera.position.X;
        return x;
    }
}
