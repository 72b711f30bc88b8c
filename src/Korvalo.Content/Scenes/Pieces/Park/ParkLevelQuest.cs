using Korvalo.Content.Levels.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.UI;
using Korvalo.Game.Profile;
using Korvalo.Game.Quests;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Park;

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
    /// <summary>The HUD corner with the quest lines and the distance bar.</summary>
    public GameObject? questCorner;
    /// <summary>The drones through the band under the top edge, switched on by the levels whose data gives their gap.</summary>
    public Game.World.ItemsSpawner? topBandSpawner;
    /// <summary>How long the attract-mode pilot reads the card before it presses the start button.</summary>
    public float pilotReadingSeconds = 1f;
    /// <summary>Park players cruise above the drones and cans and drop in quick bursts over a target.</summary>
    public float pilotCruiseHeight = 4.6f;
    public float pilotDropInterval = 0.12f;
    /// <summary>Whether the pilot times its drops to land on still targets (the station's people mostly stand).</summary>
    public bool pilotAimsDrops;
    /// <summary>Whether the pilot dodges shots and flyers (a map with shooters).</summary>
    public bool pilotWatchesThreats;
    /// <summary>The map whose levels this card starts; the park's unless a map scene hands its own.</summary>
    public LoadedMap? levels;
    public int mapIndex = ParkLevels.MapIndex;
    public string mapName = "The park";
    private float shownFor;
    private bool birdHeld;

    protected override void Start()
    {
        var keeper = QuestManager.Instance;
        int difficulty = PersistentData.Instance?.LevelDifficulty ?? 0;
        Log.Info($"{mapName} plays {LevelNumber.Describe(difficulty)}.");
        if (keeper is null || difficulty < 0 || difficulty >= QuestsPerMap.LevelsPerMap)
        {
            // An endless flight has no quest and no distance to the finish: no empty corner for them.
            questCorner?.SetActive(false);
            return;
        }
        int level = LevelNumber.FromDifficulty(difficulty);
        keeper.MapIndex = mapIndex;
        refusal = Levels.ProblemOf(level);
        keeper.ActivateQuest(level);
        keeper.SetImagesForQuest();
        if (refusal is null)
        {
            AddLetters(level);
            OpenTopBand(level);
            return;
        }
        GameManager.Instance?.leters?.SetActive(false);
        Log.Error(RefusedPrefix + refusal);
    }

    private LoadedMap Levels => levels ?? ParkLevels.Map;

    private void OpenTopBand(int level)
    {
        if (topBandSpawner is null || !Levels.TopBandGaps.TryGetValue(level, out var gap)) return;
        topBandSpawner.distanceToSpawnsMinMax = gap;
        topBandSpawner.gameObject.SetActive(true);
    }

    private void AddLetters(int level)
    {
        Levels.Letters.TryGetValue(level, out var letters);
        bool hasLetters = letters is not null && letterSlots.Length >= letters.Word.Length;
        // A level without a word to collect shows no empty letter places.
        GameManager.Instance?.leters?.SetActive(hasLetters);
        if (letters is null || !hasLetters) return;
        var positions = new System.Numerics.Vector2[letters.Positions.Count];
        for (int i = 0; i < positions.Length; i++)
            positions[i] = letters.Positions[i] + new System.Numerics.Vector2(ParkLevel.BirdStart.X, 0f);
        LetterPiece.Add(letters.Word, positions, letterSlots);
    }

    /// <summary>The run hides the card of a level without a quest; a refused level puts it back, without its start button.</summary>
    protected override void Update()
    {
        var run = GameManager.Instance;
        if (refusal is null)
        {
            PilotPressesStart(run);
            return;
        }
        run?.canvasQuestFirst?.SetActive(true);
        startButton?.gameObject.SetActive(false);
        if (problemText is not null) problemText.text = RefusedPrefix + refusal;
        if (!birdHeld) birdHeld = HoldTheBird(run);
    }

    /// <summary>
    /// A level without its quest has no finish to fly to, so the bird stays where it stands instead of
    /// setting off on a flight that could never end.
    /// </summary>
    /// <returns>True once the bird was found and held.</returns>
    private static bool HoldTheBird(GameManager? run)
    {
        if (run?.BirdController is not { } bird || run.PigeonGO is null) return false;
        bird.IsActivePlayer = false;
        var body = run.PigeonGO.GetComponentInChildren<Body2D>(true);
        if (body is not null) body.simulated = false;
        return true;
    }

    private void PilotPressesStart(GameManager? run)
    {
        var card = run?.canvasQuestFirst;
        if (card is null || !card.activeInHierarchy || FindObjectOfType<AutoPilot>() is null)
        {
            if (run is { GameStarted: true }) enabled = false;
            return;
        }
        if (run!.GameStarted)
        {
            enabled = false;
            return;
        }
        shownFor += Time.deltaTime;
        if (shownFor < pilotReadingSeconds) return;
        var pilot = FindObjectOfType<AutoPilot>()!;
        FlyLikeAParkPlayer(pilot);
        // A touch on the button, not a call: a recording of the pilot's run then starts the flight too.
        // A video between levels can cover the card and take the touch: the pilot taps again a moment
        // later, as a player would, until the card closes.
        if (startButton is not null) pilot.Tap(startButton.rectTransform.GetScreenRect().center);
        shownFor = 0f;
    }

    private void FlyLikeAParkPlayer(AutoPilot pilot)
    {
        pilot.safeHeight = pilotCruiseHeight;
        pilot.dropInterval = pilotDropInterval;
        pilot.aimDrops = pilotAimsDrops;
        pilot.watchThreats = pilotWatchesThreats;
    }
}
