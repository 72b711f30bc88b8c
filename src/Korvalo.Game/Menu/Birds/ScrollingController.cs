using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Menu.Birds;

/// <summary>
/// The bird carousel that opens once a level (or an endless mode, or the bonus level) was picked. It
/// stops only at unlocked birds, switches the picked bird and its music as it moves, and its confirm
/// buttons store the picked bird and start the level through the level selector.
/// </summary>
public sealed class ScrollingController : BirdStrip
{
    // Set in the scene.
    public CharacterSelector? characterSelector;
    public LevelSelectorUI? levelSelector;
    public Label? levelTitle;

    public int sceneIndex;

    private CharacterSelector? Selector => characterSelector ??= CharacterSelector.Instance;

    protected override void OnEnable()
    {
        if (allItems.Count == 0) CollectItems();
        centered = false;
        dragging = false;
        int stored = StoredValues.ReadInt(StoredKeys.CharacterSelected);
        indexClosest = IsSelectable(stored) ? stored : 0;
        if (!SettingsStore.HasKey(StoredKeys.UnlockBirdTutorial)) indexClosest = 0;
        JumpTo(indexClosest);
        Selector?.ToggleTo(indexClosest);
        Selector?.ToggleMusicTo(indexClosest);
        RefreshArrows();
        if (levelTitle is not null && levelSelector is not null) levelTitle.text = levelSelector.prettyLevelName;
        Selector?.SetBirdProfileUnlocked(indexClosest);
    }

    public bool IsSelectable(int index) => index >= 0 && index < Math.Max(lenght, allItems.Count) && BirdUnlockSystem.IsSelectable(BirdId(index));

    public void ScrollRight() => Step(+1);

    public void ScrollLeft() => Step(-1);

    private void Step(int direction)
    {
        dragging = false;
        centered = false;
        int next = NextSelectable(indexClosest, direction);
        if (next >= 0) indexClosest = next;
        Selector?.ToggleTo(indexClosest);
        RefreshArrows();
    }

    /// <summary>The nearest unlocked bird from <paramref name="from"/> in <paramref name="direction"/>, or −1.</summary>
    public int NextSelectable(int from, int direction)
    {
        for (int i = from + direction; i >= 0 && i < lenght; i += direction)
            if (IsSelectable(i)) return i;
        return -1;
    }

    /// <summary>A second press on the bird on offer confirms it; another bird becomes the one on offer.</summary>
    public void GoToCharAndSelectIt(int index)
    {
        if (!IsSelectable(index)) return;
        if (index == indexClosest && !dragging)
        {
            ConfirmSelection();
            return;
        }
        dragging = false;
        centered = false;
        indexClosest = index;
        Selector?.ToggleTo(index);
        RefreshArrows();
    }

    public void ConfirmSelection()
    {
        StorePick();
        if (SettingsStore.HasKey(StoredKeys.SceneNumber)) sceneIndex = StoredValues.ReadInt(StoredKeys.SceneNumber);
        levelSelector?.GoToLevel();
    }

    public void ConfirmBirdGoToLevel()
    {
        StorePick();
        levelSelector?.GoToLevel();
    }

    public void ConfirmSelectionEndlessNormal()
    {
        StorePick();
        if (levelSelector is null) return;
        levelSelector.SetLevel(LevelSelectorUI.EndlessMap, 0);
        if (PersistentData.Instance is { } profile) profile.LevelDifficulty = 99;
    }

    /// <summary>The rings course: the bird on offer flies it, so it is stored like every other confirmation.</summary>
    public void ConfirmSelectionEndlessRings()
    {
        StorePick();
        if (levelSelector is null) return;
        if (PersistentData.Instance is { } profile) profile.LevelDifficulty = 99;
        levelSelector.SetLevel(0, 0);
    }

    public void ConfirmSelectionBonus()
    {
        if (levelSelector is null) return;
        levelSelector.SetLevel(0, LevelSelectorUI.BonusLevel);
        if (PersistentData.Instance is { } profile) profile.LevelDifficulty = LevelSelectorUI.BonusLevel;
    }

    public void Close() => gameObject.SetActive(false);

    protected override void Dragged(int index)
    {
        if (IsSelectable(index)) Selector?.ToggleTo(index);
    }

    protected override void Settled(int index)
    {
        // A drag let go over a locked bird glides back to the nearest unlocked one.
        if (!IsSelectable(index))
        {
            int right = NextSelectable(index, +1), left = NextSelectable(index, -1);
            indexClosest = left < 0 ? Math.Max(0, right) : right < 0 || index - left <= right - index ? left : right;
        }
        Selector?.ToggleTo(indexClosest);
        RefreshArrows();
    }

    private void StorePick()
    {
        if (Selector is { } selector) selector.StorePick(indexClosest);
        else
        {
            SettingsStore.SetInt(StoredKeys.CharacterSelected, indexClosest);
            PickedPlayerStats.Instance?.SetSelectedCharData(indexClosest);
        }
    }

    /// <summary>Before the first tutorial has ended the carousel offers no other bird.</summary>
    private void RefreshArrows()
    {
        bool tutorialDone = SettingsStore.HasKey(StoredKeys.FirstTutorialEnded);
        leftArrow?.SetActive(NextSelectable(indexClosest, -1) >= 0);
        rightArrow?.SetActive(tutorialDone && NextSelectable(indexClosest, +1) >= 0);
    }

    private static int BirdId(int index) =>
        PickedPlayerStats.Instance?.PickedCharacterData() is { } roster && index < roster.Count ? roster[index].id : index;
}
