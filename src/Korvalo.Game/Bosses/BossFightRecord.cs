/*
 * Compares the bird's health with the previous frame's and counts each drop as one hit, then logs
 * a single summary once the boss or the bird is dead.
 */
using Korvalo.Game.Player;
using Korvalo.Game.Run;

namespace Korvalo.Game.Bosses;

/// <summary>Keeps the score of a boss fight for the log: each hit the bird takes, and how the fight ended.</summary>
public sealed class BossFightRecord : Behaviour
{
    public HealthBehaviourBoss? boss;

    private LivesBehaviour? lives;
    /// <summary>
    /// NaN makes the first comparison false, so the first reading only sets the baseline. Readings
    /// of 100 then 80 count one hit, however many blows landed between them.
    /// </summary>
    private float lastHealth = float.NaN;
    private bool reported;

    public int BirdHitsTaken { get; private set; }

    protected override void Update()
    {
        var run = GameManager.Instance;
        lives ??= run?.PigeonGO?.GetComponent<LivesBehaviour>();
        if (lives is null || run is null) return;
        float health = lives.HealthPoints;
        if (health < lastHealth)
        {
            BirdHitsTaken++;
            Log.Info($"Boss fight: the bird was hit ({BirdHitsTaken} so far), health {health:0}.");
        }
        lastHealth = health;
        // Runs after the count, so the bird's fatal hit is in the summary.
        if (reported || !(boss?.isDead ?? false) && !lives.isDead) return;
        reported = true;
        Log.Info($"Boss fight over after {Time.time:0.0} s: boss {(boss?.isDead ?? false ? "beaten" : "standing")} after {boss?.HitsTaken ?? 0} hits, bird hit {BirdHitsTaken} times{(lives.isDead ? " and down" : "")}.");
    }
}
