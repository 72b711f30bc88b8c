/*
 * Runs the live quest from choosing a level to announcing its completion. ActivateQuest looks the
 * quest up, copies its figures and calls StartQuest, which fills the counters. QuestTypeCount and
 * QuestClassCount then count them down and call CheckIfQuestsFinished once their whole list is
 * met. Completion needs the type objectives, the class objectives and the ring chain together.
 * MapIndex must be right before ActivateQuest, because both the lookup and the level selector use
 * it.
 */
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Progression;
using Korvalo.Game.Run;

namespace Korvalo.Game.Quests;

public sealed partial class QuestManager
{
    /// <summary>Variants (a moving drone, a high-jumping jack) count for their base kind.</summary>
    public const int VariantOffset = 1000;

    /// <summary>
    /// The type lists run in parallel: index i of the kinds, amounts and finished marks describes
    /// one objective, and the class lists below do the same. Add to them and clear them together.
    /// </summary>
    public readonly List<TypeOfObject> listOfTypeObjectives = new();
    public readonly List<int> listTypeAmount = new();
    public readonly List<bool> finishedQuestsType = new();
    public readonly List<ClassOfObject> listOfClassObjectives = new();
    public readonly List<int> listClassAmount = new();
    public readonly List<bool> finishedQuestsClass = new();
    public bool allTypeQuestsCompleted;
    public bool allClassQuestsCompleted;
    /// <summary>
    /// Also true for a quest with no type objectives, unlike allTypeQuestsCompleted, which
    /// QuestTypeCount raises after counting the last one down.
    /// </summary>
    public bool typeFinished;
    public bool classFinished;

    /// <summary>Makes level <paramref name="lvlNumb"/> (1 to 20) of the current map the live quest.</summary>
    public void ActivateQuest(int lvlNumb)
    {
        lvlNumber = lvlNumb;
        currentQuest = FindQuest(MapIndex, lvlNumb);
        var profile = PersistentData.Instance;
        if (profile is not null) profile.currentlvl = lvlNumb;
        if (currentQuest is not null)
        {
            levelDistance = currentQuest.levelDistance;
            levelTimer = currentQuest.timer;
            numQuestRingsValue = currentQuest.questRings;
            checkpoint1 = currentQuest.firstCheckPoint;
            checkpoint2 = currentQuest.secondCheckPoint;
        }
        StartQuest(currentQuest);
        // Comes after StartQuest so that on a boss level the boss text replaces the objectives
        // text just written.
        if (bossQuest.IsAlive()) SetBossImageForQuest();
        CheckGravity();
    }

    /// <summary>A map or level without quest data logs and leaves no live quest rather than failing.</summary>
    private Quest? FindQuest(int map, int level)
    {
        // Maps count from 0 but levels from 1, so level 3 is questsPerMap[2].
        var perMap = map >= 0 && map < allQuests.Length ? allQuests[map] : null;
        var quests = perMap?.questsPerMap;
        if (quests is null || level < 1 || level > quests.Length || quests[level - 1] is null)
        {
            Log.Error($"No quest for map {map}, level {level}; the level runs without one.");
            return null;
        }
        return quests[level - 1];
    }

    /// <summary>
    /// Goes on to the next level of the same map, or to level 1 of another; bosslvl overrides
    /// either. From map 2, level 4, world 2 gives level 5 and world 3 gives map 3, level 1.
    /// </summary>
    public void ActivateNextQuest(int worldIndex, bool bosslvl)
    {
        int level;
        if (worldIndex == MapIndex) level = lvlNumber + 1;
        else
        {
            MapIndex = worldIndex;
            level = 1;
        }
        if (bosslvl) level = QuestsPerMap.BossLevel;
        ActivateQuest(level);
    }

    public void StartQuest(Quest? quest)
    {
        if (quest is null) return;
        questsAcomplished = false;
        lettersCollected = false;
        allTypeQuestsCompleted = false;
        allClassQuestsCompleted = false;
        currentQuest = quest;
        EmptyCounters();
        if (quest.typeOfObjectList.Count == 0) typeFinished = true;
        foreach (var objective in quest.typeOfObjectList)
        {
            listTypeAmount.Add(objective.amount);
            listOfTypeObjectives.Add(objective.objectType);
            finishedQuestsType.Add(false);
        }
        if (quest.classOfObjectList.Count == 0) classFinished = true;
        foreach (var objective in quest.classOfObjectList)
        {
            listClassAmount.Add(objective.amount);
            listOfClassObjectives.Add(objective.objectClass);
            finishedQuestsClass.Add(false);
        }
        Services.Get<ILevelSelector>()?.SetLevel(MapIndex, lvlNumber);
        // Needs the lists filled above, since the text is built from the counts still to go.
        SetTextForQuest();
    }

    private void EmptyCounters()
    {
        listTypeAmount.Clear();
        listOfTypeObjectives.Clear();
        finishedQuestsType.Clear();
        listClassAmount.Clear();
        listOfClassObjectives.Clear();
        finishedQuestsClass.Clear();
    }

