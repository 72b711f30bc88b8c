using Korvalo.Engine.Animation;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;

namespace Korvalo.Game.Rewards;

/// <summary>
/// Every reward flies to its counter: a handful of feathers arc from the card to the balance they add
/// to (ease in, ease out, staggered), the counter bumps and sparkles as each lands, and the amount is
/// added when the last one arrives. Gifts without a counter (a boost, a bird) rise and fade. The icons
/// are a fixed set made by the scene, so a flight allocates nothing per frame.
/// </summary>
public sealed class RewardFlight : Behaviour
{
    public const float FlightSeconds = 0.75f;
    public const float Stagger = 0.07f;
    public const int IconsPerCurrency = 6;
    private const int MaxGroups = 12;

    /// <summary>The flying icons (inactive until used), set in the scene.</summary>
    public Image?[] icons = Array.Empty<Image?>();
    /// <summary>Picture per gift kind (indexed by <see cref="TypeOfGift"/>).</summary>
    public Sprite?[] giftSprites = new Sprite?[9];
    /// <summary>Counter per gift kind; null sends the gift up and away.</summary>
    public RectTransform?[] targets = new RectTransform?[9];
    public RewardSparkles? sparkles;
    public Color[] sparkColors = { Color.Hex("#C9D6DF"), Color.Hex("#F6C453"), Color.Hex("#A66CFF"), Color.Hex("#FFD166") };

    private int[] iconGroup = Array.Empty<int>();
    private float[] iconTime = Array.Empty<float>();
    private Vector3[] iconFrom = Array.Empty<Vector3>();
    private readonly Action?[] groupLanded = new Action?[MaxGroups];
    private readonly int[] groupLeft = new int[MaxGroups];
    private readonly TypeOfGift[] groupType = new TypeOfGift[MaxGroups];
    private readonly float[] bump = new float[9];

    /// <summary>Gifts still on their way.</summary>
    public int InFlight { get; private set; }

    protected override void Awake()
    {
        iconGroup = new int[icons.Length];
        iconTime = new float[icons.Length];
        iconFrom = new Vector3[icons.Length];
        Array.Fill(iconGroup, -1);
    }

    /// <summary>Sends <paramref name="gift"/> from <paramref name="from"/> (screen position); <paramref name="landed"/> runs when it arrived.</summary>
    public void Fly(GiftType gift, Vector3 from, Action? landed)
    {
        int group = FreeGroup();
        int count = gift.IsCurrency ? IconsPerCurrency : 1;
        if (group < 0 || !isActiveAndEnabled || !FreeIcons(count))
        {
            landed?.Invoke();
            return;
        }
        groupLanded[group] = landed;
        groupLeft[group] = count;
        groupType[group] = gift.giftType;
        InFlight++;
        for (int n = 0, i = 0; n < count && i < icons.Length; i++)
        {
            if (iconGroup[i] >= 0 || icons[i] is not { } icon) continue;
            iconGroup[i] = group;
            iconTime[i] = -n * Stagger;
            iconFrom[i] = from + new Vector3((n - count / 2f) * 14f, (n % 2) * 10f, 0f);
            icon.sprite = giftSprites[(int)gift.giftType];
            icon.transform.position = iconFrom[i];
            icon.gameObject.SetActive(true);
            n++;
        }
        RewardCues.Play(RewardCues.FeatherFly);
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < icons.Length; i++)
        {
            int group = iconGroup[i];
            if (group < 0 || icons[i] is not { } icon) continue;
            iconTime[i] += dt;
            float t = MathUtil.Clamp01(iconTime[i] / FlightSeconds);
            Place(icon, iconFrom[i], groupType[group], t);
            if (iconTime[i] >= FlightSeconds) Land(i, group);
        }
        for (int k = 0; k < bump.Length; k++) Bump(k, dt);
    }

    private void Place(Image icon, Vector3 from, TypeOfGift type, float t)
    {
        float eased = Easing.Evaluate(Ease.InOutCubic, t);
        var target = targets[(int)type];
        float scale = transform.lossyScale.X;
        var to = target is not null ? target.transform.position : from + new Vector3(0f, 260f * scale, 0f);
        // A sideways bow makes the arc read as a throw, not a slide.
        var side = new Vector3(-(to.Y - from.Y), to.X - from.X, 0f) * 0.18f;
        var p = Vector3.Lerp(from, to, eased) + side * MathF.Sin(eased * MathF.PI);
        icon.transform.position = p;
        float size = (target is null ? 150f : 70f) * (1f - 0.35f * eased) * (t < 0.1f ? t * 10f : 1f);
        icon.rectTransform.sizeDelta = new Vector2(size, size);
        icon.color = Color.white.WithAlpha(target is null && t > 0.6f ? (1f - t) / 0.4f : 1f);
    }

    private void Land(int i, int group)
    {
        iconGroup[i] = -1;
        icons[i]!.gameObject.SetActive(false);
        var type = groupType[group];
        if (targets[(int)type] is { } target)
        {
            bump[(int)type] = 1f;
            sparkles?.Burst(target.transform.position, sparkColors[Math.Min((int)type, sparkColors.Length - 1)], 3, 500f);
        }
        RewardCues.Play(RewardCues.FeatherLand);
        if (--groupLeft[group] > 0) return;
        var landed = groupLanded[group];
        groupLanded[group] = null;
        InFlight--;
        landed?.Invoke();
    }

    /// <summary>The counter swells as feathers land and settles back with a little overshoot.</summary>
    private void Bump(int type, float dt)
    {
        if (bump[type] <= 0f || targets[type] is not { } target) return;
        bump[type] = MathF.Max(0f, bump[type] - dt * 4f);
        float s = 1f + 0.22f * Easing.Evaluate(Ease.OutBack, bump[type]);
        target.transform.localScale = new Vector3(s, s, 1f);
    }

    private int FreeGroup()
    {
        for (int g = 0; g < MaxGroups; g++) if (groupLeft[g] == 0) return g;
        return -1;
    }

    private bool FreeIcons(int count)
    {
        int free = 0;
        for (int i = 0; i < icons.Length && free < count; i++) if (iconGroup[i] < 0) free++;
        return free >= count;
    }
}
