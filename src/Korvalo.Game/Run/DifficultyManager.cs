using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Profile;
using Korvalo.Game.Progression;
using Korvalo.Game.World;

namespace Korvalo.Game.Run;

/// <summary>
/// The level's difficulty: configures the spawners from the level's quest before the run, measures
/// the distance flown, makes spawning denser every <see cref="distanceToHarderGame"/> units, ends the
/// level at its distance and turns finished quests into stars. Each map has its own subclass.
/// </summary>
public class DifficultyManager : Behaviour
{
    /// <summary>The quest's distances are measured from a point this far past the start.</summary>
    public const float QuestDistanceOffset = 12f;
    public const float RegularCeiling = 500f;
    public const string BonusLabel = "Bonus";

    public ItemsSpawner? airEnemies;
    public ItemsSpawner? groundEnemies;
    public ItemsSpawner? special;
    public ItemsSpawner? powerUpSpawner;
    public ItemsSpawner?[] specialSpawnable = Array.Empty<ItemsSpawner?>();
    public GameObject? allSpawners;
    public FloatVariable? distanceScore;

    public float distanceToHarderGame = 150f;
    public float timeToSpawnFaster = 0.05f;
    public int checkPoints = 50;
    public float lvlDistance = 100f;
    public float firstCheckpoint = 50f;
    public float secondCheckpoint = 80f;
    public float distancePassed;
    public float distance;
    public GameObject? player;
    public int counter;
    public bool finished;
    public bool questsCompleted;
    public bool shouldProgress;
    public List<TypeOfObject> typeListAir = new();

    private readonly List<QuantityData> quantities = new();
    private Transform? anchor;
    private Action<int>? shortenRegular;
    private Action<EventParam>? onStopSpawning, onStopSpawningEnemies, onStartSpawning, onSpawnEnemies, onAllQuestsDone, onNewLife;

    protected static GameManager? Run => GameManager.Instance;

    protected static bool InTutorial => Run?.IsPlayingTutorial ?? false;

    /// <summary>The park and train maps read the quest distances on their first frame instead.</summary>
    protected virtual bool ReadsQuestAtCreation => true;

    protected override void Awake()
    {
        if (ReadsQuestAtCreation) BaseCreation();
    }

    /// <summary>Takes the level's distances from the live quest and learns which kinds the air pools make.</summary>
    protected void BaseCreation()
    {
        var quests = Services.Get<ILevelQuests>();
        if (quests is not null)
        {
            var quest = quests.CurrentQuest;
            if (quest is null) lvlDistance = 0f;
            else
            {
                lvlDistance = quest.levelDistance + QuestDistanceOffset;
                firstCheckpoint = quest.firstCheckPoint + QuestDistanceOffset;
                secondCheckpoint = quest.secondCheckPoint + QuestDistanceOffset;
            }
        }
        BuildAirTypes();
    }

    private void BuildAirTypes()
    {
        typeListAir.Clear();
        if (airEnemies is null) return;
        foreach (var pool in airEnemies.objectPools)
        {
            var template = pool?.Template;
            if (template is null) continue;
            // A kind label wins; an air enemy without one is known by the kind it reports when hit.
            var label = template.GetComponentInChildren<ObjectType>(true);
            var hittable = label is null ? template.GetComponentInChildren<HitBehaviour>(true) : null;
            if (label is not null) typeListAir.Add(label.typeOfObject);
            else if (hittable is not null) typeListAir.Add(hittable.objectType);
        }
    }

    protected override void OnEnable()
    {
        anchor = transform;
        counter = 0;
        distanceScore?.SetValue(0f);
        onStopSpawning ??= _ => StopSpawning();
        onStopSpawningEnemies ??= _ => StopSpawningEnemies();
        onStartSpawning ??= _ => StartSpawning();
        onSpawnEnemies ??= _ => SpawnEnemies();
        onAllQuestsDone ??= _ => AllQuestsDone();
        onNewLife ??= _ => MoveEnemyForward();
        EventManager.StartListening(StaticConstants.stopSpawningAll, onStopSpawning);
        EventManager.StartListening(StaticConstants.stopSpawningEnemies, onStopSpawningEnemies);
        EventManager.StartListening(StaticConstants.startSpawningAll, onStartSpawning);
        EventManager.StartListening(StaticConstants.startSpawningEnemies, onSpawnEnemies);
        EventManager.StartListening(StaticConstants.AllQuestsDone, onAllQuestsDone);
        EventManager.StartListening(StaticConstants.newLife, onNewLife);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(StaticConstants.stopSpawningAll, onStopSpawning!);
        EventManager.StopListening(StaticConstants.stopSpawningEnemies, onStopSpawningEnemies!);
        EventManager.StopListening(StaticConstants.startSpawningAll, onStartSpawning!);
        EventManager.StopListening(StaticConstants.startSpawningEnemies, onSpawnEnemies!);
        EventManager.StopListening(StaticConstants.AllQuestsDone, onAllQuestsDone!);
        EventManager.StopListening(StaticConstants.newLife, onNewLife!);
        var profile = PersistentData.Instance;
        if (profile is not null && distanceScore is not null && IsEndlessRun()) profile.Distance = distanceScore.Value;
        distanceScore?.SetValue(0f);
    }

