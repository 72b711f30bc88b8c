/*
 * Turns a chosen or remembered way of signing in into a player id and session ticket, and reports
 * the outcome through events. The parameterless Authenticate decides from the settings whether to
 * show the panel, sign in by device or resume a stored ticket; the other overload builds the
 * request for one kind and hands it to SignIn. Both routes reach Succeed, which updates the
 * session before raising OnLoginSuccess. Callers set transport, and the e-mail, password or
 * AuthTicket a kind needs, beforehand. Device id and remembered ticket share one secret record, so
 * deleting it loses both.
 */
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;

namespace Korvalo.Game.Online;

/// <summary>
/// Signs the player in to the backend and keeps the session: silently with the account bound to this
/// device, with an e-mail and password, by registering them, or through the games service. The
/// remember-me flag and the kind live in the settings; the device id and a remembered session live
/// in the device's secret store, never in the settings file, and never in the log.
/// </summary>
public sealed class BackendAuthService : Behaviour
{
    public const string RememberMeKey = "RememberMe";
    public const string AuthTypeKey = "AuthType";
    public const string CorruptSecretMessage = "Your saved sign-in could not be read. Please sign in again.";
    public const string ExpiredSessionMessage = "Your saved sign-in has ended. Please sign in again.";

    private static readonly SingletonSlot<BackendAuthService> slot = new();

    public IBackendTransport? transport;
    public IDeviceSecrets secrets = new MemoryDeviceSecrets();

    public string Email { get; set; } = "";
    public string Password { get; set; } = "";
    /// <summary>
    /// The games service's authorisation code, sent when signing in with that kind; the session it
    /// leads to is kept in SessionTicket.
    /// </summary>
    public string AuthTicket { get; set; } = "";
    /// <summary>
    /// Turns true once the device has been forgotten locally, which after an unlink request means
    /// after its reply. A new unlink or a successful sign-in resets it.
    /// </summary>
    public bool AccountUnlinked { get; private set; }
    public string? PlayerId { get; private set; }
    public string? SessionTicket { get; private set; }
    public bool IsSignedIn => SessionTicket is not null;
    /// <summary>
    /// Covers both requests of a resumed session, and is false again before the outcome events are
    /// raised.
    /// </summary>
    public bool InFlight { get; private set; }

    /// <summary>No remembered sign-in: the sign-in panel should show, with the message when there is one.</summary>
    public event Action<string?>? OnDisplayAuthentication;
    public event Action<LoginResult>? OnLoginSuccess;
    public event Action<BackendError>? OnBackendError;

    public static BackendAuthService? Instance => slot.Value;

    protected override void Awake() => slot.ClaimForTheWholeGame(this);

    protected override void OnDestroy() => slot.Clear(this);

    public bool RememberMe
    {
        // A missing key counts as on, so a player who never touched the setting is remembered.
        get => StoredInt(RememberMeKey, 1) == 1;
        set => SettingsStore.SetInt(RememberMeKey, value ? 1 : 0);
    }

    public AuthKind AuthType
    {
        // The kind is stored by name: renaming an enum member makes older settings unparsable,
        // which reads as None and leads to the panel.
        get => Enum.TryParse(SettingsStore.GetString(AuthTypeKey, nameof(AuthKind.None)), out AuthKind kind) ? kind : AuthKind.None;
        set => SettingsStore.SetString(AuthTypeKey, value.ToString());
    }

    /// <summary>
    /// Drops the remembered ticket but keeps the device id, so a later silent sign-in still names
    /// the same device.
    /// </summary>
    public void ClearRememberMe()
    {
        SettingsStore.DeleteKey(RememberMeKey);
        ForgetSession();
    }

    /// <summary>Signs in with the remembered kind; with none the sign-in panel is asked for.</summary>
    public void Authenticate()
    {
        // Checked before anything else because the resume path relies on a readable record.
        // Deleting it also discards the device id, so the next request that needs one makes a new
        // id.
        if (!secrets.TryRead(out _))
        {
            Log.Warning("The stored sign-in secret could not be read; it was removed and the player signs in again.");
            secrets.Delete();
            AuthType = AuthKind.None;
            OnDisplayAuthentication?.Invoke(CorruptSecretMessage);
            return;
        }
        // With the flag off the stored kind is ignored. Kinds other than Silent resume by ticket,
        // since the password or one-use code they began with is not stored.
        var kind = RememberMe ? AuthType : AuthKind.None;
        if (kind == AuthKind.None) OnDisplayAuthentication?.Invoke(null);
        else if (kind == AuthKind.Silent) Authenticate(AuthKind.Silent);
        else ResumeRememberedSession();
    }

