/*
 * Checks how stored character records are matched to the shipped birds, and how levels, selection
 * and power behave on the result. The constructor signs in so that a profile is loaded, then
 * clears the recorded calls so that a test counts its own writes only. The stored JSON form is
 * checked separately, without the backend.
 */
using Korvalo.Engine.Platform;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Online;

public sealed class RosterTests : OnlineTest
{
    public RosterTests()
    {
        CreateOnline();
        SignIn();
        Server.Calls.Clear();
    }

    private static List<CharacterData> Records(params (string Name, int Shooting)[] birds) =>
        birds.Select(b => new CharacterData { charName = b.Name, savedShootingLvl = b.Shooting }).ToList();

    /// <summary>
    /// A shipped bird without a record starts at level 1, and a record whose name is not shipped is
    /// dropped. The last column is true when a record stands at another place than its bird, as in
    /// "A:3,C:5,B:4", or an unknown name holds a bird's place. Records missing or left over at the
    /// end alone do not ask for a write.
    /// </summary>
    public static TheoryData<string, string, string, bool> Reconciliations => new()
    {
        // stored (name:level), shipped, expected (name:level), written back
        { "A:3,B:4,C:5", "A,B,C", "A:3,B:4,C:5", false },
        { "A:3,B:4", "A,B,C", "A:3,B:4,C:1", false },
        { "A:3,C:5,B:4", "A,B,C", "A:3,B:4,C:5", true },
        { "A:3,X:9,C:5", "A,B,C", "A:3,B:1,C:5", true },
        { "A:3,B:4,C:5,D:6", "A,B,C", "A:3,B:4,C:5", false },
        { "C:5,A:3", "A,B,C", "A:3,B:1,C:5", true },
    };

    [Theory]
    [MemberData(nameof(Reconciliations))]
    public void StoredRecordsFindTheirBirdsByNameAndKeepTheirUpgrades(string stored, string shipped, string expected, bool written)
    {
        Stats.scriptableCharList = Shipped(shipped.Split(','));
        // Turns "A:3,B:4" into the pairs (A, 3) and (B, 4).
        var saved = stored.Split(',').Select(p => p.Split(':')).Select(p => (p[0], int.Parse(p[1]))).ToArray();

        var roster = Stats.Reconcile(Records(saved), out bool changed);

        Assert.Equal(expected, string.Join(",", roster.Select(r => $"{r.charName}:{r.savedShootingLvl}")));
        Assert.Equal(written, changed);
    }

    [Fact]
    public void LevelsAboveTheMaximumAreIgnoredAndShotsFollowTheLevel()
    {
        Stats.SetSelectedCharData(0);
        Stats.CurrentShootingLvl = 3;
        Assert.Equal(7, Stats.CurrentShootingAmount);

        Stats.CurrentShootingLvl = 11;

        Assert.Equal(3, Stats.CurrentShootingLvl);
        // One write belongs to the accepted level 3. The refused level 11 must not cause a second
        // one.
        Assert.Single(Server.Writes(BackendController.CharactersKey));
    }

    /// <summary>
    /// The shipped roster has eight birds, so 10 and 12 lie past its end and -1 before its start.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(-1)]
    public void BirdNumbersPastTheRosterPickTheFirstBird(int index)
    {
        SettingsStore.SetInt(StoredKeys.CharacterSelected, index);

        Stats.SetSelectedCharData(index);

        Assert.Equal(0, Stats.indexPicked);
        Assert.Equal("Rocky", Stats.CharData!.charName);
    }

    [Fact]
    public void TheStoredFormHasEveryMemberInOrderWithoutWhitespaceAndReadsBack()
    {
        // FeatherCost is left out here, so the 100 in the expected JSON is the default of the
        // class.
        var bird = new CharacterData { id = 3, charName = "Dusty", Tier = 1, isNew = true, savedGravityLvl = 2, shieldMax = true };

        string json = new CharClassToSaveData(new[] { bird }).ToJson();

        Assert.StartsWith("{\"characterDataList\":[{\"id\":3,\"charName\":\"Dusty\",\"FeatherCost\":100,\"Tier\":1,\"isNew\":true,\"birdSkeleton\":{", json);
        Assert.EndsWith("\"gravityMaxLvl\":10,\"gravityMaxed\":false}]}", json);
        Assert.DoesNotContain(" ", json);
        var names = System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("characterDataList")[0].EnumerateObject().Select(p => p.Name);
        var fields = typeof(CharacterData).GetFields().Select(f => f.Name);
        // Compares the JSON names with the public fields in order, so a field added to
        // CharacterData but not written, or written in another place, fails here.
        Assert.Equal(fields, names);
        Assert.True(CharClassToSaveData.TryParse(json, out var back));
        // Writing the parsed data again and comparing the text shows a lost value without
        // comparing field by field.
        Assert.Equal(json, back.ToJson());
    }

    [Fact]
    public void PowerIsTheSumOfTheFourLevels()
    {
        Stats.SetSelectedCharData(1);
        Stats.CurrentGravityLvl = 2;
        Stats.CurrentShieldLvl = 3;

        // Gravity is 2 and shield is 3; the two levels left untouched count 1 each, which makes 7.
        Assert.Equal(1 + 3 + 1 + 2, Stats.GetCurrentPower());
        Assert.Equal(40, Stats.GetMaxPower());
    }
}
