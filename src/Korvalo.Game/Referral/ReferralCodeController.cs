/*
 * Shows and copies the player's own invite code, and sends a friend's code to the server to be
 * redeemed. Login and Start both lead to ShowOwnCode, so the label fills whether sign-in comes
 * before or after the screen. A press on the redeem button runs OnRedeemClicked, which locks the
 * button and calls the backend; OnRedeemAnswer unlocks it and sorts the reply into a failed call,
 * a refusal by the script, or granted items. Granted items collect in inventory, which SearchBadge
 * then reads for the friend's name.
 */
using System.Text;
using System.Text.Json;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Referral;

/// <summary>
/// The invite screen: the player's own code (their backend id) to copy and share, a field for a
/// friend's code that the server redeems once, and who referred the player once the referral badge
/// has been granted. The server judges every code; this screen says what it answered.
/// </summary>
public sealed class ReferralCodeController : Behaviour
{
    public const string RedeemFunction = "RedeemReferral";

    private static readonly SingletonSlot<ReferralCodeController> slot = new();

    // Set in the scene.
    public Label? myReferralCode;
    public Label? referredBy;
    public InputField? referralInputCode;
    public Label? statusText;
    public Button? redeemButton;
    public Button? copyButton;

    public List<GrantedItem> inventory = new();
    public string badgeName = "referralBadge";
    public bool wasReferralBageFound;

    /// <summary>
    /// Kept from Awake so that OnDestroy unsubscribes from the same service it subscribed to, even
    /// if the service's Instance has changed by then.
    /// </summary>
    private BackendAuthService? auth;

    public static ReferralCodeController? Instance => slot.Value;

    /// <summary>The player's own code as it stands, or null before the first sign-in.</summary>
    public string? OwnCode => auth?.PlayerId ?? PersistentData.Instance?.myReferralCode;

    protected override void Awake()
    {
        // A second copy of the screen leaves before it takes the slot or hooks up a listener, so
        // the first stays registered. The return is needed because Destroy does not end the
        // method.
        if (slot.IsSet && slot.Value != this)
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
        redeemButton?.onClick.AddListener(OnRedeemClicked);
        copyButton?.onClick.AddListener(CopyOwnCode);
        if (referredBy is not null) referredBy.richText = false;
        auth = BackendAuthService.Instance;
        if (auth is not null) auth.OnLoginSuccess += OnLogin;
    }

    protected override void OnDestroy()
    {
        if (auth is not null) auth.OnLoginSuccess -= OnLogin;
        slot.Clear(this);
    }

    protected override void Start()
    {
        // Covers a sign-in that finished before this object subscribed, for which OnLogin will not
        // run.
        if (OwnCode is { Length: > 0 } code) ShowOwnCode(code);
    }

    public void OnLogin(LoginResult result)
    {
        Log.Info($"Login Successful. Welcome Player:{result.PlayerId}!");
        Log.Info($"Your friend referral code is: {result.PlayerId}");
        // In the profile the id becomes the fallback that OwnCode reads when the auth service has
        // no player id.
        if (PersistentData.Instance is { } profile) profile.myReferralCode = result.PlayerId;
        ShowOwnCode(result.PlayerId);
    }

    private void ShowOwnCode(string code)
    {
        if (myReferralCode is not null) myReferralCode.text = $"REFERRAL CODE [{code}]";
    }

    /// <summary>Copies the player's own code to the system clipboard, to paste into a message.</summary>
    public void CopyOwnCode()
    {
        if (OwnCode is not { Length: > 0 } code) return;
        UtilityHelper.Clipboard = code;
        SetStatus("Your code is copied: paste it to a friend.");
    }

    public void OnRedeemClicked()
    {
        var backend = BackendController.Instance;
        if (backend is null) return;
        Log.Info("REDEEMING...");
        // Only surrounding blanks are removed; a missing field or an empty entry goes to the
        // server as an empty string and is judged there like any other code.
        string code = referralInputCode?.text.Trim() ?? "";
        SetStatus("Redeeming…");
        // Locked until OnRedeemAnswer, so one press gives one request. The backend check stands
        // above it because without a backend no answer would come to unlock the button.
        if (redeemButton is not null) redeemButton.interactable = false;
        backend.RunFunctionForAnswer(RedeemFunction, new { referralCode = code }, OnRedeemAnswer);
    }

