/*
 * Keeps the three feather balances as floats and mirrors each into its label whenever its property
 * is set. With a backend client present, its balances overwrite these on enable and on each change
 * event; otherwise the Add methods change them locally. OnEnable hooks the event before calling
 * ShowBalances, which catches up on changes missed while disabled. The scene report reads the same
 * fields together with the drawn level page.
 */
using System.Globalization;
using System.Text.Json;
using Korvalo.Engine.UI;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Menu;

/// <summary>The menu's wallet: the three feather balances every reward and purchase updates, and what the menu tells a report.</summary>
public sealed partial class MainMenuManager : IFeatherWallet, ISceneReport
{
    public const string MenuResult = "menu";

    public Label? coinsText;
    public Label? goldFeatherText;
    public Label? purpleFeatherText;

    private float forLuls, alohaMate, withoutLuls;
    private Action? onBalances;

    /// <summary>Silver feathers.</summary>
    public float ForLuls { get => forLuls; set => forLuls = Show(coinsText, value); }

    /// <summary>Gold feathers.</summary>
    public float AlohaMate { get => alohaMate; set => alohaMate = Show(goldFeatherText, value); }

    /// <summary>Purple feathers.</summary>
    public float WithoutLuls { get => withoutLuls; set => withoutLuls = Show(purpleFeatherText, value); }

    /// <summary>
    /// Goes through the property so the label follows; a negative amount subtracts, with no floor
    /// at zero.
    /// </summary>
    public void AddSilver(int amount) => ForLuls += amount;
    public void AddGold(int amount) => AlohaMate += amount;
    public void AddPurple(int amount) => WithoutLuls += amount;

    /// <summary>
    /// Returns the value so a setter can store and draw in one expression; without a label the
    /// balance is still stored.
    /// </summary>
    private static float Show(Label? label, float value)
    {
        if (label is not null) label.text = value.ToString(CultureInfo.InvariantCulture);
        return value;
    }

    /// <summary>Takes the balances the backend client holds (the server's, with the changes since).</summary>
    public void ShowBalances()
    {
        var backend = BackendController.Instance;
        if (backend is null) return;
        ForLuls = Balance(backend, BackendController.Silver);
        AlohaMate = Balance(backend, BackendController.Gold);
        WithoutLuls = Balance(backend, BackendController.Purple);
    }

    /// <summary>
    /// A code the backend doesn't list counts as 0. Floats hold whole numbers exactly only up to
    /// 16,777,216, so 16,777,217 becomes 16,777,216.
    /// </summary>
    private static float Balance(BackendController backend, string code) => backend.Balances.TryGetValue(code, out long v) ? v : 0f;

    private void HookBalances()
    {
        var backend = BackendController.Instance;
        if (backend is null) return;
        onBalances ??= ShowBalances;
        // Removing first keeps a single subscription if this runs twice; removing an absent
        // handler does nothing.
        backend.BalancesChanged -= onBalances;
        backend.BalancesChanged += onBalances;
    }

    private void UnhookBalances()
    {
        if (onBalances is not null && BackendController.Instance is { } backend) backend.BalancesChanged -= onBalances;
    }

    // ----- Report -----

    public string Result => MenuResult;

    void ISceneReport.WriteFields(Utf8JsonWriter json)
    {
        json.WriteNumber("map", worldIndex);
        json.WriteNumber("page", withinWorldIndex);
        json.WriteNumber("mapStars", page.mapStars);
        json.WriteBoolean("bossOpen", page.bossOpen);
        json.WriteNumber("silver", forLuls);
        json.WriteNumber("gold", alohaMate);
        json.WriteNumber("purple", withoutLuls);
        json.WriteBoolean("birdSelectionOpen", characterSelectionStory?.activeInHierarchy ?? false);
        json.WriteStartArray("levels");
        for (int i = 0; i < LevelPage.ButtonsPerPage; i++)
        {
            var b = page.buttons[i];
            // Hidden buttons are left out, so readers must identify an entry by its level, not its
            // position.
            if (!b.visible) continue;
            json.WriteStartObject();
            json.WriteNumber("level", b.level);
            json.WriteBoolean("locked", b.locked);
            json.WriteNumber("stars", b.StarCount);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
