/*
 * Builds on the bare level fixture, adding reward widgets, fake services and the score and reward
 * components. The services are registered before the score and reward components are created.
 * Tests set the stars, rings or score, call the run controller and read the totals recorded by the
 * backend.
 */
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

/// <summary>A finished level: the run controller with its reward widgets, the score, the save script and a recording backend.</summary>
public sealed class RewardsFixture
{
    public readonly RunFixture Level = new();
    public readonly FakeSaveBackend Backend = new();
    public readonly FakeLevelQuests Quests = new();
    public readonly PlayerScore Score;
    public readonly LevelRewards Rewards;
    /// <summary>
    /// Read through a callback, so a test can change it between two payments.
    /// </summary>
    public int Rings;

    public RewardsFixture()
    {
        var run = Level.Run;
        run.yourRewardsTxt = new GameObject("YourRewards").AddComponent<Label>();
        run.silverReward = Widget("Silver");
        run.goldReward = Widget("Gold");
        run.purpleReward = Widget("Purple");
        run.eggReward = Widget("Egg");
        run.endlessGameReward = new GameObject("EndlessReward").AddComponent<Label>();
        new GameObject("Save").AddComponent<SaveScript>();
        Services.Register<ISaveBackend>(Backend, ServiceLifetime.Game);
        // One object serves both interfaces, so saves and high scores meet in the same recorder.
        Services.Register<IHighScoreSubmitter>(Backend, ServiceLifetime.Game);
        Services.Register<ILevelQuests>(Quests, ServiceLifetime.Game);
        Services.Register<IRingCounter>(new FakeRingCounter(() => Rings), ServiceLifetime.Game);
        Score = new GameObject("Score").AddComponent<PlayerScore>();
        Score.score = new IntVariable();
        Score.currentScore = new IntVariable();
        Rewards = new GameObject("Rewards").AddComponent<LevelRewards>();
    }

    public GameManager Run => Level.Run;
    /// <summary>
    /// Totals over all payments so far, not the last one.
    /// </summary>
    public int Silver => Backend.Currency["SF"];
    public int Gold => Backend.Currency["GF"];
    public int Purple => Backend.Currency["PF"];
    public string RewardsText => Run.yourRewardsTxt!.text;

    /// <summary>
    /// An empty string means the widget is hidden, whatever its label holds.
    /// </summary>
    public static string Shown(GameObject? widget) =>
        widget!.activeSelf ? widget.GetComponentInChildren<Label>(true)!.text : "";

    private static GameObject Widget(string name)
    {
        var go = new GameObject(name);
        new GameObject("Label", go.transform).AddComponent<Label>();
        // Starts hidden, so a visible widget was shown by the reward code.
        go.SetActive(false);
        return go;
    }
}
