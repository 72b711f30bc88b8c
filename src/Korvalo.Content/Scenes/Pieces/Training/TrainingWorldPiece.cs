/*
 * Dresses a level around its camera: the floor collider and the two platform markers are children
 * of the camera, while the sky, the parallax strips and the ground pieces hang from one world
 * object. Add makes sure the art is registered first, because the later steps read sprites from
 * the library, then works outward from the camera's position at that moment. Strip and AddSky
 * place scenery to suit their parallax effect, and AddGround lays the first stretch of track and
 * hands its last piece to the generator that Add returns. The camera must therefore have its
 * starting position and size before Add is called.
 */
using Korvalo.Content.Art.Training;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.World;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Training;

/// <summary>
/// Adds the training grounds to a level: the camp sky and sun fixed to the view, clouds, the far camp
/// with its tents and watchtower, the obstacle course, the dirt track laid from a pool, and sandbags
/// in front, each strip at its own depth.
/// </summary>
public static class TrainingWorldPiece
{
    public const float GroundTop = 0.95f;
    public const float GenerationAhead = 9f;
    public const float RecycleBehind = 9f;
    public const int GroundPieces = 9;
    private const float FloorWidth = 40f;
    private const float FloorDepth = 1f;

    /// <summary>
    /// Strip uses each effect twice: to offset the starting X and as the repeater's parallaxEffect.
    /// Values run from far to near, and the negative one belongs to the sandbags in front of the
    /// play.
    /// </summary>
    public const float CloudsEffect = 0.9f;
    public const float CampEffect = 0.8f;
    public const float ObstaclesEffect = 0.45f;
    public const float SandbagsEffect = -0.35f;

    public static void EnsureArt()
    {
        ArtSetup.EnsureParkArt();
        // The ground sprite stands for the whole set: once it is in the library, both
        // registrations and the bake request are skipped, so repeated calls are cheap.
        if (SpriteLibrary.Contains(TrainingArt.Ground)) return;
        TrainingArt.Register();
        SergeantArt.Register();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }

