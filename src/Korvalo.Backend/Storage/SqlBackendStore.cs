/*
 * Keeps the backend's players, sign-ins, sessions, inventory, statistics, web scores, quotas and
 * links in a SQL database. A plain read opens its own scope through the dialect and disposes it
 * when done, while a change is a delegate passed to WriteAsync, which hands it to the shared
 * writer and repeats it on transient conflicts. Since a delegate can run more than once, it must
 * do nothing outside its scope that a second run would spoil. Leaderboard pages are also held in
 * memory, and a write that alters what they show has to go through ChangeBoardsAsync. MigrateAsync
 * comes before the other calls, because it applies the schema their statements rely on.
 */
using System.Data.Common;
using Korvalo.Backend.Accounts;
using Korvalo.Backend.Core;
using Korvalo.Backend.Economy;
using Korvalo.Backend.Leaderboards;
using static Korvalo.Backend.Storage.SqlCommands;

namespace Korvalo.Backend.Storage;

/// <summary>The store over ADO.NET; <see cref="SqlDialect"/> carries what differs per database.</summary>
internal sealed class SqlBackendStore(SqlDialect dialect) : IBackendStore
{
    /// <summary>
    /// Counts tries, the first one included: WriteAsync repeats only while attempt &lt; 5, so a
    /// fifth failure in a row reaches the caller.
    /// </summary>
    private const int TransientRetries = 5;

    /// <summary>
    /// The player id as last key makes this a total order, so ties cannot shuffle between pages.
    /// GetPositionAsync spells out the same order as comparisons; change one and the other must
    /// follow, or a player's position stops matching the board.
    /// </summary>
    private const string RankOrder = "s.stat_value DESC, s.updated_at ASC, s.player_id ASC";

    /// <summary>
    /// One writer serves the store for its whole life; DisposeAsync closes it before the dialect
    /// that made it.
    /// </summary>
    private readonly ISqlWriter writer = dialect.CreateWriter();
    /// <summary>
    /// Lives in this object's memory, so it hears of a change only when the change is made through
    /// this store's ChangeBoardsAsync.
    /// </summary>
    private readonly BoardReadCache boardPages = new();

    public string DialectName => dialect.Name;

    /// <summary>
    /// Can be called at each start, since steps already recorded are skipped. Each step is a write
    /// of its own, so when the third fails the first two stay applied and the next call resumes
    /// there. The steps must come in ascending order: once version 3 is recorded, a version 2 that
    /// follows it counts as done.
    /// </summary>
    public async Task MigrateAsync(CancellationToken cancellationToken = default)
    {
        // The inner block closes this connection before the first migration asks the writer to
        // work.
        await using (var scope = await OpenAsync(cancellationToken))
        {
            await dialect.InitialiseDatabaseAsync(scope.Connection);
        }

        foreach (var (version, sql) in SchemaMigrations.For(dialect))
        {
            cancellationToken.ThrowIfCancellationRequested();
            await WriteAsync(scope => ApplyMigrationAsync(scope, version, sql), cancellationToken);
        }
    }

