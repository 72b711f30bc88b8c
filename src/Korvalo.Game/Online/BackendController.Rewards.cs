using System.Text.Json;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Online;

/// <summary>The daily check-in, the gift calendar, chests and the catalog.</summary>
public sealed partial class BackendController
{
    public const string CheckInDoneLine = "CheckIn Successful! No items granted.";

    /// <summary>The "DailyRewards" catalog items, kept after <see cref="GetCatalogItems"/>.</summary>
    public List<JsonElement> catalogItems = new();

    /// <summary>A granted catalog item (its id) for the reward claim panel.</summary>
    public event Action<string>? CatalogRewardGranted;

    /// <summary>A chest's contents for the reward claim panel.</summary>
    public event Action<RewardCustom>? ChestRewardGranted;

    public void CheckIn(Action? done = null)
    {
        Log.Info("Checking-in with Server...");
        RunFunction("CheckIn", null, reply =>
        {
            done?.Invoke();
            if (!reply.Ok)
            {
                Log.Info(reply.Error!.LogDetails());
                return;
            }
            if (ScriptError(reply)) return;
            var result = FunctionResult(reply);
            var profile = PersistentData.Instance;
            if (profile is not null)
            {
                profile.LoginStreak = JsonRead.Int(result, "LoginStreak") ?? profile.LoginStreak;
                profile.RewardDayClaimed = JsonRead.Int(result, "RewardClaimed") ?? profile.RewardDayClaimed;
            }
            GetCatalogItems();
        }, generateEvent: false);
    }

    public void GetCatalogItems() => Call("GET", "v1/catalogs/DailyRewards", null, reply =>
    {
        if (!reply.Ok)
        {
            Log.Warning(reply.Error!.ErrorMessage);
            GoToSignIn();
            return;
        }
        catalogItems = new List<JsonElement>();
        if (JsonRead.Member(reply.Body, "Items") is { ValueKind: JsonValueKind.Array } items)
            foreach (var item in items.EnumerateArray()) catalogItems.Add(item.Clone());
    });

    /// <summary>Claims today's calendar gift; <paramref name="answered"/> gets the server's answer after the grant was handed on.</summary>
    public void RewardItemDaily(Action<BackendReply>? answered = null)
    {
        int day = (PersistentData.Instance?.RewardDayClaimed ?? 0) + 1;
        RunFunction("RewardItemDaily", new { currentDay = day }, reply =>
        {
            OnDailyItem(reply);
            answered?.Invoke(reply);
        });
    }

    private void OnDailyItem(BackendReply reply)
    {
        if (!reply.Ok)
        {
            Log.Info(reply.Error!.LogDetails());
            return;
        }
        if (ScriptError(reply)) return;
        var granted = new List<string>();
        if (FunctionResult(reply) is { ValueKind: JsonValueKind.Array } items)
            foreach (var item in items.EnumerateArray())
                if (JsonRead.String(item, "ItemId") is string id) granted.Add(id);
        if (granted.Count == 0)
        {
            LogFunctionMessages(reply);
            return;
        }
        Log.Info(string.Format("You were granted {0} items:", granted.Count));
        foreach (var id in granted) CatalogRewardGranted?.Invoke(id);
        // One claim is one calendar day, however many items it carried.
        RaiseDaysClaimed();
    }

    /// <summary>Claims today's calendar chest of <paramref name="tierChest"/>.</summary>
    public void RewardChest(int tierChest, Action<BackendReply>? answered = null) =>
        RunFunction("RewardChest", new { currentDay = (PersistentData.Instance?.RewardDayClaimed ?? 0) + 1, tier = tierChest }, reply =>
        {
            if (OnChest(reply)) RaiseDaysClaimed();
            answered?.Invoke(reply);
        });

    /// <summary>Opens a shop chest already paid for; it is no calendar day, so the days claimed stay.</summary>
    public void RewardChestOnly(int tierChest, Action<BackendReply>? answered = null) =>
        RunFunction("RewardChestOnly", new { tier = tierChest }, reply =>
        {
            OnChest(reply);
            answered?.Invoke(reply);
        });

    private bool OnChest(BackendReply reply)
    {
        if (!reply.Ok)
        {
            Log.Info(reply.Error!.LogDetails());
            return false;
        }
        if (ScriptError(reply)) return false;
        var result = FunctionResult(reply);
        var chest = new RewardCustom
        {
            PF = JsonRead.Int(result, "PF") ?? 0,
            GF = JsonRead.Int(result, "GF") ?? 0,
            SF = JsonRead.Int(result, "SF") ?? 0,
            bird = JsonRead.Int(result, "bird") ?? 0,
            consumable = JsonRead.Int(result, "consumable") ?? 0,
        };
        ChestRewardGranted?.Invoke(chest);
        return true;
    }

    private static void RaiseDaysClaimed()
    {
        var profile = PersistentData.Instance;
        if (profile is not null) profile.RewardDayClaimed++;
    }

    /// <summary>The game-rule refusal in a function answer ("NotClaimable", "NotPaid"…), or null when there is none.</summary>
    public static string? ScriptErrorName(BackendReply reply) =>
        JsonRead.Object(reply.Body, "error") is JsonElement error ? JsonRead.String(error, "error") ?? "" : null;

    private static bool ScriptError(BackendReply reply)
    {
        if (JsonRead.Object(reply.Body, "error") is not JsonElement error) return false;
        Log.Info(string.Format("{0} -- {1}", JsonRead.String(error, "error"), JsonRead.String(error, "message")));
        return true;
    }

    private static void LogFunctionMessages(BackendReply reply)
    {
        bool any = false;
        if (JsonRead.Member(reply.Body, "logs") is { ValueKind: JsonValueKind.Array } logs)
            foreach (var line in logs.EnumerateArray())
            {
                any = true;
                Log.Info(JsonRead.String(line, "message") ?? line.ToString());
            }
        if (!any) Log.Info(CheckInDoneLine);
    }

    /// <summary>Re-reads all three balances from the server; the server's numbers replace the local ones.</summary>
    public void CheckCurrencyOnServer()
    {
        // Before the sign-in has a session there is nothing to read yet: the sign-in loads the balances itself.
        if (auth?.SessionTicket is null)
        {
            Log.Debug("Balances not re-read: no session yet.");
            return;
        }
        ReadCurrencyFromServer();
    }

    private void ReadCurrencyFromServer() => Call("GET", "v1/inventory", null, reply =>
    {
        if (!reply.Ok)
        {
            GoToSignIn();
            Log.Warning(reply.Error!.ErrorMessage);
            return;
        }
        SetBalancesFromServer(JsonRead.Balances(reply.Body));
    });

    /// <summary>Runs a cloud function whose only rule on failure is the sign-in panel.</summary>
    public void RunCloud(string name, object parameter, Action? onSuccess) => RunFunction(name, parameter, reply =>
    {
        if (reply.Ok) onSuccess?.Invoke();
        else GoToSignIn();
    });
}
