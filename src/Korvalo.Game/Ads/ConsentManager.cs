using System.Collections;
using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Ads;

/// <summary>
/// Asks the player once whether ads may be personalised, stores the answer ("npa": 0 given, 1
/// refused) and passes it to the video service. A stored answer is never asked again; it is passed on
/// at every start, so the service always knows it.
/// </summary>
public sealed class ConsentManager : Behaviour
{
    public const int NotAsked = -1;
    public const int ConsentGiven = 0;
    public const int ConsentRefused = 1;
    public const string MetaCategory = "gdpr";
    public const string MetaKey = "consent";

    // Set in the scene.
    public GameObject? GDPR_Popup;
    public Button? acceptBtn;
    public Button? denyBtn;
    public Button? privacyBtn;
    public bool deletePlayerNPAPrefs;
    public float loadingDelay = 2f;
    public string privacyPolicyUrl = "https://korvalo.example/privacy";
    public IAdNetwork? network;

    private static readonly Core.SingletonSlot<ConsentManager> slot = new();
    private Routine? pending;

    public static ConsentManager? Instance => slot.Value;

    /// <summary>The question is on screen, waiting for an answer.</summary>
    public bool IsAsking => GDPR_Popup is { activeInHierarchy: true };

    /// <summary>The stored answer: <see cref="NotAsked"/>, <see cref="ConsentGiven"/> or <see cref="ConsentRefused"/>.</summary>
    public static int StoredAnswer => SettingsStore.GetInt(StoredKeys.AdConsent, NotAsked);

    protected override void Awake()
    {
        slot.Set(this);
        acceptBtn?.onClick.AddListener(OnUserClickAccept);
        denyBtn?.onClick.AddListener(OnUserClickCancel);
        privacyBtn?.onClick.AddListener(OnUserClickPrivacyPolicy);
    }

    /// <summary>Opens the question after a short delay when it was never answered; else passes the stored answer on.</summary>
    public void CheckForGDPR()
    {
        if (deletePlayerNPAPrefs) SettingsStore.DeleteKey(StoredKeys.AdConsent);
        int answer = StoredAnswer;
        if (answer == NotAsked)
        {
            if (pending is { IsDone: false }) return;
            pending = StartRoutine(ShowAfterDelay());
            return;
        }
        SendConsent(answer == ConsentGiven);
    }

    protected override void OnDestroy() => slot.Clear(this);

    public void OnUserClickAccept() => Answer(ConsentGiven);

    public void OnUserClickCancel() => Answer(ConsentRefused);

    public void OnUserClickPrivacyPolicy() => Application.OpenURL(privacyPolicyUrl);

    private IEnumerator ShowAfterDelay()
    {
        yield return Wait.RealSeconds(loadingDelay);
        if (StoredAnswer == NotAsked) GDPR_Popup?.SetActive(true);
    }

    private void Answer(int answer)
    {
        SettingsStore.SetInt(StoredKeys.AdConsent, answer);
        SettingsStore.Save();
        GDPR_Popup?.SetActive(false);
        Time.timeScale = 1f;
        SendConsent(answer == ConsentGiven);
    }

    private void SendConsent(bool given) =>
        (network ?? AdsManager.Instance?.network)?.SetMetaData(MetaCategory, MetaKey, given ? "true" : "false");
}
