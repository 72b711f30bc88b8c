/*
 * Gives rendering tests a known starting state and helpers to build cameras and sprites and to
 * read back what was drawn. xUnit constructs the class for each test, so the constructor runs
 * before every one of them.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

/// <summary>A fresh headless game with a recording Null renderer, an empty sprite library and default sorting layers.</summary>
public abstract class RenderTest : EngineTest
{
    protected RenderTest()
    {
        Backend = RenderSystem.InstallNull();
        Backend.RecordDraws = true;
        // Sprites, fonts and sorting layers are static, so what an earlier test registered would
        // otherwise carry over.
        SpriteLibrary.Clear();
        Fonts.Reset();
        SortingLayers.Define();
        LoadEmptyScene();
    }

    protected NullRenderBackend Backend { get; }

    protected static Camera CreateCamera(Vector2 position, float orthographicSize = 5f, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("Camera") { tag = tag };
        // Ten units in front of the z 0 plane where CreateSprite places its objects.
        go.transform.position = new Vector3(position, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = orthographicSize;
        return camera;
    }

    protected static SpriteRenderer CreateSprite(string name, Vector2 position, Color color, Vector2? size = null)
    {
        // A name already registered reuses its sprite and ignores the size argument, so a
        // different size needs a different name.
        var sprite = SpriteLibrary.Contains(name) ? SpriteLibrary.Get(name) : SpriteLibrary.Register(name, size ?? Vector2.One, new Vector2(0.5f, 0.5f), c => c.FillRect(0, 0, c.width, c.height, Color.white));
        var go = new GameObject(name);
        go.transform.position = new Vector3(position, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = color;
        return r;
    }

    /// <summary>The sprite draws of the last frame, in the order they were drawn.</summary>
    protected List<DrawRecord> QuadDraws() => Backend.Draws.Where(d => d.kind == DrawKind.Quad).ToList();
}
