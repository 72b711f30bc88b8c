/*
 * Checks that recorded input can be replayed exactly. An InputRecorder writes each frame's events
 * as script text, which InputScript parses back into an input source. The main test plays Play
 * into one runtime, takes a Seen summary after each step, then replays the text in a fresh runtime
 * and compares the summaries frame by frame.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Input;
using Korvalo.Engine.Rendering;
using InputState = Korvalo.Engine.Input.Input;

namespace Korvalo.Engine.Tests.Input;

public class InputRecorderTests : EngineTest
{
    /// <summary>
    /// Two more than the last event in Play, so the frames after the final lift are compared as
    /// well.
    /// </summary>
    private const int Frames = 12;

    /// <summary>
    /// What a player does, frame by frame: a drag with a finger, a second finger lost without lifting,
    /// a held key, the window losing focus for a frame, and touches that never land on whole pixels.
    /// </summary>
    private static void Play(int frame, ScriptedInput hand)
    {
        // Frames not listed pass without new events, which lets held touches and keys be compared
        // while nothing changes.
        switch (frame)
        {
            case 1: hand.FingerDown(0, new Vector2(100.25f, 200.125f)); break;
            case 2: hand.FingerMove(0, new Vector2(133.3333f, 200.125f)); hand.KeyDown(KeyCode.W); break;
            case 4: hand.FingerDown(1, new Vector2(1500, 300)); break;
            case 5: hand.FingerUp(0); break;
            case 6: hand.FingerLost(1); Application.SetPaused(true); break;
            case 7: Application.SetPaused(false); hand.KeyDown(KeyCode.Space); break;
            case 9: hand.KeyUp(KeyCode.W); hand.KeyUp(KeyCode.Space); hand.FingerDown(0, new Vector2(5, 5)); break;
            case 10: hand.FingerUp(0); break;
        }
    }

    [Fact]
    public void ARecordedRunReplaysToTheSameTouchesKeysAndFocus()
    {
        var written = new StringWriter();
        var hand = new ScriptedInput();
        InputState.AddSource(hand);
        InputState.Recorder = new InputRecorder(written, new Vector2(1920, 1080), "# test run");
        var played = new List<string>();
        for (int frame = 1; frame <= Frames; frame++)
        {
            // Events go in before the step, so they belong to the frame that this step runs.
            Play(frame, hand);
            Host.Step();
            played.Add(Seen());
        }
        var script = written.ToString();

        // The script text is already taken, and from here on it is the only input, so matching
        // frames must come from it.
        Runtime.Reset();
        var replayHost = new HeadlessHost();
        InputState.AddSource(InputScript.Parse(script));
        var replayed = new List<string>();
        for (int frame = 1; frame <= Frames; frame++)
        {
            replayHost.Step();
            replayed.Add(Seen());
        }
        Assert.Equal(played, replayed);
        // Makes sure that the lost finger and the focus change were recorded as such, not merely
        // matched by two equally empty runs.
        Assert.Contains("cancel 1", script);
        Assert.Contains("focus out", script);
    }

    [Fact]
    public void PositionsAreWrittenForTheRecordingsSizeWhateverTheViewIs()
    {
        var written = new StringWriter();
        var hand = new ScriptedInput();
        InputState.AddSource(hand);
        // The view is 1920×1080; the recording is made for a 1280×720 view.
        RenderSystem.InstallNull(1920, 1080);
        InputState.Recorder = new InputRecorder(written, new Vector2(1280, 720));
        hand.FingerDown(0, new Vector2(960, 540));
        Host.Step();
        // Positions scale by recording size over view size: 960 × 1280 / 1920 = 640 and 540 × 720
        // / 1080 = 360. Line endings are evened out because StringWriter uses the platform's.
        Assert.Equal("size 1280 720\n1 down 0 640 360\n", written.ToString().ReplaceLineEndings("\n"));
    }

    private static string Seen()
    {
        var parts = new List<string> { $"paused {Application.isPaused}", $"W {InputState.GetKey(KeyCode.W)}", $"Space {InputState.GetKey(KeyCode.Space)}" };
        for (int i = 0; i < InputState.touchCount; i++)
        {
            var t = InputState.GetTouch(i);
            // The R format keeps every digit needed to restore the float, so equal text means
            // equal positions, not just close ones.
            parts.Add($"{t.fingerId} {t.phase} {t.position.X:R} {t.position.Y:R}");
        }
        return string.Join("; ", parts);
    }
}
