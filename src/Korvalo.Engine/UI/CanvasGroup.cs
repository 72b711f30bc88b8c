using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>Fades and locks a whole branch of UI: alpha multiplies down the tree; controls below follow interactable.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;

    /// <summary>When false, clicks pass through everything in the group to what lies beneath.</summary>
    public bool blocksRaycasts = true;

    /// <summary>Stops the groups above from affecting interactable.</summary>
    public bool ignoreParentGroups;
}