    /// <summary>
    /// Returns true when the step was applied and false when it was already there. The version is
    /// checked inside the write, so a retried run looks again instead of trusting an earlier
    /// answer.
    /// </summary>
    private async Task<bool> ApplyMigrationAsync(SqlScope scope, int version, string sql)
    {
        // Not every dialect has to supply a lock. Where there is one it is taken before the
        // version is read; taken later, two processes starting together could both read the old
        // version and apply the same step.
        if (dialect.MigrationLockSql is { } lockSql)
        {
            await ScalarAsync(scope, lockSql);
        }

        // On an empty database the version query below would fail without this table.
        await ExecuteAsync(scope, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        // MAX over an empty table is NULL, which COALESCE turns into 0, so version 1 runs. With 1
        // and 2 recorded the result is 2: step 2 is skipped and step 3 is applied.
        var current = Convert.ToInt32(await ScalarAsync(scope, "SELECT COALESCE(MAX(version), 0) FROM schema_version"));
        if (current >= version)
        {
            return false;
        }

        await ExecuteAsync(scope, sql);
        // Recorded in the same write as the step itself, so that the schema and its version number
        // move together.
        await ExecuteAsync(scope, "INSERT INTO schema_version (version) VALUES (@v)", ("v", version));
        return true;
    }

    /// <summary>
    /// Gives 0 for an empty version table, but does not create the table as ApplyMigrationAsync
    /// does, so a migration must have run before.
    /// </summary>
    public async Task<int> GetSchemaVersionAsync(CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        return Convert.ToInt32(await ScalarAsync(scope, "SELECT COALESCE(MAX(version), 0) FROM schema_version"));
    }

    /// <summary>
    /// Proves that a connection opens and answers a query. A database that cannot be reached shows
    /// as an exception, not as false.
    /// </summary>
    public async Task<bool> PingAsync(CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        return Convert.ToInt32(await ScalarAsync(scope, "SELECT 1")) == 1;
    }

    /// <summary>
    /// Null when no player is linked to this pair: a query without rows yields null from
    /// ScalarAsync, and the cast lets it through.
    /// </summary>
    public async Task<string?> FindPlayerByIdentityAsync(string kind, string externalId, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        return (string?)await ScalarAsync(scope,
            "SELECT player_id FROM identities WHERE kind = @k AND external_id = @e", ("k", kind), ("e", externalId));
    }

    /// <summary>
    /// ReadSignInView reads these columns by position, so adding or moving one means changing both.
    /// The p prefix obliges a query that uses the list to alias players as p.
    /// </summary>
    private const string SignInColumns = "p.player_id, p.display_name, p.created_at, p.silver, p.gold, p.purple";

    /// <summary>
    /// The join fetches identity and player in one round trip. Null covers both an unknown identity
    /// and one whose player row is missing.
    /// </summary>
    public async Task<SignInView?> FindSignInByIdentityAsync(string kind, string externalId, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        var rows = await QueryAsync(scope,
            $"SELECT {SignInColumns} FROM identities i JOIN players p ON p.player_id = i.player_id WHERE i.kind = @k AND i.external_id = @e",
            ReadSignInView, ("k", kind), ("e", externalId));
        return rows.Count == 0 ? null : rows[0];
    }

    public async Task<SignInView?> GetSignInViewAsync(string playerId, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        var rows = await QueryAsync(scope, $"SELECT {SignInColumns} FROM players p WHERE p.player_id = @p", ReadSignInView, ("p", playerId));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// Ordinals follow SignInColumns: 0 to 2 form the profile, 3 to 5 the silver, gold and purple
    /// balances. Only the display name is read as possibly NULL.
    /// </summary>
    private static SignInView ReadSignInView(DbDataReader r) =>
        new(new PlayerProfile(r.GetString(0), NullableString(r, 1), FromMilliseconds(r.GetInt64(2))), new Balances(r.GetInt64(3), r.GetInt64(4), r.GetInt64(5)));

    /// <summary>
    /// A refusal leaves the write as an exception and becomes an ordinary outcome here, so callers
    /// see a taken identity or e-mail as a result. Other exceptions pass through.
    /// </summary>
    public async Task<CreatePlayerOutcome> CreatePlayerAsync(NewPlayer player, CancellationToken cancellationToken)
    {
        try
        {
            return await WriteAsync(scope => InsertPlayerAsync(scope, player), cancellationToken);
        }
        catch (CreationRefusedException refused)
        {
            return refused.Outcome;
        }
    }

    /// <summary>
    /// Writes the player and all that belongs to it in one unit, with the player row first because
    /// the later rows carry its id. Identity and credential are optional: a guest with neither goes
    /// straight on to the starting data and ledger.
    /// </summary>
    private static async Task<CreatePlayerOutcome> InsertPlayerAsync(SqlScope scope, NewPlayer player)
    {
        await ExecuteAsync(scope,
            "INSERT INTO players (player_id, display_name, created_at, silver, gold, purple) VALUES (@p, NULL, @t, @s, @g, @pu)",
            ("p", player.PlayerId), ("t", ToMilliseconds(player.Created)), ("s", player.StartingBalances.Silver),
            ("g", player.StartingBalances.Gold), ("pu", player.StartingBalances.Purple));
        // Both halves of the identity must be present; with either one null no identity row is
        // written and creation continues.
        if (player.IdentityKind is not null && player.ExternalId is not null
            && !await InsertIdentityAsync(scope, player.IdentityKind, player.ExternalId, player.PlayerId))
        {
            // Thrown and not returned, because the player row is already inserted: a normal return
            // would end the write as a success and keep a player without the identity that was
            // asked for.
            throw new CreationRefusedException(CreatePlayerOutcome.IdentityTaken);
        }

        // The player was inserted a moment ago in this same write, so a conflict on the credential
        // is reported as the e-mail being in use.
        if (player.Credential is not null && !await InsertCredentialAsync(scope, player.Credential))
        {
            throw new CreationRefusedException(CreatePlayerOutcome.EmailTaken);
        }

        foreach (var (key, value) in player.StartingData)
        {
            await ExecuteAsync(scope,
                "INSERT INTO player_data (player_id, data_key, data_value) VALUES (@p, @k, @v)", ("p", player.PlayerId), ("k", key), ("v", value));
        }

        await WriteStartingLedgerAsync(scope, player);
        return CreatePlayerOutcome.Created;
    }

    /// <summary>
    /// Gives the opening balances ledger entries of their own, so a player's history accounts for
    /// the money held from the start. With 100 silver and no gold or purple, exactly one entry is
    /// written.
    /// </summary>
    private static async Task WriteStartingLedgerAsync(SqlScope scope, NewPlayer player)
    {
        foreach (var currency in Currencies.All)
        {
            var amount = player.StartingBalances.Get(currency);
            if (amount == 0)
            {
                continue;
            }

            // The same parameter fills delta and balance_after, since the balance before the first
            // entry is zero: 100 silver gives a delta of 100 and a balance of 100. There is no
            // request behind it, hence the NULL request_id.
            await ExecuteAsync(scope,
                "INSERT INTO ledger (player_id, currency, delta, balance_after, reason, request_id, created_at) VALUES (@p, @c, @d, @d, 'starting balance', NULL, @t)",
                ("p", player.PlayerId), ("c", currency), ("d", amount), ("t", ToMilliseconds(player.Created)));
        }
    }

    /// <summary>
    /// The affected-row count tells the outcome: 1 when inserted, 0 when the pair already exists. A
    /// conflict therefore gives false without an exception, even if the pair already belongs to
    /// this same player.
    /// </summary>
    private static async Task<bool> InsertIdentityAsync(SqlScope scope, string kind, string externalId, string playerId) =>
        await ExecuteAsync(scope,
            "INSERT INTO identities (kind, external_id, player_id) VALUES (@k, @e, @p) ON CONFLICT (kind, external_id) DO NOTHING",
            ("k", kind), ("e", externalId), ("p", playerId)) == 1;

    /// <summary>
    /// Repeating a link that already exists returns false, so false alone does not say that another
    /// player holds the identity.
    /// </summary>
    public Task<bool> LinkIdentityAsync(string kind, string externalId, string playerId, CancellationToken cancellationToken) =>
        WriteAsync(scope => InsertIdentityAsync(scope, kind, externalId, playerId), cancellationToken);

    /// <summary>
    /// The player id in the condition keeps one player from removing another's link; false means no
    /// such link or a different owner.
    /// </summary>
    public Task<bool> UnlinkIdentityAsync(string kind, string externalId, string playerId, CancellationToken cancellationToken) =>
        WriteAsync(async scope => await ExecuteAsync(scope,
            "DELETE FROM identities WHERE kind = @k AND external_id = @e AND player_id = @p",
            ("k", kind), ("e", externalId), ("p", playerId)) == 1, cancellationToken);

    /// <summary>
    /// Hash and salt are stored as Base64 text and decoded here, the reverse of
    /// InsertCredentialAsync. The e-mail is compared just as passed in, so callers must bring it to
    /// the same form for saving and for looking up.
    /// </summary>
    public async Task<PasswordCredential?> FindCredentialAsync(string email, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        var rows = await QueryAsync(scope,
            "SELECT email, player_id, hash, salt, iterations FROM credentials WHERE email = @e",
            r => new PasswordCredential(r.GetString(0), r.GetString(1), Convert.FromBase64String(r.GetString(2)),
                Convert.FromBase64String(r.GetString(3)), r.GetInt32(4)),
            ("e", email));
        return rows.Count == 0 ? null : rows[0];
    }

    public async Task<bool> HasCredentialAsync(string playerId, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        return Convert.ToInt64(await ScalarAsync(scope, "SELECT COUNT(*) FROM credentials WHERE player_id = @p", ("p", playerId))) > 0;
    }

    /// <summary>
    /// The count refuses a used e-mail as well as a player who already has a sign-in. The insert
    /// has the last word if another writer gets in between, and its false is passed on in the same
    /// way.
    /// </summary>
    public Task<bool> AddCredentialAsync(PasswordCredential credential, CancellationToken cancellationToken) => WriteAsync(async scope =>
    {
        var taken = Convert.ToInt64(await ScalarAsync(scope,
            "SELECT COUNT(*) FROM credentials WHERE email = @e OR player_id = @p", ("e", credential.Email), ("p", credential.PlayerId)));
        return taken == 0 && await InsertCredentialAsync(scope, credential);
    }, cancellationToken);

    /// <summary>False when the e-mail or the player already has a sign-in; a racing insert waits for the first and then loses.</summary>
    private static async Task<bool> InsertCredentialAsync(SqlScope scope, PasswordCredential credential) =>
        await ExecuteAsync(scope,
            "INSERT INTO credentials (email, player_id, hash, salt, iterations) VALUES (@e, @p, @h, @s, @i) ON CONFLICT DO NOTHING",
            ("e", credential.Email), ("p", credential.PlayerId), ("h", Convert.ToBase64String(credential.Hash)),
            ("s", Convert.ToBase64String(credential.Salt)), ("i", credential.Iterations)) == 1;

    public async Task<PlayerProfile?> GetProfileAsync(string playerId, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        var rows = await QueryAsync(scope,
            "SELECT player_id, display_name, created_at FROM players WHERE player_id = @p",
            r => new PlayerProfile(r.GetString(0), NullableString(r, 1), FromMilliseconds(r.GetInt64(2))), ("p", playerId));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// Board pages contain display names, so a rename has to drop them like a new score does. An
    /// unknown player id updates no row and leaves the pages alone.
    /// </summary>
    public Task SetDisplayNameAsync(string playerId, string displayName, CancellationToken cancellationToken) =>
        ChangeBoardsAsync(() => WriteAsync(scope => ExecuteAsync(scope,
            "UPDATE players SET display_name = @n WHERE player_id = @p", ("n", displayName), ("p", playerId)), cancellationToken));

    /// <summary>
    /// Each new session first clears this player's expired ones, so they do not pile up between
    /// runs of DeleteExpiredAsync. A session that expires exactly at the given time is kept,
    /// because the comparison is strict.
    /// </summary>
    public Task SaveSessionAsync(SessionRecord session, DateTimeOffset now, CancellationToken cancellationToken) =>
        WriteAsync(async scope =>
        {
            await ExecuteAsync(scope, "DELETE FROM sessions WHERE player_id = @p AND expires_at < @t",
                ("p", session.PlayerId), ("t", ToMilliseconds(now)));
            return await ExecuteAsync(scope,
                "INSERT INTO sessions (ticket_hash, player_id, expires_at) VALUES (@h, @p, @e)",
                ("h", session.TicketHash), ("p", session.PlayerId), ("e", ToMilliseconds(session.ExpiresAt)));
        }, cancellationToken);

    /// <summary>
    /// Expiry is not checked here: a session past its time is returned until it is deleted, so the
    /// caller must compare ExpiresAt.
    /// </summary>
    public async Task<SessionRecord?> FindSessionAsync(string ticketHash, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        var rows = await QueryAsync(scope,
            "SELECT ticket_hash, player_id, expires_at FROM sessions WHERE ticket_hash = @h",
            r => new SessionRecord(r.GetString(0), r.GetString(1), FromMilliseconds(r.GetInt64(2))), ("h", ticketHash));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// An unknown ticket hash changes no row and raises no error, so the caller does not learn of
    /// it.
    /// </summary>
    public Task ExtendSessionAsync(string ticketHash, DateTimeOffset expiresAt, CancellationToken cancellationToken) =>
        WriteAsync(scope => ExecuteAsync(scope,
            "UPDATE sessions SET expires_at = @e WHERE ticket_hash = @h", ("e", ToMilliseconds(expiresAt)), ("h", ticketHash)), cancellationToken);

    public Task DeleteSessionAsync(string ticketHash, CancellationToken cancellationToken) =>
        WriteAsync(scope => ExecuteAsync(scope,
            "DELETE FROM sessions WHERE ticket_hash = @h", ("h", ticketHash)), cancellationToken);

    /// <summary>
    /// Loads all the player's data in one query and picks the wanted keys in memory. An empty key
    /// list means everything, and a requested key without a stored value is simply absent from the
    /// result.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, string>> GetDataAsync(string playerId, IReadOnlyCollection<string> keys, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        var rows = await QueryAsync(scope,
            "SELECT data_key, data_value FROM player_data WHERE player_id = @p",
            r => (Key: r.GetString(0), Value: r.GetString(1)), ("p", playerId));
        // Ordinal comparison here and in the result treats "Level" and "level" as two different
        // keys.
        var wanted = new HashSet<string>(keys, StringComparer.Ordinal);
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in rows)
        {
            if (wanted.Count == 0 || wanted.Contains(key))
            {
                result[key] = value;
            }
        }

        return result;
    }

    /// <summary>
    /// A missing player raises AccountNotFound, so that it cannot be mistaken for one whose
    /// balances are zero.
    /// </summary>
    public async Task<Balances> GetBalancesAsync(string playerId, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        var rows = await QueryAsync(scope, "SELECT silver, gold, purple FROM players WHERE player_id = @p",
            r => new Balances(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)), ("p", playerId));
        return rows.Count == 0 ? throw new BackendException(ErrorCode.AccountNotFound, "Account not found") : rows[0];
    }

