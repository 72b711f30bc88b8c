/*
 * Checks how pointer input finds its way to UI elements: which target wins a click, what blocks or
 * disables it, and how presses, hovers and scene changes behave. Tests place elements on the
 * canvas from UiTest, feed finger input through Host, step frames so the input is handled, and
 * then compare a list of names that the listeners filled. Comparing the whole list proves the
 * order of clicks and also that no other target received one.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;

namespace Korvalo.Engine.Tests.UI;

public class EventSystemTests : UiTest
{
    /// <summary>
    /// The middle of a 1920 by 1080 screen, where an element placed without an offset is centred.
    /// </summary>
    private static readonly Vector2 Centre = new(960f, 540f);

    /// <summary>
    /// Makes a button that adds its own name to the given list when clicked. Several buttons can
    /// share one list, which then records who was clicked and in what order.
    /// </summary>
    private Button MakeButton(string name, Transform parent, Vector2 size, List<string> clicks)
    {
        var rt = Element(name, parent, size);
        ImageOn(rt);
        var button = rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void AClickLandsOnTheTopmostTargetOnly()
    {
        var clicks = new List<string>();
        MakeButton("Under", Canvas.transform, new Vector2(400f, 400f), clicks);
        MakeButton("Over", Canvas.transform, new Vector2(200f, 200f), clicks);

        // Both buttons cover the centre, but only the later sibling, Over, may take this click.
        // The next one is 150 units to the right, past the 100 unit half width of Over and within
        // the 200 of Under.
        Click(Centre);
        Click(Centre + new Vector2(150f, 0f));

        Assert.Equal(new[] { "Over", "Under" }, clicks);
    }

    [Fact]
    public void AGroupThatDoesNotBlockRaycastsLetsTheClickThroughAndAHigherCanvasWins()
    {
        var clicks = new List<string>();
        MakeButton("Back", Canvas.transform, new Vector2(400f, 400f), clicks);
        var overlay = new GameObject("Overlay");
        var top = overlay.AddComponent<Canvas>();
        top.sortingOrder = 5;
        overlay.AddComponent<GraphicRaycaster>();
        var group = overlay.AddComponent<CanvasGroup>();
        // Ghost lies on a canvas with a higher sorting order, yet its group lets raycasts pass, so
        // the first click reaches Back. With blocking turned on, the same point belongs to Ghost.
        group.blocksRaycasts = false;
        MakeButton("Ghost", overlay.transform, new Vector2(400f, 400f), clicks);

        Click(Centre);
        group.blocksRaycasts = true;
        Click(Centre);

        Assert.Equal(new[] { "Back", "Ghost" }, clicks);
    }

    [Fact]
    public void ADisabledButtonDoesNotFireAndAGroupCanDisableIt()
    {
        var clicks = new List<string>();
        var button = MakeButton("Play", Canvas.transform, new Vector2(300f, 120f), clicks);
        button.interactable = false;
        Click(Centre);
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, button.currentState);
        Assert.True(button.targetGraphic!.desaturation > 0.5f, "a disabled button is greyed, not hidden");

        // The button's own flag is on again before the group is added, so only the group on the
        // canvas can be what stops this second click.
        button.interactable = true;
        Canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        Click(Centre);
        Assert.Empty(clicks);
    }

    [Fact]
    public void PressingAndReleasingOffTheButtonIsNoClickAndListenersRunInOrder()
    {
        var order = new List<string>();
        var button = MakeButton("Play", Canvas.transform, new Vector2(300f, 120f), order);
        button.onClick.AddListener(() => order.Add("second"));

        // Press, move and release are each followed by a step, so they arrive in separate frames.
        // The button spans x 810 to 1110 and y 480 to 600, which puts the release point at (100,
        // 100) well outside it.
        Host.Input.FingerDown(0, Centre);
        Host.Step();
        Assert.True(button.isPressed);
        Host.Input.FingerMove(0, new Vector2(100f, 100f));
        Host.Step();
        Host.Input.FingerUp(0);
        Host.Step();
        Assert.Empty(order);

        Click(Centre);
        // Listeners run in the order they were added: MakeButton adds the one that logs the name
        // before this test adds its own.
        Assert.Equal(new[] { "Play", "second" }, order);
    }

    [Fact]
    public void HeldButtonShrinksAndSpringsBack()
    {
        var button = MakeButton("Play", Canvas.transform, new Vector2(300f, 120f), new List<string>());
        Host.Input.FingerDown(0, Centre);
        Host.Run(10);
        // The comparison is to three decimals, so the press animation must have settled within
        // this run, and the same holds for the return to full size.
        Assert.Equal(0.95f, button.transform.localScale.X, 3);
        Host.Input.FingerUp(0);
        Host.Run(10);
        Assert.Equal(1f, button.transform.localScale.X, 3);
    }

    [Fact]
    public void PointerOverUiIsReportedPerFingerAndTouchesStillReachTheGame()
    {
        MakeButton("Play", Canvas.transform, new Vector2(300f, 120f), new List<string>());
        Host.Input.FingerDown(1, Centre);
        Host.Input.FingerDown(2, new Vector2(50f, 50f));
        Host.Step();

        // The full name is needed because, inside Korvalo.Engine, plain Input is found as the
        // namespace before the class.
        Assert.Equal(2, Korvalo.Engine.Input.Input.touchCount);
        // Finger 1 is on the button and finger 2 at (50, 50) is over nothing, yet both count as
        // touches: being over UI does not hide a touch from the game.
        Assert.True(EventSystem.current!.IsPointerOverUI(1));
        Assert.False(EventSystem.current.IsPointerOverUI(2));
    }

    [Fact]
    public void EnterAndExitFollowTheMouse()
    {
        var log = new List<string>();
        var rt = Element("Tab", Canvas.transform, new Vector2(200f, 200f));
        ImageOn(rt);
        var probe = rt.gameObject.AddComponent<HoverProbe>();
        probe.log = log;

        Host.Input.FingerDown(0, Centre);
        Host.Step();
        Host.Input.FingerMove(0, new Vector2(10f, 10f));
        Host.Step();
        Assert.Equal(new[] { "enter", "exit" }, log);
    }

    [Fact]
    public void ASecondEventSystemIsIgnoredWithAWarning()
    {
        var first = EventSystem.current;
        new GameObject("Another").AddComponent<EventSystem>();
        // The event system that was current before must stay current, and the refusal must leave a
        // log line containing "already has".
        Assert.Same(first, EventSystem.current);
        Assert.True(LogLines.Contains("already has"));
    }

    [Fact]
    public void ANewSceneBringsItsOwnEventSystemAndCanvas()
    {
        var clicks = new List<string>();
        SceneManager.Register(new DelegateSceneBuilder("Menu", _ =>
        {
            var canvas = UiBuilder.Canvas("Menu Canvas");
            UiBuilder.Button(canvas, "Play", () => clicks.Add("Play"));
        }));
        SceneManager.LoadScene("Menu");
        Host.Step();
        Click(Centre);

        Assert.Equal(new[] { "Play" }, clicks);
        Assert.False(LogLines.Contains("already has"));
        // Just one canvas may be left, so the canvas of the previous scene has to leave UiSystem
        // when the new scene loads.
        Assert.Single(UiSystem.Instance.Canvases);
    }

    private sealed class HoverProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Starts as an empty list so the handlers have somewhere to write even before a test puts
        /// its own list here.
        /// </summary>
        public List<string> log = new();
        public void OnPointerEnter(PointerEventData eventData) => log.Add("enter");
        public void OnPointerExit(PointerEventData eventData) => log.Add("exit");
    }
}
