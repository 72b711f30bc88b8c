/*
 * Builds the template objects for the enemies that fly or bounce, with one method serving both
 * kinds of drone. A method calls EnemyArt.Ensure before it touches any sprite or controller, then
 * puts the body, collider, hit behaviour and movement component on a root object. The sprites and
 * the flash go under a separate graphic object made with the animation controller, so the look can
 * be changed without touching physics or scoring. The caller gets the root back.
 */
using Korvalo.Content.Art;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Sound;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;

namespace Korvalo.Content.Scenes.Pieces.Park;

/// <summary>The park's flying enemies: eagles that hunt the bird's height, drones that bob, cans that hum along.</summary>
public static class AirEnemyTemplates
{
    public static GameObject Eagle()
    {
        EnemyArt.Ensure();
        var root = EnemyParts.Root("Eagle");
        // Drag gives the eagle a cruising speed: its steady push settles at about 3 units a second.
        EnemyParts.Body(root, BodyType2D.Dynamic, mass: 1f, drag: 0.8f);
        EnemyParts.Circle(root, 0.42f);
        // The eagle is registered as Wasp, so code that goes by TypeOfObject has to look for that
        // value to find it.
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.Wasp, ClassOfObject.Bird, (int)Points.points15);
        var move = root.AddComponent<EagleMovement>();
        // Force over mass times drag gives the cruising speed: 2.4 / (1 * 0.8) = 3. Changing any
        // of the three changes the speed.
        move.leftForce = 2.4f;
        move.owlVoice = SoundBank.Shared.Get(SoundNames.EagleCall);
        var g = EnemyParts.Graphic(root, EagleArt.Controller);
        // The far wing reuses the front wing's sprite, so the darker tint and the lowest order are
        // what set the two apart.
        EnemyRig.Part(g, "WingBack", EagleArt.Wing, 0.05f, 0.12f, 0).GetComponent<Engine.Rendering.SpriteRenderer>()!.color = ArtKit.Shade(Color.white, 0.75f);
        EnemyRig.Part(g, "Tail", EagleArt.Tail, 0.55f, 0.02f, 1);
        EnemyRig.Part(g, "Body", EagleArt.Body, 0f, 0f, 2);
        EnemyRig.Part(g, "Head", EagleArt.Head, -0.62f, 0.16f, 3);
        EnemyRig.Part(g, "WingFront", EagleArt.Wing, 0f, 0.1f, 4);
        EnemyRig.AddFlash(g, 1.3f, 0.8f);
        return root;
    }

    /// <summary>
    /// The flag picks the name, the type, the sideways force and the body sprite; collider, points
    /// and height limits are the same for both kinds.
    /// </summary>
    public static GameObject Drone(bool moving)
    {
        EnemyArt.Ensure();
        var root = EnemyParts.Root(moving ? "DroneMoving" : "DroneHold");
        EnemyParts.Body(root, BodyType2D.Dynamic, mass: 1f, drag: 1.2f);
        EnemyParts.Box(root, 1f, 0.5f);
        EnemyParts.Hittable<HitBehaviour>(root, moving ? TypeOfObject.DroneMoving : TypeOfObject.DroneHold, ClassOfObject.Item, (int)Points.points10);
        var drone = root.AddComponent<DroneMovement>();
        drone.upforceConstant = 6f;
        drone.maxHeightToBreakAt = 4.6f;
        drone.minHeightToBreakAt = 2.2f;
        // This range is wider than the two limits above: a start can lie up to 0.2 under the lower
        // one or 0.4 over the upper one.
        drone.randomStartingH = new System.Numerics.Vector2(2f, 5f);
        drone.constantXForce = moving ? -2f : 0f;
        var g = EnemyParts.Graphic(root, DroneArt.Controller);
        EnemyRig.Part(g, "Body", moving ? DroneArt.BodyMoving : DroneArt.Body, 0f, 0f, 1);
        EnemyRig.Part(g, "RotorLeft", DroneArt.Rotor, -0.4f, 0.3f, 2);
        EnemyRig.Part(g, "RotorRight", DroneArt.Rotor, 0.4f, 0.3f, 2);
        EnemyRig.AddFlash(g, 1.1f, 0.6f);
        return root;
    }

    public static GameObject FlyingCan()
    {
        EnemyArt.Ensure();
        var root = EnemyParts.Root("FlyingCan");
        EnemyParts.Body(root, BodyType2D.Dynamic, mass: 0.6f, drag: 1.2f);
        EnemyParts.Box(root, 0.46f, 0.76f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.CanNormal, ClassOfObject.Trash, (int)Points.points5);
        var can = root.AddComponent<FlyingCan>();
        can.upforceConstant = 4f;
        can.maxHeightToBreakAt = 4.2f;
        can.minHeightToBreakAt = 2f;
        can.randomStartingH = new System.Numerics.Vector2(2f, 4.5f);
        can.constantXForce = -0.8f;
        var g = EnemyParts.Graphic(root, CanArt.FlyingController);
        // Half of the box's 0.76 height is 0.38, which puts the propeller at the collider's top
        // edge.
        EnemyRig.Part(g, "Propeller", CanArt.Propeller, 0f, 0.38f, 0);
        EnemyRig.Part(g, "Body", CanArt.Brands[0], 0f, 0f, 1);
        EnemyRig.AddFlash(g, 0.5f, 0.8f);
        return root;
    }

    /// <summary>A can on a spring that bounces on the spot, hopping forward only before the run starts.</summary>
    public static GameObject JumpingCan()
    {
        EnemyArt.Ensure();
        var root = EnemyParts.Root("JumpingJack");
        EnemyParts.Body(root, BodyType2D.Kinematic);
        // The last number lifts the box by half its height (1.2 / 2 = 0.6), so it stands on the
        // root's origin instead of being centred on it.
        EnemyParts.Box(root, 0.46f, 1.2f, 0.6f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.JumpingJack, ClassOfObject.Trash, (int)Points.points5);
        var jump = root.AddComponent<JumpingCanMovement>();
        jump.XForceMinMax = new System.Numerics.Vector2(-0.5f, 0.5f);
        jump.scaleMinMax = new System.Numerics.Vector2(0.85f, 1.15f);
        jump.animationSpeedMinMax = new System.Numerics.Vector2(0.8f, 1.3f);
        var g = EnemyParts.Graphic(root, CanArt.JumpingController);
        EnemyRig.Part(g, "Spring", CanArt.Spring, 0f, 0f, 0);
        EnemyRig.Part(g, "Body", CanArt.Brands[1], 0f, CanArt.SpringTop, 1);
        EnemyRig.AddFlash(g, 0.5f, 0.8f, 0.75f);
        return root;
    }
}
