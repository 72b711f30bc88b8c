/*
 * Follows an ability upgrade from the press to the stored roster, and checks the price calculation
 * and what the screen shows. A press compares balance with price, asks the server, and raises the
 * live and saved levels only once payment is confirmed. While an answer is open, checkingUpgrade
 * blocks further presses, so each way out must clear it. Tests script the answer through Functions
 * or hold it with SlowShop.
 */
using Korvalo.Game.Menu.Birds;
using Korvalo.Game.Menu.Upgrades;
using Korvalo.Game.Online;
using Korvalo.Game.Tests.Online;

namespace Korvalo.Game.Tests.Shop;

public sealed class UpgradeControllerTests : ShopTest
{
    private long Silver => Backend.Balances[BackendController.Silver];

    [Fact]
    public void ABoughtLevelShowsOnlyAfterTheServerTookTheFeathersAndTheRosterIsStored()
    {
        Functions = _ => Paid(true);
        var bird = Upgrades.ShownBird!;
        // The pair is the feather index and the price: 0 for silver, at 200. The starting 500
        // therefore drops to 300 after the purchase.
        Assert.Equal((0f, 200f), Upgrades.Price());

        Upgrades.UpgradeShieldWith();

        Assert.Equal(1, UpgradeCalls);
        Assert.Equal(2, bird.savedShieldLvl);
        Assert.Equal(2, bird.shieldLvl);
        Assert.Equal(300, Silver);
        // Looks at the last roster write, since earlier ones may hold the old level.
        Assert.Contains("\"savedShieldLvl\":2", FakeBackendTransport.WrittenValue(Server.Writes(BackendController.CharactersKey).Last(), BackendController.CharactersKey));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1204)]
    [InlineData(true, 1299)]
    public void ARefusedUpgradeKeepsTheLevelAndTheBalanceAndSaysWhy(bool asError, int code)
    {
        // The server can refuse with an error reply or with a successful reply saying nothing was
        // taken. Both must leave levels and balance alone; only code 1299 is reported as a lost
        // connection.
        Functions = _ => asError ? FakeBackendTransport.Error(code, 409) : Paid(false);
        var bird = Upgrades.ShownBird!;

        Upgrades.UpgradeShootingWithFeather();
        Host.Step();

        Assert.Equal(1, bird.shootingLvl);
        Assert.Equal(1, bird.savedShootingLvl);
        Assert.Equal(500, Silver);
        Assert.False(Upgrades.checkingUpgrade);
        Assert.Equal(code == 1299 ? ShopTexts.NoConnection : ShopTexts.NotEnoughFeathers, Warning.Text);
    }

    [Fact]
    public void ASecondPressWhileTheServerHasNotAnsweredIsIgnored()
    {
        var pending = new List<Action>();
        Upgrades.shop = new SlowShop(Backend, pending);

        Upgrades.UpgradeShieldWith();
        Upgrades.UpgradeShieldWith();
        // The guard covers the whole screen, so a press on another ability is dropped as well and
        // gravity stays at 1.
        Upgrades.UpgradeGravity();

        Assert.Single(pending);
        Assert.Equal(1, Upgrades.ShownBird!.shieldLvl);
        pending[0]();
        Assert.Equal(2, Upgrades.ShownBird!.shieldLvl);
        Assert.Equal(1, Upgrades.ShownBird!.gravityLvl);
    }

    [Fact]
    public void ABalanceEqualToThePriceIsNotEnoughAndNothingIsAsked()
    {
        // The balance must exceed the price: 200 against 200 is turned down locally, before any
        // call is made.
        Backend.SetBalancesFromServer(new Dictionary<string, long> { [BackendController.Silver] = 200, [BackendController.Gold] = 10 });

        Upgrades.UpgradeAirStrikeWith();

        Assert.Equal(0, UpgradeCalls);
        Assert.Equal(ShopTexts.NotEnoughFeathers, Warning.Text);
        Assert.False(Upgrades.checkingUpgrade);
    }

    [Fact]
    public void AnAbilityAtItsMaximumBuysNothingAndLeavesTheScreenUsable()
    {
        Functions = _ => Paid(true);
        var bird = Upgrades.ShownBird!;
        // With shield at its maximum the first press sends nothing and must not leave the screen
        // busy. The single call counted below is the shooting upgrade.
        bird.shieldLvl = bird.savedShieldLvl = bird.shieldMaxLvl;

        Upgrades.UpgradeShieldWith();
        Upgrades.UpgradeShootingWithFeather();
        Host.Step();

        Assert.Equal(1, UpgradeCalls);
        Assert.Equal(2, bird.shootingLvl);
    }

    [Theory]
    [InlineData(4, 0f, 200f)]
    [InlineData(18, 0f, 550f)]
    [InlineData(19, 1f, 28.75f)]
    [InlineData(35, 1f, 4028.75f)]
    [InlineData(36, 2f, 0f)]
    [InlineData(39, 1f, 0f)]
    public void ThePriceRisesThroughSilverAndGoldToMaxed(int power, float tier, float price)
    {
        // Silver goes from 200 at power 4 to 550 at 18, an average of 25 a point. Gold starts at
        // 28.75 for power 19 and reaches 4028.75 at 35. From 36 the price is 0, but the tier
        // differs between 36 and 39, so a zero price does not imply one tier.
        var v = new MonetisationCalculator().CalculateCurrentPrice(40f, power);
        Assert.Equal(tier, v.X);
        Assert.Equal(price, v.Y, 3);
    }

    [Fact]
    public void AGoldTierBirdShowsGoldAndAMaxedOneSaysSo()
    {
        var bird = Upgrades.ShownBird!;
        // Levels 8, 8, 2 and 1 add up to 19, the first power priced in gold above.
        bird.shootingLvl = bird.shieldLvl = 8;
        bird.airStrikeLvl = 2;
        bird.gravityLvl = 1;
        // The levels were set directly on the bird, so the screen has to be told to read them
        // again.
        Upgrades.Refresh();
        Assert.Equal(1, Upgrades.featherIndex);

        bird.shootingLvl = bird.shieldLvl = bird.airStrikeLvl = bird.gravityLvl = 10;
        Upgrades.Refresh();
        Assert.Equal(UpgradeController.MaxText, Upgrades.upgradeCostTxtVariable.Value);
    }
}
