using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Run;
using Korvalo.Game.Ui;
using Korvalo.Tests.Shared;

namespace Korvalo.Game.Tests.Scenes;

/// <summary>The pilot flies the park's first level until its first hit; the hit's points pop up where the player sees them.</summary>
public sealed class HitPopupTests : GameTest
{
    public override void Dispose()
    {
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    private static void StartFirstLevel()
    {
        LevelChoice.Choose(LevelChoice.Route(ParkLevel.SceneName, 0));
        AutoplayPiece.Configure(new[] { "--autoplay" });
        SceneManager.Register(new ParkLevel());
        SceneManager.LoadScene(ParkLevel.SceneName);
    }

    private static bool Scored() => (PlayerScore.Instance?.GetScenarioScore() ?? 0) > 0;

    [Fact]
    public void TheFirstHitScoresAndItsNumberPopsUpInsideTheView()
    {
        StartFirstLevel();
        Assert.True(Host.RunUntil(Scored, 60 * 60), "the pilot never hit anything");
        Host.Run(8);

        var popup = EngineObject.FindObjectOfType<FloatingTextPopup>();
        Assert.NotNull(popup);
        Assert.Equal(PlayerScore.Instance!.GetScenarioScore().ToString(), popup!.scoreText!.text);
        Assert.True(popup.fade > 0.5f);
        // Droppings land behind the bird, often past the left edge; the number still shows inside the view.
        var onScreen = Camera.main!.WorldToScreenPoint(popup.transform.position);
        Assert.InRange(onScreen.X, 0f, Screen.width);
        Assert.InRange(onScreen.Y, 0f, Screen.height);

        Host.RunSeconds(ScorePiece.PopupSeconds + 0.1f);
        Assert.False(popup.gameObject.activeInHierarchy);
    }

    [WindowFact]
    [Trait(Screenshots.Trait, Screenshots.Category)]
    public void AHitPopsItsPointsUpOverThePark()
    {
        using var host = Screenshots.OpenWindow("Korvalo hit", Host.FrameTime);
        StartFirstLevel();
        for (int i = 0; i < 60 * 60 && !Scored(); i++) host.Step(Host.Loop);
        Assert.True(Scored(), "the pilot never hit anything");
        for (int i = 0; i < 8; i++) host.Step(Host.Loop);
        Screenshots.AssertNotBlank(Screenshots.Capture(host, Host.Loop, "hit-popup.png"), "the hit");
    }
}
