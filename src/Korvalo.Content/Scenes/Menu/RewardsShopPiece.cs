/*
 * Turns a menu card into a chest shop by building two offers and wiring them to a ShopScript. Fill
 * takes the prices and claim panel from the overlay, gets the card and status line from RewardsUi,
 * then calls Offer once per chest and stores each returned button and label on the script. The
 * controls built here carry no click handlers of their own; the script receives references to
 * them, with the busy ring and the costs.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Rewards;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The chest shop: the silver chest for gold feathers and the gold chest for purple, each with its picture and price.</summary>
public static class RewardsShopPiece
{
    public static readonly Vector2 Size = new(1240f, 740f);

    public static ShopScript Fill(MenuPanelContext context, RewardsOverlay overlay)
    {
        var tuning = overlay.Tuning;
        var shell = RewardsUi.FromContext(context);
        var shop = shell.Root.AddComponent<ShopScript>();
        shop.silverChestCost = tuning.SilverChestGold;
        shop.goldChestCost = tuning.GoldChestPurple;
        shop.status = shell.Status;
        // The claim panel belongs to the overlay and is only referenced here, so the shop shares
        // it instead of building one.
        shop.claimPanel = overlay.Claim;
        (shop.chestSilver, shop.silverCostLabel) = Offer(shell.Card, 0, "Silver chest", "150–400 silver, a little gold,\nmaybe energy or a bird", LevelSkeletonArt.GoldFeather, RewardsUi.Gold, -290f);
        (shop.chestGold, shop.goldCostLabel) = Offer(shell.Card, 1, "Gold chest", "400–900 silver, gold, purple,\nbetter odds of a bird", LevelSkeletonArt.PurpleFeather, RewardsUi.Purple, 290f);
        shop.busyIndicator = RewardsUi.Spinner(shell.Card.transform, RewardsUi.Bottom, new Vector2(0f, 60f), 56f);
        // The silver chest comes first in the focus list and Close second, so both must exist
        // before this line.
        shell.Focus.preferred = new Selectable?[] { shop.chestSilver, shell.Close };
        return shop;
    }

    /// <summary>
    /// Builds one chest's box, centred x units from the card's middle. Offsets of -290 and 290 with
    /// boxes 520 wide leave a gap of 60.
    /// </summary>
    private static (Button, Label) Offer(RectTransform card, int tier, string name, string blurb, string currencyIcon, Color currency, float x)
    {
        var box = LevelUi.Element(name, card.transform, RewardsUi.Centre, new Vector2(520f, 540f), new Vector2(x, -6f));
        LevelUi.Panel(box, Color.Hex("#F4EDE1"), Color.white, 28f);
        RewardsUi.ChestPicture(box.transform, tier, 240f, new Vector2(0f, 140f));
        LevelUi.Text("Name", box.transform, name, UiTheme.HeadingSize, UiTheme.TextDark, RewardsUi.Centre, new Vector2(480f, 60f), new Vector2(0f, -5f));
        LevelUi.Text("Blurb", box.transform, blurb, UiTheme.SmallSize, UiTheme.TextMuted, RewardsUi.Centre, new Vector2(480f, 80f), new Vector2(0f, -75f));
        // The button's own caption stays empty because the price is a separate label, shifted 40
        // to the right to leave room for the currency icon.
        var buy = RewardsUi.ActionButton(box.transform, "Buy", "", currency, RewardsUi.Bottom, new Vector2(400f, LevelUi.PrimaryButtonHeight), new Vector2(0f, 16f), currencyIcon);
        var caption = LevelUi.Text("Price", buy.transform, "", 44f, Color.white, RewardsUi.Centre, new Vector2(280f, LevelUi.PrimaryButtonHeight), new Vector2(40f, 0f), TextAnchor.MiddleCenter, outline: true);
        return (buy, caption);
    }
}
