using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Ui;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>A row of tabs under a card's title, each over a page of the card; the first tab opens selected.</summary>
public static class MenuTabs
{
    public const float TabHeight = 88f;
    private const float TopOfTabs = -130f;
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Adds one tab and one page per caption to <paramref name="card"/>; returns the pages to fill.</summary>
    public static RectTransform[] Add(RectTransform card, string[] captions)
    {
        var group = card.gameObject.AddComponent<TabGroup>();
        group.enabledColor = Color.white;
        group.disabledColor = new Color(0.72f, 0.74f, 0.78f, 1f);
        float width = card.sizeDelta.X - 80f;
        float tabWidth = MathF.Min(320f, (width - 16f * (captions.Length - 1)) / MathF.Max(1, captions.Length));
        float first = -(captions.Length - 1) * (tabWidth + 16f) / 2f;
        var pages = new RectTransform[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            var button = LevelUi.Button("Tab" + i, card.transform, captions[i], LevelUi.Video, Top, new Vector2(tabWidth, TabHeight), new Vector2(first + i * (tabWidth + 16f), TopOfTabs));
            var tab = button.gameObject.AddComponent<TabButton>();
            tab.tabGroup = group;
            tab.indexTab = i;
            tab.btn = button;
            tab.defaultBtn = i == 0;
            var page = LevelUi.Element("Page" + i, card.transform, Top, new Vector2(width, card.sizeDelta.Y - 380f), new Vector2(0f, TopOfTabs - TabHeight - 24f));
            page.gameObject.SetActive(i == 0);
            group.objectsToSwap.Add(page.gameObject);
            pages[i] = page;
        }
        return pages;
    }
}
