using System.Reflection;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// Finds the menu's added panels: every <see cref="IMenuPanel"/> class of this assembly with a
/// parameterless constructor, plus any handed in by <see cref="Add"/> (tests, tools), in slot order.
/// </summary>
public static class MenuPanelCatalog
{
    private static readonly List<IMenuPanel> added = new();

    /// <summary>Adds a panel by hand, for the menus built after this call.</summary>
    public static void Add(IMenuPanel panel) => added.Add(panel);

    /// <summary>Forgets the panels added by hand.</summary>
    public static void ClearAdded() => added.Clear();

    /// <summary>The panels of <paramref name="slot"/>, by order then name.</summary>
    public static List<IMenuPanel> For(MenuPanelSlot slot)
    {
        var list = new List<IMenuPanel>();
        foreach (var panel in All())
            if (panel.Slot == slot) list.Add(panel);
        list.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.Name, b.Name));
        return list;
    }

    private static IEnumerable<IMenuPanel> All()
    {
        foreach (var type in typeof(MenuPanelCatalog).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(IMenuPanel).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) is null) continue;
            yield return (IMenuPanel)Activator.CreateInstance(type, nonPublic: true)!;
        }
        foreach (var panel in added) yield return panel;
    }
}
