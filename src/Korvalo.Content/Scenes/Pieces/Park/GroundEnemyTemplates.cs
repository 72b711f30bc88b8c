/*
 * Builds the template objects for the targets that stand on the ground and for the rival pigeon. A
 * method calls EnemyArt.Ensure first, gives a root its body, collider and hit behaviour, then
 * hangs sprites and a flash under a graphic object made with the animation controller. Walkers,
 * bullseyes and bins have kinematic bodies and their origin at the feet, while the pigeon is a
 * dynamic body.
 */
using Korvalo.Content.Art;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;

namespace Korvalo.Content.Scenes.Pieces.Park;

/// <summary>The park's ground targets: walkers, a girl on her phone, bullseyes, rubbish bins and rival pigeons.</summary>
public static class GroundEnemyTemplates
{
    public static GameObject Walker(TypeOfObject type)
    {
        EnemyArt.Ensure();
        // Any type other than Granny or Grandpa gets the phone girl's look and stands still, yet
        // the hit behaviour below still receives the type passed in. A new walker therefore needs
        // its own case here.
        var (name, body, head, arm, walks) = type switch
        {
            TypeOfObject.Granny => ("Granny", WalkerArt.GrannyBody, WalkerArt.GrannyHead, WalkerArt.GrannyArm, true),
            TypeOfObject.Grandpa => ("Grandpa", WalkerArt.GrandpaBody, WalkerArt.GrandpaHead, WalkerArt.GrandpaArm, true),
            _ => ("PhoneGirl", WalkerArt.GirlBody, WalkerArt.GirlHead, WalkerArt.GirlArm, false),
        };
        var root = EnemyParts.Root(name);
        EnemyParts.Body(root, BodyType2D.Kinematic);
        // Raised by half its height (1.3 / 2 = 0.65), the box starts at the root's origin, so
        // placing the root on the path puts the feet there.
        EnemyParts.Box(root, 0.55f, 1.3f, 0.65f);
        EnemyParts.Hittable<HitBehaviour>(root, type, ClassOfObject.Human, (int)Points.points10);
        var controller = walks ? WalkerArt.ArmedWalkingController : WalkerArt.ArmedStandingController;
        var g = EnemyParts.Graphic(root, controller);
        EnemyRig.Part(g, "LegBack", WalkerArt.Leg, 0.06f, 0.42f, 0).GetComponent<Engine.Rendering.SpriteRenderer>()!.color = ArtKit.Shade(Color.white, 0.8f);
        EnemyRig.Part(g, "LegFront", WalkerArt.Leg, -0.06f, 0.42f, 1);
        EnemyRig.Part(g, "Body", body, 0f, 0.36f, 2);
        // The shoulder is measured from the body sprite, so the body's own 0.36 is added; move the
        // body and this number must move with it.
        EnemyRig.Part(g, "Arm", arm, WalkerArt.Shoulder.X, 0.36f + WalkerArt.Shoulder.Y, 3);
        // A big head, as the park's people have: the face is what reacts when a dropping lands.
        EnemyRig.Part(g, "Head", head, 0f, 1.08f, 4).transform.localScale = new System.Numerics.Vector3(1.3f, 1.3f, 1f);
        EnemyRig.AddFlash(g, 0.7f, 1.4f, 0.7f);
        return root;
    }

    public static GameObject Target()
    {
        EnemyArt.Ensure();
        var root = EnemyParts.Root("TargetGround");
        EnemyParts.Body(root, BodyType2D.Kinematic);
        EnemyParts.Box(root, 0.8f, 1.3f, 0.65f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.TargetGround, ClassOfObject.Item, (int)Points.points10);
        var g = EnemyParts.Graphic(root, TargetArt.TargetController);
        EnemyRig.Part(g, "Post", TargetArt.Post, 0f, 0f, 0);
        EnemyRig.Part(g, "Face", TargetArt.Bullseye, 0f, 0.9f, 1);
        // Centred at 0.9, the height of the face, so the flash covers the bullseye and not the
        // whole post.
        EnemyRig.AddFlash(g, 0.9f, 0.9f, 0.9f);
        return root;
    }

    public static GameObject TrashBin()
    {
        EnemyArt.Ensure();
        var root = EnemyParts.Root("TrashCans");
        EnemyParts.Body(root, BodyType2D.Kinematic);
        EnemyParts.Box(root, 0.6f, 0.75f, 0.37f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.TrashCans, ClassOfObject.Trash, (int)Points.points5);
        var g = EnemyParts.Graphic(root, TargetArt.BinController);
        EnemyRig.Part(g, "Body", TargetArt.Bin, 0f, 0f, 0);
        EnemyRig.Part(g, "Lid", TargetArt.BinLid, -0.32f, 0.72f, 1);
        EnemyRig.AddFlash(g, 0.7f, 0.8f, 0.4f);
        return root;
    }

    public static GameObject EnemyPigeon()
    {
        EnemyArt.Ensure();
        var root = EnemyParts.Root("PigeonStupido");
        // Gravity is passed explicitly here, and as the body is dynamic the pigeon falls unless
        // something holds it up.
        EnemyParts.Body(root, BodyType2D.Dynamic, gravity: 1f, mass: 0.5f, drag: 0.5f);
        EnemyParts.Circle(root, 0.3f);
        // One component handles both the hits and the pigeon's own behaviour, which is why the
        // flight chance and distances are set on what Hittable returns.
        var pigeon = EnemyParts.Hittable<EnemyPidgeonBehaviour>(root, TypeOfObject.PigeonStupido, ClassOfObject.Bird, (int)Points.points15, Sound.SoundNames.EnemyPigeonCoo);
        pigeon.chanceToFly = 0.6f;
        pigeon.distanceThreshold = new System.Numerics.Vector2(5f, 10f);
        var g = EnemyParts.Graphic(root, EnemyPigeonArt.Controller);
        EnemyRig.Part(g, "Body", EnemyPigeonArt.Body, 0f, 0f, 0);
        EnemyRig.Part(g, "Head", EnemyPigeonArt.Head, -0.34f, 0.2f, 1);
        EnemyRig.Part(g, "WingFront", EnemyPigeonArt.Wing, 0.12f, 0.08f, 2);
        EnemyRig.AddFlash(g, 0.9f, 0.7f);
        return root;
    }
}
