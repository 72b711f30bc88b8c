using System.Data.Common;

namespace Korvalo.Backend.Storage;

/// <summary>
/// Commands of one long-lived connection kept by their SQL text, so a statement run again is not
/// parsed and planned again. Used by one caller at a time (the SQLite writer's loop).
/// </summary>
internal sealed class PreparedCommands(DbConnection connection) : IAsyncDisposable
{
    /// <summary>The store's statements are a fixed set; beyond this, commands are made afresh.</summary>
    private const int MostKept = 256;

    private readonly Dictionary<string, DbCommand> kept = new(StringComparer.Ordinal);

    /// <summary>The kept command for <paramref name="sql"/>, or null when too many are kept already.</summary>
    public DbCommand? Get(string sql)
    {
        if (kept.TryGetValue(sql, out var command))
        {
            return command;
        }

        if (kept.Count >= MostKept)
        {
            return null;
        }

        command = connection.CreateCommand();
        command.CommandText = sql;
        kept.Add(sql, command);
        return command;
    }

    public bool Holds(DbCommand command) => kept.TryGetValue(command.CommandText, out var held) && ReferenceEquals(held, command);

    public async ValueTask DisposeAsync()
    {
        foreach (var command in kept.Values)
        {
            await command.DisposeAsync();
        }

        kept.Clear();
    }
}
