/*
 * Checks how command-line arguments and a database value from the environment become host options,
 * and how the database text selects the store. The methods are called directly, so no server
 * starts and no database is opened.
 */
using Korvalo.Server;

namespace Korvalo.Backend.Tests.Hosting;

public sealed class ServerCommandLineTests
{
    [Fact]
    public void Data_db_and_urls_are_read_and_the_rest_goes_to_the_configuration()
    {
        // The last argument is not one of the three switches the parser takes for itself, so it
        // must come through unchanged in Arguments. The null stands for no database in the
        // environment.
        var options = ServerCommandLine.Parse(["--urls", "http://127.0.0.1:5080", "--data", "/srv/korvalo", "--db", "Host=db;Database=k", "--Korvalo:Chests:PaymentWindow=00:05:00"], null);

        Assert.Equal(["http://127.0.0.1:5080"], options.Urls);
        Assert.Equal("/srv/korvalo", options.DataDirectory);
        Assert.Equal("Host=db;Database=k", options.Database);
        Assert.Equal(["--Korvalo:Chests:PaymentWindow=00:05:00"], options.Arguments);
    }

    [Fact]
    public void The_database_can_come_from_the_environment_and_the_command_line_wins()
    {
        // The second parameter is the value from the environment. It is used when --db is absent
        // and loses when --db is given; with neither, the database stays null.
        Assert.Equal("/data/k.db", ServerCommandLine.Parse([], "/data/k.db").Database);
        Assert.Equal("/other.db", ServerCommandLine.Parse(["--db", "/other.db"], "/data/k.db").Database);
        Assert.Null(ServerCommandLine.Parse([], null).Database);
        Assert.Equal([ServerCommandLine.DefaultUrl], ServerCommandLine.Parse([], null).Urls);
    }

    /// <summary>
    /// Key and value pairs with Host or Server mean PostgreSQL. File paths, including a Windows
    /// path with a drive letter, and null mean SQLite.
    /// </summary>
    [Theory]
    [InlineData("Host=127.0.0.1;Port=5432;Database=k;Username=u", true)]
    [InlineData("Server=db;Database=k", true)]
    [InlineData("/home/player/.local/share/Korvalo/korvalo-backend.db", false)]
    [InlineData("C:\\Games\\korvalo.db", false)]
    [InlineData(null, false)]
    public void A_connection_string_selects_PostgreSQL_and_a_path_SQLite(string? database, bool postgres)
    {
        Assert.Equal(postgres, Korvalo.Backend.Storage.BackendStores.IsPostgres(database));
    }
}
