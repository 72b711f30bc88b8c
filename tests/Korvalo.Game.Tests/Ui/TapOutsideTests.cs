/*
 * Drives panels with simulated touches and checks when they close. The screen centre serves as a
 * point inside the panel and (5, 5), near a corner, as a point outside. One test covers a panel
 * that watches the finger itself, the other a panel with a hidden backdrop that takes the press.
 */
using System.Numerics;
using Korvalo.Engine.UI;
using Korvalo.Game.Ui;

namespace Korvalo.Game.Tests.Ui;

/// <summary>Panels that close when the player presses or clicks outside them.</summary>
public sealed class TapOutsideTests : GameTest
{
    private RectTransform Panel(Canvas canvas)
    {
        var rt = UiBuilder.Rect(canvas, "Panel", new Vector2(400f, 300f));
        rt.gameObject.AddComponent<Image>();
        return rt;
    }

    private static Vector2 Centre => new(Engine.Rendering.Screen.width / 2f, Engine.Rendering.Screen.height / 2f);

    [Fact]
    public void APressThatStartsInsideAndSlidesOutClosesThePanel()
    {
        LoadEmptyScene();
        var panel = Panel(UiBuilder.Canvas("Canvas"));
        panel.gameObject.AddComponent<PanelControl>();
        Host.Step();
        Host.Input.FingerDown(0, Centre);
        Host.Step();
        Assert.True(panel.gameObject.activeSelf);
        // The finger slides out without being lifted, and that alone closes the panel.
        Host.Input.FingerMove(0, new Vector2(5f, 5f));
        Host.Step();
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void TheInvisibleBackdropClosesThePanelAndGoesWithItWhenThePanelClosesItself()
    {
        LoadEmptyScene();
        var panel = Panel(UiBuilder.Canvas("Canvas"));
        var closing = panel.gameObject.AddComponent<PanelCloseBehaviour>();
        // Adding the behaviour closes the panel at once and creates its backdrop, also hidden,
        // directly before it among its siblings.
        Assert.False(panel.gameObject.activeSelf);
        var backdrop = closing.invisibleBG!;
        Assert.False(backdrop.activeSelf);
        Assert.Equal(panel.transform.GetSiblingIndex() - 1, backdrop.transform.GetSiblingIndex());

        panel.gameObject.SetActive(true);
        Assert.True(backdrop.activeSelf);
        Host.Step();
        Host.Input.FingerDown(0, new Vector2(5f, 5f));
        Host.Step();
        Host.Input.FingerUp(0);
        Host.Step();
        Assert.False(panel.gameObject.activeSelf);
        Assert.False(backdrop.activeSelf);

        // Closed from code this time, with no press and no frame in between: the backdrop must
        // follow the panel at once, or it would stay behind and cover the screen.
        panel.gameObject.SetActive(true);
        panel.gameObject.SetActive(false);
        Assert.False(backdrop.activeSelf);
    }
}
