/*
 * Holds the quest state that the counting and display parts of the class share, and ties it to the
 * life of the object. Awake claims the single slot, registers the object under its five service
 * interfaces and loads the sprites by number. After that MapIndex is set, ActivateQuest fills the
 * live quest fields, and the properties here hand those values to the rest of the game.
 * CheckGravity and GetBossImage work out their results from the current map and level.
 */
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Profile;
using Korvalo.Game.Progression;
using Korvalo.Game.Run;

namespace Korvalo.Game.Quests;

/// <summary>
/// The one quest keeper. It survives scene changes, makes the chosen level's quest live, counts the
/// hits and pick-ups the level reports, keeps the quest text current and raises "AllQuestsDone" when
/// every objective and the ring chain are met. It also holds every map's star strings.
/// </summary>
public sealed partial class QuestManager : Behaviour, ILevelQuests, IQuestLine, IHitQuests, ICollectableQuests, IMapProgress
{
    public const string PoopPrefix = "Poop ";
    public const string CollectPrefix = "Collect ";
    public const string SpriteFolder = "QuestSprites";
    public const string InlineSpritePrefix = "Questovi3_";
    public const string DefeatTheBoss = "Defeat the boss";
    public const string BossDefeated = "Boss defeated";
    /// <summary>
    /// A star string has one character per star, with '1' for an earned one; BossVictory stores
    /// this one for the boss level it has just seen won.
    /// </summary>
    public const string BossDefeatedStars = "111";
    public const string OpenedMapStars = "555";
    public const string NoStars = "000";
    public const float GravityWithoutBird = 1.6f;
    public const int SpriteSlots = 45;

    private static readonly SingletonSlot<QuestManager> slot = new();

    // Set in the scene.
    public Label? questText;
    public List<GameObject?> questsUI = new();
    public List<Image?> questImages = new();
    public List<Image?> checkmarkImages = new();
    public List<Label?> questTexts = new();
    public Image? ringImage;
    public Image? ringCheckmark;
    public Label? ringText;
    public GameObject? timerQuest;
    public Label? timerText;
    public GameObject? bossQuest;
    public Image? bossImage;
    /// <summary>
    /// Indexed by MapIndex; a null entry is allowed, and FindQuest logs it and returns no quest.
    /// </summary>
    public QuestsPerMap?[] allQuests = Array.Empty<QuestsPerMap?>();
    public TextVariable? questTextVariable;
    public TextVariable? questCollectText;
    public TextVariable? gravityTextVariable;
    public Color[] colors = Array.Empty<Color>();
    public Sprite?[] bossSprites = Array.Empty<Sprite?>();
    /// <summary>The gravity level of the picked bird; null while no bird's stats are known.</summary>
    public int? birdGravityLevel;

    // Loaded at creation: index = a type's or class's numeric value.
    public Sprite?[] sprites = new Sprite?[SpriteSlots];

    // Live quest.
    public Quest? currentQuest;
    /// <summary>
    /// Counts from 1, so lists of levels are read at lvlNumber - 1.
    /// </summary>
    public int lvlNumber = 1;
    public float levelTimer;
    public int numQuestRingsValue;
    public float levelDistance = 50f;
    public float checkpoint1 = 50f;
    public float checkpoint2 = 50f;
    public bool lettersCollected;
    public bool questsAcomplished;
    public string textForQuest = "";
    private int mapIndex;

    /// <summary>
    /// Indexed by map, then by level - 1 in mapQuests; a map's list may be shorter than its number
    /// of levels.
    /// </summary>
    public List<LevelsCollection> levelsCollection = new();

    public static QuestManager? Instance => slot.Value;

    public int MapIndex { get => mapIndex; set => mapIndex = value; }
    public Quest? CurrentQuest => currentQuest;
    /// <summary>
    /// Null becomes an empty list, so readers can take Count without a check. A given list is kept
    /// by reference, and BossVictory writes into it.
    /// </summary>
    public List<LevelsCollection> LevelsCollection { get => levelsCollection; set => levelsCollection = value ?? new List<LevelsCollection>(); }
    public int GetLvlNumber() => lvlNumber;
    public float LevelTimer => levelTimer;
    public int NumQuestRings { get => numQuestRingsValue; set => numQuestRingsValue = value; }
    public int numQuestRings => numQuestRingsValue;
    public float DistanceToEnd => levelDistance;
    public float DistanceToFirstCheckpoint => checkpoint1;
    public float DistanceToSecondCheckpoint => checkpoint2;
    public bool LettersCollected { get => lettersCollected; set => lettersCollected = value; }
    public bool QuestsAcomplished => questsAcomplished;
    public bool HasCurrentQuest => currentQuest is not null;
    public bool HasQuestLabel => questText.IsAlive();

    /// <summary>The quest text; setting it also writes the run's quest line.</summary>
    public string TextForQuest
    {
        get => textForQuest;
        set
        {
            textForQuest = value;
            GameManager.Instance?.SetText(value);
        }
    }

    protected override void Awake()
    {
        // Without the slot, setup stops here, so only the slot's holder registers the services and
        // loads sprites.
        if (!slot.ClaimForTheWholeGame(this)) return;
        Register();
        LoadSprites();
    }

    protected override void OnDestroy()
    {
        // Destroying an object that does not hold the slot must leave the holder in place.
        if (slot.Value != this) return;
        slot.Clear(this);
    }

    private void Register()
    {
        Services.Register<ILevelQuests>(this, ServiceLifetime.Game);
        Services.Register<IQuestLine>(this, ServiceLifetime.Game);
        Services.Register<IHitQuests>(this, ServiceLifetime.Game);
        Services.Register<ICollectableQuests>(this, ServiceLifetime.Game);
        Services.Register<IMapProgress>(this, ServiceLifetime.Game);
    }

    private void LoadSprites()
    {
        foreach (var sprite in SpriteLibrary.LoadAll(SpriteFolder))
        {
            // The number after the last slash picks the slot: "QuestSprites/12" goes to 12. With
            // no slash, LastIndexOf gives -1 and the whole name is parsed. Names that are not
            // numbers, or fall outside 0 to 44, are skipped.
            int slash = sprite.name.LastIndexOf('/');
            if (int.TryParse(sprite.name.AsSpan(slash + 1), out int value) && value >= 0 && value < sprites.Length) sprites[value] = sprite;
        }
    }

    public void SetQuestLabel(Label label) => questText = label;

    public void ClearQuests() => ClearQuest();

    public void SaveQuest() { }

    /// <summary>
    /// An empty list gives true; the counting methods return earlier when there are no objectives,
    /// so they do not reach this with one.
    /// </summary>
    public static bool IsArrayTrue(IReadOnlyList<bool> array)
    {
        for (int i = 0; i < array.Count; i++)
            if (!array[i]) return false;
        return true;
    }

    /// <summary>The level's gravity for the picked bird, also shown as "N G"; 1.6 while no bird is known.</summary>
    public float CheckGravity()
    {
        // With no bird level the gravity text stays as it was. Otherwise 1.5 shows as "1.5 G" and
        // 2 as "2 G", with a decimal point in every culture.
        if (birdGravityLevel is not int level) return GravityWithoutBird;
        float g = Player.GravitySystem.GetPlayerGScale(lvlNumber, MapIndex, level);
        gravityTextVariable?.SetValue(g.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + " G");
        return g;
    }

    public Sprite? GetBossImage()
    {
        // Map 1 uses entry 0, so map 0 has no boss sprite; outside the array the result is null.
        int index = MapIndex - 1;
        return index >= 0 && index < bossSprites.Length ? bossSprites[index] : null;
    }
}