    protected virtual bool IsEndlessRun() => Run?.IsEndless ?? false;

    protected override void Update()
    {
        shortenRegular ??= ShortenRegular;
        if (shouldProgress) CheckDifficultyStep(RegularCeiling, BonusLabel, EndlessBonus(), shortenRegular);
        CheckLevelEnd();
    }

    private static bool EndlessBonus() => Run?.IsEndlessModeNormal ?? false;

    /// <summary>Measures the distance and, every step's length, moves the anchor and perhaps tightens spawning.</summary>
    protected void CheckDifficultyStep(float ceiling, string bonusLabel, bool payBonus, Action<int> tighten)
    {
        if (player is null || anchor is null) return;
        float birdX = player.transform.position.X;
        distance = birdX - anchor.position.X;
        float flown = distance + distancePassed;
        distanceScore?.SetValue(flown);
        if (distance <= distanceToHarderGame) return;
        distancePassed = flown;
        MoveAnchorTo(birdX);
        if (payBonus) PlayerScore.Instance?.AddScore(checkPoints, player.transform.position, true, bonusLabel);
        if (distancePassed > ceiling) return;
        int step = counter;
        counter++;
        tighten(step);
    }

    /// <summary>The first two steps only measure; from the third on all three spawners tighten.</summary>
    private void ShortenRegular(int step)
    {
        if (step < 2) return;
        if (airEnemies is null && groundEnemies is null && special is null) return;
        airEnemies?.ChangeTimesBetweenSpawnsBy(timeToSpawnFaster);
        groundEnemies?.ChangeTimesBetweenSpawnsBy(timeToSpawnFaster);
        special?.ChangeTimesBetweenSpawnsBy(timeToSpawnFaster);
    }

    private void CheckLevelEnd()
    {
        if (lvlDistance == 0f || InTutorial || finished) return;
        if (distanceScore is null || distanceScore.Value < lvlDistance) return;
        finished = true;
        var run = Run;
        if (run is not null && !run.BossFight) run.EndOfScenario();
    }

    private void MoveAnchorTo(float x)
    {
        var p = anchor!.position;
        anchor.position = new Vector3(x, p.Y, p.Z);
    }

    // ----- Events -----

    public void SpawnEnemies()
    {
        SetEnemySpawnersActive(true);
        StartMeasuring();
    }

    /// <summary>Measures the distance flown from the bird's place now, without switching any spawner on.</summary>
    public void StartMeasuring()
    {
        shouldProgress = true;
        if (player is not null) return;
        player = Run?.PigeonGO;
        if (player is not null) MoveAnchorTo(player.transform.position.X);
    }

    public void StopSpawningEnemies() => SetEnemySpawnersActive(false);

    public void StopSpawning()
    {
        allSpawners?.SetActive(false);
        shouldProgress = false;
    }

    public void StartSpawning()
    {
        allSpawners?.SetActive(true);
        special?.gameObject.SetActive(true);
    }

    private void SetEnemySpawnersActive(bool active)
    {
        if (allSpawners is null || allSpawners.transform.childCount == 0) return;
        allSpawners.transform.GetChild(0).gameObject.SetActive(active);
    }

    /// <summary>Quests done: the distance flown so far decides the stars, once per level.</summary>
    public void AllQuestsDone()
    {
        if (questsCompleted) return;
        questsCompleted = true;
        var run = Run;
        if (run is null) return;
        if (run.IsPlayingTutorial)
        {
            run.EndOfScenario();
            return;
        }
        int stars = StarsForDistance(distanceScore?.Value ?? 0f);
        if (stars == 0) return;
        run.CheckPointIndex = 3 - stars;
        run.ActivateStars(stars);
    }

