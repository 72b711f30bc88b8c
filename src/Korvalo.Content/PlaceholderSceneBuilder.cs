using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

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
    }
}
