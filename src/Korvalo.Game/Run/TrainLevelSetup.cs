namespace Korvalo.Game.Run;

/// <summary>
/// One row of the train station's level table: what a level switches on before the run. The table
/// itself is level data, loaded by the content and handed to <see cref="DifficultyTrain"/>.
/// </summary>
public sealed class TrainLevelSetup
{
    public int level;
    /// <summary>Air pool 0 (the train) on or off; null leaves it as it is.</summary>
    public bool? train;
    /// <summary>The mine spawner's pool 0 on.</summary>
    public bool mines;
    /// <summary>Ground pools 0 to 5 on (true) or off; null leaves them as they are.</summary>
    public bool[]? ground;
    public bool groundSpawnerOff;
    /// <summary>Amounts by which the spawn gaps shorten; 0 changes nothing.</summary>
    public float airFaster;
    public float specialFaster;
    public float mineFaster;
    public bool endlessNormal;
}
