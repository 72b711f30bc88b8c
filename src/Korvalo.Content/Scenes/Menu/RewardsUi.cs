using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Rewards;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The pieces every reward screen is made of: the menu's card with Close in its corner and a status
/// line, the gift card, the chest picture and the busy spinner.
/// </summary>
public static class RewardsUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 CardSize = new(180f, 240f);
    public static readonly Color Dim = new(0.17f, 0.18f, 0.26f, 0.6f);
    public static readonly Color Ink = Color.Hex("#2B2D42");
    public static readonly Color Gold = Color.Hex("#F6C453");
    public static readonly Color Purple = Color.Hex("#A66CFF");

    public sealed record Shell(GameObject Root, RectTransform Card, Label Title, Label Status, Button Close, FocusLayer Focus);

    /// <summary>
    /// Takes the menu's standard card for a reward screen: Close moves to the top-right corner (the
    /// bottom of these cards holds their own actions) and a status line says what each press did.
    /// </summary>
    public static Shell FromContext(MenuPanelContext context)
    {
        var close = context.Close;
        var rt = close.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = TopRight;
        rt.sizeDelta = new Vector2(200f, UiTheme.SecondaryButtonHeight);
        rt.anchoredPosition = new Vector2(-28f, -24f);
        var size = context.Card.sizeDelta;
        var status = LevelUi.Text("Status", context.Card.transform, "", UiTheme.SmallSize, UiTheme.TextMuted, Bottom, new Vector2(size.X - 120f, 50f), new Vector2(0f, 22f));
        return new Shell(context.Panel, context.Card, context.Title, status, close, context.Focus);
    }

    /// <summary>A turning ring that shows a wait is going on; hidden until a call is out.</summary>
    public static GameObject Spinner(Transform parent, Vector2 anchor, Vector2 offset, float size = 72f)
    {
        var holder = LevelUi.Element("Busy", parent, anchor, new Vector2(size, size), offset);
        var ring = LevelUi.Icon("Ring", holder.transform, RewardsArt.Spinner, Centre, size);
        ring.gameObject.AddComponent<Spin>();
        holder.gameObject.SetActive(false);
        return holder.gameObject;
    }

    /// <summary>A gift card: pictures for every currency and gift kind, the amount, the day and the claimed stamp.</summary>
    public static GiftCardDisplay GiftCard(Transform parent, string name, bool withButton)
    {
        var rt = LevelUi.Element(name, parent, Centre, CardSize);
        var face = LevelUi.Panel(rt, Color.white, Color.Hex("#E9DFC9"), 28f);
        face.borderWidth = 6f;
        var display = rt.gameObject.AddComponent<GiftCardDisplay>();
        display.cardImage = face;
        display.group = rt.gameObject.AddComponent<CanvasGroup>();
        display.day = LevelUi.Text("Day", rt.transform, "", UiTheme.SmallSize, UiTheme.TextMuted, Top, new Vector2(CardSize.X, 40f), new Vector2(0f, -10f));
        display.currencyTypes[0] = Picture(rt, LevelSkeletonArt.SilverFeather);
        display.currencyTypes[1] = Picture(rt, LevelSkeletonArt.GoldFeather);
        display.currencyTypes[2] = Picture(rt, LevelSkeletonArt.PurpleFeather);
        display.giftTypes[0] = Picture(rt, RewardsArt.MaxPower);
        display.giftTypes[1] = Picture(rt, RewardsArt.MaxEnergy);
        display.giftTypes[2] = Picture(rt, RewardsArt.NewBird);
        for (int tier = 0; tier < 3; tier++) display.giftTypes[3 + tier] = ChestPicture(rt.transform, tier, 104f, new Vector2(0f, 30f)).gameObject;
        display.currencyAmountTxt = LevelUi.Text("Amount", rt.transform, "", UiTheme.HeadingSize, UiTheme.TextDark, Bottom, new Vector2(CardSize.X, 56f), new Vector2(0f, 10f));
        display.giftName = LevelUi.Text("Name", rt.transform, "", UiTheme.SmallSize, UiTheme.TextDark, Bottom, new Vector2(CardSize.X, 36f), new Vector2(0f, 62f));
        var stamp = LevelUi.Icon("Claimed", rt.transform, RewardsArt.Claimed, TopRight, 78f, new Vector2(18f, 18f));
        display.claimedImage = LevelUi.Hidden(stamp.gameObject);
        if (withButton)
        {
            var button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            button.colors = Disabled(button.colors);
            button.onClick.AddListener(display.OpenClaimPanel);
            display.button = button;
        }
        return display;
    }

    /// <summary>A chest made of its body and lid (and the light behind it when it will open).</summary>
    public static RectTransform ChestPicture(Transform parent, int tier, float width, Vector2 offset, bool withGlow = false)
    {
        var holder = LevelUi.Element("Chest" + tier, parent, Centre, new Vector2(width, width * 0.9f), offset);
        if (withGlow)
        {
            var glow = LevelUi.Icon("Glow", holder.transform, RewardsArt.Glow, Centre, width * 2.2f, new Vector2(0f, width * 0.2f));
            glow.color = Color.white.WithAlpha(0f);
        }
        var body = LevelUi.Element("Body", holder.transform, Centre, new Vector2(width, width * 0.667f), new Vector2(0f, -width * 0.12f));
        body.gameObject.AddComponent<Image>().sprite = SpriteLibrary.Get(RewardsArt.Body(tier));
        body.GetComponent<Image>()!.raycastTarget = false;
        var lid = LevelUi.Element("Lid", holder.transform, Centre, new Vector2(width, width * 0.417f), new Vector2(0f, width * 0.3f));
        lid.gameObject.AddComponent<Image>().sprite = SpriteLibrary.Get(RewardsArt.Lid(tier));
        lid.GetComponent<Image>()!.raycastTarget = false;
        return holder;
    }

    private static GameObject Picture(RectTransform card, string sprite)
    {
        var image = LevelUi.Icon(sprite, card.transform, sprite, Centre, 92f, new Vector2(0f, 30f));
        return LevelUi.Hidden(image.gameObject);
    }

    public static ColorBlock Disabled(ColorBlock colors)
    {
        colors.disabledColor = Color.white;
        return colors;
    }

    /// <summary>A button of the reward screens: its currency's colour for a purchase, green for a claim.</summary>
    public static Button ActionButton(Transform parent, string name, string caption, Color fill, Vector2 anchor, Vector2 size, Vector2 offset, string? icon = null) =>
        LevelUi.Button(name, parent, caption, fill, anchor, size, offset, icon);
}