    /// <summary>
    /// Oldest grants first. Items granted in the same millisecond are ordered by instance id, so
    /// repeated calls list them alike. An unknown player gives an empty list.
    /// </summary>
    public async Task<IReadOnlyList<ItemInstance>> GetItemsAsync(string playerId, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        return await QueryAsync(scope,
            "SELECT item_instance_id, item_id, catalog, item_class, display_name, annotation, granted_at FROM items WHERE player_id = @p ORDER BY granted_at, item_instance_id",
            r => new ItemInstance(r.GetString(0), r.GetString(1), r.GetString(2), NullableString(r, 3), NullableString(r, 4),
                NullableString(r, 5), FromMilliseconds(r.GetInt64(6))),
            ("p", playerId));
    }

    /// <summary>
    /// Ordered by entry id and not by time, since several entries can share one timestamp, as the
    /// starting balances do.
    /// </summary>
    public async Task<IReadOnlyList<LedgerEntry>> GetLedgerAsync(string playerId, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        return await QueryAsync(scope,
            "SELECT entry_id, player_id, currency, delta, balance_after, reason, request_id, created_at FROM ledger WHERE player_id = @p ORDER BY entry_id",
            r => new LedgerEntry(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt64(3), r.GetInt64(4), r.GetString(5),
                NullableString(r, 6), FromMilliseconds(r.GetInt64(7))),
            ("p", playerId));
    }

