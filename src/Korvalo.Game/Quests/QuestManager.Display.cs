/*
 * Shows the live quest in two forms: the running text of counts still to go, and the icon rows of
 * the panel. SetTextForQuest refreshes the text after each count, taking it from ComposedText,
 * which reuses a text already built for the same amounts or calls BuildText. SetImagesForQuest
 * fills the rows from the quest's own lists and the stored stars, then the ring and timer rows.
 * Both write through bindings that SetUIelements can swap for another screen's, with entry 0 of
 * questsUI for objectives and entry 1 for rings.
 */
using System.Globalization;
using System.Text;
using Korvalo.Engine.UI;
using Korvalo.Game.Collectables;
using Korvalo.Game.Progression;

namespace Korvalo.Game.Quests;

public sealed partial class QuestManager
{
    public const string RingChainSuffix = " in a row";

    private const int ObjectivesRow = 0;
    private const int RingsRow = 1;
    private static readonly Color FallbackLineColour = Color.white;
    private readonly StringBuilder lines = new();
    private readonly Dictionary<long, string> composedTexts = new();
    private Quest? composedFor;

    /// <summary>One line per unfinished objective: its colour, the count still to go and the kind's inline sprite.</summary>
    public void SetTextForQuest()
    {
        if (questText.IsAlive() && !questText!.gameObject.activeInHierarchy) ActivatePanelAbove(questText.transform);
        SetRow(RingsRow, RingsToGo > 0 || (currentQuest?.questRings ?? 0) > 0);
        string text = ComposedText();
        // Set before the label check, so the variable follows the counts even on a screen without
        // a label.
        questTextVariable?.SetValue(text);
        if (!questText.IsAlive()) return;
        questText!.text = text;
        TextForQuest = text;
        // The text is empty once no count is left, which hides the objectives row.
        SetRow(ObjectivesRow, text.Length > 0);
    }

    /// <summary>
    /// The panel's text for the counts as they stand. Each text made for a quest is kept, so a count that
    /// comes back (the same level flown again) shows without building it anew mid-flight.
    /// </summary>
    private string ComposedText()
    {
        // The key holds only amounts, not kinds, so texts kept for one quest would be wrong for
        // another and are dropped when the quest changes.
        if (!ReferenceEquals(composedFor, currentQuest))
        {
            composedTexts.Clear();
            composedFor = currentQuest;
        }
        long key = CountsKey();
        if (key >= 0 && composedTexts.TryGetValue(key, out var known)) return known;
        string text = BuildText();
        if (key >= 0) composedTexts[key] = text;
        return text;
    }

    /// <summary>The counts still to go packed one per byte, or -1 when they do not fit in one number.</summary>
    private long CountsKey()
    {
        // Amounts 3, 2 and 1 pack to 3 + 2 * 256 + 1 * 65536 = 66051. There is room for eight
        // amounts; an eighth above 127 turns the key negative, which ComposedText treats like -1,
        // building the text without keeping it.
        long key = 0;
        int shift = 0;
        for (int i = 0; i < listTypeAmount.Count + listClassAmount.Count; i++, shift += 8)
        {
            int amount = i < listTypeAmount.Count ? listTypeAmount[i] : listClassAmount[i - listTypeAmount.Count];
            if (amount < 0 || amount > byte.MaxValue || shift > 56) return -1;
            key |= (long)amount << shift;
        }
        return key;
    }

    /// <summary>
    /// Types come first, then classes. Finished objectives are skipped without using up a line, so
    /// colours move up and the first unfinished one takes colors[0].
    /// </summary>
    private string BuildText()
    {
        lines.Clear();
        int line = 0;
        for (int i = 0; i < listOfTypeObjectives.Count; i++)
        {
            if (listTypeAmount[i] == 0) continue;
            int sprite = (int)listOfTypeObjectives[i];
            // A listed variant shows its base kind's sprite: 1007 becomes 7.
            if (sprite > 100) sprite -= VariantOffset;
            AppendLine(line++, listTypeAmount[i], sprite);
        }
        for (int i = 0; i < listOfClassObjectives.Count; i++)
        {
            if (listClassAmount[i] == 0) continue;
            AppendLine(line++, listClassAmount[i], (int)listOfClassObjectives[i]);
        }
        return lines.ToString();
    }

