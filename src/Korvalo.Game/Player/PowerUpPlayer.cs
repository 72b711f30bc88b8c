/*
 * Grants picked power-ups and keeps their HUD slots in step. Start reads the upgraded strengths,
 * finds the bird's parts if one is missing, and records where the three slots sit. Each pick-up
 * event then goes through OnPowerUp: TakeStrength settles the amounts in shared fields, Grant
 * starts the matching part with them, and FlyIcon sends an icon to the recorded slot. The flight
 * controller calls in for the dash icons, and StopAllPowerUps ends shooting, the air strike and
 * the shield together.
 */
using System.Collections;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.PowerUps;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;
using EngineInput = Korvalo.Engine.Input.Input;
using KeyCode = Korvalo.Engine.Input.KeyCode;

namespace Korvalo.Game.Player;

/// <summary>
/// The bird's power-ups: a popped balloon's "PowerUp" starts automatic shooting, the shield, the air
/// strike or shrinking with the picked bird's upgraded strength, and a small icon flies from the
/// balloon to its slot in the HUD. Also lends the dash particle and the dash-charge icons to the
/// flight, and stops every power-up at death, a continue and the finish.
/// </summary>
public sealed class PowerUpPlayer : Behaviour, IRunPowerUps, IShootingDisplay
{
    /// <summary>
    /// Fly treats an icon closer to its slot than this as arrived and hides it.
    /// </summary>
    public const float IconArrivalDistance = 0.02f;
    public const float TutorialAmount = 99f;
    public const float FirstTutorialShots = 20f;
    public const float TutorialAirStrike = 6f;
    public const int FirstTutorialLevel = -2;

    private const int DashIcons = 3;
    private static readonly SingletonSlot<PowerUpPlayer> slot = new();
    private static readonly Vector3 ShootingVisualOffset = new(0.3f, 0f, 0f);
    private static readonly Vector3 ShieldVisualOffset = new(0.2f, 0f, 0f);
    private static readonly Vector3 MaxBadgeOffset = new(0.5f, 0.5f, 0f);

    public ShootingScript? shootingScript;
    public ShieldScript? shieldScript;
    public MinimizeScript? minimizeScript;
    public GameObject? distanceBar;
    public GameObject? powerUpShooting;
    public GameObject? powerUpShield;
    public GameObject? powerUpAirAssault;
    /// <summary>
    /// Strengths that the next grant will use. Start fills the first three from the stats when
    /// there are any, and TakeStrength may overwrite them at a pick-up.
    /// </summary>
    public float shootingAmount;
    public float shieldTime;
    public float airStrikeTime;
    public float minimizeTime;
    [NotCloned] public IPowerUpStats? stats;
    public GameObject? ShieldCanvasObject;
    public GameObject? ShootingCanvasObject;
    public GameObject? AirStrikeCanvasObject;
    public GameObject? AirStrikeCanvasObjectSmall;
    public GameObject? ShootingCanvasObjectSmall;
    public GameObject? ShieldCanvasObjectSmall;
    public HudText? currentAmmoText;
    public HudText? shieldTimeText;
    public HudText? airStrikeTimeText;
    public MoveToAPosition? moveToAPosition;
    public GameObject? playerMaxUpgrade;
    public float speed = 5f;
    /// <summary>
    /// Slot positions are read once, in Start, so an icon flies to where its slot stood then, even
    /// if the slot has moved since.
    /// </summary>
    public Vector3 firstPosShooting;
    public Vector3 secondPosShield;
    public Vector3 thirdPosAirStrike;
    public GameObject particle;
    public GameObject[] dashUI = Array.Empty<GameObject>();

    [NotCloned] private Action<EventParam>? onPowerUp;
    [NotCloned] private Action<EventParam>? onPowerUpStop;
    [NotCloned] private Skeleton[] distanceBarStars = Array.Empty<Skeleton>();
    [NotCloned] private Routine? shootingIconFlight;
    [NotCloned] private Routine? shieldIconFlight;
    [NotCloned] private Routine? airStrikeIconFlight;

    /// <summary>The power-up manager of the running level: the game's own name for the singleton.</summary>
    public static PowerUpPlayer? instance => slot.Value;