    /// <summary>
    /// Runs the caller's work as one write bound to a single player and returns its result. After a
    /// transient conflict the work is called again with a new SqlPlayerTransaction, so it must not
    /// keep state from a failed run; the time passed in stays the same for each run.
    /// </summary>
    public Task<T> RunPlayerTransactionAsync<T>(string playerId, DateTimeOffset now, Func<IPlayerTransaction, Task<T>> work, CancellationToken cancellationToken) =>
        WriteAsync(async scope =>
        {
            // Comes before the work so that, with the dialect's lock suffix, the row is held
            // before balances are read. Otherwise two transactions of one player could start from
            // the same balance and one change would be lost.
            var found = await ScalarAsync(scope,
                "SELECT player_id FROM players WHERE player_id = @p" + dialect.LockRowSuffix, ("p", playerId));
            if (found is null)
            {
                throw new BackendException(ErrorCode.AccountNotFound, "Account not found");
            }

            return await work(new SqlPlayerTransaction(scope, playerId, now));
        }, cancellationToken);

    /// <summary>
    /// Keeps a player's best value per statistic and period. With 50 stored, 40 and 50 both change
    /// nothing and 60 replaces it. An equal score also leaves updated_at alone, so the player keeps
    /// the earlier time that decides ties.
    /// </summary>
    public Task SubmitMaxStatisticAsync(string playerId, string name, long periodEnd, long value, DateTimeOffset now, CancellationToken cancellationToken) =>
        ChangeBoardsAsync(() => WriteAsync(scope => ExecuteAsync(scope,
            """
            INSERT INTO statistics (stat_name, period_end, player_id, stat_value, updated_at) VALUES (@n, @e, @p, @v, @t)
            ON CONFLICT (stat_name, period_end, player_id)
            DO UPDATE SET stat_value = excluded.stat_value, updated_at = excluded.updated_at
            WHERE excluded.stat_value > statistics.stat_value
            """,
            ("n", name), ("e", periodEnd), ("p", playerId), ("v", value), ("t", ToMilliseconds(now))), cancellationToken));

