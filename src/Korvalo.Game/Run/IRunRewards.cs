namespace Korvalo.Game.Run;

/// <summary>The end-of-level payments: stars of a regular level, the endless payments and the doubled reward.</summary>
public interface IRunRewards
{
    void CheckQuestsFinished(GameManager run);
    void PayEndless(GameManager run, bool show);
    void DoublePoints(GameManager run);
}
