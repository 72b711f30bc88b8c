/*
 * Turns the command line into host options in one pass: it keeps the data folder, database and
 * listen addresses for itself and hands on the other arguments in their given order. Defaults are
 * filled in only after the pass.
 */
using Korvalo.Backend.Hosting;

namespace Korvalo.Server;

/// <summary>Reads the server's own options; everything else goes to the host's configuration.</summary>
public static class ServerCommandLine
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    public static BackendHostOptions Parse(string[] args, string? databaseFromEnvironment)
    {
        string? data = null;
        // The environment value is a starting point that --db overwrites.
        var database = databaseFromEnvironment;
        var urls = new List<string>();
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // An option standing last has no value, so its guard fails and it goes to the rest
            // instead of reading past the array.
            var hasValue = i + 1 < args.Length;
            switch (args[i])
            {
                case "--data" when hasValue:
                    data = args[++i];
                    break;
                case "--db" when hasValue:
                    database = args[++i];
                    break;
                case "--urls" when hasValue:
                    // Repeated --urls add up, whereas the last --data or --db wins; "a; b" gives
                    // two addresses.
                    urls.AddRange(args[++i].Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }

        // A blank database counts as unset, even when --db gave it.
        return new BackendHostOptions
        {
            DataDirectory = data ?? DefaultDataDirectory(),
            Database = string.IsNullOrWhiteSpace(database) ? null : database,
            Urls = urls.Count > 0 ? urls : [DefaultUrl],
            Arguments = [.. rest],
            RequireOwnWebBoardCodes = true,
        };
    }

    /// <summary>The game's own data folder, so the server and the game's embedded host find the same data by default.</summary>
    public static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Korvalo");
}