    public void ResetQuest()
    {
        // Cleared first because StartQuest only raises these flags, for a list with no objectives.
        classFinished = false;
        typeFinished = false;
        if (currentQuest is null) return;
        StartQuest(currentQuest);
        if (lvlNumber == QuestsPerMap.BossLevel) TextForQuest = DefeatTheBoss;
        else SetTextForQuest();
    }

    public void ClearQuest()
    {
        currentQuest = null;
        EmptyCounters();
        // Without a live label the two text variables are left as they are.
        if (!questText.IsAlive()) return;
        questText!.text = "";
        questTextVariable?.SetValue("");
        questCollectText?.SetValue("");
    }

    /// <summary>
    /// Counts one hit against the matching objective and returns true only if it was used; a kind
    /// not asked for, or already at zero, returns false.
    /// </summary>
    public bool QuestTypeCount(TypeOfObject type)
    {
        if (allTypeQuestsCompleted || listOfTypeObjectives.Count == 0) return false;
        int value = (int)type;
        // A variant such as 1007 becomes 7 here, so it matches the objective for its base kind.
        if (value > VariantOffset) type = (TypeOfObject)(value - VariantOffset);
        int index = listOfTypeObjectives.IndexOf(type);
        if (index < 0 || listTypeAmount[index] <= 0) return false;
        listTypeAmount[index]--;
        if (listTypeAmount[index] == 0) finishedQuestsType[index] = true;
        SetTextForQuest();
        if (IsArrayTrue(finishedQuestsType))
        {
            allTypeQuestsCompleted = true;
            CheckIfQuestsFinished();
        }
        return true;
    }

    /// <summary>
    /// Works like QuestTypeCount but without the variant step, on its own amounts and completion
    /// flag.
    /// </summary>
    public bool QuestClassCount(ClassOfObject objectClass)
    {
        if (allClassQuestsCompleted || listOfClassObjectives.Count == 0) return false;
        int index = listOfClassObjectives.IndexOf(objectClass);
        if (index < 0 || listClassAmount[index] <= 0) return false;
        listClassAmount[index]--;
        if (listClassAmount[index] == 0) finishedQuestsClass[index] = true;
        SetTextForQuest();
        if (IsArrayTrue(finishedQuestsClass))
        {
            allClassQuestsCompleted = true;
            CheckIfQuestsFinished();
        }
        return true;
    }

    /// <summary>
    /// Still true for an objective already met, because its entry stays in the list until the quest
    /// is restarted or cleared.
    /// </summary>
    public bool AmIaQuest(TypeOfObject objectType, ClassOfObject objectClass) =>
        listOfTypeObjectives.Contains(objectType) || listOfClassObjectives.Contains(objectClass);

    private static int RingsToGo => RingsManager.instance?.ringCountdown ?? 0;

    public void CheckIfQuestsFinished()
    {
        var run = GameManager.Instance;
        if (run is not null && (run.IsEndlessModeNormal || run.IsEndlessModeRings)) return;
        if (listOfClassObjectives.Count == 0 || allClassQuestsCompleted) classFinished = true;
        if (listOfTypeObjectives.Count == 0 || allTypeQuestsCompleted) typeFinished = true;
        // Met objectives are not enough while the chain is unfinished; a later call with RingsToGo
        // at 0 has to complete the quest.
        if (numQuestRingsValue > 0 && RingsToGo > 0)
        {
            Log.Info("Rings manager " + RingsToGo);
            return;
        }
        if (!classFinished || !typeFinished) return;
        questsAcomplished = true;
        if (MapIndex == 0 && IsTutorialDifficulty() && run?.successObject is not null) run.successObject.SetActive(true);
        EventManager.TriggerEvent(StaticConstants.AllQuestsDone, default);
    }

    private static bool IsTutorialDifficulty()
    {
        int difficulty = PersistentData.Instance?.LevelDifficulty ?? 0;
        return difficulty == -1 || difficulty == -2;
    }

    /// <summary>A won boss level: its string becomes "111", the next map opens, and the list is stored.</summary>
    public void BossVictory()
    {
        TextForQuest = BossDefeated;
        int next = MapIndex + 1;
        // The last map has no next one to open. In the next map only the first level, index 0, is
        // marked.
        if (next < levelsCollection.Count) SetLevelStars(next, 0, OpenedMapStars);
        SetLevelStars(MapIndex, QuestsPerMap.BossLevel - 1, BossDefeatedStars);
        var save = SaveScript.Instance;
        if (save is null) Log.Warning("==> No save script: the boss victory was not stored.");
        else save.SaveFeathers(0f, 0f, 0f, levelsCollection);
    }

    /// <summary>
    /// Writes one level's star string, first padding the map's list with "000": with 2 entries and
    /// index 4, three are added and the last is overwritten. An unknown map is ignored.
    /// </summary>
    private void SetLevelStars(int map, int levelIndex, string stars)
    {
        if (map < 0 || map >= levelsCollection.Count) return;
        var levels = levelsCollection[map].mapQuests;
        while (levels.Count <= levelIndex) levels.Add(NoStars);
        levels[levelIndex] = stars;
    }
}
