/*
 * Drives the sign-in window from scene start to the open menu. Awake finds the auth and backend
 * services, then Start subscribes to their events, wires the buttons and either opens the menu or
 * begins signing in. The button handlers put credentials on the auth service and call
 * Authenticate; they don't wait for a result, which comes back through the subscribed events. A
 * successful sign-in checks in and begins the backend session, and the end of the profile load
 * opens the menu.
 */
using Korvalo.Engine.Input;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Online;

/// <summary>
/// The first screen's sign-in window: play as a guest (the account bound to this device), sign in or
/// register with an e-mail and password, or use the games service. It shows what it is doing and
/// what went wrong, and once signed in starts the check-in and the profile load and opens the menu.
/// </summary>
public sealed partial class LoginWindowView : Behaviour, ILoginWindow
{
    public const string LoggingIn = "Logging in ...";
    public const string LoggingInAs = "Logging In As {0} ...";
    public const string EmptyUsername = "Empty Username";
    public const string EmptyPassword = "Empty Password";
    public const string PasswordsDoNotMatch = "Passwords do not Match.";
    public const string RegisteringUser = "Registering User {0} ...";
    public const string SocialNetwork = "Logging In to Social Network..";
    public const string LoadingProgress = "Loading your progress ...";
    /// <summary>
    /// Seconds since the last check-in that must be exceeded before another: 1800 is half an hour.
    /// </summary>
    public const float CheckInAgainSeconds = 1800f;
    private static readonly Color ErrorColour = Color.Hex("#C0392B");
    private static readonly Color TextColour = Color.Hex("#2B2D42");

    private static readonly SingletonSlot<LoginWindowView> slot = new();

    // Set in the scene.
    public bool ClearLocalProfile;
    public InputField? Username;
    public InputField? Password;
    public InputField? ConfirmPassword;
    public Button? LoginButton;
    public Button? PlayAsGuestButton;
    public Button? LoginWithSocialNetwork;
    public Button? LoginWithGamesService;
    public Button? RegisterButton;
    public Button? CancelRegisterButton;
    public Toggle? RememberMe;
    public ProgressBar? ProgressBar;
    public GameObject? circleLoading;
    public GameObject? RegisterPanel;
    public GameObject? Panel;
    public GameObject? Next;
    public object? InfoRequestParams;
    public BackendAuthService? auth;
    public BackendController? backend;
    public bool ResetTutorial;
    public Label? myReferralCode;
    public object? consent;
    /// <summary>
    /// True while a guest sign-in is under way, so a second click is ignored. The success and error
    /// handlers clear it, and so does hiding the spinner when auth has nothing in flight.
    /// </summary>
    public bool playAsGuestClicked;
    /// <summary>
    /// Unscaled seconds since the last check-in, so it also counts while the game is paused.
    /// CheckInAfterTime falls back on it when there is no PersistentData instance.
    /// </summary>
    public float timer;
    /// <summary>Shown with the offline message: signs in again.</summary>
    public Button? RetryButton;
    /// <summary>The signed-in player's name and feathers, in the menu.</summary>
    public Label? accountLabel;

    /// <summary>
    /// The delegates are kept so that Unsubscribe removes the same ones Subscribe added. They also
    /// record that Subscribe ran: null means there is nothing to remove.
    /// </summary>
    private Action<string?>? onDisplay;
    private Action<LoginResult>? onSuccess;
    private Action<BackendError>? onError;
    private Action? onLoaded;
    private Action? onBalances;

    public static LoginWindowView? instance => slot.Value;

    protected override void Awake()
    {
        slot.Set(this);
        Services.Register<ILoginWindow>(this, ServiceLifetime.Scene);
        Ads.ConsentManager.Instance?.CheckForGDPR();
        auth ??= BackendAuthService.Instance;
        backend ??= BackendController.Instance;
        // Comes before the remember-me flag is read below, because it clears that flag and deletes
        // the stored settings.
        if (ClearLocalProfile) PrepareNewAccount();
        if (auth is null) return;
        // Without remember-me an earlier sign-in kind is dropped. While the kind is None,
        // OnRetryClicked signs in as a guest.
        if (!auth.RememberMe) auth.AuthType = AuthKind.None;
        if (RememberMe is not null)
        {
            // Shows the stored flag without raising a change, so that loading the window does not
            // write the flag back.
            RememberMe.SetIsOnWithoutNotify(auth.RememberMe);
            RememberMe.onValueChanged.AddListener(on => auth.RememberMe = on);
        }
    }

