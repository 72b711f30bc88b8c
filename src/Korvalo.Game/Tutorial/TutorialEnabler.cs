using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tutorial;

/// <summary>
/// In the main menu: once the first gameplay tutorial has ended and the menu walkthrough has not been
/// done, tells the menu's tutorial parts that the player is here for the first time ("firstLoginEvent");
/// the menu walkthrough is offered by its own rule.
/// </summary>
public sealed class TutorialEnabler : Behaviour
{
    public MenuWalkthrough? walkthrough;

    protected override void OnEnable()
    {
        if (SettingsStore.HasKey(StoredKeys.FirstTutorialEnded)) Log.Info(StoredKeys.FirstTutorialEnded);
        if (SettingsStore.HasKey(StoredKeys.UnlockBirdTutorial)) Log.Info("UnlockBirdTutorial");
        if (SettingsStore.HasKey(StoredKeys.FirstTutorialEnded) && !SettingsStore.HasKey(StoredKeys.UnlockBirdTutorial))
            EventManager.TriggerEvent(StaticConstants.firstLoginEvent, default);
        walkthrough?.Offer();
    }
}
