using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Run;
using Korvalo.Game.Ui;
using Korvalo.Tests.Shared;

namespace Korvalo.Game.Tests.Scenes;

/// <summary>The pilot flies the park's first level until its first quest hit; its "+1" pops up where the player sees it.</summary>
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

    private static bool PoppedUp() => EngineObject.FindObjectOfType<FloatingTextPopup>() is not null;

    [Fact]
    public void TheFirstQuestHitPopsPlusOneInsideTheViewAndScoresNothing()
    {
        StartFirstLevel();
        Assert.True(Host.RunUntil(PoppedUp, 60 * 60), "the pilot never hit anything its quest counts");
        Host.Run(8);

        var popup = EngineObject.FindObjectOfType<FloatingTextPopup>();
        Assert.NotNull(popup);
        // A regular level's hits count for the quest, not for a score.
        Assert.Equal(PlayerScore.QuestCountText, popup!.scoreText!.text);
        Assert.Equal(0, PlayerScore.Instance!.GetScenarioScore());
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
    public void AQuestHitPopsPlusOneOverThePark()
    {
        using var host = Screenshots.OpenWindow("Korvalo hit", Host.FrameTime);
        StartFirstLevel();
        for (int i = 0; i < 60 * 60 && !PoppedUp(); i++) host.Step(Host.Loop);
        Assert.True(PoppedUp(), "the pilot never hit anything its quest counts");
        for (int i = 0; i < 8; i++) host.Step(Host.Loop);
        Screenshots.AssertNotBlank(Screenshots.Capture(host, Host.Loop, "hit-popup.png"), "the hit");
    }
}