    protected override void OnDestroy()
    {
        slot.Clear(this);
        Services.Unregister<ILoginWindow>(this);
        // Without this the services' events would go on calling a destroyed window.
        Unsubscribe();
    }

    protected override void Start()
    {
        Panel?.SetActive(false);
        Next?.SetActive(false);
        RegisterPanel?.SetActive(false);
        RetryButton?.gameObject.SetActive(false);
        ShowSpinner(false);
        // Must precede Authenticate, or an answer that arrives at once would find no handler. It
        // also precedes the early returns, so the menu's balance line still follows
        // BalancesChanged.
        Subscribe();
        WireButtons();
        // With no transport nothing can be sent, so the panel opens with the offline message,
        // which also brings up the retry button.
        if (auth is null || auth.transport is null)
        {
            Panel?.SetActive(true);
            ShowError(LoginErrorTexts.Offline);
            return;
        }
        // Coming back to this scene with a session and a loaded profile goes straight to the menu,
        // without a second sign-in.
        if (auth.IsSignedIn && (backend?.ProfileLoaded ?? false))
        {
            ShowMainMenu();
            return;
        }
        ShowSpinner(true);
        SetLabel(LoggingIn);
        auth.Authenticate();
    }

    protected override void Update()
    {
        timer += Time.unscaledDeltaTime;
        CheckInAfterTime();
        // Both keys are ignored while a field has focus, since Enter there belongs to the field's
        // own submit. Otherwise Enter plays as a guest, provided the panel is showing and the
        // registration form is closed.
        if (Input.GetKeyDown(KeyCode.Escape) && !AnyFieldFocused()) Back();
        else if (Input.GetKeyDown(KeyCode.Return) && !AnyFieldFocused() && Panel is { activeSelf: true } && !(RegisterPanel?.activeSelf ?? false)) OnPlayAsGuestClicked();
    }

    private void Subscribe()
    {
        if (auth is null) return;
        onDisplay ??= OnDisplayAuthentication;
        onSuccess ??= OnLoginSuccess;
        onError ??= OnBackendError;
        onLoaded ??= OnProfileLoaded;
        onBalances ??= ShowAccount;
        auth.OnDisplayAuthentication += onDisplay;
        auth.OnLoginSuccess += onSuccess;
        auth.OnBackendError += onError;
        if (backend is not null)
        {
            backend.ProfileLoadFinished += onLoaded;
            backend.BalancesChanged += onBalances;
        }
    }

    private void Unsubscribe()
    {
        // Both sides are tested separately because the window may have auth without a backend. A
        // non-null first delegate means its companions were set in the same Subscribe call.
        if (auth is not null && onDisplay is not null)
        {
            auth.OnDisplayAuthentication -= onDisplay;
            auth.OnLoginSuccess -= onSuccess!;
            auth.OnBackendError -= onError!;
        }
        if (backend is not null && onLoaded is not null)
        {
            backend.ProfileLoadFinished -= onLoaded;
            backend.BalancesChanged -= onBalances!;
        }
    }

    private void WireButtons()
    {
        LoginButton?.onClick.AddListener(OnLoginClicked);
        PlayAsGuestButton?.onClick.AddListener(OnPlayAsGuestClicked);
        LoginWithSocialNetwork?.onClick.AddListener(OnLoginWithSocialNetworkClicked);
        LoginWithGamesService?.onClick.AddListener(OnLoginWithGamesServiceClicked);
        RegisterButton?.onClick.AddListener(OnRegisterButtonClicked);
        CancelRegisterButton?.onClick.AddListener(OnCancelRegisterButtonClicked);
        RetryButton?.onClick.AddListener(OnRetryClicked);
        // The password field serves both signing in and registering. While the registration form
        // is open, Enter here does nothing and the confirmation field submits instead.
        Password?.onSubmit.AddListener(_ => { if (!(RegisterPanel?.activeSelf ?? false)) OnLoginClicked(); });
        ConfirmPassword?.onSubmit.AddListener(_ => OnRegisterButtonClicked());
    }

    // ----- Signing in -----

    public void OnPlayAsGuestClicked()
    {
        // The flag is set before Authenticate, so two quick clicks start one sign-in.
        if (playAsGuestClicked || auth is null) return;
        playAsGuestClicked = true;
        ShowSpinner(true);
        SetLabel(LoggingIn);
        auth.Authenticate(AuthKind.Silent);
    }

