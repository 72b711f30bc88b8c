/*
 * Fills the claim panel and wires it to a RewardGenerator that lives outside it, on an object
 * under the menu. RewardsClaimPanel calls Fill and stores the result in the shared overlay, where
 * the other reward screens can pick it up. The generator gets the panel's root as a reference,
 * together with the chests, the gift row, the card template and the Claim button. Chests, template
 * and button start inactive and wait for the generator to show them.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Rewards;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The reward claim panel: a chest per tier that opens, the row of gift cards that come out, and Claim.</summary>
public static class RewardsClaimPiece
{
    public static readonly Vector2 Size = new(1400f, 900f);

    public static RewardGenerator Fill(MenuPanelContext context, RewardsOverlay overlay)
    {
        var tuning = overlay.Tuning;
        var sparkles = overlay.Sparkles;
        var shell = RewardsUi.FromContext(context);
        // The contents are on their way from the server: a click beside the card does not close it.
        if (shell.Root.GetComponent<Game.Ui.CloseOnBackdrop>() is { } backdrop) EngineObject.DestroyImmediate(backdrop);
        // The generator stays awake beside the menu to hear every grant, and shows the card for it.
        var holder = new GameObject("RewardClaim", context.Menu.transform);
        holder.AddComponent<RectTransform>().Stretch();
        var generator = holder.AddComponent<RewardGenerator>();
        generator.panel = shell.Root;
        generator.title = shell.Title;
        generator.status = shell.Status;
        generator.sparkles = sparkles;
        generator.flight = overlay.Flight;
        generator.delayClaim = tuning.DelayClaim;
        // Chests are added in tier order, so a chest's index in the list is its tier, 0 to 2.
        for (int tier = 0; tier < 3; tier++) generator.chests.Add(Chest(shell.Card, tier, sparkles));
        var grid = LevelUi.Element("RewardGrid", shell.Card.transform, RewardsUi.Centre, new Vector2(Size.X - 80f, RewardsUi.CardSize.Y));
        var row = grid.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 28f;
        row.childAlignment = TextAnchor.MiddleCenter;
        generator.rewardGrid = grid;
        generator.ChestPos = new Vector2(0f, -130f);
        generator.centeredPos = new Vector2(0f, 20f);
        generator.centeredScale = new Vector3(1.3f, 1.3f, 1f);
        // The template hangs under the holder, not in the grid, so the layout group never counts
        // it as a card in the row.
        var template = RewardsUi.GiftCard(holder.transform, "GiftCardTemplate", withButton: false);
        template.gameObject.SetActive(false);
        generator.giftCardTemplate = template;
        var claim = RewardsUi.ActionButton(shell.Card.transform, "Claim", "Claim", LevelUi.Go, RewardsUi.Bottom, new Vector2(420f, LevelUi.PrimaryButtonHeight), new Vector2(0f, 70f));
        claim.onClick.AddListener(generator.Claim);
        generator.claimBtn = claim;
        claim.gameObject.SetActive(false);
        shell.Focus.preferred = new Selectable?[] { claim, shell.Close };
        generator.waitingIndicator = RewardsUi.Spinner(shell.Card.transform, RewardsUi.Bottom, new Vector2(0f, 130f), 84f);
        return generator;
    }

    /// <summary>
    /// The three chests are made at the same spot, and each is returned inactive. Body, Lid and
    /// Glow are looked up by name, so they must match the children ChestPicture makes, and withGlow
    /// has to stay true for the last one. A missing child fails here with a null reference, as the
    /// exclamation marks only quiet the compiler.
    /// </summary>
    private static ChestOpening Chest(RectTransform card, int tier, RewardSparkles sparkles)
    {
        var picture = RewardsUi.ChestPicture(card.transform, tier, 240f, new Vector2(0f, 110f), withGlow: true);
        var chest = picture.gameObject.AddComponent<ChestOpening>();
        chest.body = picture.transform.Find("Body")!.GetComponent<RectTransform>();
        chest.lid = picture.transform.Find("Lid")!.GetComponent<RectTransform>();
        chest.glow = picture.transform.Find("Glow")!.GetComponent<Image>();
        chest.sparkles = sparkles;
        chest.sparkColor = RewardsArt.ChestTrim[tier];
        picture.gameObject.SetActive(false);
        return chest;
    }
}
