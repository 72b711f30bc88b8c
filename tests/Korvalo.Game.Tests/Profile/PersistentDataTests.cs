/*
 * Checks the player profile against the settings store, the shared label variables and the
 * backend. CreateProfile wires a profile to this class's variables and wakes it, which makes it
 * read the store; values a test wants loaded must therefore be stored first. The profile instance,
 * its backend and its gift event are static, so the tests put a recording backend in place and
 * take their own listeners off again.
 */
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Profile;

public class PersistentDataTests : GameTest
{
    /// <summary>
    /// Keeps each unlock string sent, in order, so a test can tell no message from one with the
    /// wrong digits.
    /// </summary>
    private sealed class RecordingBackend : IProfileBackend
    {
        public readonly List<string> Sent = new();
        public void OverrideBirdUnlocked(string unlockDigits) => Sent.Add(unlockDigits);
    }

    private readonly RecordingBackend backend = new();
    /// <summary>
    /// The variables start at -1, so a 0 read later proves that the profile wrote it.
    /// </summary>
    private readonly IntVariable lastScoreVar = new() { Value = -1 };
    private readonly IntVariable lastRingsVar = new() { Value = -1 };
    private readonly FloatVariable distanceVar = new() { Value = -1f };
    private readonly TextVariable eggs = new();

    public PersistentDataTests()
    {
        LoadEmptyScene();
        PersistentData.backend = backend;
    }

    public override void Dispose()
    {
        // The backend is static and would otherwise carry this test's recorder into the next one.
        PersistentData.backend = new OfflineProfileBackend();
        base.Dispose();
    }

    private PersistentData CreateProfile(string name = "Profile")
    {
        var go = new GameObject(name);
        // The object stays inactive while its fields are filled; waking it earlier would run the
        // loading without the variables.
        go.SetActive(false);
        var profile = go.AddComponent<PersistentData>();
        profile.lastScoreVar = lastScoreVar;
        profile.lastScoreRingsVar = lastRingsVar;
        profile.distanceVar = distanceVar;
        profile.bonusEggVar = eggs;
        go.SetActive(true);
        return profile;
    }

    [Fact]
    public void AFreshInstallationReadsScoresAndDistanceAsZero()
    {
        var profile = CreateProfile();
        Assert.Same(profile, PersistentData.Instance);
        Assert.Equal(0, lastScoreVar.Value);
        Assert.Equal(0, lastRingsVar.Value);
        Assert.Equal(0f, distanceVar.Value);
        // One digit stands for each of eight birds, and on a new installation only the first has a
        // 2.
        Assert.Equal("20000000", profile.CharToString());
    }

    [Fact]
    public void StoredValuesAreReadBackAndAWrongKindReadsAsMissingWithAWarning()
    {
        SettingsStore.SetInt("LastScore", 420);
        // Text is stored where a whole number is expected, so the read must fall back to 0 and
        // name the key in a warning.
        SettingsStore.SetString("lastScoreRingsVar", "twelve");
        SettingsStore.SetFloat("DistVar", 88.5f);

        CreateProfile();

        Assert.Equal(420, lastScoreVar.Value);
        Assert.Equal(0, lastRingsVar.Value);
        Assert.Equal(88.5f, distanceVar.Value);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("lastScoreRingsVar"));
    }

    [Fact]
    public void WritersKeepTheLabelsAndTheStoreInStep()
    {
        var profile = CreateProfile();
        profile.LastScore = 77;
        profile.LastScoreRIngs = 9;
        profile.Distance = 12.5f;

        Assert.Equal((77, 9, 12.5f), (lastScoreVar.Value, lastRingsVar.Value, profile.Distance));
        // The second comparison goes to the store itself, since correct labels alone would not
        // show that anything was saved.
        Assert.Equal((77, 9, 12.5f), (SettingsStore.GetInt("LastScore"), SettingsStore.GetInt("lastScoreRingsVar"), SettingsStore.GetFloat("DistVar")));
    }

    /// <summary>
    /// Eight digits are taken as they are. Shorter data is filled with zeros and sent back, so "2"
    /// becomes "20000000"; an unreadable character counts as 0, so "2x2" becomes "20200000". A
    /// ninth digit is dropped without a message to the backend.
    /// </summary>
    [Theory]
    [InlineData("2", "20000000", true)]
    [InlineData("22020000", "22020000", false)]
    [InlineData("2x2", "20200000", true)]
    [InlineData("220200001", "22020000", false)]
    public void UnlockDigitsAreReadPerBirdAndShortDataIsCompletedOnTheBackend(string stored, string expected, bool sendsBack)
    {
        var profile = CreateProfile();
        profile.CharStringToData(stored);

        Assert.Equal(expected, profile.CharToString());
        Assert.Equal(sendsBack ? new[] { expected } : Array.Empty<string>(), backend.Sent.ToArray());
        Assert.Equal(sendsBack, LogLines.Contains("character skins added"));
    }

    [Fact]
    public void EmptyUnlockDataChangesNothing()
    {
        var profile = CreateProfile();
        // A skin beyond the first is unlocked by hand, so a reset to the starting digits would be
        // seen.
        profile.CharacterSkins[3] = 2;
        profile.CharStringToData("");
        Assert.Equal("20020000", profile.CharToString());
        Assert.Empty(backend.Sent);
    }

    [Fact]
    public void BonusEggsStayWithinZeroToThree()
    {
        var profile = CreateProfile();
        // Taking from zero and adding to three both return false and leave the count alone.
        Assert.False(profile.RemoveOneEgg());
        Assert.True(profile.AddBonusEgg());
        Assert.True(profile.AddBonusEgg());
        Assert.True(profile.AddBonusEgg());
        Assert.False(profile.AddBonusEgg());

        Assert.Equal(3, profile.BonusEgg);
        Assert.Equal("3/3", eggs.Value);
        Assert.True(profile.RemoveOneEgg());
        Assert.Equal("2/3", eggs.Value);
    }

    /// <summary>
    /// The cases fit the smaller of the days claimed and the streak less one: 5 and 3 give card 3,
    /// 5 and 5 give card 4, and no streak gives -1.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(5, 5, 4)]
    [InlineData(0, 0, -1)]
    public void TodaysGiftCardFollowsBothCounters(int streak, int claimed, int expectedCard)
    {
        var profile = CreateProfile();
        // A start value that no card can have keeps a missing announcement apart from a real -1.
        int announced = int.MinValue;
        Action<int> listener = day => announced = day;
        PersistentData.GiftDayChanged += listener;
        try
        {
            profile.RewardDayClaimed = claimed;
            // The listener keeps the last value it hears, so the one compared is announced after
            // both counters are set.
            profile.LoginStreak = streak;
        }
        finally
        {
            PersistentData.GiftDayChanged -= listener;
        }
        Assert.Equal(expectedCard, announced);
    }

    [Fact]
    public void ASecondProfileDestroysItselfAndQuittingForgetsTheDailyPanel()
    {
        var first = CreateProfile();
        // The store changes after the first profile has read it. If the copy loaded anything, the
        // shared label would show 5 instead of 0.
        SettingsStore.SetInt("LastScore", 5);
        var second = CreateProfile("Copy");
        Host.Step();

        Assert.True(second.gameObject.IsDestroyed);
        Assert.Same(first, PersistentData.Instance);
        Assert.Equal(0, lastScoreVar.Value);

        SettingsStore.SetInt("OpenedToday", 1);
        // Quitting removes the key itself, so the next start finds no mark for today.
        Application.Quit();
        Assert.False(SettingsStore.HasKey("OpenedToday"));
    }
}
