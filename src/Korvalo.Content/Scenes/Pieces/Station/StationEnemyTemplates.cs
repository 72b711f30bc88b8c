using Korvalo.Content.Art;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Art.Enemies.Station;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Sound;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Station;

/// <summary>
/// The station's cast besides the train and the mines: commuters, the guard, the buskers and the cat on
/// the platform (its six ground pools), and the bat that swoops from under the canopy.
/// </summary>
public static class StationEnemyTemplates
{
    /// <summary>What each of the station's ground pools holds, in pool order.</summary>
    public static readonly TypeOfObject[] GroundPools =
    {
        TypeOfObject.HatGuy, TypeOfObject.MoustacheGuy, TypeOfObject.PunkGirl,
        TypeOfObject.PunkGuitar, TypeOfObject.SoftGuitar, TypeOfObject.Cat,
    };

    /// <summary>The template for a ground kind of the station.</summary>
    public static GameObject Ground(TypeOfObject type) => type switch
    {
        TypeOfObject.HatGuy or TypeOfObject.MoustacheGuy or TypeOfObject.PunkGirl => Commuter(type),
        TypeOfObject.PunkGuitar or TypeOfObject.SoftGuitar => Busker(type),
        TypeOfObject.Cat => Cat(),
        _ => throw new ArgumentException($"{type} does not stand on the station's platform.", nameof(type)),
    };

    /// <summary>The commuter and the punk girl walk the platform; the guard keeps his post.</summary>
    public static GameObject Commuter(TypeOfObject type)
    {
        StationArt.Ensure();
        var (body, head, walks) = type switch
        {
            TypeOfObject.HatGuy => (CommuterArt.HatGuyBody, CommuterArt.HatGuyHead, true),
            TypeOfObject.MoustacheGuy => (CommuterArt.GuardBody, CommuterArt.GuardHead, false),
            TypeOfObject.PunkGirl => (CommuterArt.PunkGirlBody, CommuterArt.PunkGirlHead, true),
            _ => throw new ArgumentException($"{type} is not a commuter.", nameof(type)),
        };
        var root = Person(type.ToString(), type);
        var g = EnemyParts.Graphic(root, walks ? WalkerArt.WalkingController : WalkerArt.StandingController);
        Legs(g);
        EnemyRig.Part(g, "Body", body, 0f, 0.36f, 2);
        EnemyRig.Part(g, "Head", head, 0f, 1.1f, 3);
        EnemyRig.AddFlash(g, 0.7f, 1.4f, 0.7f);
        return root;
    }

    /// <summary>A busker plays on the spot: no mover, only the strumming.</summary>
    public static GameObject Busker(TypeOfObject type)
    {
        StationArt.Ensure();
        var (controller, body, head, guitar, arm) = type switch
        {
            TypeOfObject.PunkGuitar => (BuskerArt.PunkController, BuskerArt.PunkBody, BuskerArt.PunkHead, BuskerArt.ElectricGuitar, BuskerArt.PunkArm),
            TypeOfObject.SoftGuitar => (BuskerArt.SoftController, BuskerArt.SoftBody, BuskerArt.SoftHead, BuskerArt.AcousticGuitar, BuskerArt.SoftArm),
            _ => throw new ArgumentException($"{type} is not a busker.", nameof(type)),
        };
        var root = Person(type.ToString(), type);
        var g = EnemyParts.Graphic(root, controller);
        Legs(g);
        EnemyRig.Part(g, "Body", body, 0f, 0.36f, 2);
        EnemyRig.Part(g, "Head", head, 0f, 1.1f, 3);
        EnemyRig.Part(g, "Guitar", guitar, 0.12f, 0.7f, 4).transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, BuskerArt.GuitarTilt * MathF.PI / 180f);
        EnemyRig.Part(g, "Arm", arm, 0.08f, 1.02f, 5);
        EnemyRig.AddFlash(g, 0.8f, 1.4f, 0.7f);
        return root;
    }

    public static GameObject Cat()
    {
        StationArt.Ensure();
        var root = EnemyParts.Root("Cat");
        EnemyParts.Body(root, BodyType2D.Kinematic);
        EnemyParts.Box(root, 1f, 0.6f, 0.32f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.Cat, ClassOfObject.Monster, (int)Points.points10);
        var g = EnemyParts.Graphic(root, CatArt.Controller);
        Shaded(EnemyRig.Part(g, "LegBackFar", CatArt.Leg, 0.26f, 0.26f, 0));
        Shaded(EnemyRig.Part(g, "LegFrontFar", CatArt.Leg, -0.2f, 0.26f, 0));
        EnemyRig.Part(g, "Tail", CatArt.Tail, 0.36f, 0.4f, 1);
        EnemyRig.Part(g, "Body", CatArt.Body, 0f, 0.14f, 2);
        EnemyRig.Part(g, "LegBack", CatArt.Leg, 0.3f, 0.26f, 3);
        EnemyRig.Part(g, "LegFront", CatArt.Leg, -0.24f, 0.26f, 3);
        EnemyRig.Part(g, "Head", CatArt.Head, -0.34f, 0.4f, 4);
        EnemyRig.AddFlash(g, 1.1f, 0.8f, 0.4f);
        return root;
    }

    /// <summary>The bat hunts the bird's height as the park's eagle does, smaller and quicker to turn.</summary>
    public static GameObject Bat()
    {
        StationArt.Ensure();
        var root = EnemyParts.Root("Bat");
        // Drag sets its cruising speed: the steady push settles at about 3 units a second.
        EnemyParts.Body(root, BodyType2D.Dynamic, mass: 0.6f, drag: 1.2f);
        EnemyParts.Circle(root, 0.3f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.Bat, ClassOfObject.Monster, (int)Points.points15);
        var move = root.AddComponent<EagleMovement>();
        move.leftForce = 2.2f;
        // It only starts hunting the bird's height when close: a bird that sees it coming can still climb or dive past.
        move.aggroToPlayer = 7f;
        var g = EnemyParts.Graphic(root, BatArt.Controller);
        Shaded(EnemyRig.Part(g, "WingFar", BatArt.WingFar, 0.12f, 0.06f, 0));
        EnemyRig.Part(g, "Body", BatArt.Body, 0f, 0f, 1);
        EnemyRig.Part(g, "WingNear", BatArt.WingNear, -0.12f, 0.06f, 2);
        EnemyRig.AddFlash(g, 0.7f, 0.6f);
        return root;
    }

    private static GameObject Person(string name, TypeOfObject type)
    {
        var root = EnemyParts.Root(name);
        EnemyParts.Body(root, BodyType2D.Kinematic);
        EnemyParts.Box(root, 0.55f, 1.3f, 0.65f);
        EnemyParts.Hittable<HitBehaviour>(root, type, ClassOfObject.Human, (int)Points.points10);
        return root;
    }

    private static void Legs(GameObject graphic)
    {
        Shaded(EnemyRig.Part(graphic, "LegBack", WalkerArt.Leg, 0.06f, 0.42f, 0));
        EnemyRig.Part(graphic, "LegFront", WalkerArt.Leg, -0.06f, 0.42f, 1);
    }

    /// <summary>Far-side parts are drawn a little darker, so the near ones read in front.</summary>
    private static void Shaded(GameObject part) => part.GetComponent<SpriteRenderer>()!.color = ArtKit.Shade(Color.white, 0.8f);
}
