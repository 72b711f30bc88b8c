using Korvalo.Engine.Audio;

namespace Korvalo.Game.Audio;

/// <summary>Gives its source a pitch of its own at creation, so a crowd of the same sound never machine-guns.</summary>
public sealed class RandomizePitch : Behaviour
{
    public float minPitch = 0.9f;
    public float maxPitch = 1.05f;

    protected override void Awake()
    {
        var source = GetComponent<AudioSource>();
        if (source is not null) source.pitch = SoundRandom.Between(minPitch, maxPitch);
    }
}
