using Korvalo.Game.Profile;

namespace Korvalo.Game.Online;

/// <summary>
/// Feathers: a change the game makes is already on the player's screen and goes to the server at
/// once; a purchase goes to the server first and is shown after its answer.
/// </summary>
public sealed partial class BackendController
{
    private int changesInFlight;
    private bool balanceCheckDue;

    /// <summary>Sends a feather change the caller has already applied locally (negative amounts are charges).</summary>
    public void ChangeCurrency(string currencyCode, int amount)
    {
        if (amount == 0) return;
        string name = CurrencyName(currencyCode);
        if (name.Length == 0)
        {
            Log.Warning($"Unknown currency code \"{currencyCode}\"; {amount} not sent.");
            return;
        }
        AdjustLocal(currencyCode, amount);
        LoadingProgress(true);
        changesInFlight++;
        if (amount < 0) Subtract(currencyCode, name, -amount);
        else Add(name, amount);
    }

    public void CalculateSilverFeathers(float f) => ChangeCurrency(Silver, MathUtil.RoundToEven(f));
    public void CalculateGoldFeathers(float f) => ChangeCurrency(Gold, MathUtil.RoundToEven(f));
    public void CalculatePurpleFeathers(float f) => ChangeCurrency(Purple, MathUtil.RoundToEven(f));

    private void Subtract(string code, string name, int amount) =>
        RunFunction("Subtract" + name + "Currency", new { featherAmount = amount }, reply =>
        {
            LoadingProgress(false);
            ChangeAnswered(reply);
            if (reply.Ok) return;
            // The charge did not happen on the server: the feathers go back to the same purse.
            Log.Warning($"Subtract{name}Currency {amount} failed: {reply.Error}; the feathers are given back.");
            AdjustLocal(code, amount);
            GiveBackToWallet(code, amount);
            GoToSignIn();
        });

    private void Add(string name, int amount) =>
        RunFunction("Add" + name + "Currency", new { featherAmount = amount }, reply =>
        {
            bool limit = AtEarningLimit(reply, name);
            // The server's numbers are the truth after a refusal: the check puts back what the screen added.
            if (limit) balanceCheckDue = true;
            ChangeAnswered(reply);
            if (!reply.Ok)
            {
                Log.Warning($"Add{name}Currency {amount} failed: {reply.Error!.ErrorMessage}");
                if (!limit) GoToSignIn();
            }
            LoadingProgress(false);
        });

    /// <summary>
    /// The day's earning limit is a plain answer, not a lost session: the player is told so where they
    /// are, and the feathers are not sent again.
    /// </summary>
    private static bool AtEarningLimit(BackendReply reply, string currencyName)
    {
        if (reply.Error?.Error != BackendError.EarningLimitReached) return false;
        Services.Get<Ui.IPlayerNotice>()?.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, EarningLimitNotice, currencyName.ToLowerInvariant()));
        return true;
    }

    /// <summary>What the player reads when play has earned all the feathers of one kind a day allows.</summary>
    public const string EarningLimitNotice = "That's all the {0} feathers you can earn today. More tomorrow!";

    /// <summary>
    /// A claim or a purchase: the change goes to the server first and the local balance follows only
    /// when the server took it; <paramref name="done"/> gets the refusal (null when it was applied).
    /// </summary>
    public void ChangeCurrencyConfirmed(string currencyCode, int amount, Action<BackendError?> done)
    {
        string name = CurrencyName(currencyCode);
        if (amount == 0 || name.Length == 0)
        {
            done(BackendError.Unreachable($"no change of {amount} \"{currencyCode}\" to send"));
            return;
        }
        string function = (amount < 0 ? "Subtract" : "Add") + name + "Currency";
        LoadingProgress(true);
        changesInFlight++;
        RunFunction(function, new { featherAmount = Math.Abs(amount) }, reply =>
        {
            LoadingProgress(false);
            ChangeAnswered(reply);
            if (!reply.Ok)
            {
                Log.Warning($"{function} {Math.Abs(amount)} was refused: {reply.Error}; nothing changed.");
                done(reply.Error);
                return;
            }
            AdjustLocal(currencyCode, amount);
            done(null);
        });
    }

    /// <summary>
    /// Balances in an answer are the server's at that moment: while a feather change is still on its way
    /// they would drop it (or count it twice once it lands), so they wait for a fresh check when all are answered.
    /// </summary>
    private void TakeServerBalances(IReadOnlyDictionary<string, long> server)
    {
        if (changesInFlight > 0)
        {
            balanceCheckDue = true;
            return;
        }
        SetBalancesFromServer(server);
    }

    /// <summary>A change that got no answer may or may not have happened: the server's numbers are asked for once nothing is on its way.</summary>
    private void ChangeAnswered(BackendReply reply)
    {
        changesInFlight--;
        if (IsPassing(reply.Error)) balanceCheckDue = true;
        if (changesInFlight > 0 || !balanceCheckDue) return;
        balanceCheckDue = false;
        CheckCurrencyOnServer();
    }

    private void AdjustLocal(string code, long amount)
    {
        if (balances.TryGetValue(code, out long value)) balances[code] = value + amount;
    }

    private static void GiveBackToWallet(string code, int amount)
    {
        var wallet = Services.Get<IFeatherWallet>();
        if (wallet is null) return;
        if (code == Silver) wallet.AddSilver(amount);
        else if (code == Gold) wallet.AddGold(amount);
        else wallet.AddPurple(amount);
    }

    private static string CurrencyName(string code) => code switch
    {
        Silver => "Silver",
        Gold => "Gold",
        Purple => "Purple",
        _ => "",
    };

    /// <summary>Replaces the local balances with the server's (a code the server leaves out reads as 0).</summary>
    public void SetBalancesFromServer(IReadOnlyDictionary<string, long> server)
    {
        foreach (var code in new[] { Silver, Gold, Purple })
            balances[code] = server.TryGetValue(code, out long v) ? v : 0;
        BalancesChanged?.Invoke();
    }

    /// <summary>Raised when the server's balances replaced the local ones.</summary>
    public event Action? BalancesChanged;

    /// <summary>Buys an item on the server; the local balances follow the server's answer. The callback says whether it was bought.</summary>
    public void Purchase(string catalog, string itemId, int price, string currency, Action<bool>? done = null)
    {
        LoadingProgress(true);
        Call("POST", "v1/purchases", new { catalog, itemId, price, currency }, reply =>
        {
            LoadingProgress(false);
            if (!reply.Ok)
            {
                Log.Warning($"Purchase of {catalog}/{itemId} failed: {reply.Error}");
                GoToSignIn();
                done?.Invoke(false);
                return;
            }
            TakeServerBalances(JsonRead.Balances(reply.Body));
            done?.Invoke(true);
        }, Guid.NewGuid().ToString("N"));
    }

    /// <summary>The free daily silver pack: bought for 0 silver, paying 100.</summary>
    public void GiveBasicChest() => Purchase("DailyRewards", "BasicSilverPack", 0, Silver, bought =>
    {
        if (bought) Services.Get<IFeatherWallet>()?.AddSilver(100);
    });

    public void GiveSilverFeatherReward() =>
        RunFunction("AddSilverCurrency", new { rewardType = "SilverBasic" }, reply =>
        {
            if (!reply.Ok)
            {
                Log.Warning(reply.Error!.ErrorMessage);
                if (!AtEarningLimit(reply, "Silver")) GoToSignIn();
                return;
            }
            AdjustLocal(Silver, 100);
            Services.Get<IFeatherWallet>()?.AddSilver(100);
        });
}
