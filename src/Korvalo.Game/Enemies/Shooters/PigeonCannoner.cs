using Korvalo.Engine.Audio;

namespace Korvalo.Game.Enemies.Shooters;

/// <summary>The pigeon with the cannon announces itself with its own sound each time it comes on.</summary>
public sealed class PigeonCannoner : Behaviour
{
    public AudioClip? defaultSound;
    public AudioSource? audioSource;

    protected override void Awake() => audioSource ??= GetComponent<AudioSource>() ?? GetComponentInParent<AudioSource>();

    protected override void OnEnable()
    {
        if (audioSource is null || defaultSound is null) return;
        audioSource.clip = defaultSound;
        audioSource.Play();
    }
}
