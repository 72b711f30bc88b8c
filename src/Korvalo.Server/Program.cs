using Korvalo.Backend.Hosting;
using Korvalo.Server;

// The standalone service: dotnet run --project src/Korvalo.Server -- --urls http://127.0.0.1:5080
//   --data DIR   the data folder (SQLite file, catalogs, remote-config.json)
//   --db VALUE   an SQLite file path or a PostgreSQL connection string (or KORVALO_DB)
var options = ServerCommandLine.Parse(args, Environment.GetEnvironmentVariable("KORVALO_DB"));
Microsoft.AspNetCore.Builder.WebApplication app;
try
{
    app = await BackendHost.StartAsync(options);
}
catch (SettingRefusedException refused)
{
    Console.Error.WriteLine("korvalo-server: " + refused.Message);
    return 1;
}

await using (app)
{
    await app.WaitForShutdownAsync();
}

return 0;
