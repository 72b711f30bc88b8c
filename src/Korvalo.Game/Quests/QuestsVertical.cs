using Korvalo.Engine.UI;

namespace Korvalo.Game.Quests;

/// <summary>Re-lays the quest rows each time they show, since rows appear and vanish with the quest.</summary>
public sealed class QuestsVertical : Behaviour
{
    protected override void OnEnable()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }
}
