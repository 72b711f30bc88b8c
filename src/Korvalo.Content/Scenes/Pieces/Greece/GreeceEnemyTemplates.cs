using Korvalo.Content.Art;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Art.Enemies.Greece;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Sound;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Greece;

/// <summary>
/// Greece's cast: the statue, the sea god and the lizard on the shore path (its ground pools), the fat
/// gull bobbing low and the mean gull hunting the bird's height (its air pools).
/// </summary>
public static class GreeceEnemyTemplates
{
    /// <summary>What each of Greece's ground pools holds, in pool order (the order of the level data's palette).</summary>
    public static readonly TypeOfObject[] GroundPools = { TypeOfObject.AntoniusStatue, TypeOfObject.Poseidon, TypeOfObject.Lizalica };

    /// <summary>What each of Greece's air pools holds, in pool order.</summary>
    public static readonly TypeOfObject[] AirPools = { TypeOfObject.SeagullShitty, TypeOfObject.StevenSeagull };

    public static GameObject Ground(TypeOfObject type) => type switch
    {
        TypeOfObject.AntoniusStatue => Statue(),
        TypeOfObject.Poseidon => Poseidon(),
        TypeOfObject.Lizalica => Lizard(),
        _ => throw new ArgumentException($"{type} does not stand on Greece's shore.", nameof(type)),
    };

    public static GameObject Air(TypeOfObject type) => type switch
    {
        TypeOfObject.SeagullShitty => FatGull(),
        TypeOfObject.StevenSeagull => MeanGull(),
        _ => throw new ArgumentException($"{type} does not fly over Greece.", nameof(type)),
    };

    /// <summary>The statue keeps its plinth: it never walks, it only rocks when hit.</summary>
    public static GameObject Statue()
    {
        GreeceArt.Ensure();
        var root = EnemyParts.Root("AntoniusStatue");
        EnemyParts.Body(root, BodyType2D.Kinematic);
        EnemyParts.Box(root, 0.62f, 1.75f, 0.88f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.AntoniusStatue, ClassOfObject.Statue, (int)Points.points10);
        var g = EnemyParts.Graphic(root, StatueArt.Controller);
        EnemyRig.Part(g, "Plinth", StatueArt.Plinth, 0f, 0f, 0);
        var figure = new GameObject(StatueArt.FigurePath, g.transform);
        figure.transform.localPosition = new Vector3(0f, StatueArt.PlinthHeight - 0.02f, 0f);
        EnemyRig.Part(figure, "Body", StatueArt.Body, 0f, 0f, 2);
        EnemyRig.Part(figure, "Arm", StatueArt.Arm, -0.2f, 0.72f, 1);
        EnemyRig.Part(figure, "Head", StatueArt.Head, 0.02f, 0.84f, 3).transform.localScale = new Vector3(1.15f, 1.15f, 1f);
        EnemyRig.AddFlash(g, 0.8f, 1.9f, 0.95f);
        return root;
    }

    /// <summary>The sea god strolls the path on the shared walkers' machine, his trident swinging with his stride.</summary>
    public static GameObject Poseidon()
    {
        GreeceArt.Ensure();
        var root = EnemyParts.Root("Poseidon");
        EnemyParts.Body(root, BodyType2D.Kinematic);
        EnemyParts.Box(root, 0.6f, 1.45f, 0.72f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.Poseidon, ClassOfObject.Human, (int)Points.points10);
        var g = EnemyParts.Graphic(root, WalkerArt.ArmedWalkingController);
        Shaded(EnemyRig.Part(g, "LegBack", WalkerArt.Leg, 0.06f, 0.42f, 0));
        EnemyRig.Part(g, "LegFront", WalkerArt.Leg, -0.06f, 0.42f, 1);
        EnemyRig.Part(g, "Body", PoseidonArt.Body, 0f, 0.36f, 2);
        EnemyRig.Part(g, "Head", PoseidonArt.Head, 0f, 1.1f, 3).transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        EnemyRig.Part(g, "Arm", PoseidonArt.Arm, -0.04f, 0.92f, 4);
        EnemyRig.AddFlash(g, 0.8f, 1.6f, 0.8f);
        return root;
    }

