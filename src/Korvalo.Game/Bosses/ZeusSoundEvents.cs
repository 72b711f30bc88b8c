using Korvalo.Engine.Audio;

namespace Korvalo.Game.Bosses;

/// <summary>
/// The sounds Zeus's and his clouds' animations call by name: the crackle of a cloud about to strike,
/// the thunder of the bolt, the whoosh of a thrown spear, his rage and his fall. Each plays a little
/// higher or lower every time, so a storm of them never sounds like a machine.
/// </summary>
public sealed class ZeusSoundEvents : Behaviour
{
    public AudioSource? source;
    public AudioClip?[] thunderClips = [];
    public AudioClip? chargeClip;
    public AudioClip? whooshClip;
    public AudioClip? rageClip;
    public AudioClip? defeatClip;

    protected override void Awake() => source ??= GetComponent<AudioSource>() ?? GetComponentInParent<AudioSource>();

    public void ChargeSound() => Play(chargeClip);

    public void ThunderSound()
    {
        if (thunderClips.Length == 0) return;
        Play(thunderClips[Random.CosmeticRange(0, thunderClips.Length)]);
    }

    public void WhooshSound() => Play(whooshClip);

    public void RageSound() => Play(rageClip);

    public void DefeatSound() => Play(defeatClip);

    private void Play(AudioClip? clip)
    {
        if (clip is null || source is null) return;
        source.pitch = 0.95f + Random.CosmeticRange(0, 11) * 0.01f;
        source.PlayOneShot(clip);
    }
}