    private void AppendLine(int line, int remaining, int sprite)
    {
        var colour = line < colors.Length ? colors[line] : FallbackLineColour;
        // Takes eight characters of the colour's text after skipping the first, so that text must
        // be at least nine long. Sprite 7 is then named Questovi3_7.
        lines.Append("<#").Append(colour.ToString(), 1, 8).Append("> ")
            .Append(remaining.ToString(CultureInfo.InvariantCulture))
            .Append(" <voffset=0.4em><size=180%> <sprite name=").Append(InlineSpritePrefix)
            .Append(sprite.ToString(CultureInfo.InvariantCulture)).Append("></size></voffset> \n");
    }

    /// <summary>
    /// Switches on the label's grandparent; with fewer than two ancestors nothing happens.
    /// </summary>
    private static void ActivatePanelAbove(Transform label)
    {
        var panel = label.parent?.parent;
        panel?.gameObject.SetActive(true);
    }

    private void SetRow(int index, bool shown)
    {
        if (index < questsUI.Count && questsUI[index].IsAlive()) questsUI[index]!.SetActive(shown);
    }

    /// <summary>The quest rows of the panel before the start: an icon, a checkmark and a "Poop 3" label per objective.</summary>
    public void SetImagesForQuest()
    {
        // Emptied first because the objective rows below each apply their label to
        // questTextVariable.
        questTextVariable?.SetValue("");
        questCollectText?.SetValue("");
        string stars = CurrentStars();
        // The first character stands for the objectives and the second for the ring chain. Only
        // '1' ticks them, so "100" ticks the objectives and "555" ticks nothing.
        bool firstStar = stars.Length > 0 && stars[0] == '1';
        bool secondStar = stars.Length > 1 && stars[1] == '1';
        int row = 0;
        if (currentQuest is not null)
        {
            foreach (var objective in currentQuest.typeOfObjectList)
            {
                string prefix = objective.objectType == Core.TypeOfObject.Ring ? CollectPrefix : PoopPrefix;
                ShowObjectiveRow(row++, (int)objective.objectType, prefix + objective.amount.ToString(CultureInfo.InvariantCulture), firstStar);
            }
            foreach (var objective in currentQuest.classOfObjectList)
                ShowObjectiveRow(row++, (int)objective.objectClass, PoopPrefix + objective.amount.ToString(CultureInfo.InvariantCulture), firstStar);
        }
        // Hides rows left over from a quest with more objectives.
        for (int i = row; i < questImages.Count; i++) RowOf(i)?.SetActive(false);
        ShowRingRow(secondStar);
        ShowTimerRow();
    }

    /// <summary>
    /// A map or level with no stored entry reads as "000", so nothing is ticked.
    /// </summary>
    private string CurrentStars()
    {
        if (levelsCollection.Count == 0) return NoStars;
        if (MapIndex < 0 || MapIndex >= levelsCollection.Count) return NoStars;
        var levels = levelsCollection[MapIndex].mapQuests;
        int index = lvlNumber - 1;
        return index >= 0 && index < levels.Count ? levels[index] : NoStars;
    }

    /// <summary>
    /// The row is the icon's parent, or the icon itself when it has no parent; null when the icon
    /// is missing or destroyed.
    /// </summary>
    private GameObject? RowOf(int index) =>
        index < questImages.Count && questImages[index].IsAlive() ? questImages[index]!.transform.parent?.gameObject ?? questImages[index]!.gameObject : null;

