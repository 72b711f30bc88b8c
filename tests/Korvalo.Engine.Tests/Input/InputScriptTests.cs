/*
 * Checks the text format for scripted input. A line holds a frame number, a command and its
 * arguments; a size line has no frame number, and # starts a comment. Parse turns the text into a
 * source, and the first Host.Step after adding it plays frame 1.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Input;
using Korvalo.Engine.Rendering;
using InputState = Korvalo.Engine.Input.Input;

namespace Korvalo.Engine.Tests.Input;

public class InputScriptTests : EngineTest
{
    [Fact]
    public void ScriptedFingerGoesThroughBeganMovedStationaryEnded()
    {
        // Lines need not be in frame order: the key lines for frames 2 and 3 follow the finger
        // line for frame 4.
        InputState.AddSource(InputScript.Parse("""
            # tap and drag
            1 down 0 100 200
            2 move 0 130 200
            4 up 0
            2 key W
            3 release W
            """));
        var phases = new List<TouchPhase>();
        var held = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            Host.Step();
            for (int t = 0; t < InputState.touchCount; t++) phases.Add(InputState.GetTouch(t).phase);
            held.Add(InputState.GetKey(KeyCode.W));
        }
        // Five steps give four phases: frame 3 has no finger line and reads as Stationary, and
        // frame 5 has no touch left.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        Assert.Equal(new[] { false, true, false, false, false }, held);
    }

    [Theory]
    [InlineData("x down 0 1 2")]
    [InlineData("5 jump 0")]
    [InlineData("5 key NotAKey")]
    [InlineData("5 down 0 1")]
    [InlineData("5 key 999")]
    [InlineData("5 cancel")]
    [InlineData("5 focus sideways")]
    [InlineData("size 0 720")]
    [InlineData("size 1280")]
    public void MalformedLinesAreRefusedWithTheirLineNumber(string line)
    {
        // The header pushes the bad line to second place, which shows that comments count and that
        // numbering starts at 1.
        var error = Assert.Throws<FormatException>(() => InputScript.Parse("# header\n" + line));
        Assert.Contains("line 2", error.Message);
    }

    [Fact]
    public void ASizeLineScalesPositionsToTheGameViewAndCommentsMayFollowACommand()
    {
        // A 1920×1080 view: a script written for 960×540 lands at twice its numbers.
        RenderSystem.InstallNull(1920, 1080);
        InputState.AddSource(InputScript.Parse("size 960 540\n1 down 0 100 200   # press\n2 up 0"));
        Host.Step();
        // The view is twice the script's size in both directions, so (100, 200) becomes (200,
        // 400).
        Assert.Equal(new Vector2(200, 400), InputState.GetTouch(0).position);
    }

    [Fact]
    public void ACancelledFingerAndTheWindowsFocusPlayAsTheyHappened()
    {
        InputState.AddSource(InputScript.Parse("1 down 3 10 10\n2 cancel 3\n2 focus out\n3 focus in"));
        Host.Step();
        Host.Step();
        Assert.Equal(TouchPhase.Canceled, InputState.GetTouch(0).phase);
        Assert.True(Application.isPaused);
        // The script must keep playing while the game is paused, or the focus line for frame 3
        // would never be reached.
        Host.Step();
        Assert.False(Application.isPaused);
    }
}
