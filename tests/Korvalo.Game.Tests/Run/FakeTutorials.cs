/*
 * Records the tutorial requests; OneOnly stays null until the first call, which keeps "not asked"
 * apart from false.
 */
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class FakeTutorials : ITutorialSetup
{
    public bool? OneOnly;
    public bool HandShown;

    public void AllowOneTutorialOnly(bool oneOnly) => OneOnly = oneOnly;
    public void ShowTutorialHand() => HandShown = true;
}
