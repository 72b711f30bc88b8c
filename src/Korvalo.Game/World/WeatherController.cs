using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Menu;

namespace Korvalo.Game.World;

/// <summary>
/// The storm, whose strength (0 to 1) follows the level's drifting gravity: the rain and the two dark
/// veils grow with it, lightning strikes while it is strong, and thunder rolls while there is any storm
/// at all. The strength also raises the bird's top forward speed. With reduced flashing on, lightning
/// strikes without lighting up the screen.
/// </summary>
public sealed class WeatherController : Behaviour
{
    /// <summary>Lightning strikes only while the storm is stronger than this.</summary>
    public const float LightningThreshold = 0.65f;
    public const float ThunderPause = 2f;
    public const float DefaultMaxEmission = 50f;
    public const float DefaultMaxTimeBetweenLighting = 1.5f;
    public const int LightningMinX = 2, LightningMaxX = 9;
    public static readonly int Attack = Animator.StringToHash("Attack");
    public static readonly int ReducedFlashing = Animator.StringToHash("ReducedFlashing");

    private static readonly SingletonSlot<WeatherController> slot = new();

    public bool setManually;
    public float weatherIntensity;
    public float maxEmission = DefaultMaxEmission;
    public float maxTimeBetweenLighting = DefaultMaxTimeBetweenLighting;
    public SpriteRenderer? SkySprite;
    public SpriteRenderer? FrontSprite;
    public float skyAlpha;
    public float frontAlpha;
    public List<ParticleSystem> particles = new();
    public GameObject? Lighting;
    public List<AudioClip> audioClips = new();
    public AudioSource? audioSource;
    public bool firstSetup;

    private Animator? lightningAnimator;
    private bool lightningRunning;
    private float nextStrikeIn;
    private bool thunderRunning;
    private float nextThunderIn = -1f;

    public static WeatherController? instance => slot.Value;

    /// <summary>Strikes so far, and how many of them were drawn without the flash, for the tests and the log.</summary>
    public int Strikes { get; private set; }
    public int SoftStrikes { get; private set; }
    public int Thunders { get; private set; }
    public bool LightningRunning => lightningRunning;

    protected override void Awake()
    {
        if (!setManually) slot.Set(this);
        audioSource ??= GetComponent<AudioSource>();
        ClampSettings();
    }

    protected override void OnDestroy() => slot.Clear(this);

    protected override void Start()
    {
        if (SkySprite is not null) skyAlpha = SkySprite.color.a;
        if (FrontSprite is not null) frontAlpha = FrontSprite.color.a;
        lightningAnimator = Lighting?.GetComponentInChildren<Animator>(true);
        Lighting?.SetActive(true);
        if (weatherIntensity > LightningThreshold) StartStorm();
    }

    /// <summary>A storm setting a designer left out of range is brought back into it, with a line saying so.</summary>
    private void ClampSettings()
    {
        weatherIntensity = Clamped("weatherIntensity", weatherIntensity, 0f, 1f);
        maxEmission = Clamped("maxEmission", maxEmission, 0f, 1000f);
        // A zero or negative pause would strike every frame: a strobe, not a storm.
        if (!(maxTimeBetweenLighting >= 0.25f))
        {
            Log.Warning($"Weather '{name}': maxTimeBetweenLighting {maxTimeBetweenLighting} is below 0.25 s; using {DefaultMaxTimeBetweenLighting}.");
            maxTimeBetweenLighting = DefaultMaxTimeBetweenLighting;
        }
    }

    private float Clamped(string field, float value, float min, float max)
    {
        float clamped = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        if (clamped != value) Log.Warning($"Weather '{name}': {field} {value} is outside {min} to {max}; using {clamped}.");
        return clamped;
    }

    protected override void Update()
    {
        float strength = weatherIntensity;
        for (int i = 0; i < particles.Count; i++) particles[i].rateOverTime = maxEmission * strength;
        SetAlpha(SkySprite, skyAlpha * strength);
        SetAlpha(FrontSprite, frontAlpha * strength);
        StepLightning();
        StepThunder();
    }

    private static void SetAlpha(SpriteRenderer? renderer, float alpha)
    {
        if (renderer is null) return;
        var c = renderer.color;
        if (c.a != alpha) renderer.color = new Color(c.r, c.g, c.b, alpha);
    }

    public void SetWeatherIntensity(float newWeather)
    {
        if (newWeather == weatherIntensity) return;
        weatherIntensity = Math.Clamp(newWeather, 0f, 1f);
        if (weatherIntensity <= LightningThreshold || firstSetup) return;
        firstSetup = true;
        StartStorm();
    }

    /// <summary>Starts (again) the lightning, which stops by itself once the storm calms, and the thunder, which rolls for good.</summary>
    private void StartStorm()
    {
        lightningRunning = true;
        nextStrikeIn = StrikeWait();
        if (thunderRunning) return;
        thunderRunning = true;
        nextThunderIn = -1f;
    }

    private float StrikeWait() => weatherIntensity > 0f ? maxTimeBetweenLighting / weatherIntensity : float.MaxValue;

    private void StepLightning()
    {
        if (!lightningRunning) return;
        nextStrikeIn -= Time.deltaTime;
        if (nextStrikeIn > 0f) return;
        Strike();
        if (weatherIntensity > LightningThreshold) nextStrikeIn = StrikeWait();
        else lightningRunning = false;
    }

    private void Strike()
    {
        Strikes++;
        if (Lighting is not null)
        {
            var p = Lighting.transform.localPosition;
            Lighting.transform.localPosition = new Vector3(Random.Range(LightningMinX, LightningMaxX + 1), p.Y, p.Z);
        }
        bool soft = GameSettings.ReducedFlashing;
        if (soft) SoftStrikes++;
        lightningAnimator?.SetBool(ReducedFlashing, soft);
        lightningAnimator?.SetTrigger(Attack);
    }

    /// <summary>Once the storm has any strength, a clap of one of the first two clips, then its length and two seconds of quiet.</summary>
    private void StepThunder()
    {
        if (!thunderRunning) return;
        if (nextThunderIn < 0f)
        {
            if (weatherIntensity <= 0f) return;
            nextThunderIn = Clap();
            return;
        }
        nextThunderIn -= Time.deltaTime;
        if (nextThunderIn <= 0f) nextThunderIn = -1f;
    }

    private float Clap()
    {
        Thunders++;
        int usable = Math.Min(2, audioClips.Count);
        if (usable == 0) return ThunderPause;
        var clip = audioClips[Random.Range(0, usable)];
        audioSource?.PlayOneShot(clip);
        return clip.length + ThunderPause;
    }
}