    /// <summary>Board pages read before the change are not served after it; a score that was not better changes nothing.</summary>
    private async Task ChangeBoardsAsync(Func<Task<int>> write)
    {
        // Stands for an unknown outcome. If the write throws, the value stays -1 and the pages are
        // still dropped, because an exception does not prove that nothing was stored. Only a
        // definite 0 spares them.
        var changed = -1;
        try
        {
            changed = await write();
        }
        finally
        {
            if (changed != 0)
            {
                boardPages.Changed();
            }
        }
    }

    /// <summary>
    /// Null means no entry for this period, which is different from a stored value of 0.
    /// </summary>
    public async Task<long?> GetStatisticAsync(string playerId, string name, long periodEnd, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        var value = await ScalarAsync(scope,
            "SELECT stat_value FROM statistics WHERE stat_name = @n AND period_end = @e AND player_id = @p",
            ("n", name), ("e", periodEnd), ("p", playerId));
        return value is null ? null : Convert.ToInt64(value);
    }

    /// <summary>
    /// Serves a page from memory when it can, else reads it and keeps it. The start is zero-based,
    /// and a page beyond the end of the board comes back empty.
    /// </summary>
    public async Task<IReadOnlyList<LeaderboardEntry>> GetLeaderboardAsync(string name, long periodEnd, int start, int max, CancellationToken cancellationToken)
    {
        if (boardPages.TryGet(name, periodEnd, start, max, out var kept))
        {
            return kept;
        }

        // Must be read before the query. If a score arrives while the query runs, the rows may be
        // older than the change, and a version taken afterwards would present them as current.
        var version = boardPages.Version;
        // Also taken ahead of the query, so the page is dated from when reading began, however
        // long the database takes.
        var readAt = Environment.TickCount64;
        await using var scope = await OpenAsync(cancellationToken);
        var rows = await QueryAsync(scope,
            $"""
            SELECT s.player_id, p.display_name, s.stat_value FROM statistics s JOIN players p ON p.player_id = s.player_id
            WHERE s.stat_name = @n AND s.period_end = @e ORDER BY {RankOrder} LIMIT @max OFFSET @start
            """,
            r => (Player: r.GetString(0), Name: NullableString(r, 1), Value: r.GetInt64(2)),
            ("n", name), ("e", periodEnd), ("max", max), ("start", start));
        var entries = new LeaderboardEntry[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            // Positions are zero-based across the whole board: with a start of 20 the first row
            // gets 20 and the next 21. GetPositionAsync counts the same way, giving the leader 0.
            entries[i] = new LeaderboardEntry(rows[i].Player, rows[i].Name, rows[i].Value, start + i);
        }

        // The same array goes to the cache and to the caller, so nothing may write to it from here
        // on.
        boardPages.Keep(name, periodEnd, start, max, version, readAt, entries);
        return entries;
    }

