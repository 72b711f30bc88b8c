using System.Collections;
using Korvalo.Game.Player;

namespace Korvalo.Game.PowerUps;

/// <summary>
/// The shield bubble around the bird: while it is up the enemies cannot touch the bird; it breaks on
/// the first blow or when its time runs out, and leaves two seconds of blinking invulnerability.
/// </summary>
public sealed class ShieldScript : Behaviour
{
    public const float AfterShieldInvulnerability = 2f;

    public GameObject? shield;
    public CollisionPlayerLogic? colllisionLogic;
    public PowerUpPlayer? powerUpScript;

    /// <summary>Seconds left; −1 before the first shield, 0 once it stopped.</summary>
    public float time = -1f;

    [NotCloned] private Routine? shieldRoutine;

    public bool IsShieldRunning => shieldRoutine is { IsDone: false };

    protected override void Start() => FindParts();

    /// <summary>Raises the shield for that many seconds; a shield already up only gets the new time.</summary>
    public void ActivateShield(float newTime, GameObject? powerUp)
    {
        if (time > 0f && IsShieldRunning)
        {
            time = newTime;
            return;
        }
        FindParts();
        if (!shield.IsAlive()) shield = powerUp;
        // A shield stopped this frame may still be winding down; one routine owns the timer at a time.
        if (IsShieldRunning) StopRoutine(shieldRoutine);
        shieldRoutine = StartRoutine(ShieldUp(newTime));
    }

    /// <summary>Ends the shield: the running shield winds down on its next frame.</summary>
    public void StopShield()
    {
        time = 0f;
        powerUpScript?.ShieldCanvasChange("", false);
        if (colllisionLogic is not null) colllisionLogic.hasShieldColided = false;
    }

    private IEnumerator ShieldUp(float newTime)
    {
        time = newTime;
        shield?.SetActive(true);
        if (time > 0f) powerUpScript?.ShieldCanvasChange(CountText.Rounded(time), true);
        var bird = colllisionLogic;
        if (bird is not null)
        {
            bird.hasShieldColided = false;
            bird.SetInvincibleMode(true);
            bird.isInvulnerable = true;
        }
        while (time >= 0f && !(bird?.hasShieldColided ?? false))
        {
            time -= Time.deltaTime;
            powerUpScript?.ShieldCanvasChange(CountText.Rounded(time), true);
            yield return null;
        }
        BreakShield(bird);
    }

    private void BreakShield(CollisionPlayerLogic? bird)
    {
        time = 0f;
        if (bird is not null)
        {
            bird.hasShieldColided = true;
            bird.isInvulnerable = false;
            bird.StartInvulnerable(AfterShieldInvulnerability);
        }
        shield?.SetActive(false);
        powerUpScript?.ShieldCanvasChange("", false);
    }

    private void FindParts()
    {
        if (!colllisionLogic.IsAlive()) colllisionLogic = GetComponentInParent<CollisionPlayerLogic>(true);
        if (!shield.IsAlive()) shield = GetComponentInChildren<ShieldCollision>(true)?.gameObject;
        if (!powerUpScript.IsAlive()) powerUpScript = PowerUpPlayer.Instance;
    }
}
