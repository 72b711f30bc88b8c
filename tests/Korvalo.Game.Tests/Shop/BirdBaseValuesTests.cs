/*
 * Checks that reconciling a stored roster with the shipped birds keeps the levels a player bought,
 * while base values and tier come from the shipped data.
 */
using Korvalo.Game.Profile;
using Korvalo.Game.Tests.Online;

namespace Korvalo.Game.Tests.Shop;

public sealed class BirdBaseValuesTests : OnlineTest
{
    [Fact]
    public void AStoredBirdKeepsItsBoughtLevelsAndFliesWithItsOwnBaseValues()
    {
        CreateOnline();
        var shipped = Stats.scriptableCharList[1].charData;
        shipped.defaultShieldTime = 6;
        shipped.defaultAirStrikeTime = 5;
        shipped.Tier = 1;
        var stored = CharacterData.StartingCopyOf(Stats.scriptableCharList[0].charData);
        // The stored bird carries bird 0's data under bird 1's name, so the asserts can tell
        // whether its base values were replaced by those of the shipped bird.
        stored.charName = shipped.charName;
        stored.savedShieldLvl = stored.shieldLvl = 3;

        var roster = Stats.Reconcile(new List<CharacterData> { Stats.scriptableCharList[0].charData, stored }, out bool changed);

        Assert.True(changed);
        Assert.Equal(3, roster[1].savedShieldLvl);
        Assert.Equal(6, roster[1].defaultShieldTime);
        Assert.Equal(5, roster[1].defaultAirStrikeTime);
        Assert.Equal(1, roster[1].Tier);
        Assert.Equal(6, CharacterData.StartingCopyOf(shipped).defaultShieldTime);
    }
}