    /// <summary>
    /// Reads the player's own entry, then counts the entries that rank before it; that count is the
    /// zero-based position. Null when the player has no entry in this period.
    /// </summary>
    public async Task<int?> GetPositionAsync(string name, long periodEnd, string playerId, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        var own = await QueryAsync(scope,
            "SELECT stat_value, updated_at FROM statistics WHERE stat_name = @n AND period_end = @e AND player_id = @p",
            r => (Value: r.GetInt64(0), Updated: r.GetInt64(1)), ("n", name), ("e", periodEnd), ("p", playerId));
        if (own.Count == 0)
        {
            return null;
        }

        // RankOrder written as a comparison with the player's own row. For 50 points set at time
        // 200, rivals with 60, with 50 at time 100 and with 50 at time 300 give 2: the last one
        // came later and ranks behind.
        var ahead = await ScalarAsync(scope,
            """
            SELECT COUNT(*) FROM statistics WHERE stat_name = @n AND period_end = @e AND (stat_value > @v
                OR (stat_value = @v AND (updated_at < @u OR (updated_at = @u AND player_id < @p))))
            """,
            ("n", name), ("e", periodEnd), ("v", own[0].Value), ("u", own[0].Updated), ("p", playerId));
        return Convert.ToInt32(ahead);
    }

    public async Task<int> CountStatisticEntriesAsync(string name, long periodEnd, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        return Convert.ToInt32(await ScalarAsync(scope,
            "SELECT COUNT(*) FROM statistics WHERE stat_name = @n AND period_end = @e", ("n", name), ("e", periodEnd)));
    }

    public Task<bool> TryUseQuotaAsync(UsageQuota quota, long amount, CancellationToken cancellationToken) =>
        WriteAsync(scope => UsageCounters.TryUseAsync(scope, quota, amount), cancellationToken);

    /// <summary>
    /// The batch is accepted or refused as a whole: the quota is charged for the number of events
    /// at once, and false means that no event was stored.
    /// </summary>
    public Task<bool> AddAnalyticsEventsAsync(IReadOnlyList<AnalyticsEventRecord> events, UsageQuota quota, CancellationToken cancellationToken) =>
        WriteAsync(async scope =>
        {
            // Charged in the same write as the inserts and ahead of them, so a refused batch costs
            // no insert work.
            if (!await UsageCounters.TryUseAsync(scope, quota, events.Count))
            {
                return false;
            }

            foreach (var record in events)
            {
                await ExecuteAsync(scope,
                    "INSERT INTO analytics_events (player_id, event_name, parameters, received_at) VALUES (@p, @n, @j, @t)",
                    ("p", record.PlayerId), ("n", record.Name), ("j", record.ParametersJson), ("t", ToMilliseconds(record.ReceivedAt)));
            }

            return true;
        }, cancellationToken);

    /// <summary>
    /// A null player id counts the events of all players.
    /// </summary>
    public async Task<int> CountAnalyticsEventsAsync(string? playerId, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        var count = playerId is null
            ? await ScalarAsync(scope, "SELECT COUNT(*) FROM analytics_events")
            : await ScalarAsync(scope, "SELECT COUNT(*) FROM analytics_events WHERE player_id = @p", ("p", playerId));
        return Convert.ToInt32(count);
    }

    public Task SaveLinkAsync(string linkId, string target, string? playerId, DateTimeOffset created, CancellationToken cancellationToken) =>
        WriteAsync(scope => ExecuteAsync(scope,
            "INSERT INTO links (link_id, target, player_id, created_at) VALUES (@i, @t, @p, @c)",
            ("i", linkId), ("t", target), ("p", playerId), ("c", ToMilliseconds(created))), cancellationToken);

