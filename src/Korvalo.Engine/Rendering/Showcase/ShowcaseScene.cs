/*
 * Builds the scene in code: Build makes sure the art and sorting layers exist, bakes the sprites,
 * then creates the camera, backdrop, pigeon and title. Sprite makes free-standing objects and Part
 * makes children of the pigeon, both with a SpriteRenderer whose picture is looked up by name.
 * After that ParallaxDrift and PigeonFlap do the moving. What covers what is decided by sorting
 * layer and order, not by z.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering.Showcase;

/// <summary>
/// The start view until the game's own scenes arrive: sky gradient, drifting hills, clouds, the pigeon
/// drawn from parts, a smoke puff trail and a line of text — the art style in one picture.
/// </summary>
public sealed class ShowcaseScene : SceneBuilder
{
    public const string SceneName = "RenderShowcase";

    public override string Name => SceneName;

    /// <summary>Registers the showcase pictures (once per process; re-registering replaces them).</summary>
    public static void RegisterArt()
    {
        LandscapeArt.Register();
        PigeonArt.Register();
    }

    public override void Build(Scene scene)
    {
        // The sky stands in for the whole set, since RegisterArt registers all the pictures
        // together. This must run before anything below asks for a sprite.
        if (!SpriteLibrary.Contains("showcase/sky")) RegisterArt();
        // A layer table that already has "Play" is kept as it is.
        if (!SortingLayers.Contains("Play")) SortingLayers.Define("Background", SortingLayers.DefaultName, "Play", "Foreground");
        SpriteLibrary.Bake(RenderSystem.Instance.Backend);
        CreateCamera();
        CreateBackdrop();
        CreatePigeon(new Vector3(-2.5f, 0.6f, 0f));
        CreateTitle();
    }

    private static void CreateCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        // Half the view height: 5 units above and below the centre, so the ground placed at −5
        // rests on the lower edge of the view.
        camera.orthographicSize = LandscapeArt.ViewHeight * 0.5f;
        camera.backgroundColor = LandscapeArt.SkyBottom;
    }

    private static void CreateBackdrop()
    {
        Sprite("Sky", "showcase/sky", Vector3.Zero, "Background", 0);
        for (int i = 0; i < 3; i++)
        {
            // Copies stand at −17.78, 0 and 17.78. Just before a wrap the right-hand copy has slid
            // to about 0, so it still fills the view.
            float x = (i - 1) * LandscapeArt.ViewWidth;
            // Each nearer strip has a higher order and a higher speed, and hides the lower edge of
            // the one behind. The mid hills are at least 1.08 high from −4.2, so they reach −3.12
            // and cover the far hills' base at −3.6; the ground's top at −3.8 covers the mid
            // hills' base.
            Drifting("Far hills", "showcase/hills_far", new Vector3(x, -3.6f, 0f), 10, 0.35f);
            Drifting("Mid hills", "showcase/hills_mid", new Vector3(x, -4.2f, 0f), 20, 0.9f);
            Drifting("Ground", "showcase/ground", new Vector3(x, -5f, 0f), 30, 2.2f);
        }
        var cloudSpots = new[] { new Vector3(-6f, 3.4f, 0f), new Vector3(-0.5f, 2.6f, 0f), new Vector3(5.2f, 3.7f, 0f), new Vector3(10f, 2.9f, 0f) };
        // Higher clouds are stretched wider: y = 3.4 gives a factor of 1.17 and y = 2.6 gives
        // 1.13.
        foreach (var spot in cloudSpots) Drifting("Cloud", "showcase/cloud", spot, 5, 0.25f).transform.localScale = new Vector3(1f + spot.Y * 0.05f, 1f, 1f);
    }

    private static GameObject Drifting(string name, string sprite, Vector3 position, int order, float speed)
    {
        var go = Sprite(name, sprite, position, "Background", order);
        // The position is already set here, which matters because ParallaxDrift takes its starting
        // x from it in Start.
        go.AddComponent<ParallaxDrift>().speed = speed;
        return go;
    }

    private static void CreatePigeon(Vector3 position)
    {
        var root = new GameObject("Pigeon");
        root.transform.position = position;
        // Placed on the root, so the bob and squash carry every part, while the two wings assigned
        // below also turn on their own.
        var flap = root.AddComponent<PigeonFlap>();
        // Both wings use the same picture; order 0 puts this one behind the body and order 5 puts
        // the other in front of everything else on the bird.
        flap.backWing = Part(root, "Back wing", "showcase/pigeon_wing", new Vector3(0.1f, 0.18f, 0f), 0).transform;
        Part(root, "Tail", "showcase/pigeon_tail", new Vector3(-0.5f, 0.02f, 0f), 1);
        Part(root, "Foot", "showcase/pigeon_foot", new Vector3(-0.12f, -0.42f, 0f), 1);
        Part(root, "Foot", "showcase/pigeon_foot", new Vector3(0.12f, -0.44f, 0f), 1);
        Part(root, "Body", "showcase/pigeon_body", Vector3.Zero, 2);
        var head = Part(root, "Head", "showcase/pigeon_head", new Vector3(0.52f, 0.36f, 0f), 3);
        // Eye and beak are children of the head, so their offsets count from the head's pivot and
        // they follow it when it moves.
        Part(head, "Eye", "showcase/pigeon_eye", new Vector3(0.08f, 0.22f, 0f), 4);
        Part(head, "Beak", "showcase/pigeon_beak", new Vector3(0.26f, 0.13f, 0f), 4);
        flap.frontWing = Part(root, "Front wing", "showcase/pigeon_wing", new Vector3(0.05f, 0.1f, 0f), 5).transform;
        AddPuffTrail(root);
    }

    private static void AddPuffTrail(GameObject pigeon)
    {
        var go = new GameObject("Feathers", pigeon.transform);
        go.transform.localPosition = new Vector3(-0.55f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sortingLayerName = "Play";
        // One below the back wing's 0, so the puffs pass behind the whole bird.
        ps.sortingOrder = -1;
        ps.rateOverTime = 6f;
        // At six a second, a life of 1.6 seconds keeps about ten puffs in the air.
        ps.startLifetime = 1.6f;
        ps.startSpeed = 1.2f;
        ps.direction = new Vector2(-1f, 0.2f);
        ps.coneAngle = 25f;
        ps.startSize = 0.16f;
        ps.endSizeMultiplier = 0.2f;
        ps.gravityModifier = 0.05f;
        ps.colorOverLifetime = new Gradient(Color.white.WithAlpha(0.9f), Color.Hex("#DFF4FF").WithAlpha(0f));
    }

    private static GameObject Part(GameObject parent, string name, string sprite, Vector3 local, int order)
    {
        var go = new GameObject(name, parent.transform);
        // Relative to the parent, unlike the world position that Sprite sets.
        go.transform.localPosition = local;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = SpriteLibrary.Get(sprite);
        r.sortingLayerName = "Play";
        r.sortingOrder = order;
        return go;
    }

    private static GameObject Sprite(string name, string sprite, Vector3 position, string layer, int order)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = SpriteLibrary.Get(sprite);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return go;
    }

    private static void CreateTitle()
    {
        var go = new GameObject("Title");
        go.transform.position = new Vector3(0f, 3.9f, 0f);
        var text = go.AddComponent<WorldText>();
        text.text = "Korvalo — fly, pigeon, fly!";
        text.characterSize = 0.8f;
        text.bold = true;
        text.outlineWidth = 0.05f;
        text.sortingLayerName = "Play";
        // Far above the pigeon's 0 to 5 in the same layer, so the text stays on top with room for
        // more parts.
        text.sortingOrder = 100;
    }
}
