/*
 * Builds the reward screens for a menu in one pass, with Add as the way in. It makes the canvas,
 * then the spark and flight layers, then the panels, which receive those shared parts as
 * arguments. Once the panels exist it sets their stacking order and builds the menu column, whose
 * buttons switch the finished panels on. No state is kept in the class, so the returned Screens
 * record is how a caller gets at what was built.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Menu;
using Korvalo.Game.Rewards;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The menu's reward screens: a column of three buttons on the menu's left (daily rewards, the chest
/// shop, the bonus cards) and, on a canvas of their own above the menu, the panels they open, the claim
/// panel every grant comes out in, and the feathers flying to the balances.
/// </summary>
public static class RewardsPiece
{
    /// <summary>
    /// RewardsOverlay declares these three constants with the same values, and a change here does
    /// not reach it.
    /// </summary>
    public const int SortingOrder = 20;
    public const int FlyingIcons = 36;
    public const int Sparks = 90;

    public sealed record Screens(Canvas Canvas, RewardsDailyPiece.Daily Daily, ShopScript Shop, BonusGenerator Bonus, RewardGenerator Claim, RewardFlight Flight, Button[] MenuButtons);

    /// <summary>Builds the reward screens for <paramref name="menu"/>; the column joins the menu's keyboard reach.</summary>
    public static Screens Add(MainMenuManager menu, MenuNavigation? nav)
    {
        // Comes first because the layers, panels and buttons below fetch their pictures by
        // RewardsArt names.
        RewardsArt.Ensure();
        var tuning = RewardsTuning.Shipped;
        var canvas = LevelUi.Canvas("Rewards Canvas", SortingOrder);
        var sparkles = Sparkles(canvas);
        var flight = Flight(canvas, menu, sparkles);
        // The claim panel is built before the daily and shop panels because both take it as an
        // argument.
        var claim = RewardsClaimPiece.Add(canvas.transform, nav, tuning, flight, sparkles);
        var daily = RewardsDailyPiece.Add(canvas.transform, nav, tuning, claim, flight, sparkles);
        var shop = RewardsShopPiece.Add(canvas.transform, nav, tuning, claim);
        var bonus = RewardsBonusPiece.Add(canvas.transform, nav, tuning, flight, sparkles);
        daily.EventButton.onClick.AddListener(() => bonus.gameObject.SetActive(true));
        // The claim panel, the flights and the sparks stay over every other panel.
        claim.transform.SetAsLastSibling();
        flight.transform.SetAsLastSibling();
        // Each call moves its object to the very end, so the order of the three calls is the
        // stacking order: claim panel, feathers, then sparks on top. Swapping the last two would
        // draw feathers over sparks.
        sparkles.transform.SetAsLastSibling();
        var buttons = Column(menu, nav, daily.Panel, shop.gameObject, bonus.gameObject);
        return new Screens(canvas, daily, shop, bonus, claim, flight, buttons);
    }

    /// <summary>
    /// The entries sit 140 apart and are 124 high, so they have gaps of 16 and fill 404 of the
    /// column's 420. The array's order, Daily, Shop, Cards, is also the order in which they join
    /// the menu's navigation.
    /// </summary>
    private static Button[] Column(MainMenuManager menu, MenuNavigation? nav, GameObject daily, GameObject shop, GameObject bonus)
    {
        var column = LevelUi.Element("RewardsColumn", menu.transform, new Vector2(0f, 0.5f), new Vector2(210f, 420f), new Vector2(24f, -70f));
        var buttons = new[]
        {
            Entry(column, "Daily", RewardsArt.GiftBox, Color.Hex("#F25C54"), 140f, daily),
            Entry(column, "Shop", RewardsArt.Body(1), RewardsUi.Gold, 0f, shop),
            Entry(column, "Cards", LevelSkeletonArt.BonusEgg, RewardsUi.Purple, -140f, bonus),
        };
        // Without a navigation object the buttons still work by click and are just not added to
        // its list.
        if (nav is not null) nav.buttons.AddRange(buttons);
        return buttons;
    }

    private static Button Entry(RectTransform column, string caption, string icon, Color fill, float y, GameObject panel)
    {
        var button = LevelUi.Button(caption + "Button", column.transform, "", fill, RewardsUi.Centre, new Vector2(200f, 124f), new Vector2(0f, y));
        LevelUi.Icon("Icon", button.transform, icon, RewardsUi.Top, 64f, new Vector2(0f, -8f));
        LevelUi.Text("Caption", button.transform, caption, UiTheme.BodySize, Color.white, RewardsUi.Bottom, new Vector2(190f, 50f), new Vector2(0f, 6f), TextAnchor.MiddleCenter, outline: true);
        // The button only opens its panel; pressing it again while the panel is active changes
        // nothing.
        button.onClick.AddListener(() => panel.SetActive(true));
        return button;
    }

    private static RewardSparkles Sparkles(Canvas canvas)
    {
        var layer = LevelUi.Fill("Sparkles", canvas.transform);
        var sparkles = layer.gameObject.AddComponent<RewardSparkles>();
        sparkles.sparks = Pool(layer, "Spark", RewardsArt.Spark, Sparks);
        return sparkles;
    }

    private static RewardFlight Flight(Canvas canvas, MainMenuManager menu, RewardSparkles sparkles)
    {
        var layer = LevelUi.Fill("Flights", canvas.transform);
        var flight = layer.gameObject.AddComponent<RewardFlight>();
        // Icons start out as silver feathers; the sprites for the separate gifts are filled in
        // below, indexed by the gift's enum value.
        flight.icons = Pool(layer, "Flying", LevelSkeletonArt.SilverFeather, FlyingIcons);
        flight.sparkles = sparkles;
        flight.giftSprites[(int)TypeOfGift.SilverCurrency] = SpriteLibrary.Get(LevelSkeletonArt.SilverFeather);
        flight.giftSprites[(int)TypeOfGift.GoldCurrency] = SpriteLibrary.Get(LevelSkeletonArt.GoldFeather);
        flight.giftSprites[(int)TypeOfGift.PurpleCurrency] = SpriteLibrary.Get(LevelSkeletonArt.PurpleFeather);
        flight.giftSprites[(int)TypeOfGift.MaxPower] = SpriteLibrary.Get(RewardsArt.MaxPower);
        flight.giftSprites[(int)TypeOfGift.MaxEnergy] = SpriteLibrary.Get(RewardsArt.MaxEnergy);
        flight.giftSprites[(int)TypeOfGift.NewBird] = SpriteLibrary.Get(RewardsArt.NewBird);
        // Relies on the three chest gifts being consecutive in TypeOfGift, starting at SilverChest
        // and in the same order as the tiers. Tier 2, for example, lands in slot SilverChest + 2.
        for (int tier = 0; tier < 3; tier++) flight.giftSprites[(int)TypeOfGift.SilverChest + tier] = SpriteLibrary.Get(RewardsArt.Body(tier));
        // Only the three currencies get a target here. Chip gives null when the menu lacks the
        // label or the label has no parent, so a target can be empty.
        flight.targets[(int)TypeOfGift.SilverCurrency] = Chip(menu.coinsText);
        flight.targets[(int)TypeOfGift.GoldCurrency] = Chip(menu.goldFeatherText);
        flight.targets[(int)TypeOfGift.PurpleCurrency] = Chip(menu.purpleFeatherText);
        return flight;
    }

    /// <summary>The balance's chip: what bumps as feathers land on it.</summary>
    private static RectTransform? Chip(Label? amount) => amount?.transform.parent?.GetComponent<RectTransform>();

    /// <summary>
    /// Makes all the images up front and inactive, so the array's length is the most that can show
    /// at once. They are numbered from 0, so 90 sparks run from Spark0 to Spark89.
    /// </summary>
    private static Image?[] Pool(RectTransform layer, string name, string sprite, int count)
    {
        var pool = new Image?[count];
        for (int i = 0; i < count; i++)
        {
            var image = LevelUi.Icon(name + i, layer.transform, sprite, RewardsUi.Centre, 40f);
            image.gameObject.SetActive(false);
            pool[i] = image;
        }
        return pool;
    }
}