    public async Task<string?> FindLinkAsync(string linkId, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        return (string?)await ScalarAsync(scope, "SELECT target FROM links WHERE link_id = @i", ("i", linkId));
    }

    /// <summary>
    /// Stores the code unused; ConsumeAuthCodeAsync sets the flag once when the code is redeemed.
    /// </summary>
    public Task SaveAuthCodeAsync(string codeHash, string externalId, DateTimeOffset expiresAt, CancellationToken cancellationToken) =>
        WriteAsync(scope => ExecuteAsync(scope,
            "INSERT INTO auth_codes (code_hash, external_id, expires_at, used) VALUES (@h, @e, @x, 0)",
            ("h", codeHash), ("e", externalId), ("x", ToMilliseconds(expiresAt))), cancellationToken);

    /// <summary>
    /// Redeems a code a single time and returns the external id it was issued for. Null covers an
    /// unknown, an already used and an expired code alike, and a code whose expiry equals the given
    /// time counts as expired.
    /// </summary>
    public Task<string?> ConsumeAuthCodeAsync(string codeHash, DateTimeOffset now, CancellationToken cancellationToken) => WriteAsync(async scope =>
    {
        // Check and claim are one statement, so of two simultaneous callers only one changes the
        // row. Reading the flag first and setting it later would let both succeed.
        var claimed = await ExecuteAsync(scope,
            "UPDATE auth_codes SET used = 1 WHERE code_hash = @h AND used = 0 AND expires_at > @t", ("h", codeHash), ("t", ToMilliseconds(now)));
        if (claimed != 1)
        {
            return null;
        }

        // Claiming only marks the row, so the external id can still be read; DeleteExpiredAsync
        // removes the row after its expiry.
        return (string?)await ScalarAsync(scope, "SELECT external_id FROM auth_codes WHERE code_hash = @h", ("h", codeHash));
    }, cancellationToken);

    /// <summary>
    /// Keeps the best score per board and name, by the same rule as SubmitMaxStatisticAsync. It
    /// bypasses ChangeBoardsAsync because GetWebScoresAsync reads straight from the database.
    /// </summary>
    public Task SubmitWebScoreAsync(string board, string name, long score, DateTimeOffset now, CancellationToken cancellationToken) =>
        WriteAsync(scope => ExecuteAsync(scope,
            """
            INSERT INTO web_scores (board, entry_name, score, updated_at) VALUES (@b, @n, @s, @t)
            ON CONFLICT (board, entry_name) DO UPDATE SET score = excluded.score, updated_at = excluded.updated_at
            WHERE excluded.score > web_scores.score
            """,
            ("b", board), ("n", name), ("s", score), ("t", ToMilliseconds(now))), cancellationToken);

    /// <summary>
    /// Equal scores rank by who reached them first, then by name, which is unique within a board
    /// and so fixes the order.
    /// </summary>
    public async Task<IReadOnlyList<WebScore>> GetWebScoresAsync(string board, int max, CancellationToken cancellationToken)
    {
        await using var scope = await OpenAsync(cancellationToken);
        return await QueryAsync(scope,
            "SELECT entry_name, score FROM web_scores WHERE board = @b ORDER BY score DESC, updated_at ASC, entry_name ASC LIMIT @m",
            r => new WebScore(r.GetString(0), r.GetInt64(1)), ("b", board), ("m", max));
    }

    /// <summary>One statement: concurrent increments on any instance each add their steps.</summary>
    public Task<int> AddAchievementStepsAsync(string playerId, string achievementId, int steps, int target, DateTimeOffset now, CancellationToken cancellationToken) =>
        WriteAsync(async scope => Convert.ToInt32(await ScalarAsync(scope,
            $"""
            INSERT INTO achievements (player_id, achievement_id, steps, updated_at) VALUES (@p, @a, @s, @t)
            ON CONFLICT (player_id, achievement_id)
            DO UPDATE SET steps = {dialect.SmallerOf}(achievements.steps + excluded.steps, @target), updated_at = excluded.updated_at
            RETURNING steps
            """,
            ("p", playerId), ("a", achievementId), ("s", Math.Min(steps, target)), ("target", target), ("t", ToMilliseconds(now)))), cancellationToken);

