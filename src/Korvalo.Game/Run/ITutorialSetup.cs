namespace Korvalo.Game.Run;

/// <summary>What the training grounds' difficulty tells the tutorial manager.</summary>
public interface ITutorialSetup
{
    /// <summary>True lets the level run one tutorial only; false several in a row.</summary>
    void AllowOneTutorialOnly(bool oneOnly);

    void ShowTutorialHand();
}
