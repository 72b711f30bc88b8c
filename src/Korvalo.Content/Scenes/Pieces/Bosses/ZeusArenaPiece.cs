using System.Numerics;
using Korvalo.Content.Art.Bosses;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.World;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>
/// Zeus's arena above the clouds: the storm sky fixed to the view with its lightning flickering, the far
/// peaks, the holy mountain with its temple, banks of cloud, the cloud sea as the ground (the bird falls
/// through it to its death) and wisps drifting close past, each strip at its own depth.
/// </summary>
public static class ZeusArenaPiece
{
    public const float PeaksEffect = 0.92f;
    public const float SummitEffect = 0.85f;
    public const float BanksEffect = 0.6f;
    public const float WispsEffect = -0.35f;
    public const float FlashSeconds = 9f;
    /// <summary>The holy mountain stands far off: drawn small, low on the horizon.</summary>
    public const float SummitScale = 0.62f;

    public static void Add(Camera camera, float startX)
    {
        ArtSetup.EnsureParkArt();
        ZeusArenaArt.Ensure();
        camera.backgroundColor = ZeusArenaArt.SkyTop;
        var cam = camera.transform;
        if (camera.GetComponent<ParallaxOption>() is null) camera.gameObject.AddComponent<ParallaxOption>();
        ParkWorldPiece.AddMarker<PlatformGenerationPoint>("GenerationPoint", cam, ParkWorldPiece.GenerationAhead);
        ParkWorldPiece.AddMarker<PlatformDestruction>("DestructionPoint", cam, -ParkWorldPiece.RecycleBehind);
        ParkWorldPiece.AddFloor(cam);

        var view = cam.position;
        float ground = ParkWorldPiece.GroundTop;
        var world = new GameObject("ZeusArena");
        AddSky(world.transform, camera);
        string back = ArtSetup.BackgroundLayer;
        ParkWorldPiece.AddStrip(world.transform, view.X, "Peaks", ZeusArenaArt.Peaks, new Vector3(view.X, ground + 0.8f, 0f), 1f, PeaksEffect, back, -85);
        ParkWorldPiece.AddStrip(world.transform, view.X, "Summit", ZeusArenaArt.Summit, new Vector3(view.X + 3f, ground - 0.25f, 0f), SummitScale, SummitEffect, back, -75);
        ParkWorldPiece.AddStrip(world.transform, view.X, "Banks", ZeusArenaArt.Banks, new Vector3(view.X, ground - 0.55f, 0f), 1f, BanksEffect, back, -60, new Color(1f, 1f, 1f, 0.85f));
        ParkWorldPiece.AddStrip(world.transform, view.X, "Wisps", ZeusArenaArt.Wisps, new Vector3(view.X, -1.1f, 0f), 1f, WispsEffect, ArtSetup.ForegroundLayer, -10, new Color(1f, 1f, 1f, 0.8f));
        float viewHalfWidth = camera.orthographicSize * 16f / 9f;
        ParkWorldPiece.AddGround(world.transform, startX, view.X + viewHalfWidth + ZeusArenaArt.SeaWidth,
            ZeusArenaArt.CloudSea, ZeusArenaArt.SeaWidth, ZeusArenaArt.SeaOverlap);
    }

    /// <summary>The sky fixed on the screen, a flash over it that flickers now and then: his storm never rests.</summary>
    private static void AddSky(Transform world, Camera camera)
    {
        var view = camera.transform.position;
        float viewHeight = camera.orthographicSize * 2f;
        float viewWidth = viewHeight * 16f / 9f;
        float scale = 1.1f * MathF.Max(viewHeight / ZeusArenaArt.SkyHeight, viewWidth / ZeusArenaArt.SkyWidth);
        var sky = ParkWorldPiece.Sprite(world, "Sky", ZeusArenaArt.Sky, new Vector3(0f, view.Y, 0f), ArtSetup.BackgroundLayer, -100);
        sky.transform.localScale = new Vector3(scale, scale, 1f);
        sky.AddComponent<ParallaxCloud>().parallaxEffect = 1f;
        var flash = ParkWorldPiece.Sprite(sky.transform, "StormFlash", ZeusArenaArt.Flash, Vector3.Zero, ArtSetup.BackgroundLayer, -95);
        flash.transform.localPosition = Vector3.Zero;
        flash.transform.localScale = new Vector3(ZeusArenaArt.SkyWidth, ZeusArenaArt.SkyHeight, 1f);
        var clip = new AnimationClip("zeus_arena_flash", loop: true);
        clip.SetCurve("", AnimatedProperty.ColorA, EnemyRig.Smooth((0f, 0f), (FlashSeconds * 0.55f, 0f), (FlashSeconds * 0.56f, 0.35f), (FlashSeconds * 0.58f, 0.05f),
            (FlashSeconds * 0.6f, 0.25f), (FlashSeconds * 0.66f, 0f), (FlashSeconds, 0f)));
        var controller = new AnimatorController("ZeusArenaFlash");
        controller.entryState = controller.AddState("Flicker", clip);
        flash.AddComponent<Animator>().runtimeAnimatorController = controller;
    }
}
