using Korvalo.Engine.Audio;

namespace Korvalo.Game.Audio;

/// <summary>A sound an animation starts and stops with its events "StartSound" and "StopSound".</summary>
public sealed class PlayAudioOnAnimationEvent : Behaviour
{
    public AudioSource? audioSource;
    public AudioClip? audioClip;

    protected override void Awake() => audioSource ??= GetComponentInParent<AudioSource>();

    public void StartSound()
    {
        if (audioSource is not null && audioClip is not null) audioSource.PlayOneShot(audioClip);
    }

    public void StopSound() => audioSource?.Stop();
}
