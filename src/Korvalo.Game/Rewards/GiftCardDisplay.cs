using System.Globalization;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;

namespace Korvalo.Game.Rewards;

/// <summary>
/// One gift card: a currency with its amount, or a gift picture (boost, energy, bird, chest). On the
/// calendar it is one day: today's card pulses and can be claimed, past days wear the claimed stamp,
/// future days are faded. The same card shows the gifts of the claim panel and the card table.
/// </summary>
public sealed class GiftCardDisplay : Behaviour
{
    public const float RestingScale = 0.6f;
    public const float TodayScale = 0.9f;
    public const float PulseScale = 0.82f;
    /// <summary>How long the claimed stamp takes to land.</summary>
    public const float StampSeconds = 0.3f;

    public GiftType selectedGift = new();
    public int localIndexInArray;
    public Label? currencyAmountTxt;
    /// <summary>One picture per currency (silver, gold, purple).</summary>
    public GameObject?[] currencyTypes = new GameObject?[3];
    /// <summary>One picture per gift kind, in gift order from the boost (max power, energy, bird, silver, gold, purple chest).</summary>
    public GameObject?[] giftTypes = new GameObject?[6];
    public Color[] currencyColors = { Color.Hex("#6C7A89"), Color.Hex("#9C6B12"), Color.Hex("#4B2991") };
    public Color fadeColor = new(1f, 1f, 1f, 0.6f);
    public Color startColor = Color.white;
    public Image? cardImage;
    public Button? button;
    public CanvasGroup? group;
    public bool isDailyGift;
    public Label? day;
    public Label? giftName;
    public GameObject? claimedImage;
    public float scale = RestingScale;
    public float maxScale = TodayScale;
    public float speed = 0.5f;
    public GiftCardList? list;

    private float stamp;
    private bool wasClaimed;
    private bool wasClaimedKnown;

    public bool IsToday => list is not null && localIndexInArray == list.currentDay;

    /// <summary>The shown amount; kept scaled as the game keeps it, read back whole.</summary>
    public float CurrencyAmount => MathF.Round(selectedGift.amount * 1.1f / 1.1f);

    /// <summary>The card button: claim this day.</summary>
    public void OpenClaimPanel() => list?.Claim(this);

    public void SetDay(int dayIndex)
    {
        localIndexInArray = dayIndex;
        if (day is not null) day.text = (list?.Day ?? "Day") + " " + (dayIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows <paramref name="gift"/> as a currency or a gift picture.</summary>
    public void Show(GiftType gift)
    {
        if (gift.IsCurrency) SetCurrency((int)gift.giftType, gift.amount);
        else SetGift(gift.giftType - TypeOfGift.MaxPower);
    }

    public void SetCurrency(int index, int amount)
    {
        index = Math.Clamp(index, 0, 2);
        selectedGift = new GiftType((TypeOfGift)index, amount);
        if (currencyAmountTxt is not null)
        {
            currencyAmountTxt.gameObject.SetActive(true);
            currencyAmountTxt.text = amount.ToString(CultureInfo.InvariantCulture);
            currencyAmountTxt.color = currencyColors[index];
        }
        ShowOnly(giftTypes, -1);
        ShowOnly(currencyTypes, index);
        if (giftName is not null) giftName.text = index switch { 0 => "Silver", 1 => "Gold", _ => "Purple" };
    }

    public void SetGift(int index)
    {
        index = Math.Clamp(index, 0, giftTypes.Length - 1);
        selectedGift = new GiftType(TypeOfGift.MaxPower + index, 1);
        currencyAmountTxt?.gameObject.SetActive(false);
        ShowOnly(currencyTypes, -1);
        ShowOnly(giftTypes, index);
        if (giftName is not null) giftName.text = GiftName(selectedGift.giftType);
    }

    public static string GiftName(TypeOfGift type) => type switch
    {
        TypeOfGift.MaxPower => "Full power",
        TypeOfGift.MaxEnergy => "+20 energy",
        TypeOfGift.NewBird => "New bird",
        TypeOfGift.SilverChest => "Silver chest",
        TypeOfGift.GoldChest => "Gold chest",
        TypeOfGift.PurpleChest => "Purple chest",
        _ => "",
    };

    private static void ShowOnly(GameObject?[] pictures, int index)
    {
        for (int i = 0; i < pictures.Length; i++)
            if (pictures[i] is { } p && p.activeSelf != (i == index)) p.SetActive(i == index);
    }

    protected override void Update()
    {
        if (!isDailyGift || list is null) return;
        bool isClaimed = localIndexInArray < list.ClaimedThisRound;
        if (IsToday) LookToday(isClaimed);
        else LookOtherDay(isClaimed);
        Stamp(isClaimed);
    }

    /// <summary>Today's card breathes gently while it waits to be claimed, and rests once it was.</summary>
    private void LookToday(bool isClaimed)
    {
        float target = isClaimed ? PulseScale : PulseScale + (TodayScale - PulseScale) * (0.5f + 0.5f * MathF.Sin(Time.unscaledTime * MathF.PI * 2f * speed));
        scale = MathUtil.MoveTowards(scale, target, Time.unscaledDeltaTime * 0.6f);
        Tint(startColor);
        if (button is not null) button.interactable = !isClaimed && !list!.Claiming;
    }

    private void LookOtherDay(bool isClaimed)
    {
        scale = MathUtil.MoveTowards(scale, RestingScale, Time.unscaledDeltaTime * 0.6f);
        Tint(isClaimed || localIndexInArray < list!.currentDay ? startColor : fadeColor);
        if (button is not null) button.interactable = false;
    }

    private void Tint(Color c)
    {
        if (group is not null) group.alpha = c.a;
        // Resting days show at 83 % of today's size, so every gift stays readable.
        float shown = 0.5f + 0.5f * scale / TodayScale;
        transform.localScale = new Vector3(shown, shown, 1f);
    }

    /// <summary>The claimed mark lands with a thump the moment the server confirmed the claim.</summary>
    private void Stamp(bool isClaimed)
    {
        if (claimedImage is null) return;
        if (isClaimed && !wasClaimed) stamp = wasClaimedKnown ? StampSeconds : 0f;
        wasClaimed = isClaimed;
        wasClaimedKnown = true;
        if (claimedImage.activeSelf != isClaimed) claimedImage.SetActive(isClaimed);
        if (!isClaimed) return;
        stamp = MathF.Max(0f, stamp - Time.unscaledDeltaTime);
        float s = 1f + 0.8f * Engine.Animation.Easing.Evaluate(Engine.Animation.Ease.InQuad, stamp / StampSeconds);
        claimedImage.transform.localScale = new Vector3(s, s, 1f);
    }
}
