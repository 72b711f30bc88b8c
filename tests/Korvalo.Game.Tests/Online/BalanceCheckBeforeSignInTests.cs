namespace Korvalo.Game.Tests.Online;

/// <summary>Menu code may ask for the balances as soon as the server's clock is known, before the sign-in has a session.</summary>
public sealed class BalanceCheckBeforeSignInTests : OnlineTest
{
    [Fact]
    public void ABalanceCheckWithoutASessionSendsNothingAndTheCheckAfterSignInReadsTheServer()
    {
        CreateOnline();

        Backend.CheckCurrencyOnServer();
        Assert.DoesNotContain(Server.Calls, c => c.Path == "v1/inventory");

        SignIn();
        Server.Balances["SF"] = 777;
        Backend.CheckCurrencyOnServer();
        var call = Assert.Single(Server.Calls, c => c.Path == "v1/inventory");
        Assert.NotNull(call.Ticket);
        Assert.Equal(777, Backend.Balances["SF"]);
    }
}
