/*
 * Follows the load from sign-in to a ready profile: device sign-in, a starting roster for new
 * accounts, the read of the player's data, and the repeats after a failed read or write. The
 * constructor creates the client without signing in, so a test can first change Server.Data,
 * NewAccount or Override and then call SignIn. Repeats wait on host time, which is why tests that
 * expect one run the host for some seconds. Most checks guard the player's progress: data that is
 * broken, late or left by another account must not replace good data.
 */
using Korvalo.Engine.Platform;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Online;

public sealed class LoadChainTests : OnlineTest
{
    public LoadChainTests() => CreateOnline();

    [Fact]
    public void RetryWaitsGrowByHalfUpToFiveSecondsAndNeverReset()
    {
        var delay = new RetryDelay();
        var waits = Enumerable.Range(0, 7).Select(_ => delay.Next()).ToArray();
        // Each wait is the last one times 1.5; 3.375 would give 5.0625 and is cut to 5.
        Assert.Equal(new[] { 1f, 1.5f, 2.25f, 3.375f, 5f, 5f, 5f }, waits);
    }

    [Fact]
    public void ANewAccountLoadsItsStarsWritesTheStartingRosterAndReadsItsBirds()
    {
        SignIn();

        Assert.True(Backend.ProfileLoaded);
        Assert.Equal("555", Backend.LoadedMaps![0].mapQuests[0]);
        Assert.Equal(new long[] { 500, 10, 0 }, new[] { Backend.Balances["SF"], Backend.Balances["GF"], Backend.Balances["PF"] });
        // The fake server starts without a roster, so what is parsed here was written by the
        // client during sign-in.
        Assert.True(CharClassToSaveData.TryParse(Server.Data[BackendController.CharactersKey], out var roster));
        Assert.Equal(ShippedNames, roster.characterDataList.Select(c => c.charName));
        Assert.Equal("20000000", Profile.CharToString());
        // The starting roster is on its way before the first profile read.
        Assert.Equal(new[] { "v1/auth/device", "v1/data/update", "v1/data/get" }, Server.Calls.Take(3).Select(c => c.Path));
    }

    [Fact]
    public void AnExistingRosterIsReadAndNotWrittenBack()
    {
        var stored = Stats.ResetCharacterDataList();
        // Only the saved level is changed, yet the loaded level below is 4 too: loading takes the
        // current level from the saved one.
        stored[2].savedShootingLvl = 4;
        Server.Data[BackendController.CharactersKey] = new CharClassToSaveData(stored).ToJson();
        // Has to be set before SignIn, because a new account sends its starting roster and would
        // overwrite the stored one.
        Server.NewAccount = false;

        SignIn();

        Assert.Empty(Server.Writes(BackendController.CharactersKey));
        Assert.Equal(4, Stats.PickedCharacterData()[2].shootingLvl);
        Assert.Equal("true", SettingsStore.GetString(StoredKeys.CharacterDataSaved));
    }

    /// <summary>
    /// An empty text, valid JSON without worlds, and text that is not JSON all count as no answer.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"worlds\":[]}")]
    [InlineData("{not json")]
    public void AnEmptyOrBrokenMapsAnswerWritesNothingAndAsksAgainAfterTheDelay(string broken)
    {
        string good = Server.Data[BackendController.MapsKey];
        Server.Data[BackendController.MapsKey] = broken;
        Server.NewAccount = false;

        SignIn();
        Assert.False(Backend.ProfileLoaded);
        // Writing here would put default maps over the player's stars, which may still be intact
        // on the server.
        Assert.Empty(Server.Calls.Where(c => c.Path == "v1/data/update"));

        Server.Data[BackendController.MapsKey] = good;
        // The first wait is 1 second, so this covers exactly one repeat; the next would come 1.5
        // seconds later.
        Host.RunSeconds(1.1f);

        Assert.True(Backend.ProfileLoaded);
        Assert.Equal(good, Server.Data[BackendController.MapsKey]);
    }

    [Fact]
    public void AnEmptyStoredRosterOfAnOldAccountIsNeverReplacedByTheStartingOne()
    {
        Server.Data[BackendController.CharactersKey] = "{\"characterDataList\":[]}";
        Server.NewAccount = false;

        SignIn();
        // With waits of 1 and 1.5 seconds, reads fall at about 0, 1 and 2.5 seconds, which gives
        // the three calls counted below.
        Host.RunSeconds(3f);

        Assert.Empty(Server.Writes(BackendController.CharactersKey));
        Assert.False(Backend.ProfileLoaded);
        Assert.True(Server.Calls.Count(c => c.Json?.Contains(BackendController.CharactersKey) == true) >= 3);
    }

    [Fact]
    public void AShortUnlockStringIsPaddedAndWrittenBack()
    {
        Server.Data[BackendController.UnlocksKey] = "22";

        SignIn();

        // The two known digits stay in front and six zeros bring the string to its eight
        // characters.
        Assert.Equal("22000000", Server.Data[BackendController.UnlocksKey]);
    }

