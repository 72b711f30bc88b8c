/*
 * Builds the shop for its test classes and lets each test script the server. The constructor
 * installs one override that looks up Functions and Purchases at the time of each call, so a test
 * can assign them after construction. It then signs in, wires the components on an inactive object
 * and activates it for one step. Tests that need an answer to stay open swap in SlowShop instead.
 */
using Korvalo.Game.Menu.Birds;
using Korvalo.Game.Menu.Upgrades;
using Korvalo.Game.Online;
using Korvalo.Game.Tests.Energy;
using Korvalo.Game.Tests.Online;

namespace Korvalo.Game.Tests.Shop;

/// <summary>A signed-in player over the fake backend with the shop's objects: upgrade screen, boost timer, purchases.</summary>
public abstract class ShopTest : OnlineTest
{
    protected readonly FakeServerClock Clock = new();
    protected UpgradeController Upgrades = null!;
    protected PurchaseWarning Warning = null!;
    protected MaxUpgradeTimer Timer = null!;
    protected BirdUnlockSystem Unlock = null!;
    protected Func<string, BackendReply?>? Functions;
    protected Func<FakeBackendTransport.Sent, BackendReply?>? Purchases;

    protected ShopTest()
    {
        CreateOnline();
        // Functions gets only the name after the prefix, while Purchases gets the whole request. A
        // null result means no override, which is what sign-in relies on because neither delegate
        // is set yet.
        Server.Override = call => call.Path.StartsWith("v1/functions/", StringComparison.Ordinal) ? Functions?.Invoke(call.Path["v1/functions/".Length..])
            : call.Path == "v1/purchases" ? Purchases?.Invoke(call) : null;
        SignIn();
        var go = new GameObject("Shop");
        // Components are added while the object is inactive, so they start with their clock and
        // warning in place.
        go.SetActive(false);
        Timer = go.AddComponent<MaxUpgradeTimer>();
        Timer.clock = Clock;
        Unlock = go.AddComponent<BirdUnlockSystem>();
        var warning = new GameObject("Warning", go.transform);
        Warning = warning.AddComponent<PurchaseWarning>();
        warning.SetActive(false);
        Unlock.outOfFeathersWarning = Warning;
        Upgrades = go.AddComponent<UpgradeController>();
        Upgrades.warning = Warning;
        go.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// A refusal here is still a successful reply: only messageValue tells whether the feathers
    /// were taken.
    /// </summary>
    protected static BackendReply Paid(bool taken) =>
        BackendReply.Success("{\"functionResult\":{\"messageValue\":" + (taken ? "true" : "false") + "},\"logs\":[],\"error\":null}");

    /// <summary>A shop whose answers wait until the test delivers them.</summary>
    protected sealed class SlowShop(BackendController backend, List<Action> pending) : IBirdShop
    {
        public bool RosterSaving => false;
        public IReadOnlyDictionary<string, long> Balances => backend.Balances;
        /// <summary>
        /// Nothing is sent and no balance changes; the test runs the queued action to deliver Paid.
        /// </summary>
        public void PayUpgrade(string currencyCode, float price, Action<PurchaseOutcome> done) => pending.Add(() => done(PurchaseOutcome.Paid));
        public void BuyBird(string itemId, int price, string currencyCode, Action<PurchaseOutcome> done) => pending.Add(() => done(PurchaseOutcome.Paid));
        /// <summary>
        /// Prices are answered at once with an empty list, so only payments wait.
        /// </summary>
        public void ReadBirdPrices(Action<IReadOnlyList<(int Index, int Price, string Currency)>> done) => done(Array.Empty<(int, int, string)>());
    }

    /// <summary>
    /// Counts only functions whose names start with Subtract, which keeps other function calls out
    /// of the total.
    /// </summary>
    protected int UpgradeCalls => Server.Calls.Count(c => c.Path.StartsWith("v1/functions/Subtract", StringComparison.Ordinal));
}
