using Korvalo.Engine.UI;

namespace Korvalo.Game.Ui;

/// <summary>
/// A row of tabs over a set of pages: selecting a tab shows its page (the page at the tab's index) and
/// hides every other page, also pages whose tab never joined, and tints the selected tab's button.
/// </summary>
public sealed class TabGroup : Behaviour
{
    public List<TabButton>? tabButtons;
    public List<Button>? uiTabButtons;
    public List<GameObject?> objectsToSwap = new();
    public Color enabledColor = Color.white;
    public Color disabledColor = new(0.75f, 0.75f, 0.75f, 1f);
    /// <summary>The colour set of the last tab that joined.</summary>
    public ColorBlock colorBlock;

    /// <summary>The tab selected last, or null.</summary>
    public TabButton? Selected { get; private set; }

    public void Subscribe(TabButton tab)
    {
        tabButtons ??= new List<TabButton>();
        uiTabButtons ??= new List<Button>();
        if (tabButtons.Contains(tab)) return;
        tabButtons.Add(tab);
        if (tab.btn is null) return;
        uiTabButtons.Add(tab.btn);
        colorBlock = tab.btn.colors;
    }

    public void OnTabSelected(TabButton tab)
    {
        Selected = tab;
        ResetTabs();
        for (int i = 0; i < objectsToSwap.Count; i++)
            objectsToSwap[i]?.SetActive(i == tab.indexTab);
        if (tab.btn is not null) Tint(tab.btn, enabledColor);
    }

    private void ResetTabs()
    {
        if (uiTabButtons is null) return;
        for (int i = 0; i < uiTabButtons.Count; i++) Tint(uiTabButtons[i], disabledColor);
    }

    private static void Tint(Button button, Color colour)
    {
        var colors = button.colors;
        colors.normalColor = colour;
        button.colors = colors;
    }
}
