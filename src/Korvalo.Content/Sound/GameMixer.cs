using Korvalo.Engine.Audio;

namespace Korvalo.Content.Sound;

/// <summary>
/// The game's mixer: Master with Music, Effects and Interface under it. "SfxVolume" is the effects
/// level the game silences on a defeat; menu clicks have their own group so the end panel's buttons
/// still click while the effects are silenced.
/// </summary>
public static class GameMixer
{
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string SfxVolume = "SfxVolume";
    public const string UiVolume = "UiVolume";

    public const string MusicGroup = "Music";
    public const string EffectsGroup = "Effects";
    public const string InterfaceGroup = "Interface";

    private static readonly Lazy<AudioMixer> Shared = new(Create);

    /// <summary>The one mixer the game's scenes route to, kept for the whole process like an asset.</summary>
    public static AudioMixer Instance => Shared.Value;

    /// <summary>
    /// Headroom on the master: a loud effect landing on a music peak still stays under full scale
    /// when the device sums them.
    /// </summary>
    public const float MasterHeadroomDb = -3f;

    /// <summary>
    /// Music and effects are made at about the same loudness; the music group sits this far under the
    /// effects so the music stays behind the action.
    /// </summary>
    public const float MusicUnderEffectsDb = -6f;

    /// <summary>
    /// A fresh mixer of the game's layout: the master at <see cref="MasterHeadroomDb"/>, the music at
    /// <see cref="MusicUnderEffectsDb"/>, effects and interface at 0 dB.
    /// </summary>
    public static AudioMixer Create()
    {
        var mixer = new AudioMixer("GameMixer", masterVolumeDb: MasterHeadroomDb);
        mixer.ExposeVolume(MasterVolume, mixer.master);
        mixer.ExposeVolume(MusicVolume, mixer.AddGroup(MusicGroup, volumeDb: MusicUnderEffectsDb));
        mixer.ExposeVolume(SfxVolume, mixer.AddGroup(EffectsGroup));
        mixer.ExposeVolume(UiVolume, mixer.AddGroup(InterfaceGroup));
        return mixer;
    }
}
