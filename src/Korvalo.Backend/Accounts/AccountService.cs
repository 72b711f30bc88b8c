/*
 * Signs players in by device, games service or email and password, and also registers emails,
 * unlinks devices and handles display names. Device and games service sign-ins share one path that
 * finds the identity or, if allowed, creates its account; email sign-in goes through the throttle
 * and the password check instead. Successful sign-ins and registrations end in LoginAsync, which
 * issues the session ticket. The class keeps no state of its own between calls: accounts live in
 * the store, whose answers also decide races between requests.
 */
using Korvalo.Backend.Core;
using Korvalo.Backend.Data;
using Korvalo.Backend.Economy;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;
using Microsoft.Extensions.Logging;

namespace Korvalo.Backend.Accounts;

/// <summary>Sign-in of every kind, registration, unlinking and display names.</summary>
public sealed class AccountService(
    IBackendStore store,
    SessionTickets tickets,
    LoginThrottle throttle,
    TimeProvider clock,
    BackendSettings settings,
    CatalogStore catalogs,
    ILogger<AccountService> log)
{
    /// <summary>
    /// The store is searched by the hash from DeviceKeys, not by the id itself, so registering and
    /// unlinking must derive the key in the same way. With createAccount false, an unknown device
    /// ends in AccountNotFound.
    /// </summary>
    public async Task<LoginResult> SignInWithDeviceAsync(string? deviceId, bool createAccount, CancellationToken cancellationToken = default)
    {
        var id = SignInRules.DeviceId(deviceId);
        return await SignInWithIdentityAsync(IdentityKinds.Device, DeviceKeys.KeyOf(id), createAccount, cancellationToken);
    }

    public async Task<LoginResult> SignInWithEmailAsync(string? email, string? password, string? address, CancellationToken cancellationToken = default)
    {
        var normalised = SignInRules.Email(email);
        var secret = SignInRules.Password(password);
        // Takes a throttle slot before the lookup, and throws AccountLocked when none is left. The
        // steps below settle the slot: handed back if the lookup throws, failed for an unknown
        // email or wrong password, succeeded for a right one. A new exit from this method must
        // settle it too.
        var attempt = await throttle.BeginAsync(normalised, address, cancellationToken);
        var credential = await FindCredentialOrGiveBackAsync(attempt, normalised, cancellationToken);
        if (credential is null)
        {
            PasswordHasher.Waste(secret);
            await throttle.FailedAsync(attempt);
            throw new BackendException(ErrorCode.AccountNotFound, "User not found");
        }

        if (!PasswordHasher.Verify(secret, credential))
        {
            await throttle.FailedAsync(attempt);
            log.LogInformation("Failed password sign-in for player {PlayerId}", credential.PlayerId);
            throw new BackendException(ErrorCode.InvalidEmailOrPassword, "Invalid email address or password");
        }

        // Settled before the login, so an error while loading the account or issuing the ticket
        // does not count against the player.
        await throttle.SucceededAsync(attempt);
        return await LoginAsync(credential.PlayerId, newlyCreated: false, cancellationToken);
    }

    /// <summary>A lookup that fails before any password was judged hands the attempt back.</summary>
    private async Task<PasswordCredential?> FindCredentialOrGiveBackAsync(SignInAttempt attempt, string email, CancellationToken cancellationToken)
    {
        try
        {
            return await store.FindCredentialAsync(email, cancellationToken);
        }
        catch
        {
            // This catch also sees cancellation, so the release is called without the caller's
            // token; otherwise a request that hung up could keep its slot.
            await throttle.GiveBackAsync(attempt);
            throw;
        }
    }

    /// <summary>
    /// Attaches an e-mail and password to the signed-in account, or, without a session, creates a
    /// new account (bound to <paramref name="deviceId"/> when one is given) together with them in
    /// one transaction, so racing registrations of one e-mail leave one account.
    /// </summary>
    public async Task<LoginResult> RegisterAsync(string? signedInPlayer, string? email, string? password, string? deviceId, CancellationToken cancellationToken = default)
    {
        var normalised = SignInRules.Email(email);
        var secret = SignInRules.Password(password);
        var device = deviceId is null ? null : SignInRules.DeviceId(deviceId);
        // An early answer that spares the hashing below. It does not reserve the email: another
        // request can still take it, so the results of the later writes must be checked as well.
        if (await store.FindCredentialAsync(normalised, cancellationToken) is not null)
        {
            throw EmailTaken();
        }

        var (hash, salt, iterations) = PasswordHasher.Hash(secret, settings.Security.PasswordIterations);
        // The credential is passed as a function of the player id because that id is only
        // generated in TryCreateAccountAsync.
        var (playerId, newlyCreated) = signedInPlayer is null
            ? await CreateRegisteredAccountAsync(device, id => new PasswordCredential(normalised, id, hash, salt, iterations), cancellationToken)
            : (signedInPlayer, false);
        // A newly created account already got its credential in the creating transaction. This
        // write serves the other two cases: a signed-in player, and a device that turned out to
        // have an account.
        if (!newlyCreated && !await store.AddCredentialAsync(new PasswordCredential(normalised, playerId, hash, salt, iterations), cancellationToken))
        {
            throw new BackendException(ErrorCode.EmailAlreadyRegistered, "This account or email address already has a password");
        }

        log.LogInformation("Player {PlayerId} registered an e-mail sign-in", playerId);
        return await LoginAsync(playerId, newlyCreated, cancellationToken);
    }

    /// <summary>A device that already has an account gets the e-mail attached to that account instead.</summary>
    private async Task<(string PlayerId, bool Created)> CreateRegisteredAccountAsync(string? device, Func<string, PasswordCredential> credential, CancellationToken cancellationToken)
    {
        var kind = device is null ? null : IdentityKinds.Device;
        var key = device is null ? null : DeviceKeys.KeyOf(device);
        var (playerId, outcome) = await TryCreateAccountAsync(kind, key, credential, cancellationToken);
        // The last arm covers outcomes other than success and a taken email, and looks for the
        // account that holds the device. Without a device there is nothing to look up, so it ends
        // in ServiceUnavailable.
        return outcome switch
        {
            CreatePlayerOutcome.Created => (playerId, true),
            CreatePlayerOutcome.EmailTaken => throw EmailTaken(),
            _ => (await ExistingAccountAsync(kind, key, cancellationToken), false),
        };
    }

    /// <summary>
    /// The id is used as given, neither passed through SignInRules nor hashed, so the caller must
    /// already have established that it belongs to this player.
    /// </summary>
    public async Task<LoginResult> SignInWithGamesServiceIdAsync(string gamesServiceId, bool createAccount, CancellationToken cancellationToken = default) =>
        await SignInWithIdentityAsync(IdentityKinds.GamesService, gamesServiceId, createAccount, cancellationToken);

    public async Task UnlinkDeviceAsync(string playerId, string? deviceId, CancellationToken cancellationToken = default)
    {
        var id = SignInRules.DeviceId(deviceId);
        // The player id goes along with the key, so the store can match the link against this
        // account; a false answer is reported as AccountNotFound.
        if (!await store.UnlinkIdentityAsync(IdentityKinds.Device, DeviceKeys.KeyOf(id), playerId, cancellationToken))
        {
            throw new BackendException(ErrorCode.AccountNotFound, "This device is not linked to the signed-in account");
        }

        log.LogInformation("Player {PlayerId} unlinked a device", playerId);
    }

    /// <summary>
    /// Returns the name as SignInRules gave it back, which is the one stored, so callers should
    /// show this and not their own input.
    /// </summary>
    public async Task<string> SetDisplayNameAsync(string playerId, string? displayName, CancellationToken cancellationToken = default)
    {
        var name = SignInRules.DisplayName(displayName);
        await store.SetDisplayNameAsync(playerId, name, cancellationToken);
        return name;
    }

    public async Task<ProfileView> GetProfileAsync(string playerId, CancellationToken cancellationToken = default)
    {
        var profile = await store.GetProfileAsync(playerId, cancellationToken) ?? throw new BackendException(ErrorCode.AccountNotFound, "Account not found");
        return new ProfileView(profile.PlayerId, profile.DisplayName);
    }

    private async Task<LoginResult> SignInWithIdentityAsync(string kind, string externalId, bool createAccount, CancellationToken cancellationToken)
    {
        if (await store.FindSignInByIdentityAsync(kind, externalId, cancellationToken) is { } existing)
        {
            return await LoginAsync(existing, newlyCreated: false, cancellationToken);
        }

        if (!createAccount)
        {
            throw new BackendException(ErrorCode.AccountNotFound, "User not found");
        }

        // Another request may create the identity after the lookup above, so isNew can be false
        // even here.
        var (created, isNew) = await CreateAccountAsync(kind, externalId, cancellationToken);
        return await LoginAsync(created, isNew, cancellationToken);
    }

    /// <summary>Creates an account; when a racing request created the same identity first, signs in to that one.</summary>
    private async Task<(string PlayerId, bool Created)> CreateAccountAsync(string? kind, string? externalId, CancellationToken cancellationToken)
    {
        var (playerId, outcome) = await TryCreateAccountAsync(kind, externalId, credential: null, cancellationToken);
        // On any other outcome the generated id belongs to no account and is dropped in favour of
        // the one found by identity.
        return outcome == CreatePlayerOutcome.Created ? (playerId, true) : (await ExistingAccountAsync(kind, externalId, cancellationToken), false);
    }

    /// <summary>
    /// Makes one attempt to store a player with its starting balances, data and optional
    /// credential, and leaves the outcome to the caller. The returned id names a real account only
    /// when the outcome is Created.
    /// </summary>
    private async Task<(string PlayerId, CreatePlayerOutcome Outcome)> TryCreateAccountAsync(string? kind, string? externalId,
        Func<string, PasswordCredential>? credential, CancellationToken cancellationToken)
    {
        var playerId = PlayerIds.NewId();
        var starting = settings.NewAccount;
        var player = new NewPlayer(playerId, kind, externalId,
            new Balances(starting.SilverFeathers, starting.GoldFeathers, starting.PurpleFeathers),
            StartingPlayerData.Create(catalogs.BirdCount), clock.GetUtcNow(), credential?.Invoke(playerId));
        var outcome = await store.CreatePlayerAsync(player, cancellationToken);
        if (outcome == CreatePlayerOutcome.Created)
        {
            log.LogInformation("Created player {PlayerId}", playerId);
        }

        return (playerId, outcome);
    }

    private async Task<string> ExistingAccountAsync(string? kind, string? externalId, CancellationToken cancellationToken)
    {
        // Finds nothing without a full identity, or when the link has gone since the failed
        // creation. Both become ServiceUnavailable, which asks the client to try again.
        var existing = kind is null || externalId is null ? null : await store.FindPlayerByIdentityAsync(kind, externalId, cancellationToken);
        return existing ?? throw new BackendException(ErrorCode.ServiceUnavailable, "The account could not be created; try again");
    }

    private static BackendException EmailTaken() =>
        new(ErrorCode.EmailAlreadyRegistered, "Email address already exists");

    /// <summary>
    /// Reads the account back from the store, so a new player's answer carries the stored name and
    /// balances.
    /// </summary>
    private async Task<LoginResult> LoginAsync(string playerId, bool newlyCreated, CancellationToken cancellationToken) =>
        await LoginAsync(await store.GetSignInViewAsync(playerId, cancellationToken) ?? throw new BackendException(ErrorCode.AccountNotFound, "User not found"),
            newlyCreated, cancellationToken);

    private async Task<LoginResult> LoginAsync(SignInView account, bool newlyCreated, CancellationToken cancellationToken)
    {
        var playerId = account.Profile.PlayerId;
        // Issued only once the account's view is loaded, so a missing account fails before it gets
        // a ticket.
        var ticket = await tickets.IssueAsync(playerId, cancellationToken);
        log.LogDebug("Player {PlayerId} signed in", playerId);
        return new LoginResult(playerId, ticket, newlyCreated, new ProfileView(playerId, account.Profile.DisplayName), account.Balances.ToDictionary());
    }
}
