/*
 * Applies one of two endless modes to the run's level settings and marks it on a pair of icons.
 * Slot 0 of both arrays is the arena and slot 1 the rings course. OnEnable applies again whichever
 * mode the first selector's active state points to, so the selector objects themselves hold the
 * choice while the menu is closed.
 */
using Korvalo.Engine.Animation;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Run;

/// <summary>The menu's choice between the two endless modes: the arena (by score) and the rings course.</summary>
public sealed class EndlessGameChosen : Behaviour
{
    public const int EndlessDifficulty = 99;
    public const int ArenaMap = 999;
    public const string SelectedState = "EndlessIconSelected";
    private static readonly int SelectedTrigger = Animator.StringToHash("Selected");
    private static readonly int UnSelectedTrigger = Animator.StringToHash("UnSelected");

    public GameObject?[] selectors = new GameObject?[2];
    public Animator?[] iconAnim = new Animator?[2];

    protected override void Awake() => selectors[0]?.SetActive(true);

    protected override void OnEnable()
    {
        // A missing first selector counts as active, which makes the arena the fallback.
        if (selectors[0]?.activeSelf ?? true) EndlessWarzone();
        else EndlessRings();
    }

    public void EndlessWarzone()
    {
        var selector = Services.Get<ILevelSelector>();
        if (selector is not null)
        {
            selector.SetLevel(ArenaMap, 0);
            ClearQuests();
        }
        Selected(0);
    }

    public void EndlessRings()
    {
        var selector = Services.Get<ILevelSelector>();
        if (selector is not null)
        {
            // Written here and again in ClearQuests, after SetLevel, so the difficulty ends at 99
            // even if SetLevel changes it.
            SetEndlessDifficulty();
            selector.SetLevel(0, 0);
            ClearQuests();
        }
        Selected(1);
    }

    /// <summary>No ring chain and no quest in an endless run; both modes play at difficulty 99.</summary>
    private static void ClearQuests()
    {
        var quests = Services.Get<ILevelQuests>();
        if (quests is not null) quests.NumQuestRings = 0;
        SetEndlessDifficulty();
        quests?.ClearQuest();
    }

    private static void SetEndlessDifficulty()
    {
        var profile = PersistentData.Instance;
        if (profile is not null) profile.LevelDifficulty = EndlessDifficulty;
    }

    public void Selected(int index)
    {
        if (index < 0 || index > 1) return;
        var icon = iconAnim[index];
        if (icon is not null && icon.GetCurrentStateInfo().IsName(SelectedState)) return;
        // With two slots, 1 - index is the other one: 0 gives 1 and 1 gives 0.
        var other = iconAnim[1 - index];
        // A trigger stays set until a transition uses it, so a leftover unselect could otherwise
        // play on the icon now being chosen.
        icon?.ResetTrigger(UnSelectedTrigger);
        other?.ResetTrigger(UnSelectedTrigger);
        other?.SetTrigger(UnSelectedTrigger);
        icon?.SetTrigger(SelectedTrigger);
        selectors[index]?.SetActive(true);
        selectors[1 - index]?.SetActive(false);
    }
}
