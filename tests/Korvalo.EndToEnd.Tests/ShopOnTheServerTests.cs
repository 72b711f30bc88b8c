/*
 * Plays the shop twice over one temporary folder: the first server and headless game buy, the
 * second pair reads back what was kept. StartGame resets the engine's global state, opens the
 * settings in that folder and signs in, while Until steps frames as the server answers in real
 * time. The device secrets live in a field of the test, so both starts and ReadLedger sign in as
 * the same player. The two using blocks make sure the first server is disposed before the second
 * opens the folder.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Korvalo.Backend.Hosting;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;
using Korvalo.Game.Menu.Birds;
using Korvalo.Game.Menu.Upgrades;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.EndToEnd.Tests;

/// <summary>
/// The bird shop against the game's own embedded server: an upgrade and a bird bought through the
/// game's client, the game restarted on the same data folder, both still there and the bird flying
/// with its own values, and the server's ledger holding each payment once.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class ShopOnTheServerTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvalo-shop-e2e-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryDeviceSecrets secrets = new();

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void AnUpgradeAndABirdBoughtStayAfterARestartAndTheLedgerHoldsEachPaymentOnce()
    {
        Directory.CreateDirectory(dataFolder);
        using (var server = EmbeddedBackend.Start(dataFolder))
        {
            var (host, backend) = StartGame(server.BaseAddress);
            // The player starts with 500 silver, too little for the 1500 bird, so the balance is
            // raised to 2500 before anything is bought.
            backend.ChangeCurrency(BackendController.Silver, 2000);
            Until(host, () => !backend.HasWorkInFlight, "the feathers reached the server");

            var upgrades = new GameObject("Upgrades").AddComponent<UpgradeController>();
            upgrades.OpenUpgrade(0);
            upgrades.UpgradeShieldWith();
            // The second press comes before any frame has run, so the first is still unanswered;
            // the ledger must later show one payment of 200 for the two.
            upgrades.UpgradeShieldWith();
            Until(host, () => !upgrades.checkingUpgrade, "the upgrade was answered");
            Assert.Equal(2, upgrades.ShownBird!.savedShieldLvl);

            var shop = new GameObject("Shop");
            var unlock = shop.AddComponent<BirdUnlockSystem>();
            Assert.True(unlock.MakePurchase(1, "Skye", 1500, 0));
            // Repeating the purchase while the first is unanswered must be refused, otherwise the
            // bird could be paid for twice.
            Assert.False(unlock.MakePurchase(1, "Skye", 1500, 0));
            Until(host, () => !unlock.TryingToUnlock, "the bird purchase was answered");
            Assert.True(BirdUnlockSystem.IsSelectable(1));
            shop.AddComponent<CharacterSelector>().StorePick(1);
            // The pick has to be in the data folder before the restart, because the next StartGame
            // opens the settings from there.
            SettingsStore.Save();
            Until(host, () => !backend.HasWorkInFlight, "the roster reached the server");
            // 500 at the start plus 2000 granted, less 200 for the shield and 1500 for the bird,
            // leaves 800, the balance expected again after the restart.
            Assert.Equal(500 + 2000 - 200 - 1500, backend.Balances[BackendController.Silver]);
        }

        using (var server = EmbeddedBackend.Start(dataFolder))
        {
            var (_, backend) = StartGame(server.BaseAddress);
            var stats = PickedPlayerStats.Instance!;
            Assert.Equal(2, stats.PickedCharacterData()[0].savedShieldLvl);
            Assert.Equal(2, PersistentData.Instance!.CharacterSkins[1]);
            Assert.Equal("Skye", stats.charData!.charName);
            // Skye flies with her own shield (6 s at level 1), not the first bird's upgraded one.
            Assert.Equal(6, stats.CurrentShieldTime);
            Assert.Equal(800, backend.Balances[BackendController.Silver]);
            var profile = JsonDocument.Parse(ProfileSnapshot.ToJson(backend.auth, backend)).RootElement;
            // The second digit agrees with CharacterSkins[1] being 2 above; the six birds after it
            // are still at 0.
            Assert.Equal("22000000", profile.GetProperty("birdsUnlocked").GetString());
            Assert.Equal(10, profile.GetProperty("energy").GetProperty("total").GetInt32());
            Assert.Equal(10, profile.GetProperty("energy").GetProperty("max").GetInt32());

            var ledger = ReadLedger(server.BaseAddress);
            Assert.Single(ledger, e => e.Reason.StartsWith("upgrade", StringComparison.Ordinal) && e.Delta == -200);
            Assert.Single(ledger, e => e.Reason == "purchase Birds/Skye" && e.Delta == -1500);
            // With the two single matches above, a count of two negative entries rules out any
            // further payment, whatever its reason or amount.
            Assert.Equal(2, ledger.Count(e => e.Delta < 0));
        }
    }

    /// <summary>A fresh headless game on the data folder, signed in to <paramref name="address"/> with its profile loaded.</summary>
    private (HeadlessHost Host, BackendController Backend) StartGame(Uri address)
    {
        // The reset comes before the log, settings and host are set up, so the second start builds
        // its own state instead of finding the first game's objects.
        Runtime.Reset();
        Log.SetSinks(new CapturingLogSink());
        SettingsStore.Open(dataFolder);
        var host = new HeadlessHost();
        if (!SceneManager.ExistsInBuild("Shop")) SceneManager.Register(new DelegateSceneBuilder("Shop", _ => { }));
        SceneManager.LoadScene("Shop");
        host.Step();
        var backend = OnlinePiece.Ensure(new HttpBackendTransport(address), secrets);
        var signIn = OnlinePiece.SignInSilently(backend);
        // A finished sign-in is not enough: the assertions read profile data and balances, so the
        // wait also covers the profile load and calls still under way.
        Until(host, () => signIn.Finished && backend.ProfileLoaded && !backend.HasWorkInFlight, "the profile loaded");
        Assert.Null(signIn.Failure);
        return (host, backend);
    }

    /// <summary>
    /// Steps frames until the condition holds, checking it first, so no frame runs if it already
    /// does. The limit is 60 s of real time, and the short sleep gives the server time to answer
    /// between frames.
    /// </summary>
    private static void Until(HeadlessHost host, Func<bool> done, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException($"Waited 60 s for {what}.");
            host.Step();
            Thread.Sleep(5);
        }
    }

    private sealed record Entry(string Currency, long Delta, string Reason);

    /// <summary>
    /// Signs in over plain HTTP with the game's device id and createAccount false, so it reads the
    /// existing player's ledger. A StartGame must have stored that id first.
    /// </summary>
    private List<Entry> ReadLedger(Uri address)
    {
        using var http = new HttpClient { BaseAddress = address };
        secrets.TryRead(out var device);
        var signIn = http.PostAsJsonAsync("v1/auth/device", new { deviceId = device.DeviceId, createAccount = false }).Result;
        var ticket = JsonDocument.Parse(signIn.Content.ReadAsStringAsync().Result).RootElement.GetProperty("sessionTicket").GetString();
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        var entries = JsonDocument.Parse(http.GetStringAsync("v1/ledger").Result).RootElement.GetProperty("entries");
        return entries.EnumerateArray().Select(e => new Entry(e.GetProperty("currency").GetString()!, e.GetProperty("delta").GetInt64(), e.GetProperty("reason").GetString()!)).ToList();
    }
}
