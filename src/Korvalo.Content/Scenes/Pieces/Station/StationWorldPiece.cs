using Korvalo.Content.Art;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.World;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Station;

/// <summary>
/// Adds the train station to a level: its sky fixed to the view, the pale skyline, the brick hall with
/// its arches, the roof girders overhead, the platform laid from a pool with the rails in front of it,
/// and the iron columns in the foreground, each strip at its own depth.
/// </summary>
public static class StationWorldPiece
{
    /// <summary>Height of the platform's surface: the commuters stand on it and the bird dies below it.</summary>
    public const float GroundTop = 0.95f;
    /// <summary>The rails run in front of the platform's edge, a little lower.</summary>
    public const float TrackHeight = 0.5f;

    public const float SkylineEffect = 0.85f;
    public const float HallEffect = 0.55f;
    public const float GirdersEffect = 0.1f;
    public const float ColumnsEffect = -0.3f;

    public sealed record Parts(PlatformGenerator Ground, SpriteRenderer StormSky, SpriteRenderer StormFront, Transform Sky);

    public static Parts Add(Camera camera, float startX)
    {
        ArtSetup.EnsureParkArt();
        if (!SpriteLibrary.Contains(StationWorldArt.Platform)) StationWorldArt.Register();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
        camera.backgroundColor = StationWorldArt.SkyTop;
        var cam = camera.transform;
        if (camera.GetComponent<ParallaxOption>() is null) camera.gameObject.AddComponent<ParallaxOption>();
        ParkWorldPiece.AddMarker<PlatformGenerationPoint>("GenerationPoint", cam, ParkWorldPiece.GenerationAhead);
        ParkWorldPiece.AddMarker<PlatformDestruction>("DestructionPoint", cam, -ParkWorldPiece.RecycleBehind);
        ParkWorldPiece.AddFloor(cam);

        var view = cam.position;
        var world = new GameObject("Station");
        var (sky, stormSky, stormFront) = AddSky(world.transform, camera);
        string back = ArtSetup.BackgroundLayer;
        ParkWorldPiece.AddStrip(world.transform, view.X, "Skyline", StationWorldArt.Skyline, new Vector3(view.X, GroundTop + 1.2f, 0f), StationWorldArt.FarScale, SkylineEffect, back, -80);
        ParkWorldPiece.AddStrip(world.transform, view.X, "Hall", StationWorldArt.Hall, new Vector3(view.X, GroundTop - 0.3f, 0f), 1f, HallEffect, back, -60);
        float top = view.Y + camera.orthographicSize;
        ParkWorldPiece.AddStrip(world.transform, view.X, "Girders", StationWorldArt.Girders, new Vector3(view.X, top + 0.05f, 0f), 1f, GirdersEffect, ArtSetup.ForegroundLayer, -5);
        ParkWorldPiece.AddStrip(world.transform, view.X, "Columns", StationWorldArt.Columns, new Vector3(view.X + 2f, -0.9f, 0f), 1f, ColumnsEffect, ArtSetup.ForegroundLayer, -10, new Color(1f, 1f, 1f, 0.85f));
        float viewHalfWidth = camera.orthographicSize * 16f / 9f;
        var ground = ParkWorldPiece.AddGround(world.transform, startX, view.X + viewHalfWidth + StationWorldArt.PlatformWidth,
            StationWorldArt.Platform, StationWorldArt.PlatformWidth, StationWorldArt.PlatformOverlap);
        return new Parts(ground, stormSky, stormFront, sky);
    }

    /// <summary>The sky, with the storm's two veils over it: the dark sky behind the hall and the cold wash in front of everything.</summary>
    private static (Transform Sky, SpriteRenderer StormSky, SpriteRenderer StormFront) AddSky(Transform world, Camera camera)
    {
        var view = camera.transform.position;
        float viewHeight = camera.orthographicSize * 2f;
        float viewWidth = viewHeight * 16f / 9f;
        float scale = 1.1f * MathF.Max(viewHeight / StationWorldArt.SkyHeight, viewWidth / StationWorldArt.SkyWidth);
        var sky = ParkWorldPiece.Sprite(world, "Sky", StationWorldArt.Sky, new Vector3(0f, view.Y, 0f), ArtSetup.BackgroundLayer, -100);
        sky.transform.localScale = new Vector3(scale, scale, 1f);
        sky.AddComponent<ParallaxCloud>().parallaxEffect = 1f;
        var stormSky = ParkWorldPiece.Sprite(sky.transform, "StormSky", StationWorldArt.StormSky, Vector3.Zero, ArtSetup.BackgroundLayer, -90);
        stormSky.transform.localPosition = Vector3.Zero;
        stormSky.transform.localScale = Vector3.One;
        var front = ParkWorldPiece.Sprite(sky.transform, "StormFront", StationWorldArt.StormFront, Vector3.Zero, ArtSetup.ForegroundLayer, 50);
        front.transform.localPosition = Vector3.Zero;
        front.transform.localScale = Vector3.One;
        var stormSkyRenderer = stormSky.GetComponent<SpriteRenderer>()!;
        var frontRenderer = front.GetComponent<SpriteRenderer>()!;
        stormSkyRenderer.color = new Color(1f, 1f, 1f, 0.85f);
        frontRenderer.color = new Color(1f, 1f, 1f, 0.3f);
        return (sky.transform, stormSkyRenderer, frontRenderer);
    }
}