    public void Authenticate(AuthKind kind)
    {
        if (transport is null)
        {
            Fail(BackendError.Unreachable("no backend service"));
            return;
        }
        switch (kind)
        {
            case AuthKind.Silent:
                SignIn(kind, "auth/device", JsonRead.Serialize(new { deviceId = DeviceId(), createAccount = true }), null);
                break;
            case AuthKind.EmailAndPassword:
                SignIn(kind, "auth/email", JsonRead.Serialize(new { email = Email, password = Password }), null);
                break;
            case AuthKind.RegisterAccount:
                // With a session, its ticket goes along with the request to say who is asking;
                // without one, the device id in the body does.
                string body = SessionTicket is null
                    ? JsonRead.Serialize(new { email = Email, password = Password, deviceId = DeviceId() })
                    : JsonRead.Serialize(new { email = Email, password = Password });
                SignIn(kind, "auth/register", body, SessionTicket);
                break;
            case AuthKind.GamesService:
                SignIn(kind, "auth/games-service", JsonRead.Serialize(new { serverAuthCode = AuthTicket, createAccount = true }), null);
                break;
            // None sends no request and just asks for the panel, without a message.
            default:
                OnDisplayAuthentication?.Invoke(null);
                break;
        }
    }

    /// <summary>Asks the games-service stand-in for this device's one-use server authorisation code.</summary>
    public void RequestGamesServiceCode(Action<string?> done)
    {
        if (transport is null)
        {
            done(null);
            return;
        }
        // The callback gets null for a refusal as well as for an answer without a code.
        transport.Send("POST", "v1/games-service/auth-code", JsonRead.Serialize(new { deviceId = DeviceId() }), null,
            reply => done(reply.Ok ? JsonRead.String(reply.Body, "serverAuthCode") : null));
    }

    /// <summary>Whether the service answers at all (its bare ping).</summary>
    public void CheckService(Action<bool> done)
    {
        if (transport is null) done(false);
        else transport.GetText("v1/ping", body => done(body is not null));
    }

    /// <summary>Detaches this device from its account, so the next silent sign-in makes a new one.</summary>
    public void UnlinkSilentAuth()
    {
        AccountUnlinked = false;
        if (transport is null || SessionTicket is null)
        {
            ForgetDevice();
            return;
        }
        // The body is built with the current device id before ForgetDevice deletes it. A refusal
        // still forgets the device, so the next silent sign-in uses a new id either way.
        transport.Send("POST", "v1/auth/unlink-device", JsonRead.Serialize(new { deviceId = DeviceId() }), SessionTicket, reply =>
        {
            if (!reply.Ok) Log.Warning($"Unlinking this device was refused: {reply.Error}; a new device id is used instead.");
            ForgetDevice();
        });
    }

    private void ForgetDevice()
    {
        secrets.Delete();
        SessionTicket = null;
        PlayerId = null;
        AccountUnlinked = true;
    }

    /// <summary>
    /// Blanks just the ticket and writes the record back, keeping the device id. An unreadable
    /// record is left for Authenticate to deal with.
    /// </summary>
    private void ForgetSession()
    {
        if (!secrets.TryRead(out var stored)) return;
        if (stored.SessionTicket is null) return;
        stored.SessionTicket = null;
        secrets.Write(stored);
    }

    private void ResumeRememberedSession()
    {
        secrets.TryRead(out var stored);
        // Nothing to resume: the kind is reset so that later starts go straight to the panel.
        if (transport is null || string.IsNullOrEmpty(stored.SessionTicket))
        {
            AuthType = AuthKind.None;
            OnDisplayAuthentication?.Invoke(null);
            return;
        }
        string ticket = stored.SessionTicket;
        InFlight = true;
        // The profile request tests the ticket, and the inventory follows only if it was accepted.
        // SessionTicket is set by Succeed after both, so a half-finished resume does not count as
        // a sign-in.
        transport.Send("GET", "v1/profile", null, ticket, profile =>
        {
            if (!profile.Ok)
            {
                InFlight = false;
                Log.Info($"The remembered session was refused ({profile.Error!.Error}); the player signs in again.");
                ForgetSession();
                AuthType = AuthKind.None;
                OnDisplayAuthentication?.Invoke(ExpiredSessionMessage);
                return;
            }
            transport.Send("GET", "v1/inventory", null, ticket, inventory =>
            {
                InFlight = false;
                if (!inventory.Ok)
                {
                    // The profile has already accepted the ticket, so the remembered session and
                    // kind stay and a later Authenticate can try again.
                    Fail(inventory.Error!);
                    return;
                }
                Succeed(JsonRead.String(profile.Body, "playerId") ?? "", ticket, false, JsonRead.String(profile.Body, "displayName"), JsonRead.Balances(inventory.Body), AuthType);
            });
        });
    }

