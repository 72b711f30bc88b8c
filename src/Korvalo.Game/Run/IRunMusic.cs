namespace Korvalo.Game.Run;

/// <summary>What a level run asks of the music manager.</summary>
public interface IRunMusic
{
    /// <summary>The player muted the game; the global audio pause follows it.</summary>
    bool IsMuted { get; }

    void ClearBossFlag();
    void RestoreEffectsVolume();
    void PlayVictory();
    void PlayDeath();
    void ResumeMusic();
}
