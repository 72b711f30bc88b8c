using Korvalo.Engine.Audio;

namespace Korvalo.Game.Audio;

/// <summary>A set of clips kept together as one asset: the button clicks, a random chatter.</summary>
public sealed class Sounds
{
    public AudioClip[] audioClips = [];
}
