using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Input;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.Tests.UI;
using Korvalo.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalo.Engine.Tests.Input;

/// <summary>Clicks a menu button with a real mouse event in a real window: X event, window, mouse source, event system, button.</summary>
public sealed class WindowInputTests : EngineTest
{
    private const string Title = "Korvalo input test";

    [WindowInputFact]
    public void AMouseClickInTheWindowPressesTheDemoButton()
    {
        RenderSystem.InstallNull(640, 360);
        LoadEmptyScene();
        // This test drives raylib itself, in the one window the window tests share.
        Assert.True(WindowHost.OpenNativeWindow(640, 360, Title), "the window opened");
        try
        {
            Korvalo.Engine.Input.Input.AddSource(new RaylibMouseSource(360));
            var demo = DemoScreen.Build();
            RunFrames(3);
            var target = demo.countButton.rectTransform.GetScreenRect().center;
            int x = (int)target.X, y = 360 - (int)target.Y;

            XDoTool.Run("search", "--sync", "--name", Title, "windowfocus", "--sync", "mousemove", "--window", "%1", x.ToString(), y.ToString());
            RunFrames(5);
            // Down and up in separate frames, as a player's click is: the window reads button state once a frame.
            XDoTool.Run("mousedown", "1");
            RunFrames(5);
            Assert.True(demo.countButton.isPressed, "the button is held down");
            XDoTool.Run("mouseup", "1");
            for (int i = 0; i < 100 && demo.presses == 0; i++) RunFrames(1);

            Assert.True(demo.presses == 1, $"focused={RL.IsWindowFocused()} raw={RL.GetMousePosition()} mouse={Korvalo.Engine.Input.Input.mousePosition} target={target}");
            Assert.Equal("Pressed 1 time", demo.countLabel.text);
        }
        finally
        {
            WindowHost.ReleaseNativeWindow();
        }
    }

    private void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            RL.BeginDrawing();
            Host.Step();
            RL.EndDrawing();
            Thread.Sleep(5);
        }
    }
}
