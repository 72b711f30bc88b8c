using Korvalo.Engine.Audio;

namespace Korvalo.Game.Audio;

/// <summary>Plays one of its clips, picked at random, on its first frame.</summary>
public sealed class RandomizeClip : Behaviour
{
    public AudioClip[] sounds = [];

    protected override void Start()
    {
        var source = GetComponent<AudioSource>();
        if (source is null || sounds.Length == 0) return;
        source.clip = sounds[Random.CosmeticRange(0, sounds.Length)];
        source.Play();
    }
}
