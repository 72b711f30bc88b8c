namespace Korvalo.Backend.Storage;

/// <summary>Opens the store a database setting names: a PostgreSQL connection string or an SQLite file path.</summary>
public static class BackendStores
{
    public const string DefaultFileName = "korvalo-backend.db";

    public static IBackendStore Open(string? database, string dataDirectory)
    {
        if (IsPostgres(database))
        {
            return new SqlBackendStore(new PostgresDialect(database!));
        }

        var path = string.IsNullOrWhiteSpace(database) ? Path.Combine(dataDirectory, DefaultFileName) : database;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return new SqlBackendStore(new SqliteDialect(path));
    }

    /// <summary>A PostgreSQL connection string is a list of key=value pairs naming a host.</summary>
    public static bool IsPostgres(string? database) =>
        !string.IsNullOrWhiteSpace(database)
        && database.Contains('=')
        && (database.Contains("host", StringComparison.OrdinalIgnoreCase) || database.Contains("server", StringComparison.OrdinalIgnoreCase));
}