    public void OnLoginClicked()
    {
        if (auth is null) return;
        // Spaces around the name are trimmed, so " ann " signs in as "ann" and blanks alone count
        // as empty. The password is sent exactly as typed.
        string user = Username?.text.Trim() ?? "";
        SetLabel(string.Format(LoggingInAs, user));
        ProgressBar?.AnimateFill(0f, 1f, 1f);
        if (user.Length == 0)
        {
            SetLabel(EmptyUsername, error: true);
            return;
        }
        if (string.IsNullOrEmpty(Password?.text))
        {
            SetLabel(EmptyPassword, error: true);
            return;
        }
        // Authenticate receives just the kind, so the credentials must be in place on auth before
        // the call.
        auth.Email = user;
        auth.Password = Password!.text;
        ShowSpinner(true);
        auth.Authenticate(AuthKind.EmailAndPassword);
    }

    public void OnRegisterButtonClicked()
    {
        if (auth is null) return;
        // Compared before anything is shown or sent. A field not set in the scene counts as empty
        // text.
        if ((Password?.text ?? "") != (ConfirmPassword?.text ?? ""))
        {
            SetLabel(PasswordsDoNotMatch, error: true);
            return;
        }
        string user = Username?.text.Trim() ?? "";
        SetLabel(string.Format(RegisteringUser, user));
        // The bar fills twice, the second run chained to the first, and is then emptied. The
        // callbacks run later, so they check ProgressBar again.
        ProgressBar?.AnimateFill(0f, 1f, 1f, () => ProgressBar?.AnimateFill(0f, 1f, 1f, () =>
        {
            if (ProgressBar is null) return;
            ProgressBar.text = "";
            ProgressBar.value = 0f;
        }));
        auth.Email = user;
        auth.Password = Password?.text ?? "";
        ShowSpinner(true);
        auth.Authenticate(AuthKind.RegisterAccount);
    }

    /// <summary>
    /// Also empties the typed name and passwords, unlike Esc, which closes the form and keeps them.
    /// </summary>
    public void OnCancelRegisterButtonClicked()
    {
        if (Username is not null) Username.text = "";
        if (Password is not null) Password.text = "";
        if (ConfirmPassword is not null) ConfirmPassword.text = "";
        RegisterPanel?.SetActive(false);
        Next?.SetActive(false);
    }

    /// <summary>Opens the registration form for the e-mail typed in.</summary>
    public void OnOpenRegisterClicked()
    {
        RegisterPanel?.SetActive(true);
        ConfirmPassword?.ActivateInputField();
    }

    public void OnLoginWithSocialNetworkClicked() => SetLabel(SocialNetwork);

    /// <summary>
    /// Takes two steps: a code is requested from the games service, then handed to the backend as
    /// the ticket. A null code ends the attempt with the offline message, and Authenticate is not
    /// called.
    /// </summary>
    public void OnLoginWithGamesServiceClicked()
    {
        if (auth is null) return;
        ShowSpinner(true);
        SetLabel(LoggingIn);
        auth.RequestGamesServiceCode(code =>
        {
            Log.Info("Has it succeded: " + (code is not null));
            if (code is null)
            {
                ShowSpinner(false);
                ShowError(LoginErrorTexts.Offline);
                return;
            }
            auth.AuthTicket = code;
            auth.Authenticate(AuthKind.GamesService);
        });
    }

    private void OnRetryClicked()
    {
        RetryButton?.gameObject.SetActive(false);
        ShowSpinner(true);
        SetLabel(LoggingIn);
        if (auth is null) return;
        // Repeats the kind that was last chosen; with none chosen it signs in as a guest.
        if (auth.AuthType == AuthKind.None) auth.Authenticate(AuthKind.Silent);
        else auth.Authenticate();
    }

    /// <summary>Esc: the registration form closes first, then the sign-in panel returns to its guest button.</summary>
    private void Back()
    {
        // One press does one thing: while the form is open it closes the form and leaves the focus
        // alone.
        if (RegisterPanel is { activeSelf: true })
        {
            RegisterPanel.SetActive(false);
            return;
        }
        Focus(PlayAsGuestButton);
    }

    /// <summary>
    /// A field missing from the scene counts as not focused.
    /// </summary>
    private bool AnyFieldFocused() =>
        (Username?.isFocused ?? false) || (Password?.isFocused ?? false) || (ConfirmPassword?.isFocused ?? false);

    /// <summary>
    /// Does nothing without a target or a current event system.
    /// </summary>
    private static void Focus(Selectable? target)
    {
        if (target is not null) EventSystem.current?.SetSelectedGameObject(target.gameObject);
    }
}
