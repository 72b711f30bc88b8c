using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Online;

namespace Korvalo.Game.Analytics;

/// <summary>
/// Starts the analytics at launch (once the backend answers, a login event goes out) and makes the
/// player's invitation link: a short link to the game's store page, made by the backend, shown and
/// copied to the clipboard.
/// </summary>
public sealed class AnalyticsBootstrap : Behaviour
{
    public const string Available = "available";

    // Set in the scene.
    public Label? text;
    public string storePageUrl = "https://store.korvalo.example/app/korvalo";

    public string textToUse = "";
    public bool resetText;
    public bool serviceReady;

    private BackendAuthService? auth;

    protected override void Start()
    {
        if (text is not null) text.text = "works";
        auth = BackendAuthService.Instance;
        if (auth is null)
        {
            Log.Error("Analytics could not start: dependency status unavailable (no backend client)");
            return;
        }
        auth.CheckService(ok =>
        {
            if (ok) OnAvailable();
            else Log.Error("Analytics could not start: dependency status unreachable");
        });
    }

    private void OnAvailable()
    {
        serviceReady = true;
        Log.Info("Logging a login event.");
        Services.Get<IAnalytics>()?.LogEvent(AnalyticsEvents.Login, AnalyticsEvents.MethodParameter, (auth?.AuthType ?? AuthKind.None).ToString());
    }

    /// <summary>The invite button: asks the backend once for a short link to the store page, marked with the player's code.</summary>
    public void DynamicLinkCreation()
    {
        if ((text is not null && textToUse.Length > 0 && text.text == textToUse) || !serviceReady) return;
        var backend = BackendController.Instance;
        if (backend is null) return;
        string target = storePageUrl + (auth?.PlayerId is { } id ? "?ref=" + Uri.EscapeDataString(id) : "");
        Log.Info("Dynamic link " + target);
        backend.CreateShortLink(target, OnShortLink);
    }

    public void OnShortLink(BackendReply reply)
    {
        if (!reply.Ok)
        {
            Log.Error("GetShortLinkAsync encountered an error: " + reply.Error);
            return;
        }
        string? link = JsonRead.String(reply.Body, "shortLink");
        if (string.IsNullOrEmpty(link))
        {
            Log.Error("GetShortLinkAsync was canceled.");
            return;
        }
        Log.Info($"Generated short link {link}");
        textToUse = link;
        resetText = true;
    }

    protected override void Update()
    {
        if (!resetText) return;
        if (text is not null) text.text = textToUse;
        UtilityHelper.Clipboard = textToUse;
        resetText = false;
    }
}
