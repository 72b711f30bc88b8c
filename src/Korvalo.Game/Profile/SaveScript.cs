using Korvalo.Game.Core;

namespace Korvalo.Game.Profile;

/// <summary>
/// The one place that pays or charges feathers, stores endless scores and hands the map progress on:
/// local counters first, then the backend client. Collaborators that are absent (the menu wallet in a
/// level scene, the backend before sign-in) are skipped.
/// </summary>
public sealed class SaveScript : Behaviour
{
    public const string SilverCode = "SF";
    public const string GoldCode = "GF";
    public const string PurpleCode = "PF";
    public const string Highscore = "Highscore";
    public const string HighscoreWeekly = "HighscoreWeekly";
    public const string HighscoreRings = "HighscoreRings";
    public const string HighscoreRingsWeekly = "HighscoreRingsWeekly";

    private static readonly SingletonSlot<SaveScript> slot = new();

    /// <summary>The statistic names of the last score submission.</summary>
    public List<string> listHScoreName = new();

    public static SaveScript? Instance => slot.Value;

    protected override void Awake() => slot.ClaimForTheWholeGame(this);

    protected override void OnDestroy() => slot.Clear(this);

    /// <summary>Adds the amounts (negative ones are charges) and, when given, stores the map progress.</summary>
    public void SaveFeathers(float silver, float gold, float purple, List<LevelsCollection>? levels)
    {
        // The menu's wallet is not loaded in level scenes; the backend still gets the change.
        var menu = Services.Get<IFeatherWallet>();
        ChangeCurrency(SilverCode, silver, menu is null ? null : menu.AddSilver);
        ChangeCurrency(GoldCode, gold, menu is null ? null : menu.AddGold);
        ChangeCurrency(PurpleCode, purple, menu is null ? null : menu.AddPurple);
        if (levels is not null) SaveMapProgress(levels);
    }

    private static void ChangeCurrency(string code, float amount, Action<int>? addToMenu)
    {
        if (amount == 0f) return;
        int whole = MathUtil.RoundToEven(amount);
        addToMenu?.Invoke(whole);
        var service = Services.Get<ISaveBackend>();
        if (service is null)
        {
            Log.Warning($"==> No backend client: {whole} {code} kept only on this screen.");
            return;
        }
        service.ChangeCurrency(code, whole);
    }

    private static void SaveMapProgress(List<LevelsCollection> levels)
    {
        var keeper = Services.Get<IMapProgress>();
        if (keeper is not null) keeper.LevelsCollection = levels;
        var service = Services.Get<ISaveBackend>();
        if (service is null)
        {
            Log.Warning("==> No backend client: the map progress was not stored.");
            return;
        }
        service.SaveMapsData(new WorldsCollection(levels).ToJson());
    }

    /// <summary>Stores the normal endless score and submits it to the leaderboards.</summary>
    public void SaveHighScoreNormal(int score)
    {
        var profile = PersistentData.Instance;
        if (profile is null) return;
        profile.LastScore = score;
        listHScoreName = new List<string>();
        if (score >= profile.CurPHighScore)
        {
            listHScoreName.Add(Highscore);
            profile.CurPHighScore = score;
        }
        Submit(HighscoreWeekly, score);
    }

    /// <summary>Stores the rings count of an endless rings run and submits it.</summary>
    public void SaveHighScoreRings(int count)
    {
        var profile = PersistentData.Instance;
        if (profile is null) return;
        profile.LastScoreRIngs = count;
        listHScoreName = new List<string>();
        if (count >= profile.CurPHighScoreRings)
        {
            listHScoreName.Add(HighscoreRings);
            profile.CurPHighScoreRings = count;
        }
        Submit(HighscoreRingsWeekly, count);
    }

    private void Submit(string weeklyName, int score)
    {
        var board = Services.Get<IHighScoreSubmitter>();
        if (board is null) return;
        listHScoreName.Add(weeklyName);
        board.Submit(listHScoreName, score);
    }
}
