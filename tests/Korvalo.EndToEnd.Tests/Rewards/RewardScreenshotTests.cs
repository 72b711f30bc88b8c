/*
 * Walks once through the reward screens in a real window and saves a picture at each stage, named
 * after the stage and the window size. The steps form one session in a fixed order: the daily gift
 * is claimed, gold is earned for the chest, and an egg is stored before the card table opens.
 * Waits on the game's state bring it to a stage, and a few extra frames then let the animation
 * move on before the picture. The only automatic check on a picture is that it is not blank; its
 * looks are left to a person.
 */
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Online;
using Korvalo.Game.Rewards;

namespace Korvalo.EndToEnd.Tests.Rewards;

/// <summary>
/// The reward screens in a real window for a person to judge, at the smallest and the design size:
/// the menu's column, the calendar, a daily gift, the shop, a chest opening frame by frame, the
/// feathers flying, and the card table with a card turned.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(Screenshots.Trait, Screenshots.Category)]
public sealed class RewardScreenshotTests
{
    private static readonly DateTimeOffset Morning = new(2026, 12, 23, 11, 0, 0, TimeSpan.Zero);

    [WindowFact]
    public void RewardScreensAt1280x720() => Shoot(1280, 720);

    [WindowFact]
    public void RewardScreensAt1920x1080() => Shoot(1920, 1080);

    private static void Shoot(int width, int height)
    {
        Runtime.Reset();
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = width, Height = height, Title = "Korvalo rewards" }, out var window, out var error), error);
        // Game time moves at most a sixtieth of a second per frame however slowly the window
        // draws, so a count of frames below stands for a bounded stretch of animation: 6 frames
        // are at most a tenth of a second.
        Time.maximumDeltaTime = 1f / 60f;
        // A new window has no textures yet: the pictures are drawn again for it.
        SpriteLibrary.Clear();
        // Disposal runs in reverse order, so the game is gone before the window it draws in is
        // closed.
        using (window)
        using (var game = new RewardsGame(Morning, window))
        {
            string size = width + "x" + height;
            void Shot(string name) => Screenshots.AssertNotBlank(Screenshots.Capture(window!, game.Loop, $"rewards-{name}-{size}.png"), name);

            game.Frames(20);
            Shot("menu");
            game.Press("DailyRewardsButton");
            var calendar = game.Object<GiftCardList>();
            game.Until(() => calendar.allCards.Count == 12 && !game.Backend.HasWorkInFlight && game.Backend.catalogItems.Count > 0, "the calendar");
            game.Frames(40);
            Shot("calendar");

            calendar.allCards[0].OpenClaimPanel();
            var claim = game.Object<RewardGenerator>();
            game.Until(() => claim.ReadyToClaim, "the daily gift");
            game.Frames(20);
            Shot("claim-daily");
            claim.Claim();
            // Only a few frames pass, because the feathers must still be in the air; Settle comes
            // after the picture.
            game.Frames(4);
            Shot("flight");
            game.Settle();
            game.Frames(30);
            Shot("calendar-claimed");
            Korvalo.Game.Menu.MenuPanels.Instance!.Close("DailyRewards");

            // The silver chest costs 50 gold feathers, more than a new player has.
            Earn(game, 50);
            Earn(game, 50);
            game.Press("ChestShopButton");
            game.Until(() => !game.Backend.HasWorkInFlight, "the shop");
            game.Frames(20);
            Shot("shop");
            game.Object<ShopScript>().BuySilverChest();
            var chest = claim.chests[0]!;
            // The chest passes through shaking, open lid, first card and complete set in that
            // order, so each picture is taken before waiting for the next stage.
            game.Until(() => chest.Playing, "the chest's contents");
            Shot("chest-shake");
            game.Until(() => chest.Opened, "the lid");
            game.Frames(6);
            Shot("chest-open");
            game.Until(() => claim.allRewards.Count > 0, "the first card");
            game.Frames(10);
            Shot("chest-first-card");
            game.Until(() => claim.ReadyToClaim, "the chest's cards");
            game.Frames(20);
            Shot("chest-cards");
            claim.Claim();
            game.Settle();
            Korvalo.Game.Menu.MenuPanels.Instance!.Close("ChestShop");

            // A card can only be turned with an egg in hand, so the egg must be stored before the
            // pick below.
            bool stored = false;
            game.Backend.AddBonusEgg(ok => stored = ok);
            game.Until(() => stored, "an egg");
            game.Press("BonusCardsButton");
            game.Frames(30);
            Shot("bonus-table");
            var table = game.Object<BonusGenerator>();
            table.spawned[2].ActivateCard();
            game.Until(() => table.claimBtn!.gameObject.activeSelf, "the picked card");
            game.Frames(20);
            Shot("bonus-picked");
            table.ClaimReward();
            game.Frames(50);
            Shot("bonus-reveal");
        }
    }

    /// <summary>
    /// Waits for the server's answer before adding the same amount to the menu's counter, so the
    /// shop opens with both already raised.
    /// </summary>
    private static void Earn(RewardsGame game, int gold)
    {
        bool done = false;
        game.Backend.ChangeCurrencyConfirmed(BackendController.Gold, gold, _ => done = true);
        game.Until(() => done, "the gold");
        game.Menu.AddGold(gold);
    }
}
