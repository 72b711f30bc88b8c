/*
 * Lays out the invite card and hands its live parts to a ReferralCodeController placed on the card
 * itself. The catalog finds the class by reflection, the side column makes its button, and Build
 * then runs once for that card. Build only creates the widgets and assigns them to the
 * controller's fields; the link row is the exception, as its click goes through MakeLink to the
 * analytics bootstrap.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Analytics;
using Korvalo.Game.Referral;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The menu's invite card: the player's own code with Copy, a friend's code to redeem, who invited the player, and a link to share.</summary>
internal sealed class ReferralMenuPanel : IMenuPanel
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>
    /// Anchors to the card's top-left corner, so offsets grow rightwards in x and run negative
    /// going down.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 1f);
    /// <summary>
    /// The card's 1240 less a margin of 80 on both sides.
    /// </summary>
    private const float Width = 1080f;

    public string Name => "Referral";
    public string Caption => "Invite friends";
    public MenuPanelSlot Slot => MenuPanelSlot.SideColumn;
    /// <summary>
    /// The catalog sorts a slot by ascending order, then by ordinal name, so panels with a lower
    /// number stand above this one.
    /// </summary>
    public int Order => 60;
    public Vector2 CardSize => new(1240f, 860f);

    public void Build(MenuPanelContext context)
    {
        var card = context.Card;
        var controller = card.gameObject.AddComponent<ReferralCodeController>();
        controller.myReferralCode = LevelUi.Text("OwnCode", card.transform, "REFERRAL CODE [ sign in first ]", UiTheme.HeadingSize, UiTheme.TextDark, Left, new Vector2(760f, 80f), new Vector2(80f, -140f), TextAnchor.MiddleLeft);
        controller.copyButton = LevelUi.Button("Copy", card.transform, "Copy", UiTheme.Primary, Left, new Vector2(260f, UiTheme.SecondaryButtonHeight), new Vector2(880f, -136f));

        Heading(card, "Got a friend's code?", -250f);
        var field = UiBuilder.InputField(card, "Friend's code", ContentType.Alphanumeric, 700f, 32);
        field.GetComponent<RectTransform>()!.At(Left, new Vector2(80f, -330f));
        controller.referralInputCode = field;
        controller.redeemButton = LevelUi.Button("Redeem", card.transform, "Redeem", UiTheme.Primary, Left, new Vector2(260f, UiTheme.SecondaryButtonHeight), new Vector2(880f, -326f));
        Heading(card, "Invited by", -440f);
        controller.referredBy = LevelUi.Text("ReferredBy", card.transform, "nobody yet", UiTheme.BodySize, UiTheme.TextDark, Left, new Vector2(700f, 60f), new Vector2(380f, -440f), TextAnchor.MiddleLeft);
        // Rich text is off so that a name containing markup is shown as plain characters.
        controller.referredBy.richText = false;

        Heading(card, "Share a link", -530f);
        var link = LevelUi.Text("Link", card.transform, "", UiTheme.SmallSize, UiTheme.TextMuted, Left, new Vector2(700f, 60f), new Vector2(80f, -600f), TextAnchor.MiddleLeft);
        link.richText = false;
        var share = LevelUi.Button("MakeLink", card.transform, "Make link", LevelUi.Video, Left, new Vector2(260f, UiTheme.SecondaryButtonHeight), new Vector2(880f, -586f));
        share.onClick.AddListener(() => MakeLink(link));
        controller.statusText = LevelUi.Text("Status", card.transform, "", UiTheme.SmallSize, UiTheme.TextMuted, Top, new Vector2(Width, 44f), new Vector2(0f, -700f));
        // Copy is listed ahead of Redeem, and this list replaces the Close button that
        // MenuPanelCard.Build had set as preferred.
        context.Focus.preferred = new Selectable?[] { controller.copyButton, controller.redeemButton };
    }

    /// <summary>The link is made by the start-up's analytics service, which shows it here and copies it.</summary>
    private static void MakeLink(Label link)
    {
        // With no analytics sink, or a sink without a bootstrap, the click does nothing and the
        // label stays as it was.
        var bootstrap = AnalyticsSink.Instance?.GetComponent<AnalyticsBootstrap>();
        if (bootstrap is null) return;
        // The label is assigned before either branch, so the bootstrap already holds this card's
        // label when it acts.
        bootstrap.text = link;
        // Text that already exists is only flagged for a reset; DynamicLinkCreation is called just
        // when textToUse is empty.
        if (bootstrap.textToUse.Length > 0) bootstrap.resetText = true;
        else bootstrap.DynamicLinkCreation();
    }

    private static void Heading(RectTransform card, string text, float y) =>
        LevelUi.Text(text, card.transform, text, UiTheme.BodySize, UiTheme.TextDark, Left, new Vector2(600f, 60f), new Vector2(80f, y), TextAnchor.MiddleLeft);
}
