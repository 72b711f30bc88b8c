/*
 * Flies an invincible bird through the park for 2400 piloted steps under a fixed random seed,
 * gathering the names of the enemies it meets. The checks at the end read that set, the stain
 * system and the captured log.
 */
using Korvalo.Engine.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Player;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.Enemies;

public sealed class ParkFightTests : GameTest
{
    [Fact]
    public void FlyingThroughTheParkMeetsSeveralKindsOfEnemyAndDropsLand()
    {
        Random.InitState(7);
        var f = new ParkFightFixture(Host);
        f.Lives.invincible = true;
        f.Start();
        var seen = new HashSet<string>();
        for (int i = 0; i < 60 * 40; i++)
        {
            f.Pilot(4.5f, 20);
            // Names are sampled on steps 0, 10, 20 and so on, so an enemy that lives for fewer
            // than ten steps can be missed.
            if (i % 10 != 0) continue;
            foreach (var e in EngineObject.FindObjectsOfType<EnemyName>()) seen.Add(e.name);
        }
        var air = EngineObject.FindObjectOfType<GroundEnSpawner>(true);
        var dist = EngineObject.FindObjectOfType<Scenes.FlownDistance>();
        Assert.True(seen.Count >= 4, "kinds seen: " + string.Join(", ", seen) + $" bird={f.Body.position} dist={dist?.distance.Value} next={air?.distanceToSpawn} active={air?.numberOfActive} on={air?.isActiveAndEnabled} log=" + string.Join(" | ", LogLines.Messages));
        // Either sign is enough: a stain exists, or fewer than 200 are free.
        Assert.True(SplatterSystem.Instance!.StainCount > 0 || SplatterSystem.Instance.FreeCount < 200, "no dropping landed");
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
    }
}