    /// <summary>Alias of <see cref="instance"/>, spelled like the other managers' singletons.</summary>
    public static PowerUpPlayer? Instance => instance;

    /// <summary>The stars of the distance bar, looked up once the bar is set.</summary>
    public IReadOnlyList<Skeleton> DistanceBarStars
    {
        get
        {
            // The search repeats on each read until it finds at least one star; after that the
            // result is kept, and a bar assigned later is not searched.
            if (distanceBarStars.Length == 0 && distanceBar.IsAlive()) distanceBarStars = distanceBar!.GetComponentsInChildren<Skeleton>(true);
            return distanceBarStars;
        }
    }

    protected override void Awake()
    {
        slot.Set(this);
        Services.Register<IRunPowerUps>(this, ServiceLifetime.Scene);
        if (powerUpAirAssault is not null) moveToAPosition ??= powerUpAirAssault.GetComponent<MoveToAPosition>();
        // Both delegates must be set before OnEnable subscribes with them; OnDisable removes the
        // same instances.
        onPowerUp = OnPowerUp;
        onPowerUpStop = _ => StopAutomaticShots();
    }

    protected override void OnEnable()
    {
        EventManager.StartListening(StaticConstants.powerUp, onPowerUp!);
        EventManager.StartListening(StaticConstants.powerUpStop, onPowerUpStop!);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(StaticConstants.powerUp, onPowerUp!);
        EventManager.StopListening(StaticConstants.powerUpStop, onPowerUpStop!);
    }

    protected override void Start()
    {
        // Without stats the strengths stay as they are here, and TakeStrength fills them from each
        // picked power-up instead.
        stats = Services.Get<IPowerUpStats>();
        if (stats is not null)
        {
            shootingAmount = stats.CurrentShootingAmount;
            shieldTime = stats.CurrentShieldTime;
            airStrikeTime = stats.CurrentAirStrikeTime;
        }
        // A level is built inactive, so parts looked for while building were not found: the bird is live now.
        if (!HasAllParts()) GetNeededComponents();
        if (ShootingCanvasObject is not null) firstPosShooting = ShootingCanvasObject.transform.position;
        if (ShieldCanvasObject is not null) secondPosShield = ShieldCanvasObject.transform.position;
        if (AirStrikeCanvasObject is not null) thirdPosAirStrike = AirStrikeCanvasObject.transform.position;
    }

    protected override void Update()
    {
        if (DevOptions.DevMode) ReadDeveloperKeys();
    }

    protected override void OnDestroy()
    {
        slot.Clear(this);
        Services.Unregister<IRunPowerUps>(this);
    }

    /// <summary>Finds the active bird's shooting, shield and shrink parts and puts the power-up visuals on it.</summary>
    public void GetNeededComponents()
    {
        // The three parts are looked up together, even if only one was missing, so they come from
        // the same search.
        shootingScript = GetComponentInChildren<ShootingScript>();
        shieldScript = GetComponentInChildren<ShieldScript>();
        minimizeScript = GetComponentInChildren<MinimizeScript>();
        if (shootingScript is not null) Attach(powerUpShooting, shootingScript.transform, ShootingVisualOffset);
        // The remaining visuals hang from the shield part, so a bird without one gets neither the
        // shield visual nor the full-upgrade badge.
        if (shieldScript is null) return;
        Attach(powerUpShield, shieldScript.transform, ShieldVisualOffset);
        if (Services.Get<IMaxUpgradeTimer>() is { IsMaxUpgraded: true } && playerMaxUpgrade is not null)
        {
            Attach(playerMaxUpgrade, shieldScript.transform, MaxBadgeOffset);
            playerMaxUpgrade.SetActive(true);
        }
    }

    private bool HasAllParts() => shootingScript.IsAlive() && shieldScript.IsAlive() && minimizeScript.IsAlive();

    /// <summary>Ends shooting, the air strike and the shield, and hides their slots.</summary>
    public void StopAllPowerUps()
    {
        shootingScript?.StopShooting();
        ShootingCanvasChange("", false);
        moveToAPosition?.StopAirAttack();
        AirStrikeCanvasChange("", false);
        shieldScript?.StopShield();
    }

