/*
 * Builds a small level by hand, without a scene file, so that power-up tests can reach each part
 * through a field. The constructor wires the bird and the manager under a switched-off host, and
 * wakes them together once the references are set. Tests then act on the parts directly, or send a
 * pick-up through Raise with a power-up made by Asset, and HolderActive tells which attackers fly.
 */
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.PowerUps;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.PowerUps;

/// <summary>
/// A level with the power-up manager wired as a scene would: a bird carrying shooting, shield and
/// shrink parts, a squad of three attackers each under its own parent, and the HUD slots.
/// </summary>
public sealed class PowerUpFixture
{
    public readonly GameManager Run;
    public readonly GameObject Bird;
    public readonly ShootingScript Shooter;
    public readonly CollisionPlayerLogic Contacts;
    public readonly ObjectPool Droppings;
    public readonly ShieldScript Shield;
    public readonly MinimizeScript Shrink;
    public readonly MoveToAPosition Squad;
    /// <summary>
    /// The index matches the holder number, and tests rely on this order: index 2 flies in even the
    /// shortest strike.
    /// </summary>
    public readonly AirAttack[] Attackers = new AirAttack[3];
    public readonly ObjectPool BombPool;
    public readonly PowerUpPlayer Manager;

    public PowerUpFixture(bool withCamera = false)
    {
        // Raise sends its pick-ups through the event manager, so it is created before the parts
        // that deal with events.
        new GameObject("Events").AddComponent<EventManager>();
        if (withCamera) AddCamera();
        Run = new GameObject("GameManager").AddComponent<GameManager>();

        var host = new GameObject("PowerUps");
        // While the host is off, the bird and the manager do not wake, which leaves time to fill
        // in their fields. Adding them to an active host would start them half wired.
        host.SetActive(false);
        Bird = new GameObject("Pigeon", host.transform) { tag = StaticConstants.playerTag, layer = GameLayers.Player };
        Contacts = Bird.AddComponent<CollisionPlayerLogic>();
        Shield = Bird.AddComponent<ShieldScript>();
        Shrink = Bird.AddComponent<MinimizeScript>();
        var shooting = new GameObject("Shooting", Bird.transform);
        Droppings = new GameObject("Droppings", shooting.transform).AddComponent<ObjectPool>();
        Droppings.prewarmedAmount = 0;
        Droppings.Template = GameObject.CreateTemplate("Dropping");
        Shooter = shooting.AddComponent<ShootingScript>();
        Run.PigeonGO = Bird;

        var bomb = GameObject.CreateTemplate("Bomb");
        BombPool = new GameObject("BombPool").AddComponent<ObjectPool>();
        // With nothing prewarmed, the pool's child count starts at zero, so tests can count
        // dropped bombs by it.
        BombPool.prewarmedAmount = 0;
        BombPool.Template = bomb;

        var squad = new GameObject("AirSquad");
        squad.transform.position = new Vector3(-30f, 12f, 0f);
        for (int i = 0; i < Attackers.Length; i++)
        {
            // Each attacker gets its own parent because the squad's size is set by switching
            // holders on and off, one by one.
            var holder = new GameObject($"Holder{i}", squad.transform);
            var attacker = new GameObject($"Attacker{i}", holder.transform);
            // The muzzle is added before AirAttack so that the child is already there when that
            // part wakes.
            new GameObject("Muzzle", attacker.transform);
            Attackers[i] = attacker.AddComponent<AirAttack>();
            Attackers[i].projectilePool = BombPool;
        }
        Squad = squad.AddComponent<MoveToAPosition>();
        Squad.speed = 20f;

        Manager = host.AddComponent<PowerUpPlayer>();
        Manager.powerUpShooting = new GameObject("ShootingVisual");
        Manager.powerUpShield = new GameObject("ShieldVisual");
        Manager.powerUpShield.AddComponent<ShieldCollision>();
        // Starts hidden, so a test that finds the shield visible knows the manager switched it on.
        Manager.powerUpShield.SetActive(false);
        Manager.powerUpAirAssault = squad;
        Manager.ShootingCanvasObject = Slot("ShootingSlot", new Vector3(100f, 1000f, 0f));
        Manager.ShieldCanvasObject = Slot("ShieldSlot", new Vector3(200f, 1000f, 0f));
        Manager.AirStrikeCanvasObject = Slot("AirStrikeSlot", new Vector3(300f, 1000f, 0f));
        Manager.ShootingCanvasObjectSmall = Slot("ShootingIcon", Vector3.Zero);
        Manager.ShieldCanvasObjectSmall = Slot("ShieldIcon", Vector3.Zero);
        Manager.AirStrikeCanvasObjectSmall = Slot("AirStrikeIcon", Vector3.Zero);
        Manager.currentAmmoText = new GameObject("Ammo").AddComponent<HudText>();
        Manager.shieldTimeText = new GameObject("ShieldTime").AddComponent<HudText>();
        Manager.airStrikeTimeText = new GameObject("AirStrikeTime").AddComponent<HudText>();
        Manager.speed = 3000f;
        // This must come after the wiring above, as it wakes the manager and the bird's parts.
        host.SetActive(true);
        // Called last, when the bird, its parts and the squad are in place to be found.
        Manager.GetNeededComponents();
    }

    /// <summary>
    /// A null power-up is allowed and passed on as it is, so tests can also send an empty pick-up.
    /// </summary>
    public static void Raise(PowerUp? powerUp, Vector3 at = default) =>
        EventManager.TriggerEvent(StaticConstants.powerUp, new EventParam { powerUp = powerUp, vector3Param = at });

    public static PowerUp Asset(TypeOfPowerUP type, int level = 1, int amountPerLevel = 2)
    {
        var asset = new PowerUp { type = type, level = level, amountPerLevel = amountPerLevel };
        // An asset made with new does not come through a loader, so its load step is run by hand
        // after the fields are set.
        asset.OnLoaded();
        return asset;
    }

    /// <summary>
    /// Reads the holder's own switch, so the result does not depend on whether the squad above it
    /// is active.
    /// </summary>
    public bool HolderActive(int i) => Attackers[i].transform.parent!.gameObject.activeSelf;

    private static void AddCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 0f, -10f);
        // A half-height of 5 around the origin shows heights from -5 to 5.
        go.AddComponent<Camera>().orthographicSize = 5f;
    }

    private static GameObject Slot(string name, Vector3 screenAt)
    {
        var go = new GameObject(name);
        go.transform.position = screenAt;
        // Slots start switched off, so one found active was turned on by the code under test.
        go.SetActive(false);
        return go;
    }
}
