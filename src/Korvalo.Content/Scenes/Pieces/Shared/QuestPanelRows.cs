using System.Numerics;
using Korvalo.Content.Art.Quests;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Quests;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// The quest card's rows before the start: one cell per objective (icon, "Poop 3", a checkmark once its
/// star is earned), the ring-chain row and the time row, bound to the quest keeper together with the
/// HUD's quest line.
/// </summary>
public static class QuestPanelRows
{
    public const int ObjectiveCells = 3;
    private const float CellWidth = 280f;
    private const float IconSize = 110f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Bind(QuestManager keeper, LevelScene level)
    {
        var body = level.QuestPanelText.transform.parent!;
        // The card's one-line brief sits right under its title, above the objective cells.
        var brief = level.QuestPanelText.rectTransform;
        brief.anchorMin = brief.anchorMax = brief.pivot = new Vector2(0.5f, 1f);
        brief.sizeDelta = new Vector2(880f, 60f);
        brief.anchoredPosition = new Vector2(0f, -20f);
        level.QuestPanelText.fontSize = LevelUi.SmallSize;
        keeper.questImages = new List<Image?>();
        keeper.checkmarkImages = new List<Image?>();
        keeper.questTexts = new List<Label?>();
        // Rows keep shown cells together in the middle of the card, however many a quest has.
        var cells = CentredRow(body, "Objectives", new Vector2(ObjectiveCells * CellWidth, 170f), -5f, 0f);
        for (int i = 0; i < ObjectiveCells; i++) AddCell(keeper, cells, i);
        var extras = CentredRow(body, "RingAndTimer", new Vector2(760f, 70f), -135f, 40f);
        var ringRow = AddSmallRow(extras, "RingRow", QuestIconArt.RingRowIcon, out var ringLabel, out var ringCheck);
        keeper.ringText = ringLabel;
        keeper.ringCheckmark = ringCheck;
        keeper.timerQuest = AddSmallRow(extras, "TimerRow", QuestIconArt.TimerIcon, out var timerLabel, out _);
        keeper.timerText = timerLabel;
        var line = level.Run.questText;
        if (line is not null)
        {
            line.richText = true;
            line.spriteFolder = QuestIconArt.InlineFolder;
            line.overflow = TextOverflow.Overflow;
            keeper.questText = line;
            // Says what the counts are; a child of the quest line, so it goes when the last objective is done.
            LevelUi.Text("Caption", line.transform, "to go", LevelUi.SmallSize, LevelUi.Darker(LevelUi.Darker(LevelSceneStyle.Park.Panel)), new Vector2(1f, 1f), new Vector2(120f, 56f), Vector2.Zero, TextAnchor.MiddleRight);
        }
        keeper.questsUI = new List<GameObject?> { line?.gameObject, ringRow };
        keeper.bossQuest = null;
    }

    private static Transform CentredRow(Transform body, string name, Vector2 size, float y, float spacing)
    {
        var row = LevelUi.Element(name, body, Centre, size, new Vector2(0f, y));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = spacing;
        return row.transform;
    }

    private static void AddCell(QuestManager keeper, Transform row, int index)
    {
        var cell = LevelUi.Element("Objective" + index, row, Centre, new Vector2(CellWidth - 20f, 170f));
        var icon = LevelUi.Icon("Icon", cell.transform, QuestIconArt.IconName(0), new Vector2(0.5f, 1f), IconSize);
        var label = LevelUi.Text("Label", cell.transform, "", LevelUi.BodySize, LevelUi.Ink, new Vector2(0.5f, 0f), new Vector2(CellWidth - 20f, 56f));
        var check = LevelUi.Icon("Check", cell.transform, QuestIconArt.CheckMark, new Vector2(0.5f, 1f), 46f, new Vector2(48f, 0f));
        check.gameObject.SetActive(false);
        keeper.questImages.Add(icon);
        keeper.questTexts.Add(label);
        keeper.checkmarkImages.Add(check);
    }

    private static GameObject AddSmallRow(Transform parent, string name, string iconName, out Label label, out Image check)
    {
        var row = LevelUi.Element(name, parent, Centre, new Vector2(300f, 70f));
        LevelUi.Icon("Icon", row.transform, iconName, new Vector2(0f, 0.5f), 64f);
        label = LevelUi.Text("Label", row.transform, "", LevelUi.BodySize, LevelUi.Ink, new Vector2(0f, 0.5f), new Vector2(224f, 64f), new Vector2(76f, 0f), TextAnchor.MiddleLeft);
        check = LevelUi.Icon("Check", row.transform, QuestIconArt.CheckMark, new Vector2(1f, 0.5f), 46f);
        check.gameObject.SetActive(false);
        row.gameObject.SetActive(false);
        return row.gameObject;
    }
}
