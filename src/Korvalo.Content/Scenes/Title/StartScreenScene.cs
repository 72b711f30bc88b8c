using Korvalo.Content.Scenes.Menu;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Online;
using Korvalo.Game.Ui;
using System.Numerics;

namespace Korvalo.Content.Scenes.Title;

/// <summary>
/// The first scene: the park drifting by behind the game's title, the sign-in window, and once signed
/// in the way into the park level with the player's feathers and account actions. It stands in the
/// main menu's place in the build order until the full menu is made.
/// </summary>
public sealed class StartScreenScene : SceneBuilder
{
    public override string Name => GameScenes.BuildOrder[0];

    public override void Build(Scene scene)
    {
        var camera = AddCamera();
        ParkWorldPiece.Add(camera, -8f);
        AddPigeon(camera.transform);
        BuildMenu();
        MusicPiece.AddMenu();
    }

    private static Camera AddCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, ParkLevel.CameraHeight, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = ParkLevel.CameraHalfHeight;
        go.AddComponent<CameraDrift>();
        return camera;
    }

    /// <summary>
    /// The player's pigeon flapping beside the card, riding along with the drifting camera: in the strip
    /// right of the sign-in card and of the menu's level page, where neither covers it.
    /// </summary>
    private static void AddPigeon(Transform camera)
    {
        var holder = new GameObject("TitlePigeon", camera);
        holder.transform.localPosition = new Vector3(4.45f, 0.85f, 10f);
        holder.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        var animator = BirdPiece.AnimatedPigeon(holder.transform).GetComponent<Animator>()!;
        animator.SetFloat(Animator.StringToHash("MySpeed"), 0.8f);
        animator.Play("Fly");
    }

    private static void BuildMenu()
    {
        var canvas = UiBuilder.Canvas("Start Canvas");
        var title = UiBuilder.Label(canvas, "Korvalo", UiTheme.TitleSize * 2f, TextAnchor.MiddleCenter, Color.white);
        title.bold = true;
        title.rectTransform.sizeDelta = new Vector2(1200f, 200f);
        title.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -150f));
        title.outlineWidth = 6f;
        title.outlineColor = UiTheme.TextDark;

        var menu = MainMenuPiece.Build(canvas);
        menu.hideWhileShown = title.gameObject;
        var account = UiBuilder.Label(menu, "", UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextDark);
        account.rectTransform.sizeDelta = new Vector2(760f, 60f);
        account.rectTransform.At(new Vector2(0f, 1f), new Vector2(40f, -46f));
        account.outlineColor = Color.white;
        account.outlineWidth = 3f;
        account.gameObject.AddComponent<Game.Menu.AccountLine>();

        // The account actions open over the menu from its bottom row.
        var card = MenuPanelCard.Build(menu.transform, MenuBottomRow.AccountPanelName, "Your account", new Vector2(800f, 600f));
        var window = SignInWindowPiece.Add(canvas, menu.gameObject);
        AccountActions(card.Card.GetComponent<Image>()!, window);
        MenuBottomRow.Add(menu, card.Root);
        MenuSideColumn.Add(menu);
        MainMenuPiece.StackPopUps(menu);
    }

    /// <summary>Replaying the first tutorial on this account, and leaving it for a new one.</summary>
    private static void AccountActions(Image panel, LoginWindowView window)
    {
        var reset = UiBuilder.Button(panel, "Replay tutorial", window.ResetAccount, primary: false, width: 272f);
        reset.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-144f, 30f);
        var fresh = UiBuilder.Button(panel, "New game", null, primary: false, width: 272f);
        fresh.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(144f, 30f);
        // Starting over leaves this device's account behind, so it takes a second press.
        var twice = fresh.gameObject.AddComponent<PressTwiceButton>();
        twice.caption = fresh.GetComponentInChildren<Label>();
        twice.confirmed = window.StartANewGame;
        var hint = UiBuilder.Label(panel, "A new game starts a new account on this device.", UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextMuted);
        hint.rectTransform.sizeDelta = new Vector2(700f, 50f);
        hint.rectTransform.anchoredPosition = new Vector2(0f, -55f);
        NicknameRow(panel, hint);
    }

    /// <summary>The name the leaderboards show: typed here, sent with OK or Enter.</summary>
    private static void NicknameRow(Image panel, Label info)
    {
        var holder = new GameObject("PlayerName", panel.transform);
        holder.SetActive(false);
        var name = holder.AddComponent<PlayerName>();
        name.infoText = info;
        name.name_InputField = UiBuilder.InputField(panel, PlayerName.Placeholder, ContentType.Standard, 400f, 25);
        name.name_InputField.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-80f, -140f);
        name.btnConfirmName = UiBuilder.Button(panel, "OK", null, primary: false, width: 140f);
        name.btnConfirmName.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(210f, -140f);
        holder.SetActive(true);
    }
}
