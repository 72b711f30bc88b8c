/*
 * Runs SQL text within a scope and turns results into .NET values. The execute, scalar and query
 * helpers each take a command from Create and return it through ReleaseAsync in a finally block,
 * so failures do not leak it. A scope may keep commands for reuse by their SQL text, which is why
 * that text should stay constant and values travel as parameters.
 */
using System.Data.Common;

namespace Korvalo.Backend.Storage;

/// <summary>Small helpers over ADO.NET commands; every value goes in as a parameter.</summary>
internal static class SqlCommands
{
    /// <summary>A command to run once; give it back with <see cref="ReleaseAsync"/>.</summary>
    public static DbCommand Create(SqlScope scope, string sql, params (string Name, object? Value)[] parameters)
    {
        // Null when the scope keeps no commands or has none to offer for this text; a single-use
        // command is then made.
        var command = scope.Commands?.Get(sql);
        if (command is null)
        {
            command = scope.Connection.CreateCommand();
            command.CommandText = sql;
        }

        // A kept command still carries the transaction and parameters of its last run, so both are
        // replaced.
        command.Transaction = scope.Transaction;
        command.Parameters.Clear();
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull for an SQL NULL, not a null reference.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }

        return command;
    }

    /// <summary>Disposes a command made for one use; a kept one stays prepared.</summary>
    public static ValueTask ReleaseAsync(SqlScope scope, DbCommand command) =>
        scope.Commands is { } kept && kept.Holds(command) ? ValueTask.CompletedTask : command.DisposeAsync();

    public static async Task<int> ExecuteAsync(SqlScope scope, string sql, params (string, object?)[] parameters)
    {
        var command = Create(scope, sql, parameters);
        try
        {
            return await command.ExecuteNonQueryAsync(scope.CancellationToken);
        }
        finally
        {
            await ReleaseAsync(scope, command);
        }
    }

    public static async Task<object?> ScalarAsync(SqlScope scope, string sql, params (string, object?)[] parameters)
    {
        var command = Create(scope, sql, parameters);
        try
        {
            var value = await command.ExecuteScalarAsync(scope.CancellationToken);
            // A missing row and a stored NULL both come out as null.
            return value is DBNull ? null : value;
        }
        finally
        {
            await ReleaseAsync(scope, command);
        }
    }

    public static async Task<List<T>> QueryAsync<T>(SqlScope scope, string sql, Func<DbDataReader, T> map, params (string, object?)[] parameters)
    {
        var command = Create(scope, sql, parameters);
        try
        {
            // Declared inside the try, so the reader closes before the command is released.
            await using var reader = await command.ExecuteReaderAsync(scope.CancellationToken);
            var rows = new List<T>();
            while (await reader.ReadAsync(scope.CancellationToken))
            {
                rows.Add(map(reader));
            }

            return rows;
        }
        finally
        {
            await ReleaseAsync(scope, command);
        }
    }

    public static string? NullableString(DbDataReader reader, int ordinal) => reader.IsDBNull(ordinal) ? null : reader.GetString(ordinal);

    /// <summary>
    /// Drops fractions of a millisecond and the offset; FromMilliseconds returns the time in UTC.
    /// </summary>
    public static long ToMilliseconds(DateTimeOffset time) => time.ToUnixTimeMilliseconds();

    public static DateTimeOffset FromMilliseconds(long milliseconds) => DateTimeOffset.FromUnixTimeMilliseconds(milliseconds);
}
