/*
 * Tests the upper edge of the park levels in two ways. One test holds a finger down, steps the
 * level frame by frame and uses ScreenRect to compare the bird's outline with the HUD panels and
 * the screen height. The other lets a hiding pilot fly the later levels and expects that it
 * survives none of them.
 */
using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Input;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Run;
using Xunit.Abstractions;

namespace Korvalo.Game.Tests.Levels;

public sealed class TopBandTests : GameTest
{
    private readonly ITestOutputHelper output;

    public TopBandTests(ITestOutputHelper output) => this.output = output;

    public override void Dispose()
    {
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    [Fact]
    public void BirdHeldAtTheCeilingStaysWholeInViewAndClearOfTheHud()
    {
        Engine.Rendering.RenderSystem.InstallNull();
        LevelChoice.Choose(LevelChoice.Route(ParkLevel.SceneName, 3));
        if (!SceneManager.ExistsInBuild(ParkLevel.SceneName)) SceneManager.Register(new ParkLevel());
        SceneManager.LoadScene(ParkLevel.SceneName);
        Host.Run(2);
        // Presses the quest card's start button through its click event, since no pilot is
        // configured to start the run.
        EngineObject.FindObjectOfType<ParkLevelQuest>()!.startButton!.onClick.Invoke();
        var bird = GameManager.Instance!.PigeonGO!;
        // Collected once for the whole flight; ScreenRect decides on each frame which of these
        // parts are showing.
        var parts = bird.GetComponentsInChildren<SpriteRenderer>();
        var hud = new[] { "QuestCorner", "Counters", "PauseButton" }.Select(n => GameObject.Find(n)!.GetComponent<RectTransform>()!).ToArray();

        // The finger is never lifted, so it counts as held for all 240 frames and the bird keeps
        // climbing. The position is a fraction of the screen, so it does not depend on the
        // resolution.
        Host.Input.FingerDown(0, new System.Numerics.Vector2(Engine.Rendering.Screen.width * 0.25f, Engine.Rendering.Screen.height * 0.5f));
        float highest = 0f, top = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            Host.Step();
            var seen = ScreenRect(parts);
            highest = MathF.Max(highest, bird.transform.position.Y);
            top = MathF.Max(top, seen.yMax);
            foreach (var panel in hud)
                Assert.False(seen.Overlaps(panel.GetScreenRect()), $"frame {frame}: the bird {seen} is under {panel.name} {panel.GetScreenRect()}");
        }

        // Shows that the bird really came within 0.1 of the ceiling; otherwise the HUD checks
        // would also pass for a bird that stayed low.
        Assert.True(highest > GameManager.Instance.mapHeight - 0.1f, $"the bird only reached {highest}");
        Assert.InRange(top, 0f, Engine.Rendering.Screen.height);
    }

    /// <summary>
    /// Joins the screen boxes of the visible parts into one. The bounds start at the opposite
    /// extremes so that the first part replaces all four, which means at least one part must be
    /// visible for a usable result.
    /// </summary>
    private static Rect ScreenRect(SpriteRenderer[] parts)
    {
        var camera = Camera.main!;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var part in parts)
        {
            if (!part.enabled || !part.gameObject.activeInHierarchy || part.sprite is null) continue;
            var b = part.bounds;
            var lo = camera.WorldToScreenPoint(new Vector3(b.xMin, b.yMin, 0f));
            var hi = camera.WorldToScreenPoint(new Vector3(b.xMax, b.yMax, 0f));
            (x0, y0, x1, y1) = (MathF.Min(x0, lo.X), MathF.Min(y0, lo.Y), MathF.Max(x1, hi.X), MathF.Max(y1, hi.Y));
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    [Fact]
    public void HidingUnderTheTopEdgeNoLongerSurvivesTheLaterLevels()
    {
        int survived = 0;
        // Codes 9 to 18 are levels 10 to 19.
        for (int difficulty = 9; difficulty <= 18; difficulty++)
        {
            var outcome = ParkLevelFlight.FlyHiding(Host, difficulty);
            output.WriteLine(outcome.ToString());
            // Survivors are counted instead of asserted at once, so the output lists the outcome
            // of all ten flights even when one fails.
            if (outcome.Survived) survived++;
        }
        Assert.Equal(0, survived);
    }
}