    public static PlatformGenerator Add(Camera camera, float startX)
    {
        EnsureArt();
        camera.backgroundColor = TrainingArt.SkyTop;
        var cam = camera.transform;
        if (camera.GetComponent<ParallaxOption>() is null) camera.gameObject.AddComponent<ParallaxOption>();
        Marker<PlatformGenerationPoint>("GenerationPoint", cam, GenerationAhead);
        Marker<PlatformDestruction>("DestructionPoint", cam, -RecycleBehind);
        var floor = new GameObject("Floor", cam) { tag = StaticConstants.floor, layer = GameLayers.Ground };
        // The collider's centre sits half its depth below the surface: 0.95 - 0.5 = 0.45, which
        // puts its top at GroundTop. As a child of the camera it keeps 20 units of floor on either
        // side of the view, and the ground pieces need no collider of their own.
        floor.transform.position = new Vector3(cam.position.X, GroundTop - FloorDepth * 0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(FloorWidth, FloorDepth);

        var view = cam.position;
        var world = new GameObject("TrainingGrounds");
        AddSky(world.transform, camera);
        // Sorting orders rise from the sky at -100 through sun, clouds and camp to the obstacles
        // at -50, so nearer scenery covers farther. The sandbags use the foreground layer instead.
        Strip(world.transform, view.X, "Clouds", TrainingArt.Clouds, new Vector3(view.X, 5.6f, 0f), TrainingArt.FarScale, CloudsEffect, ArtSetup.BackgroundLayer, -80, new Color(1f, 1f, 1f, 0.75f));
        Strip(world.transform, view.X, "Camp", TrainingArt.Camp, new Vector3(view.X, GroundTop - 0.2f, 0f), TrainingArt.FarScale, CampEffect, ArtSetup.BackgroundLayer, -70);
        Strip(world.transform, view.X, "Obstacles", TrainingArt.Obstacles, new Vector3(view.X, GroundTop - 0.25f, 0f), 1f, ObstaclesEffect, ArtSetup.BackgroundLayer, -50);
        Strip(world.transform, view.X, "Sandbags", TrainingArt.Sandbags, new Vector3(view.X, -0.75f, 0f), 1f, SandbagsEffect, ArtSetup.ForegroundLayer, 0);
        float viewHalfWidth = camera.orthographicSize * 16f / 9f;
        // The track is laid one piece width past the right edge of a 16:9 view, so the screen is
        // covered before the generator adds anything.
        return AddGround(world.transform, startX, view.X + viewHalfWidth + TrainingArt.GroundWidth);
    }

    private static void Marker<T>(string name, Transform camera, float ahead) where T : Behaviour, new()
    {
        var marker = new GameObject(name, camera);
        marker.transform.localPosition = new Vector3(ahead, 0f, 0f);
        marker.AddComponent<T>();
    }

    private static void AddSky(Transform world, Camera camera)
    {
        var view = camera.transform.position;
        float viewHeight = camera.orthographicSize * 2f;
        // Takes the larger of the height and width ratios so the sky fills a 16:9 view both ways,
        // plus a tenth to spare. A view 10 high is 17.8 wide; a sky sprite 10 by 16 would need
        // max(1, 1.11) * 1.1, about 1.22.
        float scale = 1.1f * MathF.Max(viewHeight / TrainingArt.SkyHeight, viewHeight * 16f / 9f / TrainingArt.SkyWidth);
        var sky = Sprite(world, "Sky", TrainingArt.Sky, new Vector3(0f, view.Y, 0f), ArtSetup.BackgroundLayer, -100);
        sky.transform.localScale = new Vector3(scale, scale, 1f);
        sky.AddComponent<ParallaxCloud>().parallaxEffect = 1f;
        // Sprite sets a world position, so the sun's place is unaffected by the sky's scale; it
        // sits at 80% of the view's height. Being a child, it follows the sky.
        var sun = Sprite(sky.transform, "Sun", TrainingArt.Sun, new Vector3(-3.8f, view.Y + camera.orthographicSize * 0.6f, 0f), ArtSetup.BackgroundLayer, -90);
        // Cancels the scale inherited from the sky, so the sun keeps its own size.
        sun.transform.localScale = new Vector3(1f / scale, 1f / scale, 1f);
    }

    private static void Strip(Transform world, float cameraX, string name, string sprite, Vector3 position, float scale, float effect, string layer, int order, Color? tint = null)
    {
        // Leaves the strip at camera X times (1 - effect), so adding camera X times effect brings
        // it back to the view's centre. With the camera at 10, an effect of 0.8 starts it at 2 and
        // -0.35 starts it at 13.5.
        position.X -= cameraX * effect;
        var strip = Sprite(world, name, sprite, position, layer, order);
        strip.transform.localScale = new Vector3(scale, scale, 1f);
        // The unscaled width is right here, because the neighbours' local positions are multiplied
        // by the strip's scale: width 20 at scale 2 puts them 40 world units away, edge to edge.
        float width = SpriteLibrary.Get(sprite).size.X;
        for (int side = -1; side <= 1; side += 2)
        {
            var neighbour = Sprite(strip.transform, $"{name} {(side < 0 ? "left" : "right")}", sprite, Vector3.Zero, layer, order);
            neighbour.transform.localPosition = new Vector3(side * width, 0f, 0f);
            // A renderer's colour does not pass to its children, so each copy is tinted
            // separately, and the strip itself after the loop.
            if (tint is Color t) neighbour.GetComponent<SpriteRenderer>()!.color = t;
        }
        if (tint is Color own) strip.GetComponent<SpriteRenderer>()!.color = own;
        strip.AddComponent<ParallaxRepeater>().parallaxEffect = effect;
    }

    private static PlatformGenerator AddGround(Transform world, float startX, float endX)
    {
        var template = GameObject.CreateTemplate("TrainingGround");
        template.tag = StaticConstants.floor;
        template.layer = GameLayers.Ground;
        template.AddComponent<SpriteRenderer>().sprite = SpriteLibrary.Get(TrainingArt.Ground);
        template.AddComponent<PlatformsToSpawn>();
        template.AddComponent<ObjectDestroyer>().deleteAfter = TrainingArt.GroundWidth;

        var pool = new GameObject("GroundPool", world).AddComponent<ObjectPool>();
        pool.prewarmedAmount = GroundPieces;
        pool.Template = template;
        float step = TrainingArt.GroundWidth - TrainingArt.GroundOverlap;
        // The extra piece makes the last one start at or beyond endX: from 0 to 20 with a step of
        // 6 gives 4 + 1 = 5 pieces, the last at 24. At least one is laid even if endX lies before
        // startX, so last is never null when the generator gets it.
        int count = Math.Max(1, (int)MathF.Ceiling((endX - startX) / step) + 1);
        GameObject last = null!;
        for (int i = 0; i < count; i++)
        {
            last = EngineObject.Instantiate(template);
            last.transform.SetParent(world, true);
            last.name = $"StartingGround{i}";
            last.transform.position = new Vector3(startX + i * step, GroundTop, 0f);
            // Orders fall from left to right, so each piece covers the overlapping edge of the
            // next; with five pieces they run from 104 down to 100.
            last.GetComponent<SpriteRenderer>()!.sortingOrder = 100 + count - 1 - i;
            // These pieces are instantiated directly instead of being drawn from the pool, so each
            // must be told which pool it belongs to.
            last.GetComponent<PlatformsToSpawn>()!.Pool = pool;
        }
        var generator = new GameObject("GroundGenerator", world).AddComponent<PlatformGenerator>();
        generator.platformsArea1Pool = pool;
        // The generator continues from this piece, so it has to be the rightmost one.
        generator.startingPlatform = last;
        return generator;
    }

    private static GameObject Sprite(Transform parent, string name, string sprite, Vector3 position, string layer, int order)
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
