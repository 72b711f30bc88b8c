/*
 * Holds the SQL that builds the database, as numbered scripts that For lists in ascending order
 * and Latest caps. Later scripts build on earlier ones: most tables refer to players from version
 * 1, and version 5 drops an index that version 1 made. Scripts that need a self-numbering key take
 * its column definition from the SqlDialect; the rest are the same text for every database. Times
 * and periods are stored as BIGINT.
 */
namespace Korvalo.Backend.Storage;

/// <summary>
/// The schema by version. A database at version n runs the scripts after n in order, each in
/// its own transaction with the version bump, so a failed upgrade leaves the last good version.
/// Never edit a released script; add a new version.
/// </summary>
internal static class SchemaMigrations
{
    /// <summary>
    /// Versions must stay in ascending order without reuse, because a database at version 3 needs
    /// exactly 4, 5 and 6, in that order. Only scripts with an auto-increment column need the
    /// dialect.
    /// </summary>
    public static IReadOnlyList<(int Version, string Sql)> For(SqlDialect dialect) =>
    [
        (1, Accounts()),
        (2, Economy(dialect)),
        (3, Leaderboards()),
        (4, GameServer(dialect)),
        (5, Limits()),
        (6, RequestIdsByPlayer()),
    ];

    /// <summary>
    /// Written by hand, so it must be raised together with each entry added to For; the two are not
    /// tied by the compiler.
    /// </summary>
    public static int Latest => 6;

    /// <summary>
    /// The players table comes first because the others refer to it. Balances are columns of the
    /// player's row, so locking that one row covers all three currencies. An identity belongs to
    /// one player, though a player may have several; credentials are one to one, with the e-mail as
    /// key and player_id unique. The sessions_player index has to stay in this script, since
    /// version 5 drops it by name.
    /// </summary>
    private static string Accounts() => """
        CREATE TABLE players (
            player_id TEXT PRIMARY KEY,
            display_name TEXT NULL,
            created_at BIGINT NOT NULL,
            silver BIGINT NOT NULL,
            gold BIGINT NOT NULL,
            purple BIGINT NOT NULL);
        CREATE TABLE identities (
            kind TEXT NOT NULL,
            external_id TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players (player_id),
            PRIMARY KEY (kind, external_id));
        CREATE INDEX identities_player ON identities (player_id);
        CREATE TABLE credentials (
            email TEXT PRIMARY KEY,
            player_id TEXT NOT NULL UNIQUE REFERENCES players (player_id),
            hash TEXT NOT NULL,
            salt TEXT NOT NULL,
            iterations INTEGER NOT NULL);
        CREATE TABLE sessions (
            ticket_hash TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players (player_id),
            expires_at BIGINT NOT NULL);
        CREATE INDEX sessions_player ON sessions (player_id);
        CREATE TABLE player_data (
            player_id TEXT NOT NULL REFERENCES players (player_id),
            data_key TEXT NOT NULL,
            data_value TEXT NOT NULL,
            PRIMARY KEY (player_id, data_key));
        CREATE TABLE player_state (
            player_id TEXT NOT NULL REFERENCES players (player_id),
            state_key TEXT NOT NULL,
            state_value TEXT NOT NULL,
            PRIMARY KEY (player_id, state_key));
        """;

    /// <summary>
    /// The dialect's text supplies the key as well as the type, for example BIGSERIAL PRIMARY KEY
    /// on PostgreSQL, so the ledger declares no other key. Its index on player and entry_id lets
    /// one player's rows be read in entry order. The key of applied_requests includes the player,
    /// so two players may send the same request id, while a second row for the same player and id
    /// is refused.
    /// </summary>
    private static string Economy(SqlDialect dialect) => $"""
        CREATE TABLE ledger (
            entry_id {dialect.AutoIncrementKey},
            player_id TEXT NOT NULL REFERENCES players (player_id),
            currency TEXT NOT NULL,
            delta BIGINT NOT NULL,
            balance_after BIGINT NOT NULL,
            reason TEXT NOT NULL,
            request_id TEXT NULL,
            created_at BIGINT NOT NULL);
        CREATE INDEX ledger_player ON ledger (player_id, entry_id);
        CREATE TABLE applied_requests (
            player_id TEXT NOT NULL REFERENCES players (player_id),
            request_id TEXT NOT NULL,
            result TEXT NOT NULL,
            created_at BIGINT NOT NULL,
            PRIMARY KEY (player_id, request_id));
        CREATE TABLE items (
            item_instance_id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players (player_id),
            catalog TEXT NOT NULL,
            item_id TEXT NOT NULL,
            item_class TEXT NULL,
            display_name TEXT NULL,
            annotation TEXT NULL,
            granted_at BIGINT NOT NULL);
        CREATE INDEX items_player ON items (player_id, granted_at);
        """;

