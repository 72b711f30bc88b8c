/*
 * Builds a canvas that outlives scene loads, puts one small label on it and returns the ShowFps
 * component that is given that label.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Ui;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The developer's frame-time line in the top-left corner, kept across every scene ("--dev").</summary>
public static class FrameTimeOverlay
{
    public static ShowFps Add()
    {
        var canvas = LevelUi.Canvas("FrameTimeCanvas", 200);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var label = LevelUi.Text("FrameTime", canvas.transform, "", 1080f / 50f, ShowFps.Ink, new Vector2(0f, 1f), new Vector2(400f, 30f), new Vector2(8f, -4f), TextAnchor.MiddleLeft);
        // The line lies over other screens, so it lets presses through to them.
        label.raycastTarget = false;
        var fps = canvas.gameObject.AddComponent<ShowFps>();
        fps.label = label;
        return fps;
    }
}
