using System.Globalization;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Rewards;

/// <summary>
/// The chest shop: the silver chest for gold feathers, the gold chest for purple. The price is taken by
/// the server first; only then is the chest asked for, so a refused payment opens nothing and costs
/// nothing. A chest paid for whose opening did not answer stays paid: the button then opens it.
/// </summary>
public sealed class ShopScript : Behaviour
{
    public const int SilverTier = 0;
    public const int GoldTier = 1;

    public Button? chestSilver;
    public float silverChestCost = 50f;
    public Button? chestGold;
    public float goldChestCost = 30f;
    public Label? silverCostLabel;
    public Label? goldCostLabel;
    public Label? status;
    public GameObject? busyIndicator;
    public RewardGenerator? claimPanel;

    private int paidTier = -1;

    public bool Busy { get; private set; }

    /// <summary>A tier paid for on the server whose chest has not opened yet; -1 when none.</summary>
    public int PaidTier => paidTier;

    protected override void Awake()
    {
        chestSilver?.onClick.AddListener(BuySilverChest);
        chestGold?.onClick.AddListener(CheckForGoldChest);
    }

    protected override void OnEnable()
    {
        ShowPrices();
        // The shop shows the server's balances, read again each time it opens.
        BackendController.Instance?.CheckCurrencyOnServer();
        Say("");
    }

    private void ShowPrices()
    {
        Price(silverCostLabel, SilverTier, silverChestCost);
        Price(goldCostLabel, GoldTier, goldChestCost);
    }

    private void Price(Label? label, int tier, float cost)
    {
        if (label is null) return;
        label.text = paidTier == tier ? "Open your chest" : "Cost : " + cost.ToString(CultureInfo.InvariantCulture);
    }

    public void BuySilverChest() => Buy(SilverTier, BackendController.Gold, silverChestCost);

    public void CheckForGoldChest() => Buy(GoldTier, BackendController.Purple, goldChestCost);

    private void Buy(int tier, string code, float cost)
    {
        if (Busy) return;
        var backend = BackendController.Instance;
        if (backend is null)
        {
            Say("Not signed in: sign in to buy a chest.");
            return;
        }
        if (paidTier == tier)
        {
            OpenChest(backend, tier);
            return;
        }
        long balance = backend.Balances.TryGetValue(code, out long b) ? b : 0;
        int price = MathUtil.RoundToEven(cost);
        // The shop asks for more than the price, as it always has: a balance equal to it is not enough.
        if (balance <= price)
        {
            Say($"Not enough {Feathers(code)}: the {RewardGenerator.ChestTitle(tier).ToLowerInvariant()} needs more than {price} and you have {balance}.");
            RewardCues.Play(RewardCues.Refused);
            return;
        }
        SetBusy(true);
        RewardCues.Play(RewardCues.ClaimPress);
        backend.ChangeCurrencyConfirmed(code, -price, error =>
        {
            if (error is not null)
            {
                SetBusy(false);
                Say(error.Error == 1204
                    ? $"The server says you do not have {price} {Feathers(code)}. Nothing was spent."
                    : $"The purchase did not go through ({error.ErrorMessage}). Nothing was spent.");
                RewardCues.Play(RewardCues.Refused);
                return;
            }
            Charge(code, price);
            paidTier = tier;
            OpenChest(backend, tier);
        });
    }

    private static void Charge(string code, int price)
    {
        var wallet = Services.Get<IFeatherWallet>();
        if (code == BackendController.Gold) wallet?.AddGold(-price);
        else wallet?.AddPurple(-price);
    }

    private void OpenChest(BackendController backend, int tier)
    {
        SetBusy(true);
        Claim?.ChestSetup(tier);
        backend.RewardChestOnly(tier, reply =>
        {
            SetBusy(false);
            string? refusal = reply.Ok ? BackendController.ScriptErrorName(reply) : null;
            if (reply.Ok && refusal is null)
            {
                paidTier = -1;
                ShowPrices();
                Say("");
                return;
            }
            Claim?.Cancel();
            if (refusal == "NotPaid")
            {
                // The payment is no longer there to open (it is over ten minutes old, or used).
                paidTier = -1;
                Say("The server found no payment for this chest, so it stays closed.");
            }
            else Say("Your chest is paid for but did not open. Press its button again to open it.");
            ShowPrices();
        });
    }

    private RewardGenerator? Claim => claimPanel ?? RewardGenerator.instance;

    private static string Feathers(string code) => code == BackendController.Gold ? "gold feathers" : "purple feathers";

    private void SetBusy(bool busy)
    {
        Busy = busy;
        busyIndicator?.SetActive(busy);
        if (chestSilver is not null) chestSilver.interactable = !busy;
        if (chestGold is not null) chestGold.interactable = !busy;
    }

    private void Say(string text)
    {
        if (status is not null) status.text = text;
        if (text.Length > 0) Log.Info("Shop: " + text);
    }
}
