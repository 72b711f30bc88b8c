using Korvalo.Content.Art;
using Korvalo.Content.Roster;
using Korvalo.Content.Sound;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.World;
using System.Numerics;
using GameWings = Korvalo.Game.Player.AnimatorController;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// Adds the player's pigeon to a level: the player object with the cries and their sound source, the
/// characters holder with the power-up manager and the dash particle, and the bird itself with its
/// body, flight components and a graphic built from moving parts. Also adds the feather pool.
/// </summary>
public static class BirdPiece
{
    // Flight feel. The limiter caps the climb at 6.5 and the forward speed at 8; these values decide
    // how the bird gets there. A light body (0.5) makes the dash's 300-per-frame push a real burst
    // (about 20 units/s for its 0.2 s) without a huge flap impulse.
    public const float Mass = 0.5f;
    // Each flap adds 3.2 units/s of lift. A tap (a touch lasts two frames) turns a gliding descent into
    // a small hop and lifts a level bird over a unit; two or three taps a second hold the height, and
    // holding reaches the 6.5 cap within three frames. The forward part, 0.48 units/s a flap, brings the
    // bird to the forward cap within a second of holding and keeps a tapping bird near it.
    public static readonly Vector2 FlapForce = new(0.24f, 1.6f);
    // Gentle air resistance: after letting go the bird keeps about three quarters of its forward speed
    // for a second, so the fall is a long arc rather than a drop; steady tapping holds it near the cap.
    public const float Drag = 0.3f;
    // The same as a first-map level's gravity value, so the feel does not change when a quest sets it.
    public const float GravityScale = 1.6f;
    public const float FeatherInterval = 1.2f;
    public const float BodyRadius = 0.3f;

    public static readonly Vector3 DashParticleOffset = new(-0.4f, 0.5f, 0f);

    /// <summary>Builds the bird at <paramref name="position"/>; returns the bird object (the one with the flight controller).</summary>
    public static GameObject Add(Vector3 position)
    {
        ArtSetup.EnsureParkArt();
        var bank = SoundBank.Shared;
        AddFeatherPool();

        var player = new GameObject("Player");
        var voice = player.AddComponent<AudioSource>();
        voice.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        var sounds = player.AddComponent<PlayerSounds>();
        sounds.deathSounds.AddRange(bank.Get(SoundNames.DeathCries));
        sounds.laughSounds.AddRange(bank.Get(SoundNames.Laughs));
        sounds.flapSounds.AddRange(bank.Get(SoundNames.Flaps));

        var characters = new GameObject("Characters", player.transform);
        var powerUps = characters.AddComponent<PowerUpPlayer>();
        // The bird carries the particle once it flies; until then it waits beside the birds, not among them.
        powerUps.particle = AddDashParticle(player.transform, bank);

        // One bird per roster entry, in roster order; the spawner shows the picked one when the level starts.
        var roster = BirdRoster.Entries;
        int picked = CharacterSpawner.PickedIndex(roster.Count);
        GameObject? flying = null;
        for (int i = 0; i < roster.Count; i++)
        {
            var bird = AddBird(characters.transform, position, bank, Color.Hex(roster[i].Colour));
            if (i == picked) flying = bird;
        }
        characters.AddComponent<CharacterSpawner>();
        return flying!;
    }

    private static GameObject AddBird(Transform characters, Vector3 position, SoundBank bank, Color plumage)
    {
        var bird = new GameObject("Pigeon", characters) { tag = StaticConstants.playerTag, layer = GameLayers.Player };
        bird.transform.position = position;
        AddBody(bird);
        AddFlight(bird, bank);
        AddGraphic(bird, plumage);
        return bird;
    }

    private static void AddFeatherPool()
    {
        if (PoolPiece.SceneHas<FeatherPool>()) return;
        var holder = new GameObject("FeatherPool");
        var pool = holder.AddComponent<FeatherPool>();
        pool.prewarmedAmount = 4;
    }

    private static void AddBody(GameObject bird)
    {
        var body = bird.AddComponent<Body2D>();
        body.mass = Mass;
        body.drag = Drag;
        body.gravityScale = GravityScale;
        body.freezeRotation = true;
        body.interpolate = true;
        bird.AddComponent<CircleCollider2D>().radius = BodyRadius;
    }

    private static void AddFlight(GameObject bird, SoundBank bank)
    {
        bird.AddComponent<CollisionPlayerLogic>();
        bird.AddComponent<LivesBehaviour>();
        bird.AddComponent<CalculationsForPlayer>();
        var flight = bird.AddComponent<PigeonController>();
        flight.force = FlapForce;
        flight.timerFeathers = FeatherInterval;
        flight.featherTemplate = FeatherTemplate();
        flight.flapEffect = FlapBurstTemplate();
        flight.flapSound = bank.Get(SoundNames.Flaps[0]);
        new GameObject("Shooting", bird.transform).AddComponent<ShootingScript>();
    }

    /// <summary>The graphic: the animated parts, back to front, with the white hit flash on top.</summary>
    private static void AddGraphic(GameObject bird, Color plumage)
    {
        var graphic = AnimatedPigeon(bird.transform, plumage);
        graphic.AddComponent<GameWings>();
        var trail = graphic.AddComponent<AfterImageTrail>();
        trail.spawnInterval = 0.03f;
        trail.ghostLifetime = 0.22f;
        trail.ghostColor = new Color(0.75f, 0.9f, 1f, 0.55f);
    }

