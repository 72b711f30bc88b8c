/*
 * Tests the menu walkthrough, which leads the player through a list of buttons with an arrow. The
 * constructor builds a canvas with two buttons and a walkthrough that knows them, and each test
 * then sets the stored state of the first tutorial. The walkthrough starts through Offer or the
 * first-login event, moves on when the current button is pressed, and stores a key after the last.
 */
using Korvalo.Engine.Dialogue;
using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Tutorial;

namespace Korvalo.Game.Tests.Lessons;

public sealed class MenuWalkthroughTests : GameTest
{
    private readonly Button first, second;
    private readonly MenuWalkthrough walkthrough;
    private readonly RectTransform arrow;

    public MenuWalkthroughTests()
    {
        LoadEmptyScene();
        CreateEventManager();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        first = ButtonAt(canvas, "First", new Vector2(300f, 400f));
        second = ButtonAt(canvas, "Second", new Vector2(900f, 200f));
        var host = new GameObject("Walkthrough", canvas.transform);
        // The host stays inactive until buttons, runtime and arrow are set, so the walkthrough
        // does not become active half filled.
        host.SetActive(false);
        walkthrough = host.AddComponent<MenuWalkthrough>();
        walkthrough.buttonsFirstTutorial = new Button?[] { first, second };
        walkthrough.runtime = new DialogueRuntime();
        arrow = new GameObject("Arrow", host.transform).AddComponent<RectTransform>();
        walkthrough.arrow = arrow;
        host.SetActive(true);
    }

    private static Button ButtonAt(Canvas canvas, string name, Vector2 at)
    {
        var rt = new GameObject(name, canvas.transform).AddComponent<RectTransform>();
        // With anchors and pivot at zero, the position is that of the button's lower left corner,
        // measured from the canvas's own. The first button thus spans 300 to 400 across and 400 to
        // 500 up.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = at;
        rt.sizeDelta = new Vector2(100f, 100f);
        return rt.gameObject.AddComponent<Button>();
    }

    [Fact]
    public void EachPressOfTheHighlightedButtonMovesOnAndTheLastOneStoresTheWalkthroughAsDone()
    {
        SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 1);
        walkthrough.Offer();
        Assert.Same(first, walkthrough.CurrentButton);

        // A press out of turn must not move the walkthrough on.
        second.onClick.Invoke();
        Assert.Same(first, walkthrough.CurrentButton);
        first.onClick.Invoke();
        Assert.Same(second, walkthrough.CurrentButton);
        second.onClick.Invoke();

        Assert.False(walkthrough.Running);
        Assert.True(SettingsStore.HasKey(MenuWalkthrough.DoneKey));
        // The stored key keeps a second offer from starting it again.
        walkthrough.Offer();
        Assert.False(walkthrough.Running);
        // The first button no longer moves a walkthrough that is over.
        first.onClick.Invoke();
        Assert.Equal(2, walkthrough.indexBtn);
    }

    [Fact]
    public void WithTheFirstTutorialNotEndedTheFirstLoginStartsNothing()
    {
        // The key exists but holds 0, so it is the value that must block the start and not a
        // missing key.
        SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 0);
        EventManager.TriggerEvent(StaticConstants.firstLoginEvent, default);

        Assert.False(walkthrough.Running);
    }

    [Fact]
    public void TheArrowPointsFromFiftyUnitsAboveTheButton()
    {
        SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 1);
        EventManager.TriggerEvent(StaticConstants.firstLoginEvent, default);
        Host.Step();

        var button = first.GetComponent<RectTransform>()!.GetScreenRect();
        float buttonTop = button.y + button.height;
        // The arrow bounces, so its height above the button is checked as a range from ArrowAbove
        // to ArrowAbove plus ArrowBounce.
        Assert.InRange(arrow.anchoredPosition.Y - buttonTop, MenuWalkthrough.ArrowAbove, MenuWalkthrough.ArrowAbove + MenuWalkthrough.ArrowBounce);
        Assert.Equal(button.x + button.width / 2f, arrow.anchoredPosition.X, 1);
    }
}
