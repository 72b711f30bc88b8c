using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using EngineInput = Korvalo.Engine.Input.Input;
using KeyCode = Korvalo.Engine.Input.KeyCode;

namespace Korvalo.Game.Run;

/// <summary>
/// Owns one run of a level: registers the bird, holds the level's mode flags, starts the run on the
/// first tap, times bonus levels, pauses, walks the bird to the finish, decides success or defeat,
/// plays the game-over sequence and revives the bird after a continue. It also owns the time scale.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const float endlessGameConstant = 0.5f;
    public const int endlessRingsConstant = 10;
    public const string TrainingScene = "TrainingGrounds1";
    public const int FirstTutorialDifficulty = -2;
    public const int BonusLevelDifficulty = -5;
    public const float BonusLevelSeconds = 30f;
    public const float StormGravity = 2.8f;
    public const float FinishAhead = 20f;
    public const float BossFinishAhead = 30f;
    public const float FinishWalkSpeed = 8f;
    public const float GameOverDelay = 2.5f;
    public const float LettersPanelSeconds = 4f;
    private const float NormalPhysicsStep = 0.02f;

    private static readonly SingletonSlot<GameManager> slot = new();
    private static readonly int FinishTrigger = Animator.StringToHash("Finish");
    private static readonly int ShowTrigger = Animator.StringToHash("Show");
    private static readonly int HideTrigger = Animator.StringToHash("Hide");
    private static readonly int ShowLetter0Trigger = Animator.StringToHash("ShowLetter0");
    private static readonly int ShowLetterBool = Animator.StringToHash("ShowLetter");

    // End panels and their buttons.
    public GameObject? levelPanel;
    public GameObject? NormalEndGamePanel;
    public GameObject? EndlessEndGamePanel;
    public GameObject? PausePanel;
    public GameObject? successObject;
    public GameObject? defeatObject;
    public GameObject? defeatObjectWithoutContinue;
    /// <summary>The defeat shown when the bird reached the finish with quests still open (in place of the hit defeat).</summary>
    public GameObject? defeatQuestsUndone;
    public Button? addBtnContinueNorm;
    public Button? addBtnContinueEnd;
    public Button? watchAnAddBtnMultiply;
    public Button? retryBtn;
    public Button? nextLvlBtn;
    public Button? goMainMenuBtn;
    public Button? refreshEnergy;
    public Button? pauseBtn;
    public GameObject? pauseObj;
    public GameObject? playObj;
    public GameObject? blackBackground;
    public GameObject? Conffeti;

    // HUD.
    public Label? levelTimerText;
    public Label? questText;
    public Label? retryTextTimer;
    public GameObject? scoreTopRight;
    public GameObject? distTopRight;
    public GameObject? ringTopRight;
    public GameObject?[] ringsUI = new GameObject?[2];
    public GameObject?[] scoreUI = new GameObject?[2];
    public GameObject? leters;
    public Animator? panelLetters;
    public GameObject? canvasQuestFirst;
    /// <summary>The distance bar with its three stars, hidden in modes that have no distance goal.</summary>
    public GameObject? distanceBar;

    // Level objects and reward widgets.
    public Transform? finishTree;
    public Transform? finishPosition;
    public Skeleton?[] starEndPanel = new Skeleton?[3];
    public Label? yourRewardsTxt;
    public GameObject? silverReward;
    public GameObject? goldReward;
    public GameObject? purpleReward;
    public GameObject? eggReward;
    public Label? endlessGameReward;

    // Tuning.
    public float mapHeight = 6.7f;
    public float levelTimer;
    public float slowdownLength = 2f;
    public int checkPointIndex = 5;
    public bool timerShouldRun = true;
    public bool adsToContinue = true;
    public bool adsToDouble = true;

    // Run state other components read.
    public bool gameOver;
    public bool gameOverNoContinue;
    public bool isSuccess;
    public bool shouldFinish;
    public bool paused;
    public bool doubledRew;
    /// <summary>The run paid feathers; only then is there something for the double-reward video to double.</summary>
    public bool rewardsEarned;
    public int currentLvl;
    public float minutes;
    public float seconds;
    public float timeToShow;

    private ICameraFollow? camController;
    private Animator? animator;
    private Animator? blackBgAnimator;
    private IReadOnlyList<Skeleton>? starAnimator;
    private GameObject? pigeonGO;
    private IFlightController? birdController;
    private Body2D? playerRb;
    private Transform? bossGo;
    private bool gameStarted;
    private bool isTutorial;
    private bool isBonusLvl;
    private bool isEndlessModeNormal;
    private bool isEndlessModeRings;
    private bool isBossFight;
    private bool countingDown;
    private bool questsUndone;

    private Routine? levelTimerRoutine;
    private Routine? finishRoutine;
    private Routine? gameOverRoutine;
    private Routine? lettersRoutine;

    /// <summary>The run controller of the loaded level; null in scenes without one.</summary>
    public static GameManager? Instance => slot.Value;

    public Transform? BossGO { get => bossGo; set => bossGo = value; }
    public IFlightController? BirdController => birdController;
    public Body2D? PlayerBody => playerRb;
    public int CheckPointIndex { get => checkPointIndex; set => checkPointIndex = value; }
    public bool IsGameOver => gameOver;
    public bool GameStarted => gameStarted;
    public bool UnderLvl { get; set; }
    public bool IsCountingDown => countingDown;
    public IReadOnlyList<Skeleton>? StarAnimator => starAnimator;

    public GameObject? PigeonGO
    {
        get => pigeonGO;
        set => RegisterBird(value);
    }

    protected override void Awake()
    {
        GameLayers.Install();
        refreshEnergy?.onClick.AddListener(WatchAnAdToRefreshLives);
        blackBgAnimator = blackBackground?.GetComponent<Animator>();
        Time.timeScale = 1f;
        gameOverNoContinue = false;
        gameOver = false;
        slot.Set(this);
        Application.targetFrameRate = ChooseFrameRate(Application.refreshRate);
        FindCamera();
        var quests = Services.Get<IQuestLine>();
        if (quests is not null && !quests.HasQuestLabel && questText is not null) quests.SetQuestLabel(questText);
    }

    protected override void Start()
    {
        isSuccess = false;
        adsToContinue = true;
        adsToDouble = true;
        starAnimator = Services.Get<IRunPowerUps>()?.DistanceBarStars;
    }

    protected override void Update()
    {
        PauseKeys();
        if (DevOptions.DevMode && EngineInput.GetKeyUp(KeyCode.P))
        {
            SetTimeScale(0.1f);
            return;
        }
        // The continue countdown freezes the world and this brings it back up to speed while the bird is
        // still held kinematic, so the player sees the level moving again before taking over.
        if (paused) return;
        SetTimeScale(MathUtil.Clamp01(Time.timeScale + Time.unscaledDeltaTime / slowdownLength));
    }

    /// <summary>Escape or the gamepad's Start pause a run in flight and resume it; the gamepad's back button also resumes.</summary>
    private void PauseKeys()
    {
        bool toggle = EngineInput.GetKeyDown(KeyCode.Escape) || EngineInput.GetKeyDown(KeyCode.GamepadStart);
        bool back = EngineInput.GetKeyDown(KeyCode.GamepadEast);
        if (!toggle && !back) return;
        // Over the pause card the settings go back first, and the game stays paused.
        if (paused && Menu.SettingsPanel.CloseOpenOne()) return;
        // Only a run in flight pauses: not the quest card, the walk to the finish, the end panel or the countdown.
        if (!gameStarted || gameOver || gameOverNoContinue || shouldFinish || countingDown) return;
        if (paused || toggle) PauseOrResume();
    }

    protected override void OnApplicationPause(bool pausedByPlatform)
    {
        if (!pausedByPlatform || paused) return;
        if (canvasQuestFirst is not null && canvasQuestFirst.activeInHierarchy) return;
        Pause();
    }

    protected override void OnDestroy() => slot.Clear(this);

    /// <summary>The frame rate to aim for on a display of this refresh rate.</summary>
    public static int ChooseFrameRate(int refreshRate)
    {
        if (refreshRate < 60) return 30;
        if (refreshRate < 90) return 60;
        if (refreshRate < 120) return 90;
        return refreshRate + 1;
    }

    private static void SetTimeScale(float scale)
    {
        Time.timeScale = scale;
        Time.fixedDeltaTime = Time.timeScale * NormalPhysicsStep;
    }

    private void FindCamera()
    {
        var main = Camera.main;
        camController = main?.GetComponent<ICameraFollow>();
        animator = camController is not null ? main!.GetComponent<Animator>() : null;
    }
}