    [Fact]
    public void AFailedStarWriteIsSentAgainUntilTheServerHasIt()
    {
        SignIn();
        int failures = 0;
        // The counter moves for data updates only, because && skips it for other calls. Updates
        // one to three fail and the fourth gets through. It is set after SignIn, so the writes
        // made there are not counted.
        Server.Override = c => c.Path == "v1/data/update" && failures++ < 3 ? FakeBackendTransport.Error(1299, 500) : null;
        var maps = Backend.CopyOfLoadedMaps()!;
        maps[2].mapQuests[0] = "111";

        Backend.SaveMapsData(new WorldsCollection(maps).ToJson());
        Assert.True(Backend.HasWorkInFlight);
        // The three waits add up to 4.75 seconds, with 0.2 to spare for the fourth attempt.
        Host.RunSeconds(1f + 1.5f + 2.25f + 0.2f);

        Assert.False(Backend.HasWorkInFlight);
        Assert.True(WorldsCollection.TryParse(Server.Data[BackendController.MapsKey], out var stored));
        Assert.Equal("111", stored.worlds[2].mapQuests[0]);
    }

    [Fact]
    public void AFailedRosterWriteIsSentAgainWithTheNewestRoster()
    {
        SignIn();
        // Refuses each roster write that lacks a shooting level of 3, so a repeat that resent the
        // older level 2 roster would never be accepted.
        Server.Override = c => FakeBackendTransport.WrittenValue(c, BackendController.CharactersKey) is string roster && !roster.Contains("\"shootingLvl\":3")
            ? FakeBackendTransport.Error(1123, 503)
            : null;

        Stats.SetSelectedCharData(1);
        Stats.SavedShootingLvl = 2;
        Stats.CurrentShootingLvl = 2;
        Stats.SavedShootingLvl = 3;
        Stats.CurrentShootingLvl = 3;
        Host.RunSeconds(1.2f);

        Assert.True(CharClassToSaveData.TryParse(Server.Data[BackendController.CharactersKey], out var roster));
        Assert.Equal(3, roster.characterDataList[1].shootingLvl);
        Assert.False(Backend.HasWorkInFlight);
    }

    [Fact]
    public void StarsEarnedBeforeTheServerCopyArrivedAreJoinedWithIt()
    {
        Server.NewAccount = false;
        var serverMaps = WorldsCollection.TryParse(Server.Data[BackendController.MapsKey], out var w) ? w.worlds : null;
        serverMaps![0].mapQuests[0] = "111";
        Server.Data[BackendController.MapsKey] = new WorldsCollection(serverMaps).ToJson();
        // Same shape as the server's copy, five maps of twenty levels, so the two can be joined
        // level by level.
        var local = Enumerable.Range(0, 5).Select(_ => new LevelsCollection(Enumerable.Repeat("000", 20))).ToList();
        local[2].mapQuests[0] = "110";

        Backend.SaveMapsData(new WorldsCollection(local).ToJson());
        // Before sign-in the save is held back, as sending it would replace the server's "111"
        // with "000".
        Assert.Empty(Server.Writes(BackendController.MapsKey));
        SignIn();

        Assert.True(WorldsCollection.TryParse(Server.Data[BackendController.MapsKey], out var stored));
        // Map 0 keeps the server's stars over the local "000", and map 2 keeps the local "110"
        // over the server's "000".
        Assert.Equal("111", stored.worlds[0].mapQuests[0]);
        Assert.Equal("110", stored.worlds[2].mapQuests[0]);
    }

    [Fact]
    public void AMapZeroFirstStarMarksTheFirstTutorialDone()
    {
        // The new account's data has "555" just once, on the first level of map 0, so this
        // replaces that level alone.
        Server.Data[BackendController.MapsKey] = Server.Data[BackendController.MapsKey].Replace("\"555\"", "\"100\"");

        SignIn();

        Assert.Equal(1, SettingsStore.GetInt(StoredKeys.FirstTutorialEnded));
    }

    [Fact]
    public void ANewAccountAfterAnotherStartsFromTheShippedRoster()
    {
        var stored = Stats.ResetCharacterDataList();
        stored[0].savedShootingLvl = 9;
        Server.Data[BackendController.CharactersKey] = new CharClassToSaveData(stored).ToJson();
        Server.NewAccount = false;
        SignIn();
        Assert.Equal(9, Stats.PickedCharacterData()[0].shootingLvl);

        // The new account's first roster write is slow to land, so its read finds none stored.
        Server.Data.Remove(BackendController.CharactersKey);
        Server.NewAccount = true;
        Server.Override = c => FakeBackendTransport.WrittenValue(c, BackendController.CharactersKey) is not null ? FakeBackendTransport.Error(1123, 503) : null;
        // The same client signs in again, with the first account's level 9 roster still loaded
        // from before.
        Auth.Authenticate(AuthKind.Silent);
        Host.Run(3);

        Assert.True(Backend.ProfileLoaded);
        // With no roster found on the server, the level has to come from the shipped roster and
        // not from the 9 in memory.
        Assert.Equal(1, Stats.PickedCharacterData()[0].shootingLvl);
        Server.Override = null;
        // Two seconds cover the first repeat of the refused write, which must carry the new
        // account's level 1 and not the old roster.
        Host.RunSeconds(2f);
        Assert.True(CharClassToSaveData.TryParse(Server.Data[BackendController.CharactersKey], out var roster));
        Assert.Equal(1, roster.characterDataList[0].savedShootingLvl);
    }
}
