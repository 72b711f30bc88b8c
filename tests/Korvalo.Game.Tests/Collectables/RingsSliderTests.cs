/*
 * Checks the HUD bar that shows progress through a ring quest. Hud links a rings manager and a bar
 * through one shared counter: assigning RingIndex changes the counter, and the bar moves toward it
 * over the following frames. The tests read the slider at chosen times to tell gradual filling
 * from fast draining.
 */
using Korvalo.Engine.UI;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Collectables;

public sealed class RingsSliderTests : GameTest
{
    /// <summary>
    /// The manager is activated before the bar, so the quest length and a reset counter are in
    /// place when the bar starts. Each object is inactive while its fields are filled.
    /// </summary>
    private (RingsSlider Bar, Slider Slider, IntVariable Counted) Hud(int questRings)
    {
        LoadEmptyScene();
        CreateEventManager();
        Services.Register<ICollectableQuests>(new FakeCollectableQuests(questRings), ServiceLifetime.Game);
        var counted = new IntVariable();
        var rings = new GameObject("Rings");
        rings.SetActive(false);
        rings.AddComponent<RingsManager>().ringsVariable = counted;
        rings.SetActive(true);

        var go = new GameObject("RingsBar");
        go.SetActive(false);
        var slider = go.AddComponent<Slider>();
        var bar = go.AddComponent<RingsSlider>();
        bar.ringsVariable = counted;
        bar.changeSpeed = 2f;
        bar.textValueToCollect = new GameObject("RingsLeft").AddComponent<HudText>();
        go.SetActive(true);
        Host.Step();
        return (bar, slider, counted);
    }

    [Fact]
    public void BarHidesWithoutARingQuest()
    {
        var hud = Hud(questRings: 0);
        Assert.False(hud.Bar.gameObject.activeSelf);
    }

    [Fact]
    public void BarFillsTowardTheRingsCountedAndShowsTheRingsStillNeeded()
    {
        var hud = Hud(questRings: 5);
        Assert.Equal(5f, hud.Slider.maxValue);

        RingsManager.instance!.RingIndex = 1;
        RingsManager.instance.RingIndex = 2;
        Host.RunSeconds(0.5f);
        // At a changeSpeed of 2 units per second, half a second brings the bar to about 1 of the 2
        // rings; the margin allows for frame rounding.
        Assert.InRange(hud.Slider.value, 0.9f, 1.1f);
        Host.RunSeconds(1f);

        Assert.Equal(2f, hud.Slider.value, 3);
        // The text shows what is left, 5 - 2 = 3, not what was counted.
        Assert.Equal("3", hud.Bar.textValueToCollect!.text);
    }

    [Fact]
    public void BrokenChainDrainsTheBarFast()
    {
        var hud = Hud(questRings: 5);
        var rings = RingsManager.instance!;
        for (int ring = 1; ring <= 3; ring++) rings.RingIndex = ring;
        Host.RunSeconds(2f);
        Assert.Equal(3f, hud.Slider.value, 3);

        // Ring 7 after ring 3 breaks the chain, so the target falls to 0. In 0.35 seconds the
        // filling speed would only lower the bar by 0.7, to 2.3; reaching 0 needs more than 8
        // units per second.
        rings.RingIndex = 7;
        Host.RunSeconds(0.35f);

        Assert.Equal(0f, hud.Slider.value, 3);
        Assert.Equal("5", hud.Bar.textValueToCollect!.text);
    }
}
