using Korvalo.Content.Art;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.World;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Park;

/// <summary>
/// Adds the park to a level: the sky and sun fixed to the view, clouds, the pale city and hills, the
/// park trees and the bushes in front as endless strips at their own depths, and the ground laid from a
/// pool between a generation point ahead of the camera and a recycle line behind it.
/// </summary>
public static class ParkWorldPiece
{
    /// <summary>Height of the top of the grass; the bird dies below it.</summary>
    public const float GroundTop = 0.95f;
    public const float GenerationAhead = 9f;
    public const float RecycleBehind = 9f;
    public const int GroundPieces = 9;
    private const float FloorWidth = 40f;
    private const float FloorDepth = 1f;

    // Share of the camera's motion each strip follows: near 1 is far away, negative is in front of the play.
    public const float HighCloudsEffect = 0.92f;
    public const float CityEffect = 0.82f;
    public const float LowCloudsEffect = 0.66f;
    public const float TreesEffect = 0.4f;
    public const float BushesEffect = -0.35f;

    // Far clouds are thin and take the sky's colour; near ones are denser.
    private static readonly Color FarCloudTint = new(1f, 1f, 1f, 0.6f);
    private static readonly Color NearCloudTint = new(1f, 1f, 1f, 0.92f);

    /// <summary>Adds the park around <paramref name="camera"/>; returns the ground generator.</summary>
    public static PlatformGenerator Add(Camera camera, float startX)
    {
        ArtSetup.EnsureParkArt();
        camera.backgroundColor = ParkArt.SkyTop;
        var cam = camera.transform;
        if (camera.GetComponent<ParallaxOption>() is null) camera.gameObject.AddComponent<ParallaxOption>();
        AddMarker<PlatformGenerationPoint>("GenerationPoint", cam, GenerationAhead);
        AddMarker<PlatformDestruction>("DestructionPoint", cam, -RecycleBehind);
        AddFloor(cam);

        var view = cam.position;
        var world = new GameObject("Park");
        AddSky(world.transform, camera);
        AddStrip(world.transform, view.X, "HighClouds", ParkArt.HighClouds, new Vector3(view.X, 5.7f, 0f), ParkArt.FarScale, HighCloudsEffect, ArtSetup.BackgroundLayer, -80, FarCloudTint);
        AddStrip(world.transform, view.X, "CityHills", ParkArt.CityHills, new Vector3(view.X, GroundTop - 0.2f, 0f), ParkArt.FarScale, CityEffect, ArtSetup.BackgroundLayer, -70);
        AddStrip(world.transform, view.X, "LowClouds", ParkArt.LowClouds, new Vector3(view.X + 3f, 4.4f, 0f), ParkArt.FarScale, LowCloudsEffect, ArtSetup.BackgroundLayer, -60, NearCloudTint);
        AddStrip(world.transform, view.X, "Trees", ParkArt.Trees, new Vector3(view.X, GroundTop - 0.3f, 0f), 1f, TreesEffect, ArtSetup.BackgroundLayer, -50);
        AddStrip(world.transform, view.X, "Bushes", ParkArt.Bushes, new Vector3(view.X, -0.8f, 0f), 1f, BushesEffect, ArtSetup.ForegroundLayer, 0);
        // The ground the level opens with reaches past the right edge of the first view, so the generator
        // never has to catch up while the player is looking.
        float viewHalfWidth = camera.orthographicSize * 16f / 9f;
        return AddGround(world.transform, startX, view.X + viewHalfWidth + ParkArt.GroundWidth, ParkArt.Ground, ParkArt.GroundWidth, ParkArt.GroundOverlap);
    }

    internal static void AddMarker<T>(string name, Transform camera, float ahead) where T : Behaviour, new()
    {
        var marker = new GameObject(name, camera);
        marker.transform.localPosition = new Vector3(ahead, 0f, 0f);
        marker.AddComponent<T>();
    }

