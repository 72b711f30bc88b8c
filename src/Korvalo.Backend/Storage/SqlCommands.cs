using System.Data.Common;

namespace Korvalo.Backend.Storage;

/// <summary>Small helpers over ADO.NET commands; every value goes in as a parameter.</summary>
internal static class SqlCommands
{
    public static DbCommand Create(SqlScope scope, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = scope.Connection.CreateCommand();
        command.Transaction = scope.Transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }

        return command;
    }

    public static async Task<int> ExecuteAsync(SqlScope scope, string sql, params (string, object?)[] parameters)
    {
        await using var command = Create(scope, sql, parameters);
        return await command.ExecuteNonQueryAsync(scope.CancellationToken);
    }

    public static async Task<object?> ScalarAsync(SqlScope scope, string sql, params (string, object?)[] parameters)
    {
        await using var command = Create(scope, sql, parameters);
        var value = await command.ExecuteScalarAsync(scope.CancellationToken);
        return value is DBNull ? null : value;
    }

    public static async Task<List<T>> QueryAsync<T>(SqlScope scope, string sql, Func<DbDataReader, T> map, params (string, object?)[] parameters)
    {
        await using var command = Create(scope, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync(scope.CancellationToken);
        var rows = new List<T>();
        while (await reader.ReadAsync(scope.CancellationToken))
        {
            rows.Add(map(reader));
        }

        return rows;
    }

    public static string? NullableString(DbDataReader reader, int ordinal) => reader.IsDBNull(ordinal) ? null : reader.GetString(ordinal);

    public static long ToMilliseconds(DateTimeOffset time) => time.ToUnixTimeMilliseconds();

    public static DateTimeOffset FromMilliseconds(long milliseconds) => DateTimeOffset.FromUnixTimeMilliseconds(milliseconds);
}
