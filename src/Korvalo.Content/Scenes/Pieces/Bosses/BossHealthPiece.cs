using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Game.Bosses;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>A boss's hit box and health: its phases, the hit sounds from the bank, and the "Stars" part as its stun particle.</summary>
public static class BossHealthPiece
{
    public static HealthBehaviourBoss Add(GameObject rig, SoundBank bank, float width, float height, float offsetY,
        float maxHealth, int hitAmount, float[] phaseThresholds)
    {
        EnemyParts.Box(rig, width, height, offsetY);
        var health = rig.AddComponent<HealthBehaviourBoss>();
        health.maxHealthPoints = maxHealth;
        health.hitAmount = hitAmount;
        health.phasesHPPercent = phaseThresholds;
        health.audioClips = bank.Get(SoundNames.BossHits);
        health.audioSource = rig.GetComponentInParent<AudioSource>();
        health.stunParticle = rig.transform.Find("Stars")?.gameObject;
        return health;
    }
}
