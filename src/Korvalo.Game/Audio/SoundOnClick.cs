using Korvalo.Engine.Audio;

namespace Korvalo.Game.Audio;

/// <summary>
/// A button's own click: every button clicks through the music manager; one that carries this plays
/// <see cref="sound"/> instead of a random click when <see cref="random"/> is off.
/// </summary>
public sealed class SoundOnClick : Behaviour
{
    public AudioClip? sound;
    public bool random = true;
}
