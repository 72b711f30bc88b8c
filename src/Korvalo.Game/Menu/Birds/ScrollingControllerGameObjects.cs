using Korvalo.Game.Menu.Upgrades;

namespace Korvalo.Game.Menu.Birds;

/// <summary>
/// The strip of the upgrades screen: steps through every bird, locked ones included (they show an egg
/// in the bird's place), and tells the upgrade screen whose abilities to show.
/// </summary>
public sealed class ScrollingControllerGameObjects : BirdStrip
{
    // Set in the scene.
    public CharacterSelector? characterSelector;
    public UpgradeController? upgrades;
    public readonly List<GameObject> eggs = new();
    public readonly List<GameObject> birds = new();

    private CharacterSelector? Selector => characterSelector ??= CharacterSelector.Instance;

    protected override void OnEnable()
    {
        if (allItems.Count == 0) CollectItems();
        indexClosest = Math.Clamp(Selector?.IndexWEggs ?? 0, 0, Math.Max(0, lenght - 1));
        JumpTo(indexClosest);
        SetUpEggs();
        SetAppropriateCharacterBtns();
        dragging = false;
        centered = false;
    }

    public void ScrollRight()
    {
        dragging = false;
        centered = false;
        if (indexClosest < lenght - 1) indexClosest++;
        SetAppropriateCharacterBtns();
    }

    public void ScrollLeft()
    {
        dragging = false;
        centered = false;
        if (indexClosest > 0) indexClosest--;
        SetAppropriateCharacterBtns();
    }

    /// <summary>Shows the bird on offer on the upgrade screen; an unlocked one also becomes the picked bird.</summary>
    public void SetAppropriateCharacterBtns()
    {
        leftArrow?.SetActive(indexClosest > 0);
        rightArrow?.SetActive(indexClosest < lenght - 1);
        if (Selector is { } selector)
        {
            selector.IndexWEggs = indexClosest;
            if (BirdUnlockSystem.IsSelectable(indexClosest)) selector.ToggleTo(indexClosest);
        }
        upgrades?.OpenUpgrade(indexClosest);
    }

    /// <summary>Each card shows its bird when unlocked, an egg when not.</summary>
    public void SetUpEggs()
    {
        for (int i = 0; i < eggs.Count && i < birds.Count; i++)
        {
            bool unlocked = BirdUnlockSystem.IsUnlocked(i);
            birds[i].SetActive(unlocked);
            eggs[i].SetActive(!unlocked);
        }
    }

    protected override void Settled(int index) => SetAppropriateCharacterBtns();
}
