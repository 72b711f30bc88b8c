namespace Korvalo.Game.Bosses;

/// <summary>
/// The egg bomb's splash, driven by the egg's hit animation: the egg spins while it flies, stops to
/// splash, lets out what it carries (the explosion pool) and goes back to its pool at the end.
/// </summary>
public sealed class EggSplashEffect : Behaviour
{
    public float rotationSpeed = 50f;
    public ProjectileBombOn? projectile;
    public bool shouldRotate;

    protected override void Awake() => projectile = transform.parent?.GetComponentInParent<ProjectileBombOn>();

    protected override void OnEnable() => shouldRotate = true;

    protected override void Update()
    {
        if (!shouldRotate) return;
        transform.rotation *= MathUtil.RotationZ(rotationSpeed * Time.deltaTime);
    }

    public void SplashStart() => shouldRotate = false;

    public void SpawnPigeon() => projectile?.StartExplosion();

    public void SplashEnd() => projectile?.SplashEnd();
}
