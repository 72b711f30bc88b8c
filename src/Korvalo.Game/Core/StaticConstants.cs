/*
 * Holds the texts and ids by which separate components find each other: one side raises an event,
 * sets an animation trigger or stores a value, and the other uses the same name. Dialog, for
 * instance, raises events named here through EventManager and hands a hashed id to its animator.
 * Constants are compiled into the code that uses them. The static fields are filled in declaration
 * order when one of them is first touched, and then the static constructor installs the game
 * layers. The enemyIdle flag can change at run time and is shared by the whole process.
 */
using Korvalo.Engine.Animation;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Core;

/// <summary>
/// The names components share: hashed animation parameters, tags, input buttons, events, stored
/// keys and the main-menu scene. Passing the hashed ids to animators avoids hashing every frame.
/// </summary>
public static class StaticConstants
{
    // Animation parameters.
    public static readonly int fire = Animator.StringToHash("Fire");
    public static readonly int onPooped = Animator.StringToHash("OnPooped");
    public static readonly int attack = Animator.StringToHash("Attack");
    public static readonly int attackTriggerID = Animator.StringToHash("AttackTriggerID");
    public static readonly int flyEnemy = Animator.StringToHash("Fly");
    public static readonly int FlySwarmPhase = Animator.StringToHash("FlySwarmPhase");
    public static readonly int FlyEggPhase = Animator.StringToHash("FlyEggPhase");
    public static readonly int isInRange = Animator.StringToHash("isInRange");
    /// <summary>
    /// Hashes the same text as IdleForAll, so the two ids are equal and address the same animator
    /// parameter; changing one text alone would split them.
    /// </summary>
    public static readonly int setEnemyIdle = Animator.StringToHash("Idle");
    public static readonly int IdleForAll = Animator.StringToHash("Idle");
    public static readonly int setBossIdle2 = Animator.StringToHash("Idle2");
    public static readonly int action = Animator.StringToHash("Action");
    public static readonly int BossDeath = Animator.StringToHash("BossDeath");
    public static readonly int BossJump = Animator.StringToHash("BossJump");
    public static readonly int setBossTalk = Animator.StringToHash("Talk");
    public static readonly int switchAnim = Animator.StringToHash("Switch");
    public static readonly int freakingOut = Animator.StringToHash("FreakingOut");
    public static readonly int introWalking = Animator.StringToHash("IntroWalking");
    public static readonly int DriveSkate = Animator.StringToHash("Drive");
    public static readonly int toFlap = Animator.StringToHash("toFlap");
    public static readonly int hit = Animator.StringToHash("Hit");
    /// <summary>
    /// The text is "toDie", while deathPlayer hashes "isDead" and BossDeath its own name: three
    /// different parameters that can't stand in for one another.
    /// </summary>
    public static readonly int die = Animator.StringToHash("toDie");
    public static readonly int startAnimations = Animator.StringToHash("Selected");
    public static readonly int deathPlayer = Animator.StringToHash("isDead");
    public static readonly int reset = Animator.StringToHash("Reset");
    public static readonly int toShake = Animator.StringToHash("toShake");
    public static readonly int toImpact = Animator.StringToHash("toImpact");
    public static readonly int zoomOut = Animator.StringToHash("ZoomOut");
    public static readonly int fadeOut = Animator.StringToHash("FadeOut");
    public static readonly int showWarning = Animator.StringToHash("ShowWarning");
    /// <summary>
    /// The animator parameter is "BackToIdle", unlike the field's name. Dialog fires it when a
    /// line's typing is over, just before the continue button appears.
    /// </summary>
    public static readonly int PopUpTextAndDown = Animator.StringToHash("BackToIdle");
    public static readonly int highlightBtn = Animator.StringToHash("Highlight");
    public static readonly int idleButton = Animator.StringToHash("IdleButton");

    // Tags and virtual input buttons.
    public const string floor = "Floor";
    public const string sentryTag = "SentryAmmo";
    public const string playerTag = "Player";
    public const string buttonJump = "Jump";
    public const string buttonFire = "Fire";

    public const string mainScene = "_MainMenuVarnel";
    public const string maxed = "MAXED";

