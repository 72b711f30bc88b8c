using Korvalo.Backend.Hosting;
using Korvalo.Server;

// The standalone service: dotnet run --project src/Korvalo.Server -- --urls http://127.0.0.1:5080
//   --data DIR   the data folder (SQLite file, catalogs, remote-config.json)
//   --db VALUE   an SQLite file path or a PostgreSQL connection string (or KORVALO_DB)
var options = ServerCommandLine.Parse(args, Environment.GetEnvironmentVariable("KORVALO_DB"));
await using var app = await BackendHost.StartAsync(options);
await app.WaitForShutdownAsync();
