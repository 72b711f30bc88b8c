using System.Numerics;
using System.Runtime.CompilerServices;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Menu;
using Korvalo.Game.Rewards;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// What the reward screens of one menu share: a canvas over every panel for the feathers flying to the
/// balances and the sparks, the tuning, and the claim panel every grant comes out in.
/// </summary>
public sealed class RewardsOverlay
{
    public const int SortingOrder = 20;
    public const int FlyingIcons = 36;
    public const int Sparks = 90;

    private static readonly ConditionalWeakTable<MainMenuManager, RewardsOverlay> byMenu = new();

    private RewardsOverlay(MainMenuManager menu)
    {
        RewardsArt.Ensure();
        Tuning = RewardsTuning.Shipped;
        Canvas = LevelUi.Canvas("Rewards Canvas", SortingOrder);
        Sparkles = MakeSparkles(Canvas);
        Flight = MakeFlight(Canvas, menu, Sparkles);
        // The ladder and the egg video go through the game's ad service unless something else stands in.
        if (Services.Get<IRewardedVideo>() is null) Services.Register<IRewardedVideo>(new AdsRewardedVideo(), ServiceLifetime.Game);
    }

    public Canvas Canvas { get; }
    public RewardsTuning Tuning { get; }
    public RewardFlight Flight { get; }
    public RewardSparkles Sparkles { get; }

    /// <summary>The claim panel, once built (the screens also find it by its instance).</summary>
    public RewardGenerator? Claim { get; set; }

    public static RewardsOverlay For(MainMenuManager menu)
    {
        if (byMenu.TryGetValue(menu, out var overlay) && overlay.Canvas.IsAlive()) return overlay;
        overlay = new RewardsOverlay(menu);
        byMenu.AddOrUpdate(menu, overlay);
        return overlay;
    }

    private static RewardSparkles MakeSparkles(Canvas canvas)
    {
        var layer = LevelUi.Fill("Sparkles", canvas.transform);
        var sparkles = layer.gameObject.AddComponent<RewardSparkles>();
        sparkles.sparks = Pool(layer, "Spark", RewardsArt.Spark, Sparks);
        return sparkles;
    }

    private static RewardFlight MakeFlight(Canvas canvas, MainMenuManager menu, RewardSparkles sparkles)
    {
        var layer = LevelUi.Fill("Flights", canvas.transform);
        var flight = layer.gameObject.AddComponent<RewardFlight>();
        flight.icons = Pool(layer, "Flying", LevelSkeletonArt.SilverFeather, FlyingIcons);
        flight.sparkles = sparkles;
        flight.giftSprites[(int)TypeOfGift.SilverCurrency] = SpriteLibrary.Get(LevelSkeletonArt.SilverFeather);
        flight.giftSprites[(int)TypeOfGift.GoldCurrency] = SpriteLibrary.Get(LevelSkeletonArt.GoldFeather);
        flight.giftSprites[(int)TypeOfGift.PurpleCurrency] = SpriteLibrary.Get(LevelSkeletonArt.PurpleFeather);
        flight.giftSprites[(int)TypeOfGift.MaxPower] = SpriteLibrary.Get(RewardsArt.MaxPower);
        flight.giftSprites[(int)TypeOfGift.MaxEnergy] = SpriteLibrary.Get(RewardsArt.MaxEnergy);
        flight.giftSprites[(int)TypeOfGift.NewBird] = SpriteLibrary.Get(RewardsArt.NewBird);
        for (int tier = 0; tier < 3; tier++) flight.giftSprites[(int)TypeOfGift.SilverChest + tier] = SpriteLibrary.Get(RewardsArt.Body(tier));
        flight.targets[(int)TypeOfGift.SilverCurrency] = Chip(menu.coinsText);
        flight.targets[(int)TypeOfGift.GoldCurrency] = Chip(menu.goldFeatherText);
        flight.targets[(int)TypeOfGift.PurpleCurrency] = Chip(menu.purpleFeatherText);
        return flight;
    }

    /// <summary>The balance's chip: what bumps as feathers land on it.</summary>
    private static RectTransform? Chip(Label? amount) => amount?.transform.parent?.GetComponent<RectTransform>();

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

    /// <summary>Puts a picture on the left of a menu button, as the other features' buttons carry none.</summary>
    public static void Decorate(Button? button, string icon)
    {
        if (button is null) return;
        LevelUi.Icon("Icon", button.transform, icon, new Vector2(0f, 0.5f), 60f, new System.Numerics.Vector2(18f, 0f));
    }
}
