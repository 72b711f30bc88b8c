using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Menu.Birds;

/// <summary>
/// The picked bird: switches the roster's picked record, the bird's music (menu and level themes, for
/// the music manager) and its idle animation; remembers the pick under "CharacterSelected" only when a
/// confirm button says so.
/// </summary>
public sealed class CharacterSelector : Behaviour
{
    private static readonly SingletonSlot<CharacterSelector> slot = new();

    // Set in the scene.
    public List<BirdMusic> music = new();
    public List<string> descriptionTexts = new();
    public List<string> birdNames = new();
    public readonly TextVariable birdNameUnlocked = new();
    public readonly TextVariable descriptionBirdsTextVar = new();
    public System.Random idleRandom = new();

    public int index;
    public int indexWEggs;

    public static CharacterSelector? Instance => slot.Value;

    /// <summary>The menu theme the music manager plays for the picked bird.</summary>
    public string CurrentMenuTheme { get; private set; } = "";

    /// <summary>The level theme the next level plays for the picked bird.</summary>
    public string CurrentLevelTheme { get; private set; } = "";

    /// <summary>The idle animation the picked bird loops.</summary>
    public string CurrentIdle { get; private set; } = "Idle";

    /// <summary>Raised when the picked bird changed: its roster index.</summary>
    public event Action<int>? Switched;

    public int IndexWEggs
    {
        get => indexWEggs;
        set
        {
            indexWEggs = value;
            descriptionBirdsTextVar.SetValue(value >= 0 && value < descriptionTexts.Count ? descriptionTexts[value] : "");
        }
    }

    protected override void Awake()
    {
        if (slot.IsSet && !ReferenceEquals(slot.Value, this))
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
        index = indexWEggs = Math.Max(0, StoredValues.ReadInt(StoredKeys.CharacterSelected));
        ToggleMusicTo(index);
    }

    protected override void OnDestroy() => slot.Clear(this);

    protected override void OnEnable() => SetBirdProfileUnlocked(index);

    public void ToggleMusicTo(int i)
    {
        if (music.Count == 0) return;
        var clips = i >= 0 && i < music.Count ? music[i] : music[0];
        CurrentMenuTheme = clips.MenuTheme;
        CurrentLevelTheme = clips.LevelTheme;
        Audio.MusicManager.Instance?.SetSpecificMusic(clips.MenuTheme, clips.LevelTheme);
    }

    public void SetBirdProfileUnlocked(int i)
    {
        if (i >= 0 && i < birdNames.Count && BirdUnlockSystem.IsSelectable(i)) birdNameUnlocked.SetValue(birdNames[i]);
    }

    /// <summary>Makes bird <paramref name="newIndex"/> the picked one (music, idle, upgrade screen); the same bird again changes nothing.</summary>
    public void ToggleTo(int newIndex)
    {
        var stats = PickedPlayerStats.Instance;
        var roster = stats?.PickedCharacterData();
        if (roster is null || newIndex < 0 || newIndex >= roster.Count) return;
        SetBirdProfileUnlocked(newIndex);
        if (newIndex == index && stats!.indexPicked == newIndex) return;
        stats!.SetSelectedCharData(newIndex);
        ToggleMusicTo(newIndex);
        CurrentIdle = IdleChoice.Pick(true, true, idleRandom);
        index = newIndex;
        IndexWEggs = newIndex;
        Switched?.Invoke(newIndex);
    }

    /// <summary>A fresh idle for the picked bird, when a level was picked.</summary>
    public void SetDefaultCharAnimation() => CurrentIdle = IdleChoice.Pick(true, true, idleRandom);

    /// <summary>Stores the picked bird: the next level flies it.</summary>
    public void StorePick(int i)
    {
        SettingsStore.SetInt(StoredKeys.CharacterSelected, i);
        PickedPlayerStats.Instance?.SetSelectedCharData(i);
        index = i;
    }
}
