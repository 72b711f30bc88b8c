/*
 * Hangs the storm on the camera and hands its pieces to one WeatherController. Add needs the Parts
 * from StationWorldPiece.Add, because the two storm veils are made there and only referenced here.
 * AddRain and AddLightning build children of a single root at the view's left edge. That root
 * stays switched off until the controller has its renderers, emitters, lightning and thunder
 * clips.
 */
using Korvalo.Content.Art;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Sound;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.World;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Station;

/// <summary>
/// The station's weather, riding with the view: rain falling from a row of emitters over the top edge,
/// the storm's dark sky and cold wash (the world piece's veils), the lightning that strikes across the
/// view and the two thunder claps. Its strength is the bird's to drive.
/// </summary>
public static class StationWeatherPiece
{
    public const int RainEmitters = 9;
    public const float RainPerEmitter = 40f;
    public const float LightningTimeAtFull = 1.5f;

    public sealed record Parts(WeatherController Weather, GameObject Lightning, IReadOnlyList<ParticleSystem> Rain);

    public static Parts Add(LevelScene level, StationWorldPiece.Parts world)
    {
        var camera = level.Camera;
        var root = new GameObject("Weather", camera.transform);
        // The view is taken as 16:9. An orthographic size of 5 gives a half width of 8.89, so the
        // root sits 8.89 left of the camera and its children count x from the view's left edge.
        float halfWidth = camera.orthographicSize * 16f / 9f;
        root.transform.localPosition = new Vector3(-halfWidth, 0f, 10f);
        root.SetActive(false);
        var rain = AddRain(root.transform, halfWidth * 2f, camera.orthographicSize);
        var lightning = AddLightning(root.transform, camera.orthographicSize);
        var voice = root.AddComponent<AudioSource>();
        voice.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        var weather = root.AddComponent<WeatherController>();
        weather.maxEmission = RainPerEmitter;
        weather.maxTimeBetweenLighting = LightningTimeAtFull;
        weather.SkySprite = world.StormSky;
        weather.FrontSprite = world.StormFront;
        weather.particles = rain;
        weather.Lighting = lightning;
        weather.audioClips = new List<AudioClip>(SoundBank.Shared.Get(SoundNames.Thunders));
        weather.audioSource = voice;
        root.SetActive(true);
        return new Parts(weather, lightning, rain);
    }

    private static List<ParticleSystem> AddRain(Transform root, float width, float halfHeight)
    {
        var emitters = new List<ParticleSystem>(RainEmitters);
        for (int i = 0; i < RainEmitters; i++)
        {
            var go = new GameObject($"Rain{i}", root);
            // Each emitter stands in the middle of its slot, moved 1 unit right because the drops
            // slant left. A width of 17.78 gives slots of 1.98, so the emitters run from x = 1.99
            // to x = 17.79.
            go.transform.localPosition = new Vector3((i + 0.5f) * width / RainEmitters + 1f, halfHeight + 0.3f, 0f);
            var drops = go.AddComponent<ParticleSystem>();
            // Nothing falls at first; the controller is given RainPerEmitter as its maximum. At 40
            // drops a second living 0.75 seconds, about 30 are alive per emitter, well under the
            // cap of 96.
            drops.rateOverTime = 0f;
            drops.maxParticles = 96;
            drops.startLifetime = 0.75f;
            drops.startSpeed = 11f;
            drops.startSpeedVariation = 0.15f;
            drops.direction = new Vector2(-0.28f, -1f);
            drops.coneAngle = 14f;
            drops.startSize = 0.045f;
            drops.startColor = new Color(0.82f, 0.88f, 1f, 0.75f);
            drops.colorOverLifetime = new Gradient(Color.white, Color.white.WithAlpha(0.4f));
            // Drops already falling keep their place in the world while the emitters move on with
            // the camera.
            drops.simulationSpace = SimulationSpace.World;
            drops.sortingLayerName = ArtSetup.ForegroundLayer;
            drops.sortingOrder = 40;
            emitters.Add(drops);
        }
        return emitters;
    }

    private static GameObject AddLightning(Transform root, float halfHeight)
    {
        var lightning = new GameObject("Lightning", root);
        lightning.transform.localPosition = new Vector3(5f, 0f, 0f);
        // The child names come from StormAnimations, like the controller that animates them, so
        // keep the two in step. Order -85 lies between the storm sky (-90) and the skyline (-80).
        var bolt = ParkWorldPiece.Sprite(lightning.transform, StormAnimations.Bolt, StationWorldArt.Lightning, Vector3.Zero, ArtSetup.BackgroundLayer, -85);
        // From behind the skyline up past the top edge: it strikes the city, far off.
        bolt.transform.localPosition = new Vector3(0f, StationWorldPiece.GroundTop + 1.05f - halfHeight - 0.1f, 0f);
        bolt.SetActive(false);
        // Order 45 draws the flash over the rain (40) but under the cold wash (50).
        var flash = ParkWorldPiece.Sprite(lightning.transform, StormAnimations.Flash, StationWorldArt.Flash, Vector3.Zero, ArtSetup.ForegroundLayer, 45);
        flash.transform.localPosition = new Vector3(0f, 0f, 0f);
        flash.transform.localScale = new Vector3(60f, halfHeight * 3f, 1f);
        flash.SetActive(false);
        lightning.AddComponent<Animator>().runtimeAnimatorController = StormAnimations.Controller;
        return lightning;
    }
}
