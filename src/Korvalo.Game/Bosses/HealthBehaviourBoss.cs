using Korvalo.Engine.Physics;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Run;

namespace Korvalo.Game.Bosses;

/// <summary>
/// A boss's health and its bar: every contact but the floor and the bird costs <see cref="hitAmount"/>,
/// crossing the first threshold starts the second phase and swaps the portrait, and the last hit kills
/// and wins the level. A trailing bar shows what the last hits took, then fades.
/// </summary>
public sealed class HealthBehaviourBoss : HitBehaviour
{
    public const float DAMAGED_HEALTH_FADE_TIMER_MAX = 1f;
    private const float FadePerSecond = 5f;

    public float maxHealthPoints = 100f;
    public float currentHP = 100f;
    public int hitAmount = 15;
    public float[] phasesHPPercent = [];
    public bool isDead;
    public int indexPhase;
    public Slider? bossSlider;
    public GameObject?[] bossImages = [];
    public Image? damagedBarImage;
    public float damagedHealthFadeTimer;
    public Color damagedColor;
    public Behaviour? followCameraScript;
    public GameObject? stunParticle;

    private float percentageHp = 1f;
    private readonly List<Collider2D> colliders = new();

    public float PercentageHp => percentageHp;

    /// <summary>Hits taken so far, for the run report and the tests.</summary>
    public int HitsTaken { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        bossCharacter = true;
    }

    protected override void Start()
    {
        currentHP = maxHealthPoints;
        percentageHp = 1f;
        if (bossSlider is not null)
        {
            bossSlider.minValue = 0f;
            bossSlider.maxValue = 1f;
            bossSlider.value = 1f;
        }
        if (damagedBarImage is not null)
        {
            damagedColor = damagedBarImage.color;
            damagedColor.a = 0f;
            damagedBarImage.color = damagedColor;
        }
    }

    protected override void Update()
    {
        if (damagedBarImage is null || damagedColor.a <= 0f) return;
        damagedHealthFadeTimer -= Time.deltaTime;
        if (damagedHealthFadeTimer >= 0f) return;
        damagedColor.a = MathF.Max(0f, damagedColor.a - FadePerSecond * Time.deltaTime);
        damagedBarImage.color = damagedColor;
    }

    // Unlike other hittables, a boss has no once-only count: every dropping hurts.
    public override void OnContact(GameObject other, Collision2D? collision)
    {
        if (other.CompareTag(StaticConstants.floor) || other.CompareTag(StaticConstants.playerTag)) return;
        AnimateHit(gameObject.tag, true);
    }

    public override void AnimateHit(string tag, bool checkQuest)
    {
        // A beaten boss is left to its defeat pose: no more hit reactions over it.
        if (isDead) return;
        bossCharacter = true;
        PlayHitAnimation();
        PlayHitSound();
        GotHit();
    }

    public void GotHit()
    {
        if (isDead) return;
        currentHP -= hitAmount;
        HitsTaken++;
        percentageHp = currentHP / maxHealthPoints;
        SetHealth(MathF.Max(0f, percentageHp));
        if (currentHP > 0f)
        {
            if (indexPhase == 0 && phasesHPPercent.Length > 0 && percentageHp <= phasesHPPercent[0]) EnterSecondPhase();
            return;
        }
        // The killing hit starts the last phase first, so its trigger and theme begin as the boss falls.
        EventManager.TriggerEvent(StaticConstants.nextPhaseBoss, default);
        TriggerDeath();
    }

    private void EnterSecondPhase()
    {
        indexPhase = 1;
        EventManager.TriggerEvent(StaticConstants.nextPhaseBoss, default);
        if (bossImages.Length > 0) bossImages[0]?.SetActive(false);
        if (bossImages.Length > 1) bossImages[1]?.SetActive(true);
    }

    /// <summary>Moves the bar; the trailing bar keeps the health from before the first of quick hits.</summary>
    public void SetHealth(float healthNormalized)
    {
        if (damagedBarImage is not null)
        {
            if (damagedColor.a <= 0f) damagedBarImage.fillAmount = bossSlider?.value ?? 1f;
            damagedColor.a = 1f;
            damagedBarImage.color = damagedColor;
            damagedHealthFadeTimer = DAMAGED_HEALTH_FADE_TIMER_MAX;
        }
        if (bossSlider is not null) bossSlider.value = healthNormalized;
    }

    public void TriggerDeath()
    {
        if (isDead) return;
        stunParticle?.SetActive(true);
        isDead = true;
        animator?.SetTrigger(StaticConstants.BossDeath);
        GameManager.Instance?.WinAgainstBoss();
        if (followCameraScript is not null) followCameraScript.enabled = false;
        StopHurting();
    }

    // The beaten boss stays behind, dizzy; the bird flying or walking on to the finish passes through her.
    private void StopHurting()
    {
        gameObject.GetComponents(colliders);
        for (int i = 0; i < colliders.Count; i++) colliders[i].enabled = false;
        colliders.Clear();
    }
}
