using Korvalo.Engine.Audio;

namespace Korvalo.Game.Player;

/// <summary>The bird's cries: death cries and laughs for its contacts, and the flap sounds.</summary>
public sealed class PlayerSounds : Behaviour
{
    public List<AudioClip> deathSounds = new();
    public List<AudioClip> laughSounds = new();
    public List<AudioClip> flapSounds = new();
}
