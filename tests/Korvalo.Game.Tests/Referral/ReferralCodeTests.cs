/*
 * Exercises the referral card without a network: `OpenCard` builds the controller with its labels,
 * and the tests hand login results and backend replies straight to its handlers. What counts is
 * the label text, the badge flag, the inventory and the log lines that follow. Every test has to
 * call `OpenCard` first, because it sets the shared `controller` field.
 */
using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Online;
using Korvalo.Game.Referral;

namespace Korvalo.Game.Tests.Referral;

public class ReferralCodeTests : GameTest
{
    private ReferralCodeController controller = null!;

    private void OpenCard()
    {
        LoadEmptyScene();
        var go = new GameObject("Referral");
        // The object stays inactive while its labels are assigned, so the controller comes to life
        // with all of them in place.
        go.SetActive(false);
        controller = go.AddComponent<ReferralCodeController>();
        controller.myReferralCode = new GameObject("Own").AddComponent<Label>();
        controller.referredBy = new GameObject("By").AddComponent<Label>();
        // A recognisable starting text, so a test can tell an untouched label from one that was
        // overwritten.
        controller.referredBy.text = "nobody yet";
        controller.statusText = new GameObject("Status").AddComponent<Label>();
        go.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// `items` is pasted in as raw JSON, not as a quoted string, so callers must pass valid JSON.
    /// It need not be a list, which the unreadable case makes use of.
    /// </summary>
    private static BackendReply Granted(string items) =>
        BackendReply.Success("{\"functionName\":\"RedeemReferral\",\"functionResult\":" + items + ",\"logs\":[{\"level\":\"Info\",\"message\":\"Referred\"}],\"error\":null}");

    [Fact]
    public void TheOwnCodeIsShownAfterSignInAndCopiedToTheClipboard()
    {
        OpenCard();
        new GameObject("Profile").AddComponent<Korvalo.Game.Profile.PersistentData>();
        controller.OnLogin(new LoginResult { PlayerId = "40DF5AB6C2C21604" });
        Assert.Equal("REFERRAL CODE [40DF5AB6C2C21604]", controller.myReferralCode!.text);

        // The label wraps the player id in a caption and brackets; the clipboard must get the bare
        // id, ready to paste.
        controller.CopyOwnCode();
        Assert.Equal("40DF5AB6C2C21604", Korvalo.Game.Core.UtilityHelper.Clipboard);
    }

    [Theory]
    // The annotation is the friend's display name, typed by a player: braces and tags are shown as they are.
    [InlineData("{0} Friend {1:}", "{0} Friend {1:}")]
    [InlineData("<color=red>Sky</color>", "<color=red>Sky</color>")]
    public void TheBadgesAnnotationIsShownAsPlainText(string annotation, string shown)
    {
        OpenCard();
        // Serializing adds the quotes and escapes the special characters, so the annotation
        // survives the trip through the reply unchanged.
        string json = System.Text.Json.JsonSerializer.Serialize(annotation);
        controller.OnRedeemAnswer(Granted("[{\"ItemId\":\"referralBadge\",\"DisplayName\":\"Referral badge\",\"Annotation\":" + json + "}]"));

        Assert.True(controller.wasReferralBageFound);
        Assert.Equal(shown, controller.referredBy!.text);
        // With rich text on, the colour tag would be applied instead of being shown as characters.
        Assert.False(controller.referredBy.richText);
        Assert.True(LogLines.Contains("SUCCESS!...\nYou Just Recieved:\t Referral badge \n"));
    }

    [Fact]
    public void AGrantOfNothingARefusalAndAnUnreadableResultLeaveTheLabelsAlone()
    {
        // Three ways to get no badge, each with its own log line: an empty list, an error object
        // with a null result, and a result that is an object where a list is expected. None may
        // throw or count as a grant.
        OpenCard();
        controller.OnRedeemAnswer(Granted("[]"));
        controller.OnRedeemAnswer(BackendReply.Success("{\"functionResult\":null,\"error\":{\"error\":\"AlreadyRedeemed\",\"message\":\"Only one referral per player\"}}"));
        controller.OnRedeemAnswer(Granted("{\"not\":\"a list\"}"));

        Assert.Equal("nobody yet", controller.referredBy!.text);
        Assert.False(controller.wasReferralBageFound);
        Assert.Empty(controller.inventory);
        Assert.True(LogLines.Contains("No items granted."));
        Assert.True(LogLines.Contains("AlreadyRedeemed -- Only one referral per player"));
        Assert.True(LogLines.Contains("An error occured when attempting to deserialize the granted items."));
    }
}
