using Korvalo.Content.Art;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.World;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Arena;

/// <summary>
/// Adds the warzone to a level: the dusk sky fixed to the view with searchlights sweeping it, the ruined
/// city, the smoke columns, the front line of bunkers and wrecks, the cratered mud laid from a pool and
/// barbed wire in front, each strip at its own depth, and a smoky haze over the lower field.
/// </summary>
public static class ArenaWorldPiece
{
    /// <summary>Height of the mud's surface: the ground enemies stand on it and the bird dies below it.</summary>
    public const float GroundTop = ParkWorldPiece.GroundTop;

    public const float RuinsEffect = 0.86f;
    public const float SmokeEffect = 0.72f;
    public const float BunkersEffect = 0.5f;
    public const float WireEffect = -0.3f;

    /// <summary>Where each searchlight stands on the horizon (x from the view's centre), how far it swings and how long a sweep takes.</summary>
    private static readonly (float X, float Swing, float Seconds)[] Searchlights = { (-5.5f, 26f, 7f), (1.5f, 34f, 9.5f), (7f, 22f, 6f) };

    public static PlatformGenerator Add(Camera camera, float startX)
    {
        ArtSetup.EnsureParkArt();
        if (!SpriteLibrary.Contains(ArenaWorldArt.Ground)) ArenaWorldArt.Register();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
        camera.backgroundColor = ArenaWorldArt.SkyTop;
        var cam = camera.transform;
        if (camera.GetComponent<ParallaxOption>() is null) camera.gameObject.AddComponent<ParallaxOption>();
        ParkWorldPiece.AddMarker<PlatformGenerationPoint>("GenerationPoint", cam, ParkWorldPiece.GenerationAhead);
        ParkWorldPiece.AddMarker<PlatformDestruction>("DestructionPoint", cam, -ParkWorldPiece.RecycleBehind);
        ParkWorldPiece.AddFloor(cam);

        var view = cam.position;
        var world = new GameObject("Warzone");
        AddSky(world.transform, camera);
        string back = ArtSetup.BackgroundLayer;
        ParkWorldPiece.AddStrip(world.transform, view.X, "Smoke", ArenaWorldArt.Smoke, new Vector3(view.X, GroundTop + 0.6f, 0f), 1f, SmokeEffect, back, -75, new Color(1f, 1f, 1f, 0.85f));
        ParkWorldPiece.AddStrip(world.transform, view.X, "Ruins", ArenaWorldArt.Ruins, new Vector3(view.X, GroundTop + 0.2f, 0f), ArenaWorldArt.FarScale, RuinsEffect, back, -70);
        ParkWorldPiece.AddStrip(world.transform, view.X, "Bunkers", ArenaWorldArt.Bunkers, new Vector3(view.X, GroundTop - 0.35f, 0f), 1f, BunkersEffect, back, -50);
        ParkWorldPiece.AddStrip(world.transform, view.X, "Wire", ArenaWorldArt.Wire, new Vector3(view.X, -0.75f, 0f), 1f, WireEffect, ArtSetup.ForegroundLayer, 0, new Color(1f, 1f, 1f, 0.92f));
        float viewHalfWidth = camera.orthographicSize * 16f / 9f;
        return ParkWorldPiece.AddGround(world.transform, startX, view.X + viewHalfWidth + ArenaWorldArt.GroundWidth,
            ArenaWorldArt.Ground, ArenaWorldArt.GroundWidth, ArenaWorldArt.GroundOverlap);
    }

    /// <summary>The sky and what hangs in it as far away as it: the searchlights and the haze, fixed on the screen.</summary>
    private static void AddSky(Transform world, Camera camera)
    {
        var view = camera.transform.position;
        float viewHeight = camera.orthographicSize * 2f;
        float viewWidth = viewHeight * 16f / 9f;
        float scale = 1.1f * MathF.Max(viewHeight / ArenaWorldArt.SkyHeight, viewWidth / ArenaWorldArt.SkyWidth);
        var sky = ParkWorldPiece.Sprite(world, "Sky", ArenaWorldArt.Sky, new Vector3(0f, view.Y, 0f), ArtSetup.BackgroundLayer, -100);
        sky.transform.localScale = new Vector3(scale, scale, 1f);
        sky.AddComponent<ParallaxCloud>().parallaxEffect = 1f;
        for (int i = 0; i < Searchlights.Length; i++)
        {
            var (x, swing, seconds) = Searchlights[i];
            var beam = ParkWorldPiece.Sprite(sky.transform, $"Searchlight{i}", ArenaWorldArt.Beam, new Vector3(view.X + x, GroundTop + 0.9f, 0f), ArtSetup.BackgroundLayer, -95);
            beam.transform.localScale = new Vector3(1f / scale, 1f / scale, 1f);
            Sweep(beam, swing, seconds, i * 0.37f);
        }
        var haze = ParkWorldPiece.Sprite(sky.transform, "Haze", ArenaWorldArt.Haze, Vector3.Zero, ArtSetup.ForegroundLayer, 40);
        haze.transform.localPosition = Vector3.Zero;
        haze.transform.localScale = Vector3.One;
    }

    /// <summary>A beam swings to and fro about its lamp, easing at each end as a hand-turned light does.</summary>
    private static void Sweep(GameObject beam, float swing, float seconds, float phase)
    {
        var curve = new AnimationCurve(
            new Keyframe(0f, -swing, KeyInterpolation.Smooth),
            new Keyframe(seconds * 0.5f, swing, KeyInterpolation.Smooth),
            new Keyframe(seconds, -swing, KeyInterpolation.Smooth));
        var clip = new AnimationClip("SearchlightSweep" + seconds, loop: true).SetCurve("", AnimatedProperty.RotationZ, curve);
        var controller = new AnimatorController("Searchlight");
        controller.entryState = controller.AddState("Sweep", clip);
        var animator = beam.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.speed = 1f + phase * 0.2f;
    }
}
