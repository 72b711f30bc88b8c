using Korvalo.Engine.Audio;

namespace Korvalo.Game.Audio;

/// <summary>An explosion an animation sets off with its "Shoot" event: the blast object shows and its sound plays.</summary>
public sealed class StartExplosion : Behaviour
{
    public GameObject? explosion;
    public AudioSource? source;

    protected override void Awake() => source ??= GetComponent<AudioSource>();

    public void Shoot()
    {
        explosion?.SetActive(true);
        source?.Play();
    }
}
