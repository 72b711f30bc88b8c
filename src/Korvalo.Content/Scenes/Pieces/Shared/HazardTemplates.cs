/*
 * Assembles three templates from EnemyParts and EnemyRig: a mine hanging from a balloon, a balloon
 * carrying power-ups, and a train. The power-up balloon and the train are single hittable roots
 * with a graphic below. The mine is different: its balloon and mine are separate children, each
 * with its own body, collider, voice and hit behaviour, linked by references so that a hit on one
 * can affect the other.
 */
using System.Numerics;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Sound;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Player;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>The mine under its balloon, the power-up balloon, and the station's train.</summary>
public static class HazardTemplates
{
    public const float MineBelowBalloon = 1.1f;

    public static GameObject MineOnBalloon()
    {
        EnemyArt.Ensure();
        // EnemyParts.Root is not used because the hits belong to the two children; the root
        // carries only the name, the recycler and the reset.
        var root = GameObject.CreateTemplate("MineBalloon");
        root.AddComponent<EnemyName>();
        root.AddComponent<Game.World.ObjectDestroyer>().deleteAfter = EnemyParts.RecycleBehind;

        var balloon = new GameObject("Balloon", root.transform) { layer = GameLayers.Enemy };
        // The mine stays at the root's origin and the balloon is raised, so placing the root
        // places the mine.
        balloon.transform.localPosition = new Vector3(0f, MineBelowBalloon, 0f);
        EnemyParts.Body(balloon, BodyType2D.Kinematic);
        // The trigger's centre is 0.4 above the balloon's origin, which puts it 1.1 + 0.4 = 1.5
        // above the root.
        EnemyParts.Circle(balloon, 0.3f, trigger: true).offset = new Vector2(0f, 0.4f);
        balloon.AddComponent<Engine.Audio.AudioSource>();
        var balloonHit = EnemyParts.Hittable<BallonHitBehaviour>(balloon, TypeOfObject.Ballon, ClassOfObject.Collectable, (int)Points.points5, SoundNames.BalloonPop);
        var balloonGraphic = EnemyParts.Graphic(balloon, MineArt.BalloonController);
        EnemyRig.Part(balloonGraphic, "String", MineArt.String, 0f, 0f, 0);
        EnemyRig.Part(balloonGraphic, "Body", MineArt.Balloon, 0f, 0f, 1);

        // Mine and balloon share the Enemy layer, whose members ignore each other under
        // DroppingsPiece.SetLayerRules, so the two do not collide.
        var mine = new GameObject("Mine", root.transform) { layer = GameLayers.Enemy };
        mine.AddComponent<Engine.Audio.AudioSource>();
        var mineBody = EnemyParts.Body(mine, BodyType2D.Dynamic, gravity: 1f, mass: 1f);
        // Gravity is on, but the frozen Y holds the mine in the air until this constraint is
        // lifted. Rotation is named again because the assignment sets the whole group of flags.
        mineBody.constraints = BodyConstraints2D.FreezePositionY | BodyConstraints2D.FreezeRotation;
        EnemyParts.Circle(mine, 0.3f);
        var mineHit = EnemyParts.Hittable<MineHitBehaviour>(mine, TypeOfObject.Mine, ClassOfObject.Explosive, (int)Points.points10, SoundNames.Explosions);
        mineHit.Ballon = balloon;
        var mineGraphic = EnemyParts.Graphic(mine, MineArt.MineController);
        EnemyRig.Part(mineGraphic, "Body", MineArt.Mine, 0f, 0f, 2);
        EnemyRig.AddFlash(mineGraphic, 0.8f, 0.8f);

        // Wired last because both objects must exist first. The balloon's hit behaviour gets the
        // mine and its body, while the mine's already points back at the balloon.
        balloonHit.mine = mine;
        balloonHit.rbMine = mineBody;
        // Holds both children, so the pair can be put back together from the root when it is
        // reused.
        var reset = root.AddComponent<ResetMine>();
        reset.mine = mine;
        reset.ballon = balloon;
        return root;
    }

    public static GameObject PowerUpBalloon()
    {
        EnemyArt.Ensure();
        // On the Collectable layer, enemies pass through this balloon under
        // DroppingsPiece.SetLayerRules.
        var root = EnemyParts.Root("PowerUpBalloon", GameLayers.Collectable);
        EnemyParts.Body(root, BodyType2D.Kinematic);
        // A trigger, so the balloon registers touches without pushing anything; its centre is
        // raised to sit over the balloon's body.
        EnemyParts.Circle(root, 0.35f, trigger: true).offset = new Vector2(0f, 0.4f);
        var balloon = EnemyParts.Hittable<BallonPoppedOnHit>(root, TypeOfObject.Ballon, ClassOfObject.Collectable, (int)Points.points5, SoundNames.BalloonPop);
        balloon.powerUps = new List<PowerUp>
        {
            new() { type = TypeOfPowerUP.Shield, level = 3 },
            new() { type = TypeOfPowerUP.Shooting, level = 5 },
            new() { type = TypeOfPowerUP.AirStrike, level = 1 },
        };
        balloon.powerUpPickedUpSound = SoundBank.Shared.Get(SoundNames.PowerUp);
        var g = EnemyParts.Graphic(root, MineArt.PowerBalloonController);
        EnemyRig.Part(g, "String", MineArt.String, 0f, 0f, 0);
        EnemyRig.Part(g, "Body", MineArt.PowerBalloon, 0f, 0f, 1);
        return root;
    }

    public static GameObject Train()
    {
        EnemyArt.Ensure();
        var root = EnemyParts.Root("Train");
        EnemyParts.Body(root, BodyType2D.Kinematic);
        // Centred 0.9 up with a height of 1.6, the box spans 0.1 to 1.7 above the root.
        EnemyParts.Box(root, 5.8f, 1.6f, 0.9f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.Train, ClassOfObject.Item, (int)Points.points20);
        var g = EnemyParts.Graphic(root, TrainArt.Controller);
        // The train's mover sits on its graphic and rolls the whole train, its parent.
        g.AddComponent<TrainMovement>().speed = 6f;
        EnemyRig.Part(g, "Body", TrainArt.Carriage, 0f, 0.15f, 0);
        // Spaces the wheels 1.35 apart from -2, giving x positions -2, -0.65, 0.7 and 2.05, all
        // within the 5.8 wide box.
        for (int i = 0; i < 4; i++) EnemyRig.Part(g, "Wheel" + i, TrainArt.Wheel, -2f + i * 1.35f, 0.18f, 1);
        EnemyRig.AddFlash(g, 6f, 1.8f, 1f);
        return root;
    }
}