    /// <summary>
    /// Callers serialise the body first, so clearing Password here does not affect the request;
    /// another e-mail attempt needs it entered again.
    /// </summary>
    private void SignIn(AuthKind kind, string path, string body, string? ticket)
    {
        InFlight = true;
        // The password has been put into the request; it is not kept any longer than that.
        Password = "";
        transport!.Send("POST", "v1/" + path, body, ticket, reply =>
        {
            InFlight = false;
            if (!reply.Ok)
            {
                Fail(reply.Error!);
                return;
            }
            string? newTicket = JsonRead.String(reply.Body, "sessionTicket");
            string? playerId = JsonRead.String(reply.Body, "playerId");
            // An accepted reply still counts as a failure unless it carries both values, and the
            // current session is left as it was.
            if (newTicket is null || playerId is null)
            {
                Fail(BackendError.Unreadable(200, "The sign-in answer carries no session"));
                return;
            }
            var profile = JsonRead.Object(reply.Body, "profile");
            Succeed(playerId, newTicket, JsonRead.Bool(reply.Body, "newlyCreated"), JsonRead.String(profile, "displayName"), JsonRead.Balances(reply.Body), kind);
        });
    }

    /// <summary>
    /// Session fields and the remembered record are updated before the event, so handlers can
    /// already use IsSignedIn and SessionTicket.
    /// </summary>
    private void Succeed(string playerId, string ticket, bool newlyCreated, string? displayName, Dictionary<string, long> balances, AuthKind kind)
    {
        PlayerId = playerId;
        SessionTicket = ticket;
        AccountUnlinked = false;
        Remember(kind, ticket);
        Log.Info($"Signed in as player {playerId}{(newlyCreated ? " (new account)" : "")}.");
        OnLoginSuccess?.Invoke(new LoginResult { PlayerId = playerId, NewlyCreated = newlyCreated, DisplayName = displayName, VirtualCurrency = balances });
    }

    private void Remember(AuthKind kind, string ticket)
    {
        if (!RememberMe) return;
        // A registration leaves the player signed in by e-mail; the session is what comes back next time.
        var remembered = kind == AuthKind.RegisterAccount ? AuthKind.EmailAndPassword : kind;
        AuthType = remembered;
        // Reads the existing record first so that writing the ticket keeps the device id beside
        // it.
        secrets.TryRead(out var stored);
        // Silent needs no ticket, as the device id signs in afresh each time; storing null also
        // clears one left by an earlier e-mail sign-in.
        stored.SessionTicket = remembered == AuthKind.Silent ? null : ticket;
        secrets.Write(stored);
    }

    /// <summary>
    /// Reports the error without touching the session or asking for the panel; that is up to the
    /// event's listeners.
    /// </summary>
    private void Fail(BackendError error)
    {
        Log.Info($"Sign-in failed: {error}");
        OnBackendError?.Invoke(error);
    }

    /// <summary>This device's id, made once and kept in the secret store.</summary>
    private string DeviceId()
    {
        // An unreadable record is replaced by a fresh one, which the write below then stores.
        if (!secrets.TryRead(out var stored)) stored = new DeviceSecrets();
        if (!string.IsNullOrEmpty(stored.DeviceId)) return stored.DeviceId;
        // The "N" format is 32 hex digits without hyphens, so an id is 8 + 32 = 40 characters. It
        // is written before being returned, so later calls give the same one.
        stored.DeviceId = "korvalo-" + Guid.NewGuid().ToString("N");
        secrets.Write(stored);
        return stored.DeviceId;
    }

    private static int StoredInt(string key, int missing) => SettingsStore.HasKey(key) ? SettingsStore.GetInt(key, missing) : missing;
}
