using Korvalo.Engine.Core;

namespace Korvalo.Engine.Audio;

/// <summary>
/// A tree of groups under one master group, with group volumes exposed as named parameters in
/// decibels that the game sets and reads (the effects volume, silenced on defeat).
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name, string masterGroupName = "Master", float masterVolumeDb = 0f)
    {
        this.name = name;
        master = new AudioMixerGroup(this, masterGroupName, null, masterVolumeDb);
        groups.Add(master);
    }

    public string name { get; }
    public AudioMixerGroup master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under a parent (the master when none is given).</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null, float volumeDb = 0f)
    {
        if (parent is not null && parent.audioMixer != this)
            throw new ArgumentException($"Group '{parent.name}' belongs to another mixer than '{name}'.", nameof(parent));
        var group = new AudioMixerGroup(this, groupName, parent ?? master, volumeDb);
        groups.Add(group);
        return group;
    }

    /// <summary>Exposes a group's volume under a parameter name.</summary>
    public void ExposeVolume(string parameterName, AudioMixerGroup group)
    {
        if (group.audioMixer != this)
            throw new ArgumentException($"Group '{group.name}' belongs to another mixer than '{name}'.", nameof(group));
        exposed[parameterName] = group;
    }

    /// <summary>The first group with this name, or null.</summary>
    public AudioMixerGroup? FindGroup(string groupName)
    {
        for (int i = 0; i < groups.Count; i++)
            if (string.Equals(groups[i].name, groupName, StringComparison.Ordinal)) return groups[i];
        return null;
    }

    /// <summary>Sets an exposed parameter in decibels (clamped to −80..+20); false and a warning for an unknown name.</summary>
    public bool SetFloat(string parameterName, float valueDb)
    {
        if (!TryGetExposed(parameterName, out var group)) return false;
        if (float.IsNaN(valueDb))
        {
            Log.Warning($"Mixer '{name}': parameter '{parameterName}' was given NaN; left at {group.volumeDb} dB.");
            return false;
        }
        group.volumeDb = Decibels.Clamp(valueDb);
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false and a warning for an unknown name.</summary>
    public bool GetFloat(string parameterName, out float valueDb)
    {
        valueDb = 0f;
        if (!TryGetExposed(parameterName, out var group)) return false;
        valueDb = group.volumeDb;
        return true;
    }

    /// <summary>Puts an exposed parameter back to the level the mixer was built with.</summary>
    public bool ClearFloat(string parameterName)
    {
        if (!TryGetExposed(parameterName, out var group)) return false;
        group.volumeDb = group.defaultVolumeDb;
        return true;
    }

    private bool TryGetExposed(string parameterName, out AudioMixerGroup group)
    {
        if (parameterName is not null && exposed.TryGetValue(parameterName, out group!)) return true;
        Log.Warning($"Mixer '{name}' has no exposed parameter '{parameterName}'.");
        group = null!;
        return false;
    }

    public override string ToString() => name;
}
