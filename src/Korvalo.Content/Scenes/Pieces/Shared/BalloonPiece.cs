using System.Numerics;
using Korvalo.Content.Art.PowerUps;
using Korvalo.Content.Sound;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Player;
using Korvalo.Game.PowerUps;
using Korvalo.Game.World;
using AnimatorController = Korvalo.Engine.Animation.AnimatorController;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// The power-up carrier: a boy on the path holding a red balloon with a yellow star. Flying into the
/// balloon or dropping on it pops it and hands out the shield, automatic shooting or the air strike.
/// The pool's template carries the level's choice of power-ups; a spawner lays the carriers out.
/// </summary>
public static class BalloonPiece
{
    public static readonly Vector2 SpawnGap = new(40f, 60f);
    public static readonly Vector3 BalloonAtHand = new(0.2f, 1.55f, 0f);
    public const float BalloonRadius = 0.34f;

    /// <summary>The pool of carriers, with the shield, shooting and air-strike power-ups in that order.</summary>
    public static PowerUpBoyPool AddPool(Transform? parent = null)
    {
        PowerUpPiece.EnsureArt();
        var holder = parent is null ? new GameObject("PowerUpBoyPool") : new GameObject("PowerUpBoyPool", parent);
        holder.SetActive(false);
        var pool = holder.AddComponent<PowerUpBoyPool>();
        pool.template = Template();
        pool.prewarmedAmount = 2;
        holder.SetActive(true);
        return pool;
    }

    /// <summary>A spawner that puts a carrier on the ground every 40 to 60 units of flight.</summary>
    public static ItemsSpawner AddSpawner(PowerUpBoyPool pool, FloatVariable distance, Transform spawnPoint, float groundY)
    {
        var go = new GameObject("PowerUpSpawner", spawnPoint);
        go.transform.localPosition = Vector3.Zero;
        go.SetActive(false);
        var spawner = go.AddComponent<ItemsSpawner>();
        spawner.objectPools = new ObjectPool?[] { pool };
        spawner.distancePassed = distance;
        spawner.distanceToSpawnsMinMax = SpawnGap;
        spawner.listOfQuantities.Add(new QuantityData(1, 0f, groundY));
        go.SetActive(true);
        return spawner;
    }

    /// <summary>The three power-up assets a balloon can hand out.</summary>
    public static List<PowerUp> PowerUps()
    {
        var shield = new ShieldPowerUP { level = 1 };
        var shooting = new PowerUpShooting { level = 1, amountPerLevel = 5 };
        var airStrike = new PowerUp { type = TypeOfPowerUP.AirStrike, level = 1, amountPerLevel = 3 };
        shield.OnLoaded();
        shooting.OnLoaded();
        airStrike.OnLoaded();
        return new List<PowerUp> { shield, shooting, airStrike };
    }

    private static GameObject Template()
    {
        var carrier = GameObject.CreateTemplate("PowerUpBoy");
        // A carrier left behind goes back to the pool once the camera has passed him.
        carrier.AddComponent<ObjectDestroyer>().deleteAfter = EnemyParts.RecycleBehind;
        PowerUpPiece.Sprite(carrier, PowerUpArt.Boy, 1);
        var balloon = new GameObject("Balloon", carrier.transform) { layer = GameLayers.Collectable };
        balloon.transform.localPosition = BalloonAtHand;
        var graphic = new GameObject("Graphic", balloon.transform);
        PowerUpPiece.Sprite(graphic, PowerUpArt.Balloon, 2);
        var trigger = balloon.AddComponent<CircleCollider2D>();
        trigger.radius = BalloonRadius;
        trigger.offset = new Vector2(0f, 0.45f);
        trigger.isTrigger = true;
        balloon.AddComponent<Animator>().runtimeAnimatorController = BalloonAnimation();
        var voice = balloon.AddComponent<AudioSource>();
        voice.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        var popped = balloon.AddComponent<BallonPoppedOnHit>();
        popped.objectType = TypeOfObject.Ballon;
        popped.powerUps = PowerUps();
        popped.powerUpPickedUpSound = SoundBank.Shared.Get(SoundNames.PowerUp);
        popped.audioClips = new[] { SoundBank.Shared.Get(SoundNames.BalloonPop) };
        popped.transformPowerUpPos = balloon.transform;
        return carrier;
    }

    private static AnimatorController? balloonAnimation;

    /// <summary>The balloon bobs on its string; popped, it swells and vanishes in a tenth of a second or two.</summary>
    private static AnimatorController BalloonAnimation()
    {
        if (balloonAnimation is not null) return balloonAnimation;
        var c = new AnimatorController("PowerUpBalloon").AddBool("PickedUp").AddTrigger("Hit");
        var bob = new AnimationClip("balloon_bob", loop: true);
        bob.SetCurve("Graphic", AnimatedProperty.PositionY, Smooth((0f, 0f), (0.9f, 0.12f), (1.8f, 0f)));
        bob.SetCurve("Graphic", AnimatedProperty.RotationZ, Smooth((0f, -4f), (0.9f, 4f), (1.8f, -4f)));
        bob.SetCurve("Graphic", AnimatedProperty.Active, AnimationCurve.Constant(0f, 1.8f, 1f));
        bob.SetCurve("Graphic", AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 1.8f, 1f));
        bob.SetCurve("Graphic", AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 1.8f, 1f));
        var pop = new AnimationClip("balloon_pop");
        pop.SetCurve("Graphic", AnimatedProperty.ScaleX, Smooth((0f, 1f), (0.12f, 1.45f)));
        pop.SetCurve("Graphic", AnimatedProperty.ScaleY, Smooth((0f, 1f), (0.12f, 1.3f)));
        pop.SetCurve("Graphic", AnimatedProperty.ColorA, Smooth((0f, 1f), (0.16f, 0f)));
        pop.SetCurve("Graphic", AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 1f, KeyInterpolation.Constant), new Keyframe(0.18f, 0f, KeyInterpolation.Constant)));
        var floating = c.AddState("Float", bob);
        var popping = c.AddState("Pop", pop);
        c.entryState = floating;
        floating.AddTransition(popping).WhenBool("PickedUp", true).WithDuration(0f);
        popping.AddTransition(floating).WhenBool("PickedUp", false).WithDuration(0f);
        return balloonAnimation = c;
    }

    private static AnimationCurve Smooth(params (float time, float value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].time, keys[i].value, KeyInterpolation.Smooth);
        return new AnimationCurve(frames);
    }
}
