/*
 * Builds the sign-in window's objects and hands them to a LoginWindowView through its fields. Add
 * creates the view on an inactive host, builds the sign-in panel, the register panel and the
 * spinner on the canvas, adds the error panels, and only then switches the host on. "Create
 * account" is the only button given a click handler here; the others are created without one and
 * reach the view as fields.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Online;

namespace Korvalo.Content.Scenes.Title;

/// <summary>
/// The sign-in window over the start screen: the guest button first and largest, the e-mail form
/// below it, the games-service button and remember-me, a status line with a spinner and, when the
/// service cannot be reached, a retry. Registration opens beside it. Once signed in the menu panel
/// (<c>next</c>) shows the player's feathers and the account actions.
/// </summary>
public static class SignInWindowPiece
{
    public const string GuestCaption = "Play as guest";
    public const float PanelWidth = 820f;
    public const float PanelHeight = 720f;
    /// <summary>Below the centre, leaving the title above the panel.</summary>
    public const float PanelY = -150f;
    private const float RowWidth = 640f;
    /// <summary>
    /// Two halves centred at -165 and 165 reach from -320 to 320, the full 640 row, with a gap of
    /// 20 between them.
    /// </summary>
    private const float HalfRow = 310f;

    public static LoginWindowView Add(Canvas canvas, GameObject next)
    {
        var host = new GameObject("LoginWindow", canvas.transform);
        // Kept inactive until the fields are filled, so that the view and the error panels do not
        // start running with empty references.
        host.SetActive(false);
        var view = host.AddComponent<LoginWindowView>();
        view.Next = next;
        BuildPanel(canvas, view);
        BuildRegisterPanel(canvas, view);
        view.circleLoading = AddSpinner(canvas);
        var errors = host.AddComponent<BackendErrorPanels>();
        errors.MainCanvas = next;
        // BuildPanel sets view.Panel, so this must come after it.
        errors.SignInCanvas = view.Panel;
        host.SetActive(true);
        return view;
    }

    private static void BuildPanel(Canvas canvas, LoginWindowView view)
    {
        var panel = UiBuilder.Panel(canvas, "SignIn Panel", new Vector2(PanelWidth, PanelHeight));
        panel.rectTransform.anchoredPosition = new Vector2(0f, PanelY);
        view.Panel = panel.gameObject;
        Place(UiBuilder.Label(panel, "Sign in to keep your feathers", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.TextDark).rectTransform, 0f, 300f, new Vector2(RowWidth + 60f, 70f));

        view.PlayAsGuestButton = UiBuilder.Button(panel, GuestCaption, null, primary: true, width: RowWidth);
        Place(view.PlayAsGuestButton, 0f, 198f);
        Place(UiBuilder.Label(panel, "or use your e-mail", UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted).rectTransform, 0f, 116f, new Vector2(RowWidth, 44f));

        view.Username = UiBuilder.InputField(panel, "E-mail address", ContentType.EmailAddress, RowWidth, 255);
        Place(view.Username, 0f, 58f);
        view.Password = UiBuilder.InputField(panel, "Password", ContentType.Password, RowWidth, 100);
        Place(view.Password, 0f, -38f);

        view.LoginButton = UiBuilder.Button(panel, "Sign in", null, primary: false, width: HalfRow);
        Place(view.LoginButton, -165f, -134f);
        var create = UiBuilder.Button(panel, "Create account", view.OnOpenRegisterClicked, primary: false, width: HalfRow);
        Place(create, 165f, -134f);

        view.LoginWithGamesService = UiBuilder.Button(panel, "Games service", null, primary: false, width: HalfRow);
        Place(view.LoginWithGamesService, -165f, -228f);
        view.RememberMe = UiBuilder.Toggle(panel, "Remember me", true, HalfRow);
        Place(view.RememberMe, 165f, -228f);

        // Status line and retry share the last row: 440 wide at -100 spans -320 to 120, and 180
        // wide at 230 spans 140 to 320.
        view.ProgressBar = UiBuilder.ProgressBar(panel, "Status", RowWidth - 200f);
        Place(view.ProgressBar.rectTransform, -100f, -306f, null);
        view.RetryButton = UiBuilder.Button(panel, "Retry", null, primary: false, width: 180f);
        Place(view.RetryButton, 230f, -300f);
    }

    private static void BuildRegisterPanel(Canvas canvas, LoginWindowView view)
    {
        var panel = UiBuilder.Panel(canvas, "Register Panel", new Vector2(520f, 560f));
        // Leaves 30 units between the panels: the centre is 410 + 290 = 700, so the left edge is
        // 700 - 260 = 440, against the sign-in panel's right edge at 410. PanelY keeps the two
        // level.
        panel.rectTransform.anchoredPosition = new Vector2(PanelWidth / 2f + 290f, PanelY);
        view.RegisterPanel = panel.gameObject;
        Place(UiBuilder.Label(panel, "New account", UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.TextDark).rectTransform, 0f, 210f, new Vector2(460f, 70f));
        var hint = UiBuilder.Label(panel, "Your e-mail and password from the form, and the password once more:", UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted);
        hint.wrap = true;
        Place(hint.rectTransform, 0f, 110f, new Vector2(440f, 100f));
        // The only field on this panel, as the hint tells the player. Its limit of 100 matches the
        // first password field, so the longest password can still be repeated.
        view.ConfirmPassword = UiBuilder.InputField(panel, "Repeat password", ContentType.Password, 440f, 100);
        Place(view.ConfirmPassword, 0f, 10f);
        view.RegisterButton = UiBuilder.Button(panel, "Register", null, primary: true, width: 440f);
        Place(view.RegisterButton, 0f, -110f);
        view.CancelRegisterButton = UiBuilder.Button(panel, "Cancel", null, primary: false, width: 440f);
        Place(view.CancelRegisterButton, 0f, -220f);
    }

    /// <summary>A bar turning round beside the status line: the spinner every wait shows.</summary>
    private static GameObject AddSpinner(Canvas canvas)
    {
        var holder = UiBuilder.Rect(canvas, "Loading", new Vector2(72f, 72f));
        // Placed on the canvas, so the panel's own offset is added by hand: x is -410 + 50 = -360
        // and y is -150 - 306 = -456. The -306 repeats the status line's height in the panel, so
        // move both together.
        holder.anchoredPosition = new Vector2(-PanelWidth / 2f + 50f, PanelY - 306f);
        var spinner = holder.gameObject.AddComponent<LoadingSpinner>();
        var picture = UiBuilder.Rect(holder, "Spinner", new Vector2(64f, 14f)).gameObject.AddComponent<Image>();
        picture.color = UiTheme.Fill;
        picture.cornerRadius = 7f;
        spinner.Show(false);
        // The caller gets the turning bar itself, not the holder that carries the LoadingSpinner.
        return picture.gameObject;
    }

    /// <summary>
    /// The element must carry a RectTransform: the "!" only silences the compiler, so a null would
    /// fail in the overload below. The size its builder gave it is kept.
    /// </summary>
    private static void Place(Component element, float x, float y) => Place(element.GetComponent<RectTransform>()!, x, y, null);

    private static void Place(RectTransform rt, float x, float y, Vector2? size)
    {
        if (size is Vector2 s) rt.sizeDelta = s;
        rt.anchoredPosition = new Vector2(x, y);
    }
}
