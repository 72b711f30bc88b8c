using Korvalo.Content.Art;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Run;
using Korvalo.Game.World;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Greece;

/// <summary>
/// Adds Greece to a level: its sky and sun fixed to the view, the sea with its shimmer, the pale islands
/// on the horizon, the headland with its temple, the olive terraces, the shore path laid from a pool, and
/// agaves in the foreground, each strip at its own depth; and the marble column the bird lands on at the finish.
/// </summary>
public static class GreeceWorldPiece
{
    /// <summary>Height of the shore path's surface: the cast stands on it and the bird dies below it.</summary>
    public const float GroundTop = 0.95f;
    public const float SeaTop = 2.75f;

    public const float SeaEffect = 0.9f;
    public const float IslandsEffect = 0.86f;
    public const float CloudsEffect = 0.94f;
    public const float HeadlandEffect = 0.66f;
    public const float OlivesEffect = 0.38f;
    public const float AgavesEffect = -0.32f;

    private static readonly Color ThinCloud = new(1f, 1f, 1f, 0.45f);

    public static PlatformGenerator Add(Camera camera, GameManager run, float startX)
    {
        ArtSetup.EnsureParkArt();
        if (!SpriteLibrary.Contains(GreeceWorldArt.Shore)) GreeceWorldArt.Register();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
        camera.backgroundColor = GreeceWorldArt.SkyTop;
        var cam = camera.transform;
        if (camera.GetComponent<ParallaxOption>() is null) camera.gameObject.AddComponent<ParallaxOption>();
        ParkWorldPiece.AddMarker<PlatformGenerationPoint>("GenerationPoint", cam, ParkWorldPiece.GenerationAhead);
        ParkWorldPiece.AddMarker<PlatformDestruction>("DestructionPoint", cam, -ParkWorldPiece.RecycleBehind);
        ParkWorldPiece.AddFloor(cam);

        var view = cam.position;
        var world = new GameObject("Greece");
        AddSky(world.transform, camera);
        string back = ArtSetup.BackgroundLayer;
        ParkWorldPiece.AddStrip(world.transform, view.X, "Clouds", ParkArt.HighClouds, new Vector3(view.X, 5.9f, 0f), ParkArt.FarScale, CloudsEffect, back, -95, ThinCloud);
        float seaBottom = SeaTop - GreeceWorldArt.SeaHeight;
        ParkWorldPiece.AddStrip(world.transform, view.X, "Sea", GreeceWorldArt.Sea, new Vector3(view.X, seaBottom, 0f), 1f, SeaEffect, back, -90);
        AddShimmer(world.transform, view.X, "GlintsA", new Vector3(view.X, seaBottom, 0f), -89, 0f);
        AddShimmer(world.transform, view.X, "GlintsB", new Vector3(view.X + 3.3f, seaBottom - 0.12f, 0f), -88, 0.5f);
        ParkWorldPiece.AddStrip(world.transform, view.X, "Islands", GreeceWorldArt.Islands, new Vector3(view.X, SeaTop - 0.05f, 0f), 1f, IslandsEffect, back, -85);
        ParkWorldPiece.AddStrip(world.transform, view.X, "Headland", GreeceWorldArt.Headland, new Vector3(view.X + 2f, GroundTop - 0.25f, 0f), 1f, HeadlandEffect, back, -70);
        ParkWorldPiece.AddStrip(world.transform, view.X, "Olives", GreeceWorldArt.Olives, new Vector3(view.X, GroundTop - 0.2f, 0f), 1f, OlivesEffect, back, -55);
        ParkWorldPiece.AddStrip(world.transform, view.X, "Agaves", GreeceWorldArt.Agaves, new Vector3(view.X + 1f, -0.95f, 0f), 1f, AgavesEffect, ArtSetup.ForegroundLayer, -10, new Color(1f, 1f, 1f, 0.92f));
        UseFinishColumn(run);
        float viewHalfWidth = camera.orthographicSize * 16f / 9f;
        return ParkWorldPiece.AddGround(world.transform, startX, view.X + viewHalfWidth + GreeceWorldArt.ShoreWidth,
            GreeceWorldArt.Shore, GreeceWorldArt.ShoreWidth, GreeceWorldArt.ShoreOverlap);
    }

    private static void AddShimmer(Transform world, float cameraX, string name, Vector3 at, int order, float phase)
    {
        ParkWorldPiece.AddStrip(world, cameraX, name, GreeceWorldArt.Glints, at, 1f, SeaEffect, ArtSetup.BackgroundLayer, order);
        var strip = world.Find(name)!;
        strip.gameObject.AddComponent<SeaShimmer>().phase = phase;
        for (int i = 0; i < strip.childCount; i++) strip.GetChild(i).gameObject.AddComponent<SeaShimmer>().phase = phase;
    }

    /// <summary>The sky and its sun, fixed on the screen.</summary>
    private static void AddSky(Transform world, Camera camera)
    {
        var view = camera.transform.position;
        float viewHeight = camera.orthographicSize * 2f;
        float viewWidth = viewHeight * 16f / 9f;
        float scale = 1.1f * MathF.Max(viewHeight / GreeceWorldArt.SkyHeight, viewWidth / GreeceWorldArt.SkyWidth);
        var sky = ParkWorldPiece.Sprite(world, "Sky", GreeceWorldArt.Sky, new Vector3(0f, view.Y, 0f), ArtSetup.BackgroundLayer, -100);
        sky.transform.localScale = new Vector3(scale, scale, 1f);
        sky.AddComponent<ParallaxCloud>().parallaxEffect = 1f;
        var sun = ParkWorldPiece.Sprite(sky.transform, "Sun", GreeceWorldArt.Sun, new Vector3(-4.2f, view.Y + camera.orthographicSize * 0.5f, 0f), ArtSetup.BackgroundLayer, -98);
        sun.transform.localScale = new Vector3(1f / scale, 1f / scale, 1f);
    }

    /// <summary>Greece ends at a marble column instead of the park's tree; the bird still lands where the run expects.</summary>
    private static void UseFinishColumn(GameManager run)
    {
        var renderer = run.finishTree?.GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.sprite = SpriteLibrary.Get(GreeceWorldArt.FinishColumn);
    }
}
