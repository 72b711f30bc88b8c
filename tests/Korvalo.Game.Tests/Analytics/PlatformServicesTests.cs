/*
 * Covers two small services: the remote configuration, which supplies a spawn rate and places
 * copies of a template in the level, and the games service, whose debug log depends on developer
 * mode.
 */
using Korvalo.Game.Analytics;
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.Analytics;

public class PlatformServicesTests : GameTest
{
    /// <summary>
    /// A missing key, a value that is not a number and text that is not JSON all give 0 and no
    /// exception, so a bad answer spawns nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"enemySpawnRate\":3}", 3)]
    [InlineData("{\"other\":1}", 0)]
    [InlineData("{\"enemySpawnRate\":\"many\"}", 0)]
    [InlineData("not json", 0)]
    public void TheSpawnRateIsReadFromTheRemoteConfiguration(string answer, int rate)
    {
        Assert.Equal(rate, RemoteConfigLoader.SpawnRate(answer));
    }

    [Fact]
    public void AFetchedSpawnRatePlacesThatManyCopiesAheadOfTheBird()
    {
        LoadEmptyScene("Lvl1");
        var fixture = new Run.RunFixture();
        fixture.Register();
        var template = new GameObject("Drone");
        template.SetActive(false);
        var loader = new GameObject("Config").AddComponent<RemoteConfigLoader>();
        loader.template = template;
        fixture.Bird.transform.position = new Vector3(7f, 1f, 0f);

        // The fetched rate has to be in place before the copies are made, as it sets their number.
        loader.OnFetched("{\"enemySpawnRate\":2}");
        loader.InstantiateSomething();

        // Copies are found by the start of their name, which the template shares, so it is left
        // out by reference.
        var copies = SceneManager.GetActiveScene().GetRootGameObjects().Where(g => g.name.StartsWith("Drone") && g != template).ToList();
        Assert.Equal(2, copies.Count);
        // The bird stands at X = 7, so the copies appear 20 units ahead of it.
        Assert.All(copies, c => Assert.Equal(27f, c.transform.position.X));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheGamesServiceDebugLogIsForDevelopersOnly(bool dev, bool logged)
    {
        LoadEmptyScene();
        // Set before the service is created, so that it starts up under the chosen mode.
        DevOptions.DevMode = dev;
        new GameObject("Events").AddComponent<EventManager>();
        var games = new GameObject("Games").AddComponent<GamesServiceScripts>();
        Assert.Equal(dev, games.DebugLog);
        Assert.Equal(logged, LogLines.Contains("[games service]"));
    }
}
