using Korvalo.Engine.UI;
using Korvalo.Game.Online;

namespace Korvalo.Game.Menu;

/// <summary>
/// The menu's account line: the name the player goes by, or "Guest" until they pick one. The player's
/// id is an internal key and never shown. Follows a name changed in the account panel at once.
/// </summary>
public sealed class AccountLine : Behaviour
{
    public const string Guest = "Guest";

    private Label? label;
    private string? shownName;
    private bool shown;

    protected override void Awake() => label = GetComponent<Label>();

    protected override void Update()
    {
        string? name = BackendController.Instance?.DisplayName;
        if (shown && ReferenceEquals(name, shownName)) return;
        shown = true;
        shownName = name;
        if (label is not null) label.text = Describe(name);
    }

    /// <summary>What the line says for a display name (null or blank for a player without one).</summary>
    public static string Describe(string? displayName) =>
        string.IsNullOrWhiteSpace(displayName) ? Guest : displayName.Trim();
}