    // Event names.
    public const string startBossEvent = "StartBossEvent";
    public const string startSoloBossEvent = "StartSoloBossEvent";
    /// <summary>
    /// DialogEventsManager answers by starting its trigger's conversation, or else by passing the
    /// event's dialogObject to Dialog as lines. With neither available it raises dialogEnded at
    /// once, so the fight isn't left waiting.
    /// </summary>
    public const string bossReady = "BossIsReady";
    /// <summary>
    /// Raised by Dialog when its box closes at the end of a dialogue, and by DialogEventsManager
    /// when a conversation is skipped or there is nothing to say. The manager also listens and sets
    /// hasStoped, so a later skip doesn't raise it again.
    /// </summary>
    public const string dialogEnded = "DialogEnded";
    public const string dialogStopConv = "DialogStopConv";
    /// <summary>
    /// Dialog raises it twice per typed line: first with boolParam telling whether the first
    /// speaker talks, then with false when typing is over. A first speaker's line gives true,
    /// false; a second speaker's gives false, false.
    /// </summary>
    public const string startTalking = "StartTalking";
    public const string nextPhaseBoss = "NextPhaseBoss";
    public const string skateInPlace = "SkateInPlace";
    public const string hitchARide = "HitchARide";
    public const string rainEvent = "Rain";
    public const string swarmEvent = "Swarm";
    public const string fireClouds = "FireClouds";
    public const string turnOfCamera = "TurnOfCamera";
    /// <summary>
    /// The text is "StopSpawning", a different event name from stopSpawningEnemies below; the start
    /// pair differs in the same way.
    /// </summary>
    public const string stopSpawningAll = "StopSpawning";
    public const string startSpawningAll = "StartSpawning";
    public const string startSpawningEnemies = "StartSpawningEnemies";
    public const string stopSpawningEnemies = "StopSpawningEnemies";
    public const string eventSpecialEnemies = "EventEnemies";
    public const string addScore = "AddScore";
    public const string showLeaderboard = "ShowLeaderboard";
    public const string playerDeath = "PlayerDeath";
    public const string startGamePigeon = "AllowPigeonToFly";
    public const string allowShooting = "AllowShooting";
    public const string destinationEvent = "Destination";
    public const string newLife = "NewLife";
    public const string powerUp = "PowerUp";
    public const string powerUpStop = "PowerUpStop";
    public const string warningEvent = "warningEvent";
    public const string thirdStarEvent = "ThirdStarEvent";
    public const string loadSceneAsync = "loadSceneAsync";
    public const string startMainScene = "startMainScene";
    /// <summary>
    /// SergeantEvents reacts by remembering its panel's position; a dialogObject in the event first
    /// raises the panel by LoginRaise, so the raised spot is the one kept.
    /// </summary>
    public const string firstLoginEvent = "firstLoginEvent";

    // Names added as the game grew. Read-only: nothing reassigns them.
    public static readonly string EnableArrowQuest = "EnableArrowQuest";
    /// <summary>
    /// Being static fields and not constants, these can't serve as case labels, attribute arguments
    /// or default parameter values.
    /// </summary>
    public static readonly string NextTutorialPart = "NextTutorialPart";
    public static readonly string DummyCounter = "DummyCounter";
    public static readonly string RingsCounter = "RingsCounter";
    public static readonly string TurtleShooting = "TurtleShooting";
    public static readonly string AllQuestsDone = "AllQuestsDone";
    /// <summary>Both an event and a stored key.</summary>
    public static readonly string allRewardsClaimed = StoredKeys.AllRewardsClaimed;

    // Stored keys (kinds and defaults in StoredKeys).
    public const string lastScore = StoredKeys.LastScore;
    /// <summary>
    /// An alias, so the key's text is changed in StoredKeys alone. A changed text no longer finds
    /// values already saved under the old one.
    /// </summary>
    public const string lastScoreRingsVar = StoredKeys.LastScoreRings;
    public const string DistVar = StoredKeys.Distance;
    public const string firstTutorialEnded = StoredKeys.FirstTutorialEnded;
    public const string worldIndex = StoredKeys.WorldIndex;
    public const string characterDataSaved = StoredKeys.CharacterDataSaved;
    public const string currentBtn4xRew = StoredKeys.CurrentBtn4xRew;
    public const string dateFromWhichToCalculate = StoredKeys.DateFromWhichToCalculate;
    public const string Reward4xWatched = StoredKeys.Reward4xWatched;
    public const string powerUpEventEndTime = StoredKeys.PowerUpEventEndTime;
    public const string powerUpEventStartTime = StoredKeys.PowerUpEventStartTime;
    public const string dailyEventEndTime = StoredKeys.DailyEventEndTime;
    public const string totalEnergy = StoredKeys.TotalEnergy;
    public const string energyResetTime = StoredKeys.EnergyResetTime;
    /// <summary>
    /// Copied from StoredKeys when this class initialises, so unlike the constant keys above,
    /// reading it can trigger the static constructor.
    /// </summary>
    public static readonly string UnlockBirdTutorial = StoredKeys.UnlockBirdTutorial;
    public static readonly string UpgradePanel = StoredKeys.UpgradePanel;
    public static readonly string BossTutorialFinished = StoredKeys.BossTutorialFinished;

    /// <summary>Stops a body or resets a velocity.</summary>
    public static readonly Vector3 zeroVector = Vector3.Zero;

    /// <summary>Set while a station event holds the regular enemies back; trains read it when enabled.</summary>
    public static bool enemyIdle;

    /// <summary>
    /// Runs once, after the field initialisers and before the first access to a static field. Using
    /// only constants doesn't trigger it, so code that needs the layers can't rely on having read,
    /// say, playerTag. If Install throws, later reads of the static fields fail too, with
    /// TypeInitializationException.
    /// </summary>
    static StaticConstants() => GameLayers.Install();
}