    /// <summary>
    /// The park's ground is flat, so one long floor rides with the camera under the grass instead of a
    /// collider on every piece: recycled pieces then cost the physics world nothing.
    /// </summary>
    internal static void AddFloor(Transform camera)
    {
        var floor = new GameObject("Floor", camera) { tag = StaticConstants.floor, layer = GameLayers.Ground };
        floor.transform.position = new Vector3(camera.position.X, GroundTop - FloorDepth * 0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(FloorWidth, FloorDepth);
    }

    private static void AddSky(Transform world, Camera camera)
    {
        var view = camera.transform.position;
        float viewHeight = camera.orthographicSize * 2f;
        float viewWidth = viewHeight * 16f / 9f;
        // A little larger than the view, so a zoom or a shake never shows the sky's edge.
        float scale = 1.1f * MathF.Max(viewHeight / ParkArt.SkyHeight, viewWidth / ParkArt.SkyWidth);
        // Fixed on the screen: it follows all of the camera's x, so it starts at x 0.
        var sky = Sprite(world, "Sky", ParkArt.Sky, new Vector3(0f, view.Y, 0f), ArtSetup.BackgroundLayer, -100);
        sky.transform.localScale = new Vector3(scale, scale, 1f);
        sky.AddComponent<ParallaxCloud>().parallaxEffect = 1f;

        // The sun hangs in the sky, as far away as it: fixed on the screen with it.
        var sun = Sprite(sky.transform, "Sun", ParkArt.Sun, new Vector3(3.6f, view.Y + camera.orthographicSize * 0.55f, 0f), ArtSetup.BackgroundLayer, -90);
        sun.transform.localScale = new Vector3(1f / scale, 1f / scale, 1f);
    }

    /// <summary>An endless strip: one repeating copy with a neighbour on each side, so the jump is never seen.</summary>
    internal static void AddStrip(Transform world, float cameraX, string name, string sprite, Vector3 position, float scale, float effect, string layer, int order, Color? tint = null)
    {
        // A layer follows the camera by its share of the camera's x, so it starts that much behind to
        // sit where it was placed while the camera is at its start.
        position.X -= cameraX * effect;
        var strip = Sprite(world, name, sprite, position, layer, order);
        strip.transform.localScale = new Vector3(scale, scale, 1f);
        float width = SpriteLibrary.Get(sprite).size.X;
        for (int side = -1; side <= 1; side += 2)
        {
            var neighbour = Sprite(strip.transform, $"{name} {(side < 0 ? "left" : "right")}", sprite, Vector3.Zero, layer, order);
            neighbour.transform.localPosition = new Vector3(side * width, 0f, 0f);
            if (tint is Color t) neighbour.GetComponent<SpriteRenderer>()!.color = t;
        }
        if (tint is Color own) strip.GetComponent<SpriteRenderer>()!.color = own;
        strip.AddComponent<ParallaxRepeater>().parallaxEffect = effect;
    }

    /// <summary>The ground laid from a pool of <paramref name="sprite"/> pieces, <paramref name="width"/> wide and overlapping by <paramref name="overlap"/>.</summary>
    internal static PlatformGenerator AddGround(Transform world, float startX, float endX, string sprite, float width, float overlap)
    {
        var template = GroundTemplate(sprite, width);
        var poolObject = new GameObject("GroundPool", world);
        var pool = poolObject.AddComponent<ObjectPool>();
        pool.prewarmedAmount = GroundPieces;
        pool.Template = template;

        var start = LayStartingGround(world, template, pool, startX, endX, width - overlap);
        var generatorObject = new GameObject("GroundGenerator", world);
        var generator = generatorObject.AddComponent<PlatformGenerator>();
        generator.platformsArea1Pool = pool;
        generator.startingPlatform = start;
        return generator;
    }

    /// <summary>
    /// Lays the level's first pieces by hand, overlapping like the generator's and each drawn over the next;
    /// the last one is where the generator carries on. They go back to the pool once passed, like any other piece.
    /// </summary>
    private static GameObject LayStartingGround(Transform world, GameObject template, ObjectPool pool, float startX, float endX, float step)
    {
        int count = Math.Max(1, (int)MathF.Ceiling((endX - startX) / step) + 1);
        GameObject last = null!;
        for (int i = 0; i < count; i++)
        {
            last = Instantiate(template, world);
            last.name = $"StartingGround{i}";
            last.transform.position = new Vector3(startX + i * step, GroundTop, 0f);
            last.GetComponent<SpriteRenderer>()!.sortingOrder = 100 + count - 1 - i;
            last.GetComponent<PlatformsToSpawn>()!.Pool = pool;
        }
        return last;
    }

    private static GameObject Instantiate(GameObject template, Transform parent)
    {
        var copy = EngineObject.Instantiate(template);
        copy.transform.SetParent(parent, true);
        return copy;
    }

    /// <summary>One ground piece (the park's grass and path, the station's platform). Pieces are only seen; the floor is one collider.</summary>
    private static GameObject GroundTemplate(string sprite, float width)
    {
        var piece = GameObject.CreateTemplate("Ground");
        piece.tag = StaticConstants.floor;
        piece.layer = GameLayers.Ground;
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.sprite = SpriteLibrary.Get(sprite);
        renderer.sortingLayerName = SortingLayers.DefaultName;
        piece.AddComponent<PlatformsToSpawn>();
        piece.AddComponent<ObjectDestroyer>().deleteAfter = width;
        return piece;
    }

    internal static GameObject Sprite(Transform parent, string name, string sprite, Vector3 position, string layer, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = SpriteLibrary.Get(sprite);
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        return go;
    }
}