    public static GameObject Lizard()
    {
        GreeceArt.Ensure();
        var root = EnemyParts.Root("Lizalica");
        EnemyParts.Body(root, BodyType2D.Kinematic);
        EnemyParts.Box(root, 1.1f, 0.4f, 0.2f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.Lizalica, ClassOfObject.Monster, (int)Points.points15);
        var g = EnemyParts.Graphic(root, LizardArt.Controller);
        Shaded(EnemyRig.Part(g, "LegBackFar", LizardArt.Leg, 0.22f, 0.16f, 0));
        Shaded(EnemyRig.Part(g, "LegFrontFar", LizardArt.Leg, -0.2f, 0.16f, 0));
        EnemyRig.Part(g, "Tail", LizardArt.Tail, 0.34f, 0.12f, 1);
        EnemyRig.Part(g, "Body", LizardArt.Body, 0f, 0.02f, 2);
        EnemyRig.Part(g, "LegBack", LizardArt.Leg, 0.26f, 0.14f, 3);
        EnemyRig.Part(g, "LegFront", LizardArt.Leg, -0.24f, 0.14f, 3);
        EnemyRig.Part(g, "Head", LizardArt.Head, -0.34f, 0.2f, 4);
        EnemyRig.AddFlash(g, 1.2f, 0.6f, 0.2f);
        return root;
    }

    /// <summary>The fat gull bobs between two heights low over the sand, where droppings reach it, drifting slowly toward the bird.</summary>
    public static GameObject FatGull()
    {
        GreeceArt.Ensure();
        var root = EnemyParts.Root("SeagullShitty");
        EnemyParts.Body(root, BodyType2D.Dynamic, mass: 1f, drag: 1.2f);
        EnemyParts.Circle(root, 0.34f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.SeagullShitty, ClassOfObject.Bird, (int)Points.points15, SoundNames.EnemyPigeonCoo);
        var bob = root.AddComponent<DroneMovement>();
        bob.upforceConstant = 4.5f;
        bob.maxHeightToBreakAt = 3.4f;
        bob.minHeightToBreakAt = 2.3f;
        bob.randomStartingH = new Vector2(2.5f, 3.3f);
        bob.constantXForce = -0.5f;
        var g = EnemyParts.Graphic(root, SeagullArt.FatController);
        Gull(g, SeagullArt.FatBody);
        EnemyRig.AddFlash(g, 0.9f, 0.7f);
        return root;
    }

    /// <summary>The mean gull hunts the bird's height as the park's eagle does, once it is close.</summary>
    public static GameObject MeanGull()
    {
        GreeceArt.Ensure();
        var root = EnemyParts.Root("StevenSeagull");
        EnemyParts.Body(root, BodyType2D.Dynamic, mass: 0.8f, drag: 1f);
        EnemyParts.Circle(root, 0.32f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.StevenSeagull, ClassOfObject.Bird, (int)Points.points15, SoundNames.EnemyPigeonCoo);
        var move = root.AddComponent<EagleMovement>();
        move.leftForce = 2.3f;
        // A bird that sees it coming can still climb or dive past: it only starts hunting when close.
        move.aggroToPlayer = 7f;
        move.owlVoice = SoundBank.Shared.Get(SoundNames.EagleCall);
        var g = EnemyParts.Graphic(root, SeagullArt.MeanController);
        Gull(g, SeagullArt.MeanBody);
        EnemyRig.AddFlash(g, 0.9f, 0.6f);
        return root;
    }

    private static void Gull(GameObject graphic, string body)
    {
        Shaded(EnemyRig.Part(graphic, "WingFar", SeagullArt.WingFar, 0.02f, 0.08f, 0));
        EnemyRig.Part(graphic, "Body", body, 0f, 0f, 1);
        EnemyRig.Part(graphic, "WingNear", SeagullArt.WingNear, -0.02f, 0.06f, 2);
    }

    /// <summary>Far-side parts are drawn a little darker, so the near ones read in front.</summary>
    private static void Shaded(GameObject part) => part.GetComponent<SpriteRenderer>()!.color = ArtKit.Shade(Color.white, 0.8f);
}
