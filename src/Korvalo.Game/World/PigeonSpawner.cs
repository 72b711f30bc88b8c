namespace Korvalo.Game.World;

/// <summary>A spawner that switches itself on and off at random every fifteen frames.</summary>
public sealed class PigeonSpawner : ItemsSpawner
{
    private const int FramesPerDraw = 15;

    public float probabilityToSpawn = 0.3f;
    public int frames;

    protected override void Update()
    {
        SpawnStep();
        frames++;
        if (frames < FramesPerDraw) return;
        frames = 0;
        shouldSpawn = Random.value > 1f - probabilityToSpawn;
    }
}
