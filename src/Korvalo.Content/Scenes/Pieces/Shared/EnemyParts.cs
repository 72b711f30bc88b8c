/*
 * Supplies the building blocks that enemy and hazard templates are assembled from. A builder
 * usually starts with Root, then hangs a body, a collider, a hit behaviour and an animated child
 * graphic on it. Each helper adds its component to the object it is given and returns what it
 * made, so the caller can go on adjusting it.
 */
using System.Numerics;
using Korvalo.Content.Sound;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.World;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>What every enemy template is made of: a root on the enemy layer, its voice, its recycler and an animated graphic.</summary>
public static class EnemyParts
{
    /// <summary>How far behind the destruction line an enemy goes back to its pool.</summary>
    public const float RecycleBehind = 4f;

    /// <summary>
    /// The layer decides what the object collides with; the power-up balloon passes Collectable
    /// instead of the default.
    /// </summary>
    public static GameObject Root(string name, int layer = GameLayers.Enemy)
    {
        var root = GameObject.CreateTemplate(name);
        root.layer = layer;
        root.AddComponent<EnemyName>();
        var voice = root.AddComponent<AudioSource>();
        voice.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        // deleteAfter is a distance here, not a time as on the effect templates.
        root.AddComponent<ObjectDestroyer>().deleteAfter = RecycleBehind;
        return root;
    }

    /// <summary>
    /// The Animator sits on a child, so its visuals stay apart from the root's body and colliders.
    /// </summary>
    public static GameObject Graphic(GameObject root, AnimatorController controller, string name = "Graphic")
    {
        var graphic = new GameObject(name, root.transform);
        graphic.AddComponent<Animator>().runtimeAnimatorController = controller;
        return graphic;
    }

    /// <summary>
    /// Rotation is locked for every body type; the defaults give no gravity and no drag, with a
    /// mass of 1.
    /// </summary>
    public static Body2D Body(GameObject root, BodyType2D type, float gravity = 0f, float mass = 1f, float drag = 0f)
    {
        var body = root.AddComponent<Body2D>();
        body.bodyType = type;
        body.gravityScale = gravity;
        body.mass = mass;
        body.drag = drag;
        body.freezeRotation = true;
        return body;
    }

    public static T Hittable<T>(GameObject root, TypeOfObject type, ClassOfObject objectClass, int points, params string[] clips) where T : HitBehaviour, new()
    {
        var hit = root.AddComponent<T>();
        hit.objectType = type;
        hit.objectClass = objectClass;
        hit.points = points;
        // With no clips named, as for the train, the shared hit sounds are used; otherwise only
        // the named ones are.
        hit.audioClips = SoundBank.Shared.Get(clips.Length > 0 ? clips : SoundNames.Hits);
        return hit;
    }

    public static CircleCollider2D Circle(GameObject go, float radius, bool trigger = false)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Only the vertical offset can be set, so the box stays centred on the object sideways.
    /// </summary>
    public static BoxCollider2D Box(GameObject go, float width, float height, float offsetY = 0f)
    {
        var c = go.AddComponent<BoxCollider2D>();
        c.size = new Vector2(width, height);
        c.offset = new Vector2(0f, offsetY);
        return c;
    }
}
