namespace Korvalo.EndToEnd.Tests;

/// <summary>Tests that run the game's engine inside the test process share its one runtime, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGame
{
    public const string Name = "In-process game";
}
