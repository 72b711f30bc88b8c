/*
 * Keeps the map progress in memory, so a test can compare the very list that was stored.
 */
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Profile;

public sealed class FakeMapProgress : IMapProgress
{
    public List<LevelsCollection> LevelsCollection { get; set; } = new();
}
