using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Menu;

/// <summary>
/// The bird selection that opens once a level is picked: the arrows step between the birds the player
/// has unlocked (unlock digit 2), the picked bird's name and plumage show in the middle, and Play
/// stores the bird and starts the level; Back closes the panel and keeps the level page.
/// </summary>
public sealed class BirdSelectionPanel : Behaviour
{
    public const char Unlocked = '2';
    /// <summary>The name the panel is known by among the menu's panels.</summary>
    public const string PanelName = "BirdSelection";

    // Set in the scene.
    public Label? birdName;
    public Label? levelTitle;
    public Image? birdSwatch;
    public GameObject? leftArrow, rightArrow;
    public Button? playButton;
    public List<string> birdNames = new();
    public List<Color> birdColours = new();
    public LevelSelectorUI? levelSelector;

    public int indexClosest;

    protected override void OnEnable()
    {
        int stored = SettingsStore.GetInt(StoredKeys.CharacterSelected, 0);
        indexClosest = IsSelectable(stored) ? stored : 0;
        Refresh();
    }

    /// <summary>True when bird <paramref name="index"/> is unlocked in the player's bird list.</summary>
    public bool IsSelectable(int index)
    {
        if (index < 0 || index >= birdNames.Count) return false;
        if (index == 0) return true;
        var skins = PersistentData.Instance?.CharacterSkins;
        return skins is not null && index < skins.Count && skins[index] == Unlocked - '0';
    }

    public void ScrollRight() => Step(+1);

    public void ScrollLeft() => Step(-1);

    private void Step(int direction)
    {
        for (int i = indexClosest + direction; i >= 0 && i < birdNames.Count; i += direction)
        {
            if (!IsSelectable(i)) continue;
            indexClosest = i;
            break;
        }
        Refresh();
    }

    /// <summary>Stores the bird on offer and starts the chosen level.</summary>
    public void ConfirmBirdGoToLevel()
    {
        SettingsStore.SetInt(StoredKeys.CharacterSelected, indexClosest);
        PickedPlayerStats.Instance?.SetSelectedCharData(indexClosest);
        levelSelector?.GoToLevel();
    }

    public void Close() => gameObject.SetActive(false);

    private void Refresh()
    {
        if (birdName is not null) birdName.text = indexClosest < birdNames.Count ? birdNames[indexClosest] : "";
        if (birdSwatch is not null && indexClosest < birdColours.Count) birdSwatch.color = birdColours[indexClosest];
        if (levelTitle is not null && levelSelector is not null) levelTitle.text = levelSelector.prettyLevelName;
        leftArrow?.SetActive(HasSelectable(-1));
        rightArrow?.SetActive(HasSelectable(+1));
    }

    private bool HasSelectable(int direction)
    {
        for (int i = indexClosest + direction; i >= 0 && i < birdNames.Count; i += direction)
            if (IsSelectable(i)) return true;
        return false;
    }
}