    public void RemoveOneDash(int index) => ShowDashIcon(index, false);

    public void AddOneDash(int index) => ShowDashIcon(index, true);

    public void ShootingCanvasChange(string text, bool enable)
    {
        // The text is set before the slot is switched, so a slot that appears already shows its
        // new text.
        if (currentAmmoText is not null) currentAmmoText.text = text;
        ShowSlot(ShootingCanvasObject, enable);
    }

    public void ShieldCanvasChange(string text, bool enable)
    {
        if (shieldTimeText is not null) shieldTimeText.text = text;
        ShowSlot(ShieldCanvasObject, enable);
        // The shield's own flying icon goes with its slot; the other icons keep flying.
        if (!enable) ShowSlot(ShieldCanvasObjectSmall, false);
    }

    public void AirStrikeCanvasChange(string text, bool enable)
    {
        if (airStrikeTimeText is not null) airStrikeTimeText.text = text;
        ShowSlot(AirStrikeCanvasObject, enable);
    }

    public GameObject? GetDistanceBar() => distanceBar;

    /// <summary>A short shield after a retry.</summary>
    public void ShieldActivateAtRetry() => shieldScript?.ActivateShield(2f, powerUpShield);

    private void OnPowerUp(EventParam e)
    {
        var powerUp = e.powerUp;
        if (powerUp is null)
        {
            Log.Warning($"'{name}' got a \"{StaticConstants.powerUp}\" event without a power-up; nothing was granted.");
            return;
        }
        // Has to come before Grant, which reads the strengths from the fields set here.
        TakeStrength(powerUp);
        Grant(powerUp, e.vector3Param);
    }

    private void TakeStrength(PowerUp powerUp)
    {
        // Without upgrade stats the power-up's own values count. With level 2 and amountPerLevel
        // 5, PowerUp.OnLoaded makes time 7, so the bird gets 5 shots, or a shield or air strike
        // with a time of 7.
        if (stats is null)
        {
            shootingAmount = powerUp.amountPerLevel;
            shieldTime = airStrikeTime = powerUp.time;
        }
        // The bird's upgrades have no shrink ability, so the shrink always lasts as long as its asset says.
        minimizeTime = powerUp.time;
        // In the tutorial fixed values can replace the ones above: 99 shots without a profile, 20
        // on level -2, and no change on other levels. In both replaced cases the shield gets 99
        // and the air strike 6; the shrink keeps its asset's time.
        if (GameManager.Instance is not { IsPlayingTutorial: true }) return;
        var profile = PersistentData.Instance;
        if (profile is null) SetTutorialStrength(TutorialAmount);
        else if (profile.LevelDifficulty == FirstTutorialLevel) SetTutorialStrength(FirstTutorialShots);
    }

    private void SetTutorialStrength(float shots)
    {
        shootingAmount = shots;
        shieldTime = TutorialAmount;
        airStrikeTime = TutorialAirStrike;
    }

    private void Grant(PowerUp powerUp, Vector3 pickedAt)
    {
        switch (powerUp.type)
        {
            case TypeOfPowerUP.Shooting:
                // Each known kind checks its part first, so a missing part logs a warning and no
                // icon flies to a slot that nothing will fill.
                if (!Has(shootingScript, "shooting")) return;
                shootingScript!.AutomaticShooting(shootingAmount, powerUpShooting);
                currentAmmoText?.gameObject.SetActive(true);
                FlyIcon(ShootingCanvasObjectSmall, pickedAt, firstPosShooting, ref shootingIconFlight);
                break;
            case TypeOfPowerUP.Shield:
                if (!Has(shieldScript, "shield")) return;
                shieldScript!.ActivateShield(shieldTime, powerUpShield);
                FlyIcon(ShieldCanvasObjectSmall, pickedAt, secondPosShield, ref shieldIconFlight);
                break;
            case TypeOfPowerUP.AirStrike:
                if (!Has(moveToAPosition, "air-strike squad")) return;
                moveToAPosition!.StartAirAttack(airStrikeTime);
                FlyIcon(AirStrikeCanvasObjectSmall, pickedAt, thirdPosAirStrike, ref airStrikeIconFlight);
                break;
            case TypeOfPowerUP.Minimize:
                if (!Has(minimizeScript, "shrink")) return;
                // Shrinking has no HUD slot here, so no icon flies.
                minimizeScript!.StartMinimize(minimizeTime);
                break;
            default:
                Log.Warning($"'{name}' got a power-up of unknown type {(int)powerUp.type}; it is ignored.");
                break;
        }
    }

