/*
 * Builds the main menu in an empty scene, opens its Arena card and checks what Play asks for.
 * BuildMenu sets up the profile before the menu, then adds the side column and pop-ups before
 * activating it. One test listens for the scene request and reads the difficulty from the profile,
 * and the other draws the card in a window and checks the picture.
 */
using Korvalo.Content.Scenes.Menu;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Menu;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Menu;

/// <summary>The arena's card in the menu starts the endless arena, as a player pressing its Play would.</summary>
public sealed class ArenaPanelTests : GameTest
{
    private MainMenuManager BuildMenu()
    {
        LoadEmptyScene();
        // Starts from 4 so that the 99 expected later can only come from pressing Play.
        new GameObject("Profile").AddComponent<PersistentData>().LevelDifficulty = 4;
        var canvas = UiBuilder.Canvas("Menu Canvas");
        var menu = MainMenuPiece.Build(canvas);
        MenuSideColumn.Add(menu);
        MainMenuPiece.StackPopUps(menu);
        menu.gameObject.SetActive(true);
        Host.Run(2);
        return menu;
    }

    [Fact]
    public void PlayOnTheArenaCardLoadsTheEndlessArenaAtTheEndlessDifficulty()
    {
        BuildMenu();
        var loads = new List<string>();
        // Must listen before the button is pressed. Collecting the names in a list also shows that
        // just one load was requested.
        EventManager.StartListening(StaticConstants.loadSceneAsync, e => loads.Add(e.stringParam ?? ""));
        Assert.True(MenuPanels.Instance!.Open("Arena"));
        Host.Step();

        GameObject.Find("PlayButton")!.GetComponent<Button>()!.Press();
        Host.Step();

        Assert.Equal(new[] { "EndlessWarzone" }, loads);
        Assert.Equal(99, PersistentData.Instance!.LevelDifficulty);
    }

    [WindowFact]
    [Trait(Screenshots.Trait, Screenshots.Category)]
    public void TheArenaCardIsDrawn()
    {
        using var host = Screenshots.OpenWindow("Korvalo arena card", Host.FrameTime);
        BuildMenu();
        Assert.True(MenuPanels.Instance!.Open("Arena"));
        // Steps the window's host 40 frames so the opened card is drawn before the capture.
        for (int i = 0; i < 40; i++) host.Step(Host.Loop);
        Screenshots.AssertNotBlank(Screenshots.Capture(host, Host.Loop, "menu-arena-card.png"), "the arena card");
    }
}
