using Korvalo.Engine.Input;
using InputState = Korvalo.Engine.Input.Input;

namespace Korvalo.Engine.Tests.Input;

public class InputScriptTests : EngineTest
{
    [Fact]
    public void ScriptedFingerGoesThroughBeganMovedStationaryEnded()
    {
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
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        Assert.Equal(new[] { false, true, false, false, false }, held);
    }

    [Theory]
    [InlineData("x down 0 1 2")]
    [InlineData("5 jump 0")]
    [InlineData("5 key NotAKey")]
    [InlineData("5 down 0 1")]
    public void MalformedLinesAreRefusedWithTheirLineNumber(string line)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse("# header\n" + line));
        Assert.Contains("line 2", error.Message);
    }
}
