using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>Lookups shared by the UI: an object's rectangle, its enabled components, its canvas.</summary>
internal static class UiObjects
{
    /// <summary>The object's rectangle, added when it has none yet.</summary>
    public static RectTransform RectOf(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public static bool IsLive(Behaviour b) => b.isActiveAndEnabled;

    /// <summary>The nearest enabled canvas at or above an object.</summary>
    public static Canvas? CanvasOf(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c.enabled) return c;
        }
        return null;
    }
}