    public void OnRedeemAnswer(BackendReply reply)
    {
        if (redeemButton is not null) redeemButton.interactable = true;
        // Two kinds of failure are told apart, in this order. Not Ok means the call itself failed,
        // so the player is asked to try again; an "error" object in an Ok reply means the
        // function's script refused, and Refusal picks the text from its code.
        if (!reply.Ok)
        {
            LogError(reply.Error!);
            SetStatus("The code could not be redeemed now. Check your connection and try again.");
            return;
        }
        if (JsonRead.Object(reply.Body, "error") is { } scriptError)
        {
            string error = JsonRead.String(scriptError, "error") ?? "";
            Log.Info($"{error} -- {JsonRead.String(scriptError, "message")}");
            SetStatus(Refusal(error));
            return;
        }
        var items = GrantedItems(BackendController.FunctionResult(reply));
        if (items is null)
        {
            Log.Info("An error occured when attempting to deserialize the granted items.");
            return;
        }
        if (items.Count == 0)
        {
            Log.Info("No items granted.");
            return;
        }
        LogGranted(items, reply);
        // SearchBadge reads inventory, not items, so the new items have to be added first.
        inventory.AddRange(items);
        SearchBadge();
        SetStatus("Thank you! You and your friend both got feathers.");
        BackendCloud.CheckCurrencyOnServer();
    }

    /// <summary>
    /// Any code not listed, including the empty string used when the reply names none, takes the
    /// last arm.
    /// </summary>
    private static string Refusal(string error) => error switch
    {
        "OwnCode" => "That is your own code: ask a friend for theirs.",
        "AlreadyRedeemed" => "You have already redeemed a friend's code.",
        "CodeLimitReached" => "That code has been used too often. Try again tomorrow or another friend's code.",
        _ => "No player has that code. Check it and try again.",
    };

    private static void LogGranted(List<GrantedItem> items, BackendReply reply)
    {
        var text = new StringBuilder("SUCCESS!...\nYou Just Recieved:");
        foreach (var item in items) text.Append($"\t {item.displayName} \n");
        Log.Info(text.ToString());
        // The server's log lines are copied only when the reply holds a logs array; an entry
        // without a message becomes an empty line.
        if (JsonRead.Member(reply.Body, "logs") is { ValueKind: JsonValueKind.Array } logs)
            foreach (var line in logs.EnumerateArray()) Log.Info(JsonRead.String(line, "message") ?? "");
    }

    private static void LogError(BackendError error) =>
        Log.Warning($"HTTP:{error.HttpCode}\nERROR:{error.Error} -- {error.ErrorMessage}");

    /// <summary>The badge's annotation names the friend; it is the server's text and is shown as it is, never as a format or markup.</summary>
    private void SearchBadge()
    {
        // The loop does not stop at a match, so with two badges the later one's annotation stays
        // on the label. A badge without an annotation blanks it.
        foreach (var item in inventory)
        {
            if (item.itemId != badgeName) continue;
            wasReferralBageFound = true;
            if (referredBy is not null)
            {
                referredBy.richText = false;
                referredBy.text = item.annotation ?? "";
            }
        }
    }

    /// <summary>The function result as granted items; null when it is not a list of them.</summary>
    public static List<GrantedItem>? GrantedItems(JsonElement? result)
    {
        // All or nothing: one entry without an ItemId makes the whole result null, while an empty
        // array gives an empty list, which the caller treats as nothing granted. An entry with
        // only the ItemId "hat" becomes an item shown as "hat" with a null annotation.
        if (result is not { ValueKind: JsonValueKind.Array } array) return null;
        var items = new List<GrantedItem>();
        foreach (var e in array.EnumerateArray())
        {
            if (JsonRead.String(e, "ItemId") is not { } id) return null;
            items.Add(new GrantedItem(id, JsonRead.String(e, "DisplayName") ?? id, JsonRead.String(e, "Annotation")));
        }
        return items;
    }

    private void SetStatus(string text)
    {
        if (statusText is not null) statusText.text = text;
    }
}
