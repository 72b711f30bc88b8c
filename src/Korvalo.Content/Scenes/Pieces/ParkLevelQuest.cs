using Korvalo.Content.Levels.Park;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Profile;
using Korvalo.Game.Quests;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces;

/// <summary>
/// Makes the chosen park level's quest live on the level's first frame, before the run, the rings and
/// the difficulty read it, and fills the quest card. A level whose data was refused keeps its card up
/// with the reason and no start button, so it never starts.
/// </summary>
public sealed class ParkLevelQuest : Behaviour
{
    public const string RefusedPrefix = "This level cannot start: ";

    public Label? problemText;
    public Button? startButton;
    public Transform? lettersSlotsHolder;
    public RectTransform[] letterSlots = Array.Empty<RectTransform>();
    public string? refusal;

    protected override void Start()
    {
        var keeper = QuestManager.Instance;
        int difficulty = PersistentData.Instance?.LevelDifficulty ?? 0;
        if (keeper is null || difficulty < 0 || difficulty >= QuestsPerMap.LevelsPerMap) return;
        int level = difficulty + 1;
        keeper.MapIndex = ParkLevels.MapIndex;
        refusal = ParkLevels.Map.ProblemOf(level);
        keeper.ActivateQuest(level);
        keeper.SetImagesForQuest();
        if (refusal is null) AddLetters(level);
        else Log.Error(RefusedPrefix + refusal);
    }

    private void AddLetters(int level)
    {
        if (!ParkLevels.Map.Letters.TryGetValue(level, out var letters) || letterSlots.Length < letters.Word.Length) return;
        var positions = new System.Numerics.Vector2[letters.Positions.Count];
        for (int i = 0; i < positions.Length; i++)
            positions[i] = letters.Positions[i] + new System.Numerics.Vector2(ParkLevelScene.BirdStart.X, 0f);
        LetterPiece.Add(letters.Word, positions, letterSlots);
    }

    /// <summary>The run hides the card of a level without a quest; a refused level puts it back, without its start button.</summary>
    protected override void Update()
    {
        if (refusal is null)
        {
            enabled = false;
            return;
        }
        var run = GameManager.Instance;
        run?.canvasQuestFirst?.SetActive(true);
        startButton?.gameObject.SetActive(false);
        if (problemText is not null) problemText.text = RefusedPrefix + refusal;
    }
}
