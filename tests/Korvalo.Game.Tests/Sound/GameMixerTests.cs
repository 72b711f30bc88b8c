using Korvalo.Content.Sound;

namespace Korvalo.Game.Tests.Sound;

public sealed class GameMixerTests
{
    [Fact]
    public void SilencedEffectsLeaveMusicAndMenuClicksAudible()
    {
        var mixer = GameMixer.Create();

        Assert.True(mixer.GetFloat(GameMixer.SfxVolume, out float start));
        Assert.Equal(0f, start);
        mixer.SetFloat(GameMixer.SfxVolume, -80f);

        Assert.Equal(0f, mixer.FindGroup(GameMixer.EffectsGroup)!.EffectiveGain);
        Assert.Equal(1f, mixer.FindGroup(GameMixer.InterfaceGroup)!.EffectiveGain);
        Assert.Equal(1f, mixer.FindGroup(GameMixer.MusicGroup)!.EffectiveGain);
    }
}
