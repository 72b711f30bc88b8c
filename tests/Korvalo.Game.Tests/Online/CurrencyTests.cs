/*
 * Checks what a feather change does to the shown balance, the wallet and the server, both when the
 * server accepts it and when it refuses. The constructor signs in first, which loads 500 SF, 10 GF
 * and 0 PF, and then registers the fake wallet. Tests make a chosen call fail through
 * Server.Override. The outcome depends on the kind of change: a refused charge is given back,
 * while a refused addition can stay local, be explained in a notice or lead to sign-in.
 */
using Korvalo.Game.Online;
using Korvalo.Game.Profile;
using Korvalo.Game.Tests.Profile;

namespace Korvalo.Game.Tests.Online;

public sealed class CurrencyTests : OnlineTest
{
    private readonly FakeWallet wallet = new();

    public CurrencyTests()
    {
        CreateOnline();
        SignIn();
        Services.Register<IFeatherWallet>(wallet, ServiceLifetime.Game);
    }

    [Theory]
    [InlineData("SF", -40, "SubtractSilverCurrency")]
    [InlineData("GF", -4, "SubtractGoldCurrency")]
    [InlineData("PF", -3, "SubtractPurpleCurrency")]
    [InlineData("PF", 5, "AddPurpleCurrency")]
    public void AChangeIsShownAtOnceAndSentToItsFunction(string code, int amount, string function)
    {
        long before = Backend.Balances[code];

        Backend.ChangeCurrency(code, amount);

        var call = Server.Calls.Last();
        Assert.Equal("v1/functions/" + function, call.Path);
        // The amount is sent without its sign, because the function name already says add or
        // subtract.
        Assert.Contains($"\"featherAmount\":{Math.Abs(amount)}", call.Json);
        // The shown balance has no floor at zero: PF starts at 0, so a change of -3 shows -3.
        Assert.Equal(before + amount, Backend.Balances[code]);
    }

    [Fact]
    public void AFailedPurpleChargeGivesThePurpleBackAndNothingElse()
    {
        // Refuses the charge alone, so the 5 purple added next go through.
        Server.Override = c => c.Path.EndsWith("SubtractPurpleCurrency") ? FakeBackendTransport.Error(1204, 409, "short") : null;
        Backend.ChangeCurrency("PF", 5);

        Backend.ChangeCurrency("PF", -3);

        Assert.Equal(5, Backend.Balances["PF"]);
        Assert.Equal(500, Backend.Balances["SF"]);
        Assert.Equal(10, Backend.Balances["GF"]);
        // The earlier addition of 5 did not touch the wallet; the 3 here are the refund.
        Assert.Equal(3, wallet.Purple);
        Assert.Equal(0, wallet.Silver + wallet.Gold);
    }

    [Fact]
    public void AFailedAdditionStaysLocalUntilTheBalanceCheckPutsBackTheServersNumber()
    {
        Server.Override = c => c.Path.EndsWith("AddGoldCurrency") ? FakeBackendTransport.Error(1000, 400) : null;

        Backend.ChangeCurrency("GF", 25);
        // 10 + 25 is still shown although the server refused, since an addition is not rolled back
        // on its own.
        Assert.Equal(35, Backend.Balances["GF"]);
        Server.Override = null;
        // A currency missing from the server's answer has to read as 0.
        Server.Balances.Remove("PF");
        Backend.CheckCurrencyOnServer();

        Assert.Equal(10, Backend.Balances["GF"]);
        Assert.Equal(0, Backend.Balances["PF"]);
    }

    [Theory]
    [InlineData("a run's silver")]
    [InlineData("the silver reward")]
    public void TheDaysEarningLimitIsToldToThePlayerWhoStaysInTheGame(string earning)
    {
        var notices = new Notices();
        Services.Register<Korvalo.Game.Ui.IPlayerNotice>(notices, ServiceLifetime.Game);
        var (menu, signIn) = ErrorPanels();
        Server.Override = c => c.Path.EndsWith("AddSilverCurrency") ? FakeBackendTransport.Error(BackendError.EarningLimitReached, 409, "At most 200000 SF can be earned per day") : null;

        if (earning == "a run's silver") Backend.ChangeCurrency("SF", 40);
        else Backend.GiveSilverFeatherReward();
        // Ten times sixty frames give a repeated call or a late error panel time to show up before
        // the checks.
        Host.Run(600);

        Assert.Equal(new[] { "That's all the silver feathers you can earn today. More tomorrow!" }, notices.Shown);
        Assert.True(menu.activeSelf, earning);
        Assert.False(signIn.activeSelf, earning);
        Assert.Single(Server.Calls, c => c.Path.EndsWith("AddSilverCurrency"));
        // Nothing was added on the server, so the screen shows the server's silver again.
        Assert.Equal(500, Backend.Balances["SF"]);
    }

    [Fact]
    public void AnyOtherRefusedAdditionStillLeadsToSignIn()
    {
        // The sign-in panel starts hidden and the menu shown, so the two checks below prove that
        // the refusal swapped them.
        var (menu, signIn) = ErrorPanels();
        Server.Override = c => c.Path.EndsWith("AddSilverCurrency") ? FakeBackendTransport.Error(BackendError.NotAuthenticated, 401) : null;

        Backend.ChangeCurrency("SF", 40);

        Assert.False(menu.activeSelf);
        Assert.True(signIn.activeSelf);
    }

    private static (GameObject Menu, GameObject SignIn) ErrorPanels()
    {
        var menu = new GameObject("Main");
        var signIn = new GameObject("SignIn");
        signIn.SetActive(false);
        var panels = new GameObject("Errors").AddComponent<BackendErrorPanels>();
        panels.MainCanvas = menu;
        panels.SignInCanvas = signIn;
        return (menu, signIn);
    }

    private sealed class Notices : Korvalo.Game.Ui.IPlayerNotice
    {
        public readonly List<string> Shown = new();
        public void Show(string text) => Shown.Add(text);
    }

    [Fact]
    public void OneDailyGrantOfSeveralItemsCountsAsOneDay()
    {
        // One answer carries two items, so counting days per item would give 2. The event fires
        // for each item, in the answer's order, while the day goes up once.
        Server.Override = c => c.Path.EndsWith("RewardItemDaily")
            ? BackendReply.Success("{\"functionResult\":[{\"ItemId\":\"Day1\"},{\"ItemId\":\"Bonus\"}],\"logs\":[],\"error\":null}")
            : null;
        var granted = new List<string>();
        Backend.CatalogRewardGranted += granted.Add;

        Backend.RewardItemDaily();

        Assert.Equal(new[] { "Day1", "Bonus" }, granted);
        Assert.Equal(1, Profile.RewardDayClaimed);
    }

    [Fact]
    public void BonusEggsStopAtThree()
    {
        for (int i = 0; i < 5; i++) Backend.AddBonusEgg();

        Assert.Equal(3, Profile.BonusEgg);
        Assert.Equal("3", Server.Data[BackendController.EggsKey]);
        // The fourth and fifth calls change nothing and send nothing, so three writes remain.
        Assert.Equal(3, Server.Writes(BackendController.EggsKey).Count());
    }
}
