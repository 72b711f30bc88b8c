namespace Korvalo.Game.Run;

/// <summary>The score keeper's part in the end panel.</summary>
public interface IRunScore
{
    /// <summary>Counts the shown score up to the run's score.</summary>
    void AnimateScore();
}
