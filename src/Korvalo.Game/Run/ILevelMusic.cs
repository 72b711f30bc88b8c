namespace Korvalo.Game.Run;

/// <summary>What scene changes ask of the music manager.</summary>
public interface ILevelMusic
{
    bool Muted { get; }

    /// <summary>Fades the playing theme out at this speed; the index picks the source.</summary>
    void FadeOutMusic(float speed, int index);

    void ClearBossFlag();
}
