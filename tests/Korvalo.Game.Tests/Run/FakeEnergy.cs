/*
 * Adds restored charges straight to a settable total with no upper limit, so restoring 3 from the
 * initial 5 gives 8.
 */
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class FakeEnergy : ILevelEnergy
{
    public int TotalEnergy { get; set; } = 5;
    public void RestoreCharges(int amount) => TotalEnergy += amount;
}
