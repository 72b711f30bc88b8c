/*
 * Charges for bird upgrades and bird purchases, and turns the birds catalog into prices by roster
 * index. Both payments go out with a request id, so a repeated send counts once, and both report a
 * PurchaseOutcome through a callback. An upgrade then lowers the local balance and the wallet
 * itself, whereas a purchase takes over the balances in the server's answer. Error codes of either
 * payment are mapped in one place.
 */
using System.Globalization;
using System.Text.Json;
using Korvalo.Game.Menu.Upgrades;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Online;

/// <summary>
/// The bird shop on the server: an upgrade is paid by the upgrade function, which answers whether it
/// took the feathers; a bird is a catalog purchase whose answer carries the new balances. Nothing is
/// taken from the local balance before the server said it took it.
/// </summary>
public sealed partial class BackendController : IBirdShop
{
    public const string BirdsCatalog = "Birds";

    /// <summary>
    /// Reads false until Awake has created the writer.
    /// </summary>
    public bool RosterSaving => charactersWriter?.Busy ?? false;

    public void PayUpgrade(string currencyCode, float price, Action<PurchaseOutcome> done)
    {
        string name = CurrencyName(currencyCode);
        // Refused before the indicator is raised or a call is sent, so done runs at once and no
        // LoadingProgress(false) is owed.
        if (currencyCode != Silver && currencyCode != Gold)
        {
            Log.Warning($"Upgrades are paid in silver or gold, not \"{currencyCode}\".");
            done(PurchaseOutcome.NoConnection);
            return;
        }
        LoadingProgress(true);
        RunFunction("Subtract" + name + "CurrencyTest", new { featherAmount = price }, reply =>
        {
            // The indicator counts its waits, so this must run once per answer, ahead of the
            // branches, or the spinner would stay up after a failure.
            LoadingProgress(false);
            if (!reply.Ok)
            {
                Log.Warning($"The upgrade payment of {price} {currencyCode} failed: {reply.Error}");
                done(ShopOutcome(reply.Error!));
                return;
            }
            // A successful reply only means the function ran; messageValue says whether the
            // feathers were taken.
            bool paid = JsonRead.Bool(FunctionResult(reply), "messageValue");
            if (!paid)
            {
                Log.Info($"The server refused the upgrade payment of {price} {currencyCode}.");
                done(PurchaseOutcome.NotEnoughFeathers);
                return;
            }
            // The server was sent the unrounded price, but the local side works in whole feathers:
            // a price that rounds to 0 still takes 1.
            int charge = Math.Max(1, MathUtil.RoundToEven(price));
            AdjustLocal(currencyCode, -charge);
            TakeFromWallet(currencyCode, charge);
            done(PurchaseOutcome.Paid);
        });
    }

    /// <summary>
    /// The request id is made once per call, so the resends in Send share it, while a second
    /// BuyBird is a new purchase.
    /// </summary>
    public void BuyBird(string itemId, int price, string currencyCode, Action<PurchaseOutcome> done)
    {
        LoadingProgress(true);
        Call("POST", "v1/purchases", new { catalog = BirdsCatalog, itemId, price, currency = currencyCode }, reply =>
        {
            LoadingProgress(false);
            if (!reply.Ok)
            {
                Log.Warning($"Purchase of {BirdsCatalog}/{itemId} failed: {reply.Error!.ErrorName} ({reply.Error.Error})");
                done(ShopOutcome(reply.Error));
                return;
            }
            Log.Info($"Bought {itemId} for {price} {currencyCode}.");
            // The answer's balances are used as they come; subtracting the price here as well
            // would charge the player twice on screen.
            SetBalancesFromServer(JsonRead.Balances(reply.Body));
            done(PurchaseOutcome.Paid);
        }, Guid.NewGuid().ToString("N"));
    }

    /// <summary>
    /// A failed read gives an empty list, which the caller cannot tell from a catalog without
    /// items.
    /// </summary>
    public void ReadBirdPrices(Action<IReadOnlyList<(int Index, int Price, string Currency)>> done) =>
        Call("GET", "v1/catalogs/" + BirdsCatalog, null, reply =>
        {
            if (!reply.Ok)
            {
                Log.Warning($"The {BirdsCatalog} catalog could not be read: {reply.Error}");
                done(Array.Empty<(int, int, string)>());
                return;
            }
            done(BirdPrices(reply.Body));
        });

    /// <summary>
    /// Prices per roster index from the catalog: purple, else gold, else silver. The first tag holds the
    /// roster position + 1; an item whose tag is missing or not a number is skipped with a log line, and
    /// an item with no price ends the scan, as the shop expects one price per bird.
    /// </summary>
    internal static List<(int Index, int Price, string Currency)> BirdPrices(JsonElement? body)
    {
        var prices = new List<(int, int, string)>();
        if (JsonRead.Member(body, "Items") is not { ValueKind: JsonValueKind.Array } items) return prices;
        foreach (var item in items.EnumerateArray())
        {
            string id = JsonRead.String(item, "ItemId") ?? "?";
            var costs = JsonRead.Object(item, "VirtualCurrencyPrices");
            var (currency, price) = FirstPrice(costs);
            // Checked before the tag, so an item lacking both ends the scan; the prices gathered
            // so far are still returned.
            if (currency is null)
            {
                Log.Info($"{id}: no cost");
                break;
            }
            if (!TryFirstTag(item, out int tag) || tag < 1)
            {
                Log.Warning($"Bird {id} has no roster tag in the {BirdsCatalog} catalog; its price is not used.");
                continue;
            }
            // Tags count from 1 and roster indexes from 0: tag "3" with a gold price of 50 becomes
            // (2, 50, "GF"). Entries keep catalog order, and repeated tags are not merged.
            prices.Add((tag - 1, price, currency));
        }
        return prices;
    }

    /// <summary>
    /// The order of the codes decides: an item costing 300 silver or 5 gold yields 5 gold. A price
    /// of 0 counts as a price; only a null currency means none was found.
    /// </summary>
    private static (string? Currency, int Price) FirstPrice(JsonElement? costs)
    {
        foreach (var code in new[] { Purple, Gold, Silver })
            if (JsonRead.Int(costs, code) is int price) return (code, price);
        return (null, 0);
    }

    private static bool TryFirstTag(JsonElement item, out int tag)
    {
        tag = 0;
        // The order of these tests matters, since indexing an empty array or calling GetString on
        // a number would throw.
        return JsonRead.Member(item, "Tags") is { ValueKind: JsonValueKind.Array } tags && tags.GetArrayLength() > 0
            && tags[0].ValueKind == JsonValueKind.String
            && int.TryParse(tags[0].GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out tag);
    }

    /// <summary>
    /// Any code not listed falls to NoConnection, so a new server refusal needs its own case to be
    /// told apart.
    /// </summary>
    private static PurchaseOutcome ShopOutcome(BackendError error) => error.Error switch
    {
        1204 => PurchaseOutcome.NotEnoughFeathers,
        1216 => PurchaseOutcome.AlreadyOwned,
        1207 or 1205 => PurchaseOutcome.PriceChanged,
        _ => PurchaseOutcome.NoConnection,
    };

    /// <summary>
    /// Expects a positive amount, which is negated for the wallet's add methods. Without a wallet
    /// nothing happens here, as the balance was already lowered by the caller.
    /// </summary>
    private static void TakeFromWallet(string code, int amount)
    {
        var wallet = Services.Get<IFeatherWallet>();
        if (wallet is null) return;
        if (code == Silver) wallet.AddSilver(-amount);
        else if (code == Gold) wallet.AddGold(-amount);
        else wallet.AddPurple(-amount);
    }
}
