/*
 * Loads the reward screens' numbers from an embedded JSON file and checks each one before any
 * screen can use it. Shipped reads and parses the file on first use and keeps the result, while
 * Parse can be given any JSON text. Parse walks the sections in order through small typed readers,
 * and a value that breaks a rule throws an InvalidDataException naming its entry, so a half-filled
 * object is never returned.
 */
using System.Globalization;
using System.Text.Json;
using Korvalo.Game.Core;
using Korvalo.Game.Rewards;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The reward screens' numbers, from RewardsTuning.json: the calendar's days (until the server's
/// catalog names them), the ad ladder's payments and wait, the daily event's start, the shop's prices,
/// the bonus cards' gifts and the claim panel's pace. The loader refuses values the server would
/// refuse to pay (a gold payment above 50 in one go), naming the entry.
/// </summary>
public sealed class RewardsTuning
{
    /// <summary>
    /// Must equal the embedded resource's full name, or Read finds no stream and throws.
    /// </summary>
    public const string ResourceName = "Korvalo.Content.Scenes.Menu.RewardsTuning.json";
    /// <summary>
    /// These three caps limit a single gift or ladder payment, not a total; Gift picks the one that
    /// fits the currency.
    /// </summary>
    public const int GoldPerPayment = 50;
    public const int PurplePerPayment = 10;
    public const int SilverPerPayment = 20000;

    public List<GiftType> Calendar { get; } = new();
    /// <summary>
    /// System.Array is written in full because this class has its own method called Array, which
    /// would hide the type.
    /// </summary>
    public int[] LadderSilver { get; private set; } = System.Array.Empty<int>();
    public int LadderGold { get; private set; }
    public int LadderResetHours { get; private set; }
    public string EventStart { get; private set; } = "";
    public int SilverChestGold { get; private set; }
    public int GoldChestPurple { get; private set; }
    public int BonusCardCount { get; private set; }
    public List<GiftType> BonusGifts { get; } = new();
    public float DelayClaim { get; private set; }

    /// <summary>
    /// Set only after Parse succeeds, so a failed load leaves it null and the next use of Shipped
    /// tries again. Later callers all get this same instance, lists included.
    /// </summary>
    private static RewardsTuning? shipped;

    /// <summary>The shipped file, read once.</summary>
    public static RewardsTuning Shipped => shipped ??= Parse(Read());

    private static string Read()
    {
        using var stream = typeof(RewardsTuning).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException("RewardsTuning.json is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Numbers, strings and gifts are copied out of the document as it is read, so the result stays
    /// usable after the document is disposed on return.
    /// </summary>
    public static RewardsTuning Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var t = new RewardsTuning();
        foreach (var day in Array(root, "calendar")) t.Calendar.Add(Gift(day, "calendar"));
        if (t.Calendar.Count != 12) throw Bad("calendar", $"has {t.Calendar.Count} days; the calendar has 12 (chests on days 4, 8 and 12)");
        var ladder = Member(root, "ladder");
        t.LadderSilver = Ints(ladder, "silver", "ladder.silver");
        if (t.LadderSilver.Length != 3) throw Bad("ladder.silver", "needs three amounts, one per silver button");
        // Each silver amount must lie in 1–20000, so a button that pays nothing is refused too.
        foreach (int s in t.LadderSilver) Bound("ladder.silver", s, SilverPerPayment);
        t.LadderGold = Bound("ladder.gold", Int(ladder, "gold", "ladder.gold"), GoldPerPayment);
        t.LadderResetHours = Bound("ladder.resetHours", Int(ladder, "resetHours", "ladder.resetHours"), 48);
        t.EventStart = Text(Member(root, "dailyEvent"), "start", "dailyEvent.start");
        // The range check matters because TimeSpan reads a bare "6" as six days, which parses but
        // is no time of day. "18:30:00" passes; the text is what gets stored, not the parsed span.
        if (!TimeSpan.TryParse(t.EventStart, CultureInfo.InvariantCulture, out var start) || start < TimeSpan.Zero || start >= TimeSpan.FromDays(1))
            throw Bad("dailyEvent.start", $"\"{t.EventStart}\" is not a time of day (hh:mm:ss)");
        var shop = Member(root, "shop");
        t.SilverChestGold = Bound("shop.silverChestGold", Int(shop, "silverChestGold", "shop.silverChestGold"), 100000);
        t.GoldChestPurple = Bound("shop.goldChestPurple", Int(shop, "goldChestPurple", "shop.goldChestPurple"), 100000);
        var cards = Member(root, "bonusCards");
        t.BonusCardCount = Bound("bonusCards.cardCount", Int(cards, "cardCount", "bonusCards.cardCount"), 8);
        // Gift checks the kind and amount first, then BonusGift narrows the kinds a card may hold.
        foreach (var g in Array(cards, "gifts")) t.BonusGifts.Add(BonusGift(Gift(g, "bonusCards.gifts")));
        if (t.BonusGifts.Count == 0) throw Bad("bonusCards.gifts", "is empty");
        var panel = Member(root, "claimPanel");
        // Unlike the whole numbers that go through Bound, zero is allowed here and means no delay.
        t.DelayClaim = Member(panel, "delayClaim").TryGetSingle(out float d) && d >= 0f && d <= 5f ? d : throw Bad("claimPanel.delayClaim", "must be 0–5 seconds");
        return t;
    }

    /// <summary>The card table pays feathers and boosts; a chest or a bird on a card would pay nothing.</summary>
    private static GiftType BonusGift(GiftType gift)
    {
        if (gift.IsChest || gift.giftType == TypeOfGift.NewBird) throw Bad("bonusCards.gifts", $"{gift.giftType} cannot be paid by a card");
        return gift;
    }

    /// <summary>
    /// Reads one gift and limits its amount by kind. A calendar entry of 51 gold fails with
    /// "calendar.amount 51 is outside 1–50". Kinds that are not currencies get a cap of 1, so with
    /// Bound's minimum their amount must be exactly 1.
    /// </summary>
    private static GiftType Gift(JsonElement e, string where)
    {
        string name = Text(e, "gift", where + ".gift");
        if (!GiftCodes.TryParse(name, out var type)) throw Bad(where, $"gift \"{name}\" is not a gift kind");
        int amount = Int(e, "amount", where + ".amount");
        int bound = type switch
        {
            TypeOfGift.GoldCurrency => GoldPerPayment,
            TypeOfGift.PurpleCurrency => PurplePerPayment,
            TypeOfGift.SilverCurrency => SilverPerPayment,
            _ => 1,
        };
        return new GiftType(type, Bound(where + ".amount", amount, bound));
    }

    /// <summary>
    /// Returns the value unchanged when it fits, so it can wrap a read inline. Both ends are
    /// included and the minimum is fixed at 1.
    /// </summary>
    private static int Bound(string where, int value, int max) =>
        value >= 1 && value <= max ? value : throw Bad(where, $"{value} is outside 1–{max}");

    /// <summary>
    /// The object check comes first because TryGetProperty throws its own exception on any other
    /// kind. A parent of the wrong kind is therefore reported as a missing member.
    /// </summary>
    private static JsonElement Member(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) ? v : throw Bad(name, "is missing");

    private static JsonElement.ArrayEnumerator Array(JsonElement e, string name)
    {
        var v = Member(e, name);
        return v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw Bad(name, "is not a list");
    }

    /// <summary>
    /// A fraction such as 2.5, or a number beyond the int range, is refused instead of being
    /// rounded or cut.
    /// </summary>
    private static int Int(JsonElement e, string name, string where) =>
        Member(e, name).TryGetInt32(out int n) ? n : throw Bad(where, "is not a whole number");

    private static int[] Ints(JsonElement e, string name, string where)
    {
        var list = new List<int>();
        foreach (var v in Array(e, name)) list.Add(v.TryGetInt32(out int n) ? n : throw Bad(where, "holds a value that is not a whole number"));
        return list.ToArray();
    }

    private static string Text(JsonElement e, string name, string where) =>
        Member(e, name) is { ValueKind: JsonValueKind.String } v ? v.GetString()! : throw Bad(where, "is not text");

    private static InvalidDataException Bad(string where, string what) => new($"RewardsTuning.json: {where} {what}.");
}
