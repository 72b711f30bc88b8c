namespace Korvalo.Game.Bosses;

/// <summary>A boss's music cues, kept beside it for the music manager.</summary>
public sealed class BossAudioScript : Behaviour
{
    public string[] themes = [];
    public string[] transitionTunes = [];
}
