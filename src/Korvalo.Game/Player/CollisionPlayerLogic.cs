using Korvalo.Engine.Physics;

namespace Korvalo.Game.Player;

/// <summary>
/// The bird's side of its contacts. This first part holds what flight needs: switching the enemy
/// layers off while the bird is invincible, and the invulnerability flag. Contacts, blinking, death
/// and the revive come with the collision work.
/// </summary>
public sealed class CollisionPlayerLogic : Behaviour
{
    private static readonly string[] InvincibleAgainst =
        { "Enemy", "EnemyWeapon", "EnemyInteractsWithPlatform", "BossProjectile", "BossProjectile2", "BossWeapon" };

    private bool invulnerable;

    public bool shouldFlash = true;

    /// <summary>While true, contacts other than the floor are ignored; clearing it ends the blinking.</summary>
    public bool isInvulnerable
    {
        get => invulnerable;
        set
        {
            invulnerable = value;
            if (!value) shouldFlash = false;
        }
    }

    /// <summary>Switches contacts between the bird's layer and the enemy layers off (true) or back on (false).</summary>
    public void SetInvincibleMode(bool mode)
    {
        int own = gameObject.layer;
        for (int i = 0; i < InvincibleAgainst.Length; i++)
        {
            int other = LayerMask.NameToLayer(InvincibleAgainst[i]);
            if (other >= 0) Physics2D.IgnoreLayerCollision(own, other, mode);
        }
    }
}