    /// <summary>
    /// Objectives beyond the icon list are dropped. A number with no sprite slot clears the icon,
    /// and the checkmark and label are each optional.
    /// </summary>
    private void ShowObjectiveRow(int row, int spriteIndex, string label, bool done)
    {
        if (row >= questImages.Count) return;
        RowOf(row)?.SetActive(true);
        var image = questImages[row];
        if (image.IsAlive())
        {
            image!.sprite = spriteIndex >= 0 && spriteIndex < sprites.Length ? sprites[spriteIndex] : null;
            image.preserveAspect = true;
        }
        if (row < checkmarkImages.Count && checkmarkImages[row].IsAlive()) checkmarkImages[row]!.gameObject.SetActive(done);
        if (row < questTexts.Count && questTexts[row].IsAlive()) questTexts[row]!.text = label;
        questTextVariable?.ApplyChange(label);
    }

    private void ShowRingRow(bool done)
    {
        int chain = currentQuest?.questRings ?? 0;
        var row = RingsRow < questsUI.Count ? questsUI[RingsRow] : null;
        if (chain <= 0)
        {
            row?.SetActive(false);
            return;
        }
        // Showing the row needs this component enabled, whereas hiding it above does not.
        if (enabled) row?.SetActive(true);
        if (ringText.IsAlive()) ringText!.text = chain.ToString(CultureInfo.InvariantCulture) + RingChainSuffix;
        if (ringCheckmark.IsAlive()) ringCheckmark!.gameObject.SetActive(done);
    }

    private void ShowTimerRow()
    {
        if (!timerQuest.IsAlive()) return;
        if (levelTimer <= 0f)
        {
            timerQuest!.SetActive(false);
            return;
        }
        timerQuest!.SetActive(true);
        if (timerText.IsAlive()) timerText!.text = FormatTimer(levelTimer);
    }

    /// <summary>Minutes and two-digit seconds, as the panel shows a time limit.</summary>
    public static string FormatTimer(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", MathF.Floor(seconds / 60f), seconds % 60f);

    /// <summary>
    /// Reads lvlNumber and MapIndex, so both must be set first; on other levels it only hides the
    /// boss object.
    /// </summary>
    public void SetBossImageForQuest()
    {
        if (lvlNumber != QuestsPerMap.BossLevel)
        {
            bossQuest?.SetActive(false);
            return;
        }
        TextForQuest = DefeatTheBoss;
        if (questText.IsAlive()) questText!.text = DefeatTheBoss;
        if (bossImage.IsAlive())
        {
            bossImage!.sprite = GetBossImage();
            bossImage.preserveAspect = true;
        }
        bossQuest?.SetActive(true);
    }

    /// <summary>Binds another screen's quest rows (the bird-selection screen); its rows fill on the next layout.</summary>
    public void SetUIelements(List<GameObject?> questsUIToSet, GameObject? ringsQuest, GameObject? timerQuestToSet, GameObject? bossQuestToSet)
    {
        // The caller's list is kept, not copied, so padding it and replacing entry 1 change that
        // list too. A null boss or timer object leaves the earlier binding in place.
        questsUI = questsUIToSet;
        while (questsUI.Count <= RingsRow) questsUI.Add(null);
        questsUI[RingsRow] = ringsQuest;
        if (bossQuestToSet is not null)
        {
            bossQuest = bossQuestToSet;
            bossImage = bossQuestToSet.transform.childCount > 0 ? bossQuestToSet.transform.GetChild(0).GetComponent<Image>() : null;
        }
        if (timerQuestToSet is not null)
        {
            timerQuest = timerQuestToSet;
            timerText = timerQuestToSet.transform.childCount > 0 ? timerQuestToSet.transform.GetChild(0).GetComponent<Label>() : null;
        }
        // New lists rather than Clear, so the previous screen's lists stay intact; until these are
        // filled, SetImagesForQuest shows no objective rows.
        questImages = new List<Image?>();
        questTexts = new List<Label?>();
    }
}
