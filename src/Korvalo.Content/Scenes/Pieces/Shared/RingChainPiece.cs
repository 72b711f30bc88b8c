using System.Numerics;
using Korvalo.Content.Art.Collectables;
using Korvalo.Content.Sound;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.World;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// Ring chains: the rings manager, the rings pool with its numbered ring template, and a helper that
/// lays a chain out along the course (in a spawner-driven level the spawner does that instead).
/// </summary>
public static class RingChainPiece
{
    public static readonly Vector2 OpeningSize = new(0.5f, 1.7f);
    public const float NumberSize = 0.34f;

    public sealed record Parts(RingsManager Manager, RingsPool Pool);

    /// <summary>
    /// The rings manager and the rings pool; <paramref name="course"/> makes it the endless rings course.
    /// The level's spawner must take this pool, not the kind's instance: while a level is built the
    /// instance is still the pool of the level being left.
    /// </summary>
    public static Parts Add(IntVariable ringsCounted, bool course = false, bool missTest = false)
    {
        EnsureArt();
        var managerObject = new GameObject("RingsManager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<RingsManager>();
        manager.ringsVariable = ringsCounted;
        manager.trainingRings = course;
        managerObject.SetActive(true);

        var poolObject = new GameObject("RingsPool");
        poolObject.SetActive(false);
        var voice = poolObject.AddComponent<AudioSource>();
        voice.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        var pool = poolObject.AddComponent<RingsPool>();
        pool.template = RingTemplate(missTest || course);
        // Two chains of five can be out at once; more would make rings mid-flight.
        pool.prewarmedAmount = 2 * LevelPowerUpsPiece.RingsPerChain;
        poolObject.SetActive(true);
        return new Parts(manager, pool);
    }

    /// <summary>Takes <paramref name="count"/> rings from the pool and strings them along a gentle wave.</summary>
    public static List<GameObject> LayChain(float startX, int count, float spacing, float height, float wave = 0.8f)
    {
        var laid = new List<GameObject>(count);
        var pool = RingsPool.Instance;
        if (pool is null) return laid;
        for (int i = 0; i < count; i++)
        {
            var ring = pool.GetNextPooledObject();
            if (ring is null) break;
            ring.transform.position = new Vector3(startX + i * spacing, height + wave * MathF.Sin(i * 0.9f), 0f);
            ring.SetActive(true);
            laid.Add(ring);
        }
        return laid;
    }

    public static void EnsureArt()
    {
        ArtSetup.EnsureParkArt();
        if (SpriteLibrary.Contains(CollectableArt.Ring)) return;
        CollectableArt.Register();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }

    private static GameObject RingTemplate(bool missTest)
    {
        var root = GameObject.CreateTemplate("Ring");
        // A ring flown past goes back to the pool once it is behind the camera, like every spawned item.
        root.AddComponent<ObjectDestroyer>().deleteAfter = EnemyParts.RecycleBehind;
        var body = new GameObject("RingBody", root.transform) { layer = GameLayers.Collectable };
        var opening = body.AddComponent<BoxCollider2D>();
        opening.size = OpeningSize;
        opening.isTrigger = true;
        body.AddComponent<Animator>().runtimeAnimatorController = RingAnimations.Numbered;
        var ring = body.AddComponent<TrainingRing>();
        ring.objectType = TypeOfObject.Ring;
        ring.drawRaycast = missTest;
        ring.raycastPoint = body.transform;
        ring.audioClips = new[] { SoundBank.Shared.Get(SoundNames.Ring) };

        var graphic = new GameObject(RingAnimations.Graphic, body.transform);
        Sprite(graphic, CollectableArt.Ring, 12, CollectableArt.RingBlue);
        var back = new GameObject("Back", graphic.transform);
        Sprite(back, CollectableArt.RingBack, -12, CollectableArt.RingBlue);

        var number = new GameObject("Number", body.transform);
        // Under the ring: a chain flies near the ceiling, where a number above it would be cut by the top edge.
        number.transform.localPosition = new Vector3(0f, -1.35f, 0f);
        var text = number.AddComponent<WorldText>();
        text.characterSize = NumberSize;
        text.bold = true;
        text.outlineWidth = 0.05f;
        text.sortingLayerName = ArtSetup.PlayLayer;
        text.sortingOrder = 13;
        var label = body.AddComponent<RingNumberLabel>();
        label.ring = ring;
        label.label = text;
        return root;
    }

    private static void Sprite(GameObject go, string sprite, int order, Color tint)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = SpriteLibrary.Get(sprite);
        renderer.sortingLayerName = ArtSetup.PlayLayer;
        renderer.sortingOrder = order;
        renderer.color = tint;
    }
}
