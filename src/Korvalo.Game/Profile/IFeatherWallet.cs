namespace Korvalo.Game.Profile;

/// <summary>The feather balances the main menu shows; it exists only while the menu scene is loaded.</summary>
public interface IFeatherWallet
{
    void AddSilver(int amount);
    void AddGold(int amount);
    void AddPurple(int amount);
}
