using Korvalo.Engine.Audio;

namespace Korvalo.Game.Audio;

/// <summary>Starts its source a moment late on its first frame, so sounds made together do not land together.</summary>
public sealed class AudioDelay : Behaviour
{
    public float minDelay = 0.1f;
    public float maxDelay = 0.3f;

    protected override void Start() =>
        GetComponent<AudioSource>()?.PlayDelayed(SoundRandom.Between(minDelay, maxDelay));
}
