/*
 * Measures that a demo screen in use allocates no managed memory while its frames run. The same
 * scripted input is played twice and only the second round counts, since the first one takes the
 * cost of whatever is created on first use. PlayAFewSeconds drives the pointer; the test then
 * focuses the e-mail field and lets the frames run on.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Input;
using Korvalo.Engine.UI;

namespace Korvalo.Engine.Tests.UI;

public class UiAllocationTests : UiTest
{
    [Fact]
    public void AMenuInUseAllocatesNothingPerFrame()
    {
        var demo = DemoScreen.Build();
        DesktopControls.Install();
        Korvalo.Engine.Rendering.SpriteLibrary.Get(DemoScreen.QuestSprite);
        var list = demo.list.rectTransform.GetScreenRect().center;
        var button = demo.countButton.rectTransform.GetScreenRect().center;
        // W is not released again, so it stays held through both rounds.
        Host.Input.KeyDown(KeyCode.W);

        long measured = 0;
        for (int round = 0; round < 2; round++)
        {
            // This counter covers the current thread only, so allocations made on another thread
            // would not show here.
            long before = GC.GetAllocatedBytesForCurrentThread();
            PlayAFewSeconds(list, button);
            demo.email.ActivateInputField();
            Host.Run(90);
            measured = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(measured == 0, $"{measured} bytes allocated over the second round of frames");
    }

    /// <summary>Hovering, holding a button, dragging and flinging the list, a key held; then a field focused with its caret blinking.</summary>
    private void PlayAFewSeconds(Vector2 list, Vector2 button)
    {
        Host.Input.FingerDown(0, button);
        Host.Run(30);
        // Slides 400 units sideways with the finger still down, so leaving a held button is
        // measured too.
        Host.Input.FingerMove(0, button + new Vector2(400f, 0f));
        Host.Run(10);
        Host.Input.FingerUp(0);
        Host.Run(5);
        Host.Input.FingerDown(0, list);
        Host.Step();
        // One move of 20 units per frame keeps the list in motion up to the release, and the 120
        // frames after it cover the coasting.
        for (int i = 1; i <= 20; i++)
        {
            Host.Input.FingerMove(0, list + new Vector2(0f, 20f * i));
            Host.Step();
        }
        Host.Input.FingerUp(0);
        Host.Run(120);
        for (int i = 0; i < 60; i++)
        {
            Host.Input.FingerMove(0, list + new Vector2(i, 0f));
            Host.Input.FingerUp(0);
            Host.Step();
        }
    }
}