    /// <summary>Three stars before the first checkpoint, two before the second, one before the level's end.</summary>
    public int StarsForDistance(float flown)
    {
        if (flown < firstCheckpoint) return 3;
        if (flown < secondCheckpoint) return 2;
        if (flown < lvlDistance) return 1;
        return 0;
    }

    /// <summary>After a continue in the rings course the rings resume ahead of the bird, which stepped back.</summary>
    public void MoveEnemyForward()
    {
        if (!(Run?.IsEndlessModeRings ?? false)) return;
        var rings = FirstSpecial;
        if (rings is null) return;
        var forward = new Vector3(20f, 0f, 0f);
        rings.transform.position += forward;
        var pool = rings.objectPools.Length > 0 ? rings.objectPools[0] : null;
        if (pool is not null) pool.transform.position += forward;
        if (rings.differentObjectPool is not null) rings.differentObjectPool.transform.position += forward;
    }

    protected ItemsSpawner? FirstSpecial => specialSpawnable.Length > 0 ? specialSpawnable[0] : null;

    // ----- Quest-driven setup -----

    public void SetUpLvlSpawners()
    {
        var run = Run;
        if (run is not null) run.IsPlayingTutorial = false;
        SetObjectActive(airEnemies, false);
        SetObjectActive(groundEnemies, false);
        SpecialSetup(false);
        SpawnPowerUp(false, false, false, false);
        var quest = Services.Get<ILevelQuests>()?.CurrentQuest;
        if (quest is not null)
        {
            SpawnAirEnemies(false);
            GroundAndAirEnemiesSpawner(quest);
            // The park sets its spawners up before reading the rest of the quest: learn the air kinds first.
            BuildAirTypes();
            DistanceSetup(quest, quest.typeOfObjectList);
            return;
        }
        run?.distanceBar?.SetActive(false);
        SetObjectActive(special, false);
    }

    public void GroundAndAirEnemiesSpawner(Quest quest)
    {
        var mix = quest.thisLvlArray;
        if (mix is null)
        {
            Log.Warning($"{name}: the level's quest has no spawn mix; its spawners stay off.");
            return;
        }
        SetUpGround(mix.groundEnemies, quest.distanceToSpawnGround);
        SetUpAir(mix.airEnemies);
        SetUpSpecials(mix.specialSpawns);
    }