    private bool Has(Component? part, string what)
    {
        if (part.IsAlive()) return true;
        Log.Warning($"'{name}' has no {what} part, so that power-up does nothing.");
        return false;
    }

    /// <summary>One flight per icon: a second pick-up restarts it from the new balloon.</summary>
    private void FlyIcon(GameObject? icon, Vector3 worldFrom, Vector3 slotPosition, ref Routine? flight)
    {
        // Grant has already started the power-up by now, so a missing icon or camera costs only
        // the flight, not the effect.
        if (icon is null) return;
        var camera = Camera.main;
        if (camera is null) return;
        // Two routines moving one icon would drag it between two paths, and the first to arrive
        // would hide it for both.
        if (flight is { IsDone: false }) StopRoutine(flight);
        // The balloon's place is in the world and the slot's is on the screen, so it is converted
        // before the flight starts.
        icon.transform.position = camera.WorldToScreenPoint(worldFrom);
        icon.SetActive(true);
        flight = StartRoutine(Fly(icon, slotPosition));
    }

    private IEnumerator Fly(GameObject icon, Vector3 target)
    {
        var t = icon.transform;
        // The loop does not look at whether the icon is shown. ShieldCanvasChange may hide the
        // shield's icon in mid-flight, and the routine then goes on moving it unseen until it
        // arrives.
        while (Vector3.Distance(t.position, target) >= IconArrivalDistance)
        {
            // At the default speed of 5, a frame of 0.02 s gives a step of 0.1.
            t.position = MathUtil.MoveTowards(t.position, target, speed * Time.deltaTime);
            yield return null;
        }
        icon.SetActive(false);
    }

    private void StopAutomaticShots()
    {
        // Runs the count down to zero instead of calling StopShooting, which is what
        // StopAllPowerUps does; the HUD slot is not touched from here.
        if (shootingScript is not null) shootingScript.NumberOfShots = 0f;
    }

    private void ReadDeveloperKeys()
    {
        // These keys act on release and skip OnPowerUp, so they use fixed strengths, leave the
        // stored ones alone and send no icon.
        if (EngineInput.GetKeyUp(KeyCode.V) && shieldScript is not null)
        {
            shieldScript.ActivateShield(2f, powerUpShield);
            ShieldCanvasChange("2", true);
        }
        if (EngineInput.GetKeyUp(KeyCode.B)) shootingScript?.NoCdShooting(100f, powerUpShooting);
        if (EngineInput.GetKeyUp(KeyCode.C)) shootingScript?.AutomaticShooting(5f, powerUpShooting);
        if (EngineInput.GetKeyUp(KeyCode.N)) moveToAPosition?.StartAirAttack(4f);
        if (EngineInput.GetKeyUp(KeyCode.M)) minimizeScript?.StartMinimize(4f);
    }

    private void ShowDashIcon(int index, bool shown)
    {
        // The flight controller passes its charge count as the index, so icons 0 to 2 stand for
        // three charges. An index outside that range, or beyond the icons assigned, is ignored
        // without an error.
        if (index < 0 || index >= DashIcons || index >= dashUI.Length) return;
        if (dashUI[index].IsAlive()) dashUI[index].SetActive(shown);
    }

    private static void ShowSlot(GameObject? slotObject, bool shown)
    {
        // A slot already in the wanted state is not switched again, so repeated counter updates
        // change only the text.
        if (slotObject.IsAlive() && slotObject!.activeSelf != shown) slotObject.SetActive(shown);
    }

    private static void Attach(GameObject? visual, Transform under, Vector3 offset)
    {
        if (visual is null) return;
        visual.transform.SetParent(under, true);
        // Placing comes after reparenting, so the visual ends at a fixed world offset from the
        // part wherever it stood before.
        visual.transform.position = under.position + offset;
    }
}
