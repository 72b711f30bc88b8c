using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;

namespace Korvalo.Content;

/// <summary>Keeps a scene's build index while its content is still being made: a sky, its name, and a log line saying so.</summary>
public sealed class PlaceholderSceneBuilder : SceneBuilder
{
    public PlaceholderSceneBuilder(string name) => Name = name;

    public override string Name { get; }

    public override void Build(Scene scene)
    {
        string? caption = Scenes.SceneLevels.Of(Name)?.PlaceholderCaption;
        Log.Warning($"Scene '{Name}' has no content yet; showing its placeholder.{(caption is null ? "" : " " + caption)}");
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 3.35f;
        camera.backgroundColor = Color.Hex("#7CC8F8");

        var title = new GameObject("Title").AddComponent<WorldText>();
        title.text = Name;
        title.characterSize = 0.6f;
        title.outlineWidth = 0.06f;
        if (caption is null) return;
        title.transform.position = new Vector3(0f, 0.6f, 0f);
        var line = new GameObject("Caption").AddComponent<WorldText>();
        line.transform.position = new Vector3(0f, -0.5f, 0f);
        line.text = caption;
        line.characterSize = 0.22f;
        line.outlineWidth = 0.03f;
        AddWayBack();
    }

    /// <summary>A level scene still being built is reached by playing on (Next after level 19), so it offers the way back.</summary>
    private static void AddWayBack()
    {
        var canvas = UiBuilder.Canvas("Placeholder Canvas");
        var back = UiBuilder.Button(canvas, "Back to the title", () => SceneManager.LoadScene(0), primary: true, width: 520f);
        back.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 160f));
        canvas.gameObject.AddComponent<FocusLayer>().preferred = new Selectable?[] { back };
    }
}
