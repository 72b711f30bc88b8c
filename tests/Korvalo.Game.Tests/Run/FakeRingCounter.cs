/*
 * Calls the supplied function on each read, so the count follows the test's own state as it
 * changes.
 */
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class FakeRingCounter : IRingCounter
{
    private readonly Func<int> count;

    public FakeRingCounter(Func<int> count) => this.count = count;

    public int RingsCollected => count();
}
