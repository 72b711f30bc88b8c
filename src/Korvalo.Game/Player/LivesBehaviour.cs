namespace Korvalo.Game.Player;

/// <summary>
/// The bird's health. This first part holds the dead flag that flight reads; hits, the death event and
/// the cries come with the collision work.
/// </summary>
public sealed class LivesBehaviour : Behaviour, IBirdHealth
{
    public float maxHealthPoints = 100f;

    public bool isDead { get; set; }

    public float HealthPoints { get; set; }

    protected override void Awake()
    {
        isDead = false;
        HealthPoints = maxHealthPoints;
    }
}
