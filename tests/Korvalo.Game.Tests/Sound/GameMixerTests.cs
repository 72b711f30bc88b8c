/*
 * Checks the mixer's levels from two sides: muting the effects group must not touch music or
 * interface sounds, and the headroom must fit the loudest clips in the bank played together.
 */
using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;

namespace Korvalo.Game.Tests.Sound;

public sealed class GameMixerTests
{
    [Fact]
    public void SilencedEffectsLeaveMusicAndMenuClicksAudible()
    {
        var mixer = GameMixer.Create();

        Assert.True(mixer.GetFloat(GameMixer.SfxVolume, out float start));
        Assert.Equal(0f, start);
        // At -80 dB the group's gain must be exactly 0, not merely very small.
        mixer.SetFloat(GameMixer.SfxVolume, -80f);

        float headroom = Decibels.ToGain(GameMixer.MasterHeadroomDb);
        Assert.Equal(0f, mixer.FindGroup(GameMixer.EffectsGroup)!.EffectiveGain);
        Assert.Equal(headroom, mixer.FindGroup(GameMixer.InterfaceGroup)!.EffectiveGain);
        // Music plays at about half the gain of the interface group, compared to two decimals.
        Assert.Equal(headroom * 0.5f, mixer.FindGroup(GameMixer.MusicGroup)!.EffectiveGain, 2);
    }

    [Fact]
    public void TheLoudestEffectOnTheLoudestMusicPeakStaysUnderFullScale()
    {
        var bank = SoundBank.Prepare().GetAwaiter().GetResult();
        float loudestEffect = 0f, loudestMusic = 0f;
        foreach (var clip in bank.Clips)
        {
            bool isMusic = clip.name.StartsWith("music_", StringComparison.Ordinal) || clip.name.StartsWith("sting_", StringComparison.Ordinal);
            if (isMusic) loudestMusic = MathF.Max(loudestMusic, clip.peak);
            else loudestEffect = MathF.Max(loudestEffect, clip.peak);
        }

        // Adds the peaks as if they fell on the same sample, the worst case. For example, an
        // effect at 0.8 over music at 0.6 halved gives 1.1, which needs a headroom gain below
        // 0.91.
        float music = loudestMusic * Decibels.ToGain(GameMixer.MusicUnderEffectsDb);
        float sum = (loudestEffect + music) * Decibels.ToGain(GameMixer.MasterHeadroomDb);

        Assert.True(sum < 1f, $"an effect peak of {loudestEffect} over a music peak of {loudestMusic} reaches {sum}");
    }
}
