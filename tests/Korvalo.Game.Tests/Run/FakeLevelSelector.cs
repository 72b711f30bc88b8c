/*
 * Keeps just the latest map and level it was given, and (0, 0) until the first call.
 */
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class FakeLevelSelector : ILevelSelector
{
    public (int Map, int Level) Last;

    public void SetLevel(int map, int level) => Last = (map, level);
}