    private void SetUpGround(ProbabilityQuestGround[] entries, Vector2 range)
    {
        if (groundEnemies is null) return;
        groundEnemies.ZeroPoolProbability();
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            SetPoolActive(groundEnemies, i, false);
            quantities.Add(new QuantityData(entry.quantityPerOneSpawn, entry.distanceBetweenSelf));
            if (entry.ProbabilityCount <= 0f) continue;
            groundEnemies.SetSpecificPoolProbability(i, entry.ProbabilityCount);
            groundEnemies.ChangeDistanceToSpawnAt(range.X, range.Y);
            groundEnemies.gameObject.SetActive(true);
            SetPoolActive(groundEnemies, i, true);
        }
        SwitchOffPoolsBeyond(groundEnemies, entries.Length);
        HandOverQuantities(groundEnemies);
    }

    private void SetUpAir(ProbabilityQuestAir[] entries)
    {
        if (airEnemies is null) return;
        airEnemies.ZeroPoolProbability();
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            SetPoolActive(airEnemies, i, false);
            quantities.Add(new QuantityData(entry.quantityPerOneSpawn, entry.distanceBetweenSelf, entry.height));
            if (entry.ProbabilityCount <= 0f) continue;
            airEnemies.SetSpecificPoolProbability(i, entry.ProbabilityCount);
            airEnemies.gameObject.SetActive(true);
            SetPoolActive(airEnemies, i, true);
        }
        SwitchOffPoolsBeyond(airEnemies, entries.Length);
        HandOverQuantities(airEnemies);
    }

    /// <summary>
    /// Each special entry appends its group record; the list goes to a spawner only when that spawner is
    /// switched on, so the records of skipped (zero-probability) entries stay at the front of the next
    /// enabled spawner's list, and its pool 0 groups by the first of them.
    /// </summary>
    private void SetUpSpecials(ProbabilityQuestSpecial[] entries)
    {
        for (int i = 0; i < specialSpawnable.Length; i++)
        {
            var spawner = specialSpawnable[i];
            if (spawner is null) continue;
            spawner.ZeroPoolProbability();
            SetPoolActive(spawner, 0, false);
            if (i >= entries.Length)
            {
                Log.Warning($"{name}: special spawner {i} has no entry in the level's spawn mix; it stays off.");
                continue;
            }
            var entry = entries[i];
            quantities.Add(new QuantityData(entry.quantityPerOneSpawn, entry.distanceBetweenSelf));
            if (entry.ProbabilityCount <= 0f) continue;
            spawner.SetSpecificPoolProbability(0, entry.ProbabilityCount);
            spawner.gameObject.SetActive(true);
            SetPoolActive(spawner, 0, true);
            HandOverQuantities(spawner);
        }
        quantities.Clear();
    }

    /// <summary>
    /// A spawner may hold more pools than the level's mix names (the park's ground spawner keeps jumping
    /// cans for other modes). Left on, such a pool would soak up the weight every pick hands round and
    /// be drawn with no group entry, so it is switched off with the rest the mix does not ask for.
    /// </summary>
    private static void SwitchOffPoolsBeyond(ItemsSpawner spawner, int named)
    {
        for (int i = named; i < spawner.objectPools.Length; i++) SetPoolActive(spawner, i, false);
    }

    /// <summary>
    /// Gives the spawner its group records and recounts its pools: it counted them on its own first frame,
    /// which may have come before this setup switched them, and a weighted pick shares the weight it takes
    /// among the counted pools, so a stale count would drain the weights below 100 pick by pick.
    /// </summary>
    private void HandOverQuantities(ItemsSpawner spawner)
    {
        spawner.SetQuantityList(quantities);
        quantities.Clear();
        spawner.CalculateNumOfActivePools();
    }

    /// <summary>
    /// Air gaps follow the quest when it asks for an air kind; power-ups and special gaps always
    /// follow it, also for a quest that asks only for classes.
    /// </summary>
    public void DistanceSetup(Quest quest, List<QuestObjectType>? objectives)
    {
        for (int i = 0; objectives is not null && i < objectives.Count; i++)
        {
            var objective = objectives[i];
            if (airEnemies is null || !typeListAir.Contains(objective.objectType)) continue;
            airEnemies.ChangeDistanceToSpawnAt(quest.distanceToSpawnAir.X, quest.distanceToSpawnAir.Y);
            airEnemies.enabled = true;
            airEnemies.gameObject.SetActive(true);
        }
        if (quest.powerUpAirStrike || quest.powerUpShooting || quest.powerUpShield)
        {
            SpawnPowerUp(true, quest.powerUpShield, quest.powerUpShooting, quest.powerUpAirStrike);
            powerUpSpawner?.ChangeDistanceToSpawnAt(quest.distanceToSpawnPowerUpBoy.X, quest.distanceToSpawnPowerUpBoy.Y);
        }
        foreach (var spawner in specialSpawnable)
            spawner?.ChangeDistanceToSpawnAt(quest.distanceToSpawnSpecial.X, quest.distanceToSpawnSpecial.Y);
    }

    // ----- Switches -----

    public void SpawnPowerUp(bool on, bool shield, bool shooting, bool airStrike)
    {
        if (powerUpSpawner is null) return;
        powerUpSpawner.gameObject.SetActive(on);
        if (!on) return;
        var pools = powerUpSpawner.objectPools;
        for (int i = 0; i < pools.Length; i++)
            if (pools[i] is PowerUpBoyPool balloons) balloons.SetSpecificPowerup(shield, shooting, airStrike);
    }

    public void SpawnCans(bool on)
    {
        if (special is null) return;
        special.gameObject.SetActive(true);
        SetPoolActive(special, 0, on);
        special.CalculateNumOfActivePools();
    }

    public void SpecialSetup(bool on)
    {
        foreach (var spawner in specialSpawnable) SetObjectActive(spawner, on);
    }

    public void SpawnAirEnemies(bool on) => SetObjectActive(airEnemies, on);

    protected static void SetObjectActive(Component? component, bool active) => component?.gameObject.SetActive(active);

    protected static void SetPoolActive(ItemsSpawner spawner, int index, bool active)
    {
        var pools = spawner.objectPools;
        if (index < 0 || index >= pools.Length || pools[index] is null) return;
        pools[index]!.gameObject.SetActive(active);
    }

    /// <summary>Pool <paramref name="index"/> on or off, then a recount of the spawner's active pools.</summary>
    protected static void SwitchPool(ItemsSpawner? spawner, int index, bool active)
    {
        if (spawner is null) return;
        SetPoolActive(spawner, index, active);
        spawner.CalculateNumOfActivePools();
    }
}
