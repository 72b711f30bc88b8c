using System.Collections;
using System.Globalization;
using Korvalo.Engine.Platform;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Online;

/// <summary>The sign-in window's answers: errors, the signed-in session, check-ins and the account actions.</summary>
public sealed partial class LoginWindowView
{
    private void OnDisplayAuthentication(string? message)
    {
        ShowSpinner(false);
        Panel?.SetActive(true);
        Next?.SetActive(false);
        SetLabel(message ?? "");
        Focus(PlayAsGuestButton);
        // Say at once when the service cannot be reached, rather than after the player chose a way in.
        auth?.CheckService(up =>
        {
            if (!up) ShowError(LoginErrorTexts.Offline);
        });
    }

    public void OnBackendError(BackendError error)
    {
        Log.Info($"Sign-in error {error.Error}");
        playAsGuestClicked = false;
        ShowSpinner(false);
        Panel?.SetActive(true);
        Next?.SetActive(false);
        string? text = LoginErrorTexts.For(error);
        if (text is null)
        {
            // No account with that e-mail: offer to make one.
            SetLabel("");
            OnOpenRegisterClicked();
            return;
        }
        ShowError(text);
    }

    private void OnLoginSuccess(LoginResult result)
    {
        PlayerName.Instance?.CheckDisplayName(result.DisplayName);
        if (ClearLocalProfile && !result.NewlyCreated)
        {
            PickedPlayerStats.Instance?.SaveStartingData();
            ShowSpinner(false);
            playAsGuestClicked = false;
            ClearLocalProfile = false;
            OnPlayAsGuestClicked();
            return;
        }
        playAsGuestClicked = false;
        RegisterPanel?.SetActive(false);
        SetLabel(LoadingProgress);
        CheckIn();
        backend?.BeginSession(result);
    }

    private void OnProfileLoaded()
    {
        ShowSpinner(false);
        if (ResetTutorial)
        {
            ResetTutorial = false;
            PickedPlayerStats.Instance?.SaveStartingData();
            SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 0);
            SettingsStore.DeleteKey(StoredKeys.UnlockBirdTutorial);
        }
        ShowMainMenu();
    }

    public void ShowMainMenu()
    {
        ShowSpinner(false);
        if (Panel is not null)
        {
            Panel.SetActive(false);
            Next?.SetActive(true);
        }
        ShowAccount();
    }

    public void ProgressBarReset() => SetLabel(LoggingIn);

    /// <summary>The menu's line about the player: name (or id) and the three feathers.</summary>
    private void ShowAccount()
    {
        if (accountLabel is null || backend is null) return;
        string who = backend.DisplayName ?? auth?.PlayerId ?? "";
        accountLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}   Silver {1}   Gold {2}   Purple {3}",
            who, Balance(BackendController.Silver), Balance(BackendController.Gold), Balance(BackendController.Purple));
    }

    private string Balance(string code) =>
        backend!.Balances.TryGetValue(code, out long v) ? v.ToString(CultureInfo.InvariantCulture) : "?";

    // ----- Check-in -----

    public void CheckIn()
    {
        var profile = PersistentData.Instance;
        if (profile is not null) profile.timer = 0f;
        timer = 0f;
        backend?.CheckIn();
    }

    /// <summary>A player who stays in the menu checks in again every half hour, so a new day's gift appears.</summary>
    public void CheckInAfterTime()
    {
        if (auth is not { IsSignedIn: true }) return;
        float since = PersistentData.Instance?.timer ?? timer;
        if (since > CheckInAgainSeconds) CheckIn();
    }

    // ----- Account actions -----

    /// <summary>Plays the first tutorial again on this account: the roster starts over after the next load.</summary>
    public void ResetAccount()
    {
        ResetTutorial = true;
        SettingsStore.DeleteKey(StoredKeys.CharacterDataSaved);
        OnPlayAsGuestClicked();
    }

    public void StartTutorial()
    {
        ResetTutorial = true;
        OnPlayAsGuestClicked();
    }

    /// <summary>Leaves this device's account behind and starts a new one.</summary>
    public void StartANewGame()
    {
        PrepareNewAccount();
        StartRoutine(SignInWhenUnlinked());
    }

    private IEnumerator SignInWhenUnlinked()
    {
        ShowSpinner(true);
        yield return Wait.Until(() => auth is null || auth.AccountUnlinked);
        Next?.SetActive(false);
        OnPlayAsGuestClicked();
    }

    private void PrepareNewAccount()
    {
        if (auth is null) return;
        auth.UnlinkSilentAuth();
        auth.ClearRememberMe();
        auth.AuthType = AuthKind.None;
        SettingsStore.DeleteAll();
    }

    // ----- Showing -----

    private void ShowSpinner(bool visible)
    {
        circleLoading?.SetActive(visible);
        if (!visible) playAsGuestClicked &= auth?.InFlight ?? false;
    }

    private void SetLabel(string text, bool error = false)
    {
        if (ProgressBar is null) return;
        ProgressBar.text = text;
        if (ProgressBar.label is not null) ProgressBar.label.color = error ? ErrorColour : TextColour;
    }

    private void ShowError(string text)
    {
        SetLabel(text, error: true);
        bool offline = text == LoginErrorTexts.Offline;
        RetryButton?.gameObject.SetActive(offline);
        if (offline) Focus(RetryButton);
    }
}