    /// <summary>
    /// The key allows one row per player, statistic and period: a weekly board gains a new row each
    /// week, while an all-time board stays on period 0. The rank index orders by higher score, then
    /// earlier update, then player id, so 600 comes before 500, and of two scores of 500 the one
    /// updated at 10 comes before the one updated at 20.
    /// </summary>
    private static string Leaderboards() => """
        CREATE TABLE statistics (
            stat_name TEXT NOT NULL,
            period_end BIGINT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players (player_id),
            stat_value BIGINT NOT NULL,
            updated_at BIGINT NOT NULL,
            PRIMARY KEY (stat_name, period_end, player_id));
        CREATE INDEX statistics_rank ON statistics (stat_name, period_end, stat_value DESC, updated_at, player_id);
        """;

    /// <summary>
    /// Events and links keep a nullable player_id without a reference to players, so they can be
    /// stored for nobody in particular. Achievements do require an existing player. The composite
    /// keys hold web_scores to one row per board and entry name, and achievements to one step
    /// counter per player and achievement.
    /// </summary>
    private static string GameServer(SqlDialect dialect) => $"""
        CREATE TABLE analytics_events (
            event_id {dialect.AutoIncrementKey},
            player_id TEXT NULL,
            event_name TEXT NOT NULL,
            parameters TEXT NOT NULL,
            received_at BIGINT NOT NULL);
        CREATE TABLE links (
            link_id TEXT PRIMARY KEY,
            target TEXT NOT NULL,
            player_id TEXT NULL,
            created_at BIGINT NOT NULL);
        CREATE TABLE auth_codes (
            code_hash TEXT PRIMARY KEY,
            external_id TEXT NOT NULL,
            expires_at BIGINT NOT NULL,
            used INTEGER NOT NULL);
        CREATE TABLE web_scores (
            board TEXT NOT NULL,
            entry_name TEXT NOT NULL,
            score BIGINT NOT NULL,
            updated_at BIGINT NOT NULL,
            PRIMARY KEY (board, entry_name));
        CREATE TABLE achievements (
            player_id TEXT NOT NULL REFERENCES players (player_id),
            achievement_id TEXT NOT NULL,
            steps INTEGER NOT NULL,
            updated_at BIGINT NOT NULL,
            PRIMARY KEY (player_id, achievement_id));
        """;

    /// <summary>
    /// Counters every instance shares (sign-in attempts, daily quotas) and the indexes the
    /// cleanup job deletes by.
    /// </summary>
    private static string Limits() => """
        CREATE TABLE sign_in_attempts (
            throttle_key TEXT PRIMARY KEY,
            attempts INTEGER NOT NULL,
            last_attempt BIGINT NOT NULL,
            locked_until BIGINT NOT NULL);
        CREATE TABLE usage_counters (
            counter_key TEXT NOT NULL,
            period BIGINT NOT NULL,
            used BIGINT NOT NULL,
            PRIMARY KEY (counter_key, period));
        CREATE INDEX usage_counters_period ON usage_counters (period);
        CREATE INDEX sessions_expiry ON sessions (expires_at);
        DROP INDEX sessions_player;
        CREATE INDEX sessions_player_expiry ON sessions (player_id, expires_at);
        CREATE INDEX auth_codes_expiry ON auth_codes (expires_at);
        CREATE INDEX applied_requests_age ON applied_requests (created_at);
        """;

    /// <summary>
    /// A write with a request id forgets the player's old ids; without this index that delete
    /// read every id the player ever sent within the week.
    /// </summary>
    private static string RequestIdsByPlayer() => """
        CREATE INDEX applied_requests_player_age ON applied_requests (player_id, created_at);
        """;
}