    /// <summary>
    /// Takes one attempt from a sign-in counter before the password is judged, unless the key is
    /// locked or has no attempts left; attempts older than <paramref name="forgetBefore"/> are forgotten.
    /// </summary>
    public Task<bool> TryReserveSignInAttemptAsync(string key, int limit, DateTimeOffset now, DateTimeOffset forgetBefore, CancellationToken cancellationToken) =>
        WriteAsync(async scope => await ExecuteAsync(scope,
            """
            INSERT INTO sign_in_attempts (throttle_key, attempts, last_attempt, locked_until) VALUES (@k, 1, @now, 0)
            ON CONFLICT (throttle_key) DO UPDATE SET
                attempts = CASE WHEN sign_in_attempts.last_attempt < @forget THEN 1 ELSE sign_in_attempts.attempts + 1 END,
                last_attempt = excluded.last_attempt
            WHERE sign_in_attempts.locked_until <= @now
                AND (sign_in_attempts.attempts < @limit OR sign_in_attempts.last_attempt < @forget)
            """,
            ("k", key), ("now", ToMilliseconds(now)), ("forget", ToMilliseconds(forgetBefore)), ("limit", limit)) == 1, cancellationToken);

    /// <summary>A judged attempt failed: the failure that finds the counter at its limit locks the key and starts it again.</summary>
    public Task RecordSignInFailureAsync(string key, int limit, DateTimeOffset lockedUntil, CancellationToken cancellationToken) =>
        WriteAsync(scope => ExecuteAsync(scope,
            "UPDATE sign_in_attempts SET locked_until = @until, attempts = 0 WHERE throttle_key = @k AND attempts >= @limit",
            ("until", ToMilliseconds(lockedUntil)), ("k", key), ("limit", limit)), cancellationToken);

    /// <summary>
    /// Undoes a reservation in one of two ways. With forgetAll the whole row goes, its count and
    /// any lock included; without it one attempt is handed back, so 3 becomes 2, and the condition
    /// keeps a count of 0 from turning negative.
    /// </summary>
    public Task ReleaseSignInAttemptAsync(string key, bool forgetAll, CancellationToken cancellationToken) =>
        WriteAsync(scope => ExecuteAsync(scope, forgetAll
                ? "DELETE FROM sign_in_attempts WHERE throttle_key = @k"
                : "UPDATE sign_in_attempts SET attempts = attempts - 1 WHERE throttle_key = @k AND attempts > 0",
            ("k", key)), cancellationToken);

    /// <summary>
    /// Returns the number of rows removed from the five tables together. Calling it again with the
    /// same cutoffs does no harm, as it only finds rows that have come to qualify since.
    /// </summary>
    public Task<int> DeleteExpiredAsync(ExpiryCutoffs cutoffs, CancellationToken cancellationToken) => WriteAsync(async scope =>
    {
        var now = ToMilliseconds(cutoffs.Now);
        // The statements run one after another, left to right. A sign-in counter must be both
        // unlocked and old enough, since deleting it earlier would lift a lock or forget recent
        // failures. Counters under UsageQuota.Ever are exempt from the age limit, because they
        // belong to no period that ends.
        return await ExecuteAsync(scope, "DELETE FROM sessions WHERE expires_at < @t", ("t", now))
            + await ExecuteAsync(scope, "DELETE FROM auth_codes WHERE expires_at < @t", ("t", now))
            + await ExecuteAsync(scope, "DELETE FROM applied_requests WHERE created_at < @t", ("t", ToMilliseconds(cutoffs.RequestsBefore)))
            + await ExecuteAsync(scope, "DELETE FROM sign_in_attempts WHERE locked_until < @t AND last_attempt < @a",
                ("t", now), ("a", ToMilliseconds(cutoffs.AttemptsBefore)))
            + await ExecuteAsync(scope, "DELETE FROM usage_counters WHERE period <> @ever AND period < @p",
                ("ever", UsageQuota.Ever), ("p", cutoffs.OldestPeriodKept));
    }, cancellationToken);

    /// <summary>
    /// The writer goes first, as it came from the dialect and may still depend on it while closing.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await writer.DisposeAsync();
        dialect.Dispose();
    }

    /// <summary>
    /// The scope owns its connection, so each caller has to dispose it; a forgotten await using
    /// would leave the connection open.
    /// </summary>
    private async Task<SqlScope> OpenAsync(CancellationToken cancellationToken) =>
        new(await dialect.OpenAsync(cancellationToken), null, cancellationToken, ownsConnection: true);

    /// <summary>One write, retried when the database reports a transient conflict (nothing of it was kept then).</summary>
    private async Task<T> WriteAsync<T>(Func<SqlScope, Task<T>> work, CancellationToken cancellationToken)
    {
        // Has no end condition of its own: the loop is left by the return or by an exception the
        // filter does not catch, such as a non-transient error or the failure of the last try.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await writer.WriteAsync(work, cancellationToken);
            }
            catch (DbException exception) when (attempt < TransientRetries && dialect.IsTransient(exception))
            {
                // Waits 10, 20, 30 and 40 ms after the first four failures, 100 ms in all, giving
                // the competing write time to finish. Cancelling during a wait ends the whole
                // write.
                await Task.Delay(10 * attempt, cancellationToken);
            }
        }
    }
}
