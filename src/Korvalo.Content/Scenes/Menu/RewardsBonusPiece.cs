/*
 * Fills the bonus card panel and hands its parts to one BonusGenerator, whose methods answer the
 * buttons afterwards. RewardsBonusPanel calls Fill while its panel is being built; Fill takes the
 * tuning, flight and sparks from the shared overlay and puts the generator on the panel's root.
 * The helpers then either return a part or write it straight into the generator, so the generator
 * has to exist before them, and the focus order has to wait until they are done.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Rewards;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The bonus card table: six face-down cards, the eggs the player holds, the ways to get an egg, and Claim.</summary>
public static class RewardsBonusPiece
{
    public static readonly Vector2 Size = new(1700f, 900f);
    private const float CardStep = 250f;

    public static BonusGenerator Fill(MenuPanelContext context, RewardsOverlay overlay)
    {
        var tuning = overlay.Tuning;
        var shell = RewardsUi.FromContext(context);
        // Set a little low, so the balances the gifts fly to stay in sight above it.
        shell.Card.anchoredPosition = new Vector2(0f, -45f);
        var table = LevelUi.Element("Table", shell.Card.transform, RewardsUi.Centre, new Vector2(Size.X - 80f, 560f), new Vector2(0f, 40f));
        var generator = shell.Root.AddComponent<BonusGenerator>();
        generator.table = table;
        generator.cardCount = tuning.BonusCardCount;
        generator.status = shell.Status;
        generator.flight = overlay.Flight;
        generator.sparkles = overlay.Sparkles;
        // Spreads the cards evenly around the table's centre. With six cards the middle index is
        // 2.5, so x runs -625, -375, -125, 125, 375, 625, and the outer 210-wide cards end at 730,
        // inside the table's half width of 810. Seven cards would end at 855 and stick out.
        for (int i = 0; i < generator.cardCount; i++) generator.startPositions.Add(new Vector2((i - (generator.cardCount - 1) / 2f) * CardStep, 0f));
        generator.blurPanel = Blur(table);
        generator.cardTemplate = Card(shell.Card, tuning);
        Eggs(shell.Card, generator);
        Buttons(shell, generator);
        generator.busyIndicator = RewardsUi.Spinner(shell.Card.transform, RewardsUi.TopLeft, new Vector2(360f, -60f));
        // Has to follow Buttons: the array takes the references as they are now, and before that
        // call claimBtn and buyEggBtn are not yet set.
        shell.Focus.preferred = new Selectable?[] { generator.claimBtn, generator.buyEggBtn, shell.Close };
        return generator;
    }

    /// <summary>
    /// The sheet copies the table's size and starts inactive and fully transparent. It takes no
    /// raycasts, so it cannot catch clicks meant for the cards even while shown.
    /// </summary>
    private static Image Blur(RectTransform table)
    {
        var blur = LevelUi.Element("Blur", table.transform, RewardsUi.Centre, table.sizeDelta).gameObject.AddComponent<Image>();
        blur.color = RewardsUi.Dim.WithAlpha(0f);
        blur.cornerRadius = 28f;
        blur.raycastTarget = false;
        blur.gameObject.SetActive(false);
        return blur;
    }

    /// <summary>A card: its egg-patterned back, and the gift face under it shown by the flip.</summary>
    private static BonusRewardAnimator Card(RectTransform card, RewardsTuning tuning)
    {
        var holder = LevelUi.Element("BonusCardTemplate", card.transform, RewardsUi.Centre, new Vector2(210f, 280f));
        // Switched off before the components are added and left off on return, so the template
        // stays hidden and is fully wired before anything can activate it.
        holder.gameObject.SetActive(false);
        // A clear image on the holder is the button's target, so the click area is the whole card
        // whichever side is showing.
        var hit = holder.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var animator = holder.gameObject.AddComponent<BonusRewardAnimator>();
        var face = RewardsUi.GiftCard(holder.transform, "Face", withButton: false);
        face.GetComponent<RectTransform>()!.Stretch();
        face.gameObject.SetActive(false);
        animator.display = face;
        // Made after the face, so as the later sibling it covers it.
        var back = LevelUi.Fill("Back", holder.transform);
        var backImage = back.gameObject.AddComponent<Image>();
        backImage.sprite = Engine.Rendering.SpriteLibrary.Get(RewardsArt.CardBack);
        backImage.shadowColor = new Color(0f, 0f, 0f, 0.3f);
        backImage.raycastTarget = false;
        animator.back = back.gameObject;
        var button = holder.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(animator.ActivateCard);
        animator.button = button;
        foreach (var g in tuning.BonusGifts) animator.gifts.Add(new GiftType(g.giftType, g.amount));
        return animator;
    }

    private static void Eggs(RectTransform card, BonusGenerator generator)
    {
        var chip = LevelUi.Element("Eggs", card.transform, RewardsUi.TopLeft, new Vector2(240f, 88f), new Vector2(40f, -30f));
        // The corner radius of 44 is half the chip's height of 88, which gives it round ends.
        LevelUi.Panel(chip, Color.Hex("#F4EDE1"), Color.white, 44f);
        LevelUi.Icon("Egg", chip.transform, LevelSkeletonArt.BonusEgg, new Vector2(0f, 0.5f), 72f, new Vector2(14f, 0f));
        generator.eggsLabel = LevelUi.Text("Count", chip.transform, "0/3", UiTheme.HeadingSize, UiTheme.TextDark, new Vector2(1f, 0.5f), new Vector2(130f, 72f), new Vector2(-20f, 0f), TextAnchor.MiddleRight);
    }

    private static void Buttons(RewardsUi.Shell shell, BonusGenerator generator)
    {
        var card = shell.Card.transform;
        // Buy, Claim and the video button share one row, centred at -430, 0 and 430. Their widths
        // of 400, 360 and 400 leave gaps of 50, so a wider button needs new offsets.
        var buy = RewardsUi.ActionButton(card, "BuyEgg", "Egg for " + BonusGenerator.EggPrice, RewardsUi.Purple, RewardsUi.Bottom, new Vector2(400f, LevelUi.PrimaryButtonHeight), new Vector2(-430f, 80f), LevelSkeletonArt.PurpleFeather);
        buy.onClick.AddListener(generator.BonusEggAdd);
        generator.buyEggBtn = buy;
        var ad = RewardsUi.ActionButton(card, "WatchForEgg", "", LevelUi.Video, RewardsUi.Bottom, new Vector2(400f, LevelUi.PrimaryButtonHeight), new Vector2(430f, 80f), LevelSkeletonArt.BonusEgg);
        // The button's own text is left empty and the caption is a separate label, shifted 40
        // right to clear the egg icon, which the generator can rewrite.
        generator.adEggLabel = LevelUi.Text("Caption", ad.transform, "Watch a video", UiTheme.BodySize, Color.white, RewardsUi.Centre, new Vector2(280f, LevelUi.PrimaryButtonHeight), new Vector2(40f, 0f), TextAnchor.MiddleCenter, outline: true);
        ad.onClick.AddListener(generator.RewardAdBonusEgg);
        generator.adEggBtn = ad;
        var claim = RewardsUi.ActionButton(card, "Claim", "Claim", LevelUi.Go, RewardsUi.Bottom, new Vector2(360f, LevelUi.PrimaryButtonHeight), new Vector2(0f, 80f));
        claim.onClick.AddListener(generator.ClaimReward);
        claim.gameObject.SetActive(false);
        generator.claimBtn = claim;
        generator.exitBtn = shell.Close.gameObject;
    }
}
