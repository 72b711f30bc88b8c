/*
 * Builds the objective cells and the ring and time rows beside the quest card's text, then hands
 * their images, labels and objects to the quest keeper, which is left to fill and show them. Bind
 * runs the whole sequence: it gives the keeper fresh lists, lets AddCell append to them, and
 * stores what AddSmallRow returns. Checkmarks and both small rows start inactive, so they stay
 * hidden until something switches them on.
 */
using System.Numerics;
using Korvalo.Content.Art.Quests;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Quests;

namespace Korvalo.Content.Scenes.Pieces;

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
        // The card's text must have a parent, because the rows are built as its siblings; the !
        // only quiets the compiler.
        var body = level.QuestPanelText.transform.parent!;
        level.QuestPanelText.rectTransform.anchoredPosition = new Vector2(0f, -140f);
        level.QuestPanelText.fontSize = LevelUi.SmallSize;
        // These lists must exist before the loop, since AddCell appends to them. New lists also
        // drop references from an earlier Bind.
        keeper.questImages = new List<Image?>();
        keeper.checkmarkImages = new List<Image?>();
        keeper.questTexts = new List<Label?>();
        for (int i = 0; i < ObjectiveCells; i++) AddCell(keeper, body, i);
        var ringRow = AddSmallRow(body, "RingRow", QuestIconArt.RingRowIcon, new Vector2(-200f, -40f), out var ringLabel, out var ringCheck);
        keeper.ringText = ringLabel;
        keeper.ringCheckmark = ringCheck;
        // The time row's checkmark is discarded here, so it stays inactive and the keeper gets no
        // reference to it.
        keeper.timerQuest = AddSmallRow(body, "TimerRow", QuestIconArt.TimerIcon, new Vector2(200f, -40f), out var timerLabel, out _);
        keeper.timerText = timerLabel;
        var line = level.Run.questText;
        if (line is not null)
        {
            line.richText = true;
            line.spriteFolder = QuestIconArt.InlineFolder;
            line.overflow = TextOverflow.Overflow;
            line.rectTransform.sizeDelta = new Vector2(line.rectTransform.sizeDelta.X, 150f);
            keeper.questText = line;
        }
        // Without a HUD line the first entry is null, which keeps the ring row at index 1.
        keeper.questsUI = new List<GameObject?> { line?.gameObject, ringRow };
        keeper.bossQuest = null;
    }

    private static void AddCell(QuestManager keeper, Transform body, int index)
    {
        // Centres the cells around zero: with three cells of 280, indexes 0, 1 and 2 give -280, 0
        // and 280.
        float x = (index - (ObjectiveCells - 1) * 0.5f) * CellWidth;
        var cell = LevelUi.Element("Objective" + index, body, Centre, new Vector2(CellWidth - 20f, 170f), new Vector2(x, 110f));
        var icon = LevelUi.Icon("Icon", cell.transform, QuestIconArt.IconName(0), new Vector2(0.5f, 1f), IconSize);
        var label = LevelUi.Text("Label", cell.transform, "", LevelUi.BodySize, LevelUi.Ink, new Vector2(0.5f, 0f), new Vector2(CellWidth - 20f, 56f));
        var check = LevelUi.Icon("Check", cell.transform, QuestIconArt.CheckMark, new Vector2(0.5f, 1f), 46f, new Vector2(48f, 0f));
        check.gameObject.SetActive(false);
        // One append per list keeps icon, label and checkmark of an objective at the same index.
        keeper.questImages.Add(icon);
        keeper.questTexts.Add(label);
        keeper.checkmarkImages.Add(check);
    }

    private static GameObject AddSmallRow(Transform body, string name, string iconName, Vector2 offset, out Label label, out Image check)
    {
        var row = LevelUi.Element(name, body, Centre, new Vector2(360f, 70f), offset);
        LevelUi.Icon("Icon", row.transform, iconName, new Vector2(0f, 0.5f), 64f);
        label = LevelUi.Text("Label", row.transform, "", LevelUi.BodySize, LevelUi.Ink, new Vector2(0f, 0.5f), new Vector2(280f, 64f), new Vector2(76f, 0f), TextAnchor.MiddleLeft);
        check = LevelUi.Icon("Check", row.transform, QuestIconArt.CheckMark, new Vector2(1f, 0.5f), 46f);
        check.gameObject.SetActive(false);
        row.gameObject.SetActive(false);
        return row.gameObject;
    }
}
