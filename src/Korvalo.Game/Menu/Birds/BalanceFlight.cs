using System.Globalization;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;

namespace Korvalo.Game.Menu.Birds;

/// <summary>
/// Shows a purchase's charge flying from the button that paid to the balance it came from: a feather
/// and the amount leave the button, ease into the counter and fade there, as every change of a balance
/// is shown in the menu.
/// </summary>
public sealed class BalanceFlight : Behaviour
{
    public const float FlightSeconds = 0.6f;

    // Set in the scene: the flying token (a feather and a label), and the counters by currency code.
    public RectTransform? token;
    public Label? amount;
    public Image? feather;
    public readonly Dictionary<string, RectTransform> counters = new();
    public readonly Dictionary<string, Sprite?> feathers = new();

    public bool InFlight => token is not null && token.gameObject.activeSelf;

    public void Fly(RectTransform? from, string currencyCode, long delta)
    {
        if (token is null || from is null || !counters.TryGetValue(currencyCode, out var to)) return;
        if (amount is not null) amount.text = delta.ToString("+#;-#;0", CultureInfo.InvariantCulture);
        if (feather is not null && feathers.TryGetValue(currencyCode, out var sprite)) feather.sprite = sprite;
        token.transform.position = from.transform.position;
        token.transform.localScale = Vector3.One;
        token.gameObject.SetActive(true);
        Tweens.KillTweensOf(token.transform);
        Tweens.Move(token.transform, to.transform.position, FlightSeconds).SetEase(Ease.InOutQuad).SetUnscaled().OnComplete(Land);
    }

    private void Land()
    {
        if (token is null) return;
        Tweens.Scale(token.transform, new Vector3(0.2f, 0.2f, 1f), 0.15f).SetUnscaled().OnComplete(() => token.gameObject.SetActive(false));
    }
}
