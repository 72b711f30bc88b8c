/*
 * Drives a login window through its button handlers and checks the panels, the status text and the
 * calls that reach the fake backend. The constructor creates the online objects first, then builds
 * a canvas with the window's panels and fields, and steps one frame before the test body runs. A
 * test fills in fields or replaces a backend answer, calls a handler and reads the outcome with no
 * further frame, so the whole reply has to arrive inside that call.
 */
using Korvalo.Engine.UI;
using Korvalo.Game.Online;

namespace Korvalo.Game.Tests.Online;

public sealed class LoginWindowTests : OnlineTest
{
    private readonly LoginWindowView window;
    private readonly GameObject menu;

    public LoginWindowTests()
    {
        // CreateOnline begins by loading an empty scene, so the canvas is built after it.
        CreateOnline();
        var canvas = UiBuilder.Canvas("Canvas");
        var go = new GameObject("Login", canvas.transform);
        // The object stays inactive until its references are filled in, so the window's start-up
        // code does not meet half-set fields.
        go.SetActive(false);
        window = go.AddComponent<LoginWindowView>();
        window.Panel = new GameObject("Panel", canvas.transform);
        window.RegisterPanel = new GameObject("Register", canvas.transform);
        menu = new GameObject("Next", canvas.transform);
        window.Next = menu;
        window.ProgressBar = UiBuilder.ProgressBar(canvas, "Status", 400f);
        window.Username = UiBuilder.InputField(canvas, "E-mail");
        window.Password = UiBuilder.InputField(canvas, "Password");
        window.ConfirmPassword = UiBuilder.InputField(canvas, "Again");
        go.SetActive(true);
        Host.Step();
    }

    private string Status => window.ProgressBar!.text;

    [Fact]
    public void AFirstStartShowsTheSignInPanelAndANewGuestGoesStraightToTheMenu()
    {
        Assert.True(window.Panel!.activeSelf);
        Assert.False(menu.activeSelf);

        window.OnPlayAsGuestClicked();

        Assert.True(Backend.ProfileLoaded);
        Assert.True(menu.activeSelf);
        Assert.False(window.Panel.activeSelf);
        Assert.Contains(Server.Calls, c => c.Path == "v1/functions/CheckIn");
    }

    [Fact]
    public void PressingGuestTwiceWhileItRunsStartsOneSignIn()
    {
        // The plain fake answers within the click, so the first sign-in would be over before the
        // second press. Holding the reply keeps it running.
        var slow = new HeldTransport(Server);
        Auth.transport = slow;

        window.OnPlayAsGuestClicked();
        window.OnPlayAsGuestClicked();

        Assert.Single(slow.Held);
    }

    /// <summary>
    /// A null text means that no message is expected and the registration panel opens instead,
    /// which is the case for 1001. The 1201 row expects the server's own message to be passed on.
    /// </summary>
    public static TheoryData<int, string?> ErrorTexts => new()
    {
        { 1000, LoginErrorTexts.InvalidEmailOrPassword },
        { 1005, LoginErrorTexts.InvalidEmailOrPassword },
        { 1008, LoginErrorTexts.InvalidEmailOrPassword },
        { 1142, LoginErrorTexts.InvalidEmailOrPassword },
        { 1123, LoginErrorTexts.Offline },
        { 1201, "Too many tries" },
        { 1001, null },
    };

    [Theory]
    [MemberData(nameof(ErrorTexts))]
    public void SignInErrorsSayWhatHappenedAndAnUnknownAccountOffersRegistration(int code, string? text)
    {
        // Each code comes with the same message, so the other texts in the table must be chosen
        // from the code. Returning null leaves calls to other paths with their normal answer.
        Server.Override = c => c.Path == "v1/auth/email" ? FakeBackendTransport.Error(code, 400, "Too many tries") : null;
        window.Username!.text = "pidge@example.com";
        window.Password!.text = "feathers1";

        window.OnLoginClicked();

        Assert.Equal(text ?? "", Status);
        Assert.Equal(code == 1001, window.RegisterPanel!.activeSelf);
        Assert.False(window.playAsGuestClicked);
    }

    [Theory]
    [InlineData("", "x", LoginWindowView.EmptyUsername)]
    [InlineData("a@b.c", "", LoginWindowView.EmptyPassword)]
    public void AnIncompleteFormNeverReachesTheBackend(string user, string password, string text)
    {
        window.Username!.text = user;
        window.Password!.text = password;
        // Drops calls recorded during setup, so the empty list below speaks for the click alone.
        Server.Calls.Clear();

        window.OnLoginClicked();

        Assert.Equal(text, Status);
        Assert.Empty(Server.Calls);
    }

    [Fact]
    public void RegistrationNeedsThePasswordTwice()
    {
        window.Password!.text = "feathers1";
        window.ConfirmPassword!.text = "feathers2";
        Server.Calls.Clear();

        window.OnRegisterButtonClicked();

        Assert.Equal(LoginWindowView.PasswordsDoNotMatch, Status);
        Assert.Empty(Server.Calls);
    }

    /// <summary>
    /// 29 minutes is 1740 seconds and causes no check-in; 31 minutes is 1860 seconds and causes
    /// one.
    /// </summary>
    [Theory]
    [InlineData(29 * 60, 0)]
    [InlineData(31 * 60, 1)]
    public void AnOpenMenuChecksInAgainAfterHalfAnHour(int seconds, int checkIns)
    {
        // Guest sign-in makes a check-in of its own, so the calls are cleared after it and before
        // the timer is moved.
        window.OnPlayAsGuestClicked();
        Server.Calls.Clear();

        Profile.timer = seconds;
        window.CheckInAfterTime();

        Assert.Equal(checkIns, Server.Calls.Count(c => c.Path == "v1/functions/CheckIn"));
    }

    /// <summary>Holds every sign-in call unanswered, as a slow network would.</summary>
    private sealed class HeldTransport : IBackendTransport
    {
        private readonly IBackendTransport inner;
        /// <summary>
        /// Each entry forwards its request to the inner transport when invoked. Until then the
        /// caller gets no reply.
        /// </summary>
        public readonly List<Action> Held = new();
        public HeldTransport(IBackendTransport inner) => this.inner = inner;
        public void Send(string method, string path, string? json, string? ticket, Action<BackendReply> done, string? requestId = null) =>
            Held.Add(() => inner.Send(method, path, json, ticket, done, requestId));
        public void GetText(string path, Action<string?> done) => inner.GetText(path, done);
    }
}
