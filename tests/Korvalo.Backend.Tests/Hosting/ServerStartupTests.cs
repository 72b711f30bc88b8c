/*
 * Starts the standalone server with different environments and web board codes and checks that it
 * either comes up or is refused with a message naming the missing setting. The arguments pass
 * through ServerCommandLine.Parse and then BackendHost.StartAsync.
 */
using Korvalo.Backend.Hosting;
using Korvalo.Server;

namespace Korvalo.Backend.Tests.Hosting;

/// <summary>The standalone server refuses to run a real deployment on the built-in development codes.</summary>
public sealed class ServerStartupTests
{
    /// <summary>
    /// A whole command-line argument, kept constant so that InlineData can use it.
    /// </summary>
    private const string PrivateSetting = "--Korvalo:WebLeaderboard:PrivateCode=own-private-code-0123456789abcdef";
    private const string PublicSetting = "--Korvalo:WebLeaderboard:PublicCode=own-public-code-0123456789";

    /// <summary>
    /// With both codes missing, the private one is the one named. Staging shows that the rule is
    /// not tied to the name Production, while Development starts without either code.
    /// </summary>
    [Theory]
    [InlineData("Production", "", "", "Korvalo:WebLeaderboard:PrivateCode")]
    [InlineData("Production", PrivateSetting, "", "Korvalo:WebLeaderboard:PublicCode")]
    [InlineData("Staging", "", PublicSetting, "Korvalo:WebLeaderboard:PrivateCode")]
    [InlineData("Production", PrivateSetting, PublicSetting, null)]
    [InlineData("Development", "", "", null)]
    public async Task Outside_development_the_server_needs_its_own_web_board_codes(string environment, string privateCode, string publicCode, string? missing)
    {
        var data = Path.Combine(Path.GetTempPath(), "korvalo-tests", Guid.NewGuid().ToString("N"));
        // Port 0 lets the system choose a free port, so the cases do not collide with a running
        // server.
        string[] args = ["--data", data, "--urls", "http://127.0.0.1:0", "--environment", environment, "--Korvalo:Security:AnonymousWritesPerMinute=0"];
        // An empty string in the test data means that the argument is left out, so it is filtered
        // away before parsing.
        var options = ServerCommandLine.Parse([.. args, .. new[] { privateCode, publicCode }.Where(a => a.Length > 0)], null);

        // The server is disposed inside the recorded call, so a successful start leaves nothing
        // running and a failure while stopping would be recorded too.
        var start = Record.ExceptionAsync(async () => await (await BackendHost.StartAsync(options)).DisposeAsync());
        var failure = await start;

        if (missing is null)
        {
            Assert.Null(failure);
        }
        else
        {
            // IsType demands exactly this exception type, so another startup failure does not pass
            // as a refusal.
            Assert.Contains(missing, Assert.IsType<SettingRefusedException>(failure).Message);
        }
    }
}
