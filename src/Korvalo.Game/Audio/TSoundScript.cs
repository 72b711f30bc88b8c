using Korvalo.Engine.Audio;

namespace Korvalo.Game.Audio;

/// <summary>Keeps its source talking while enabled: whenever it falls silent, another clip of the set, picked at random.</summary>
public sealed class TSoundScript : Behaviour
{
    public Sounds? soundsScriptable;
    public AudioSource? source;

    protected override void Awake() => source ??= GetComponent<AudioSource>();

    protected override void Update()
    {
        var clips = soundsScriptable?.audioClips;
        if (source is null || clips is null || clips.Length == 0 || source.isPlaying) return;
        source.clip = clips[Random.CosmeticRange(0, clips.Length)];
        source.Play();
    }
}
