using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Profile;

/// <summary>The main menu's balances, counting what reaches them.</summary>
public sealed class FakeWallet : IFeatherWallet
{
    public int Silver, Gold, Purple;
    public void AddSilver(int amount) => Silver += amount;
    public void AddGold(int amount) => Gold += amount;
    public void AddPurple(int amount) => Purple += amount;
}
