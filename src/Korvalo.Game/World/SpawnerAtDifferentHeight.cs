namespace Korvalo.Game.World;

/// <summary>A spawner that jumps to a random height of its range before each spawn.</summary>
public sealed class SpawnerAtDifferentHeight : ItemsSpawner
{
    public Vector2 rangeMinMax;
    public Vector3 startingPos;

    // The threshold starts at 0, so it spawns as soon as the run moves. The pools are counted here too:
    // without a count a spawner that nobody reconfigures would never spawn.
    protected override void Start()
    {
        startingPos = transform.localPosition;
        CalculateNumOfActivePools();
    }

    protected override void Update()
    {
        if (ThresholdReached())
        {
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X, Random.Range(rangeMinMax.X, rangeMinMax.Y), p.Z);
        }
        SpawnStep();
    }
}
