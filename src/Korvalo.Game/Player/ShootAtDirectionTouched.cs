/*
 * While startBossFight is on, turns touches into aimed shots. Each frame Update first lets an
 * expired cooldown end, then passes the current touches to HandleTouch unless a cooldown is still
 * running. HandleTouch either reserves a finger for the joystick or hands a world point to
 * ShootAt. ShootAt prepares a pooled ProjectilePlayer whose OnEnable does the actual launch, so
 * aim and position must be set before activation.
 */
using Korvalo.Engine.Input;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;

namespace Korvalo.Game.Player;

/// <summary>
/// Aiming by touch in levels that switch it on: a touch outside the on-screen joystick throws a
/// dropping straight at the touched point; the finger on the joystick never fires.
/// </summary>
public sealed class ShootAtDirectionTouched : Behaviour
{
    public const int NoFinger = 9999;
    private const float AimedSpeed = 10f;

    public float shootingCd = 1.5f;
    /// <summary>The joystick's area on screen, in pixels from the bottom-left corner.</summary>
    public Rect joystickRect;
    public ObjectPool? projectileObjectPool;
    public ShootingScript? shootingScript;
    public ShootingPoint? shootingPoint;
    public bool isShooting;
    public bool startBossFight;
    public Vector3 touchPosition;
    public int fingerId = NoFinger;

    private float coolUntil;

    protected override void Awake()
    {
        projectileObjectPool = GetComponentInChildren<ObjectPool>(true);
        shootingScript = GetComponent<ShootingScript>();
        shootingPoint = GetComponentInChildren<ShootingPoint>(true);
    }

    protected override void Update()
    {
        if (isShooting && Time.time >= coolUntil) isShooting = false;
        if (!startBossFight || isShooting) return;
        int count = Korvalo.Engine.Input.Input.touchCount;
        for (int i = 0; i < count; i++) HandleTouch(Korvalo.Engine.Input.Input.GetTouch(i));
    }

    private void HandleTouch(Touch touch)
    {
        // The reserved finger stays reserved when it slides out of the rectangle, until its touch
        // ends or is cancelled.
        if (touch.fingerId == fingerId)
        {
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) fingerId = NoFinger;
            return;
        }
        if (joystickRect.Contains(touch.position))
        {
            fingerId = touch.fingerId;
            return;
        }
        var cam = Camera.main;
        if (cam is null) return;
        touchPosition = cam.ScreenToWorldPoint(touch.position.ToVector3());
        // Z becomes 0 because the projectile normalises the full 3D offset but moves by X and Y
        // alone; leftover depth would slow the shot.
        ShootAt(new Vector3(touchPosition.X, touchPosition.Y, 0f));
    }

    private void ShootAt(Vector3 point)
    {
        var dropping = projectileObjectPool?.GetNextPooledObject();
        // Leaving here keeps isShooting off, so no cooldown is spent.
        if (dropping is null) return;
        var projectile = dropping.GetComponent<ProjectilePlayer>();
        projectile?.MethodOfShooting(AimedSpeed, true, point);
        if (shootingPoint is not null)
        {
            dropping.transform.rotation = shootingPoint.transform.rotation;
            dropping.transform.position = shootingPoint.transform.position;
        }
        dropping.SetActive(true);
        if (projectile is not null) projectile.enabled = true;
        isShooting = true;
        // A shot at time 20 with shootingCd 1.5 blocks further touches until 21.5.
        coolUntil = Time.time + shootingCd;
    }
}
