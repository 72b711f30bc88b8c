using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;

namespace Korvalo.Engine.Tests.UI;

/// <summary>Base of UI tests: a loaded scene, a Null screen of the given size, an event system and a canvas.</summary>
public abstract class UiTest : EngineTest
{
    protected UiTest(int width = 1920, int height = 1080)
    {
        RenderSystem.InstallNull(width, height);
        LoadEmptyScene();
        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    protected Canvas Canvas { get; }

    protected static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 anchored = default)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = anchored;
        return rt;
    }

    protected static Image ImageOn(RectTransform rt)
    {
        var image = rt.gameObject.AddComponent<Image>();
        return image;
    }

    /// <summary>Presses the mouse at a screen point for one frame and releases it the next.</summary>
    protected void Click(Vector2 at)
    {
        Host.Input.FingerDown(0, at);
        Host.Step();
        Host.Input.FingerUp(0);
        Host.Step();
    }
}
