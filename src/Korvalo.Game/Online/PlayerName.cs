/*
 * Decides whether the player sees the name-entry panel or the endless panel, and sends name
 * changes to the backend. Awake wires the controls and passes the profile's name to
 * CheckDisplayName; a submitted name goes through UpdateUserDisplayName, whose callback ends in
 * CheckDisplayName again. The panels follow PersistentData's PlayerName, so that has to be written
 * before OpenEndless runs.
 */
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Online;

/// <summary>The player's display name, shown on the leaderboards: asked for once, changed through the backend.</summary>
public sealed class PlayerName : Behaviour
{
    public const string Placeholder = "Enter your nickname";

    private static readonly SingletonSlot<PlayerName> slot = new();

    // Set in the scene.
    public TextVariable? placeholderUsername;
    public Button? btnOpenEndless;
    public Button? btnConfirmName;
    public InputField? name_InputField;
    public GameObject? panelRegisterName;
    public GameObject? panelEndless;
    public string savedName = "";
    /// <summary>Where a refused name's reason shows.</summary>
    public Label? infoText;

    public static PlayerName? Instance => slot.Value;

    protected override void Awake()
    {
        // A second copy leaves before it adds any listener, so one click or submit can't send the
        // name twice.
        if (slot.IsSet && slot.Value != this)
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
        btnConfirmName?.onClick.AddListener(() => UpdateUserDisplayName(name_InputField?.text ?? ""));
        name_InputField?.onSubmit.AddListener(UpdateUserDisplayName);
        btnOpenEndless?.onClick.AddListener(OpenEndless);
        CheckDisplayName(PersistentData.Instance?.PlayerName);
    }

    protected override void OnDestroy() => slot.Clear(this);

    public void CheckDisplayName(string? playerName)
    {
        // A blank name never overwrites the profile's and leaves both panels as they are.
        if (!string.IsNullOrWhiteSpace(playerName))
        {
            // Stored before OpenEndless, which reads the name back from the profile and not from
            // this argument.
            if (PersistentData.Instance is { } profile) profile.PlayerName = playerName;
            placeholderUsername?.SetValue(playerName);
            if (name_InputField?.placeholder is Label shown) shown.text = playerName;
            OpenEndless();
            return;
        }
        if (string.IsNullOrEmpty(PersistentData.Instance?.PlayerName)) placeholderUsername?.SetValue(Placeholder);
    }

    private void OpenEndless()
    {
        // A missing profile counts as unnamed, so the register panel shows.
        bool named = !string.IsNullOrEmpty(PersistentData.Instance?.PlayerName);
        panelRegisterName?.SetActive(!named);
        panelEndless?.SetActive(named);
    }

    public void UpdateUserDisplayName(string name)
    {
        var backend = BackendController.Instance;
        if (backend is null) return;
        backend.UpdateDisplayName(name, (stored, error) =>
        {
            if (error is null)
            {
                Log.Info("Display name changed");
                if (name_InputField is not null) name_InputField.text = "";
                CheckDisplayName(stored);
                return;
            }
            Log.Info("Error Display name notChanged");
            InfoMessage?.Invoke(error.ErrorMessage);
            if (infoText is not null)
            {
                infoText.text = error.ErrorMessage;
                infoText.color = Color.Hex("#C0392B");
            }
            // A non-blank savedName goes back into the profile and opens the endless panel; a
            // blank one leaves the panels alone, so the reason stays on screen.
            CheckDisplayName(savedName);
        });
    }

    /// <summary>The menu's info panel, which shows why a name was refused.</summary>
    public static event Action<string>? InfoMessage;
}