    /// <summary>
    /// The pigeon's parts with their animator and nothing that flies: for the bird in play and for menus.
    /// A roster bird wears its own plumage over the pigeon's grey; the feet stay as drawn.
    /// </summary>
    public static GameObject AnimatedPigeon(Transform parent, Color? plumage = null)
    {
        ArtSetup.EnsureParkArt();
        var graphic = new GameObject("Graphic", parent);
        var feathers = plumage is Color own ? Color.Lerp(Color.white, own, 0.6f) : Color.white;
        Part(graphic, PigeonAnimations.WingBack, PigeonArt.Wing, new Vector3(0.06f, 0.12f, 0f), -3, ArtKit.Shade(feathers, 0.78f));
        Part(graphic, PigeonAnimations.TailPart, PigeonArt.Tail, new Vector3(-0.38f, 0.02f, 0f), -2, feathers);
        Part(graphic, "Feet", PigeonArt.Feet, new Vector3(0.02f, -0.3f, 0f), -1, Color.white);
        Part(graphic, PigeonAnimations.BodyPart, PigeonArt.Body, Vector3.Zero, 0, feathers);
        Part(graphic, PigeonAnimations.HeadPart, PigeonArt.Head, new Vector3(0.3f, PigeonAnimations.HeadHeight, 0f), 1, feathers);
        Part(graphic, PigeonAnimations.WingFront, PigeonArt.Wing, new Vector3(0.02f, 0.1f, 0f), 2, feathers);
        var flash = Part(graphic, PigeonAnimations.FlashPart, PigeonArt.Flash, Vector3.Zero, 3, Color.white);
        flash.AddComponent<Game.Ui.HitFlash>();
        flash.SetActive(false);

        var animator = graphic.AddComponent<Animator>();
        animator.runtimeAnimatorController = PigeonAnimations.Controller;
        return graphic;
    }

    private static GameObject Part(GameObject graphic, string name, string sprite, Vector3 localPosition, int order, Color tint)
    {
        var part = new GameObject(name, graphic.transform);
        part.transform.localPosition = localPosition;
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.sprite = SpriteLibrary.Get(sprite);
        renderer.sortingLayerName = ArtSetup.PlayLayer;
        renderer.sortingOrder = order;
        renderer.color = tint;
        return part;
    }

    private static GameObject FeatherTemplate()
    {
        var feather = GameObject.CreateTemplate("Feather");
        var graphic = new GameObject(EffectArt.FeatherGraphic, feather.transform);
        var renderer = graphic.AddComponent<SpriteRenderer>();
        renderer.sprite = SpriteLibrary.Get(EffectArt.Feather);
        renderer.sortingLayerName = ArtSetup.PlayLayer;
        renderer.sortingOrder = -5;
        feather.AddComponent<Animator>().runtimeAnimatorController = EffectArt.FeatherFall;
        feather.AddComponent<DestroyerAfterTime>().deleteAfter = EffectArt.FeatherLifetime;
        return feather;
    }

    /// <summary>A puff of air pushed down and back by the wing, left behind in the world as the bird flies on.</summary>
    private static GameObject FlapBurstTemplate()
    {
        var burst = GameObject.CreateTemplate("FlapBurst");
        var puffs = burst.AddComponent<ParticleSystem>();
        puffs.loop = false;
        puffs.duration = 0.3f;
        puffs.rateOverTime = 0f;
        puffs.bursts.Add(new ParticleBurst(0f, 6));
        puffs.startLifetime = 0.35f;
        puffs.startSpeed = 2.2f;
        puffs.startSpeedVariation = 0.35f;
        puffs.direction = new Vector2(-0.35f, -1f);
        puffs.coneAngle = 40f;
        puffs.startSize = 0.09f;
        puffs.endSizeMultiplier = 2.4f;
        puffs.startColor = new Color(1f, 1f, 1f, 0.75f);
        puffs.colorOverLifetime = new Gradient(Color.white, Color.white.WithAlpha(0f));
        puffs.simulationSpace = SimulationSpace.World;
        puffs.sortingLayerName = ArtSetup.PlayLayer;
        puffs.sortingOrder = -6;
        burst.AddComponent<DestroyerAfterTime>().deleteAfter = 0.5f;
        return burst;
    }

    /// <summary>Speed streaks and a whoosh; the bird switches the object off and on to replay both on each dash.</summary>
    private static GameObject AddDashParticle(Transform parent, SoundBank bank)
    {
        var dash = new GameObject("DashParticle", parent);
        var streaks = dash.AddComponent<ParticleSystem>();
        streaks.loop = false;
        streaks.duration = 0.2f;
        streaks.rateOverTime = 90f;
        streaks.bursts.Add(new ParticleBurst(0f, 8));
        streaks.startLifetime = 0.3f;
        streaks.startSpeed = 7f;
        streaks.direction = new Vector2(-1f, -0.55f);
        streaks.coneAngle = 12f;
        streaks.startSize = 0.07f;
        streaks.endSizeMultiplier = 0.2f;
        streaks.startColor = new Color(0.85f, 0.96f, 1f, 0.9f);
        streaks.colorOverLifetime = new Gradient(Color.white, Color.Hex("#6FD3FF").WithAlpha(0f));
        streaks.simulationSpace = SimulationSpace.World;
        streaks.sortingLayerName = ArtSetup.PlayLayer;
        streaks.sortingOrder = -7;
        var whoosh = dash.AddComponent<AudioSource>();
        whoosh.clip = bank.Get(SoundNames.Dash);
        whoosh.playOnAwake = true;
        whoosh.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        dash.SetActive(false);
        return dash;
    }
}
