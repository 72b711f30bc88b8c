using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using System.Numerics;

namespace Korvalo.Content.Scenes.Title;

/// <summary>
/// The first scene: the park drifting by behind the game's title and the way into the park level.
/// It stands in the main menu's place in the build order until the full menu is made.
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

    /// <summary>The player's pigeon flapping beside the card, riding along with the drifting camera.</summary>
    private static void AddPigeon(Transform camera)
    {
        var holder = new GameObject("TitlePigeon", camera);
        holder.transform.localPosition = new Vector3(-4.3f, -0.2f, 10f);
        holder.transform.localScale = new Vector3(2.2f, 2.2f, 1f);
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

        var panel = UiBuilder.Panel(canvas, "Start Panel", new Vector2(560f, 330f));
        panel.rectTransform.anchoredPosition = new Vector2(0f, -120f);
        var play = UiBuilder.Button(panel, "Play", () => SceneManager.LoadScene(ParkLevel.SceneName), primary: true, width: 480f);
        play.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 62f);
        var quit = UiBuilder.Button(panel, "Quit", Application.Quit, primary: false, width: 480f);
        quit.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -80f);
        panel.gameObject.AddComponent<FocusLayer>().preferred = new Selectable?[] { play };
    }
}
