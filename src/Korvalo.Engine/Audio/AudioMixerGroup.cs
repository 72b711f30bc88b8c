namespace Korvalo.Engine.Audio;

/// <summary>A bus of the mixer: sources routed to it are scaled by its volume and every parent's.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, float volumeDb)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        this.volumeDb = Decibels.Clamp(volumeDb);
        defaultVolumeDb = this.volumeDb;
    }

    public string name { get; }
    public AudioMixer audioMixer { get; }
    public AudioMixerGroup? parent { get; }

    /// <summary>The group's own volume in decibels.</summary>
    public float volumeDb { get; internal set; }

    internal float defaultVolumeDb { get; }

    /// <summary>The linear gain of this group and all its parents together.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.parent) gain *= Decibels.ToGain(g.volumeDb);
            return gain;
        }
    }

    public override string ToString() => name;
}
