using Korvalo.Game.Online;
using Korvalo.Game.Run;

namespace Korvalo.Game.Analytics;

/// <summary>
/// Reads the game's tuning from the backend's remote configuration: "enemySpawnRate", how many
/// copies of <see cref="template"/> a spawn places ahead of the bird.
/// </summary>
public sealed class RemoteConfigLoader : Behaviour
{
    public const string SpawnRateKey = "enemySpawnRate";
    public const float AheadOfTheBird = 20f;

    public int enemySpawnRate = 1;

    // Set in the scene.
    public GameObject? template;
    public IBackendTransport? transport;

    public event Action? FetchCompleted;

    public bool Fetched { get; private set; }

    /// <summary>Asks for the configuration; the answer arrives on a later frame.</summary>
    public void FetchConfig()
    {
        var service = transport ?? BackendController.Instance?.transport;
        if (service is null) return;
        service.GetText("v1/config", OnFetched);
    }

    public void OnFetched(string? json)
    {
        if (json is null)
        {
            Log.Warning("Remote config could not be fetched; the spawn rate stays " + enemySpawnRate);
            return;
        }
        enemySpawnRate = SpawnRate(json);
        Fetched = true;
        Log.Info($"Remote config: {SpawnRateKey} = {enemySpawnRate}");
        FetchCompleted?.Invoke();
    }

    /// <summary>The whole-number setting, 0 when it is absent or not a number; an unreadable answer counts as absent.</summary>
    public static int SpawnRate(string json)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(json);
            return JsonRead.Int(doc.RootElement, SpawnRateKey) is int n ? Math.Max(0, n) : 0;
        }
        catch (System.Text.Json.JsonException)
        {
            return 0;
        }
    }

    /// <summary>Places <see cref="enemySpawnRate"/> copies of the template 20 units ahead of the bird.</summary>
    public void InstantiateSomething()
    {
        var bird = GameManager.Instance?.PigeonGO;
        if (template is null || bird is null) return;
        var at = bird.transform.position + new Vector3(AheadOfTheBird, 0f, 0f);
        for (int i = 0; i < enemySpawnRate; i++) Instantiate(template, at, Quaternion.Identity);
    }
}
