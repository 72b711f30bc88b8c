/*
 * Checks how Zeus moves from one following cloud to a row of three, when volleys come, which cloud
 * stays silent and how his spears aim. The constructor builds both cloud groups switched off and
 * records the number carried by each fireClouds event, so the silent list holds one entry per
 * volley. Phase changes arrive as nextPhaseBoss events, and CloudsPhase1 raises the storm. Timed
 * tests let the clock run, while the volley statistics call FireVolley directly.
 */
using Korvalo.Engine.Physics;
using Korvalo.Game.Bosses;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Enemies.Shooters;
using Korvalo.Game.Tests.Run;

namespace Korvalo.Game.Tests.Bosses;

/// <summary>Zeus on a bare level: his cloud modes, the volleys of the numbered clouds and his spears.</summary>
public sealed class ZeusBossTests : GameTest
{
    private readonly RunFixture level;
    private readonly ZeussBossBehaviour zeus;
    private readonly GameObject follower;
    private readonly GameObject row;
    private readonly CloudShooting[] rowClouds = new CloudShooting[3];
    private readonly List<int> silent = new();

    public ZeusBossTests()
    {
        LoadEmptyScene();
        level = new RunFixture();
        level.Register();
        level.Bird.transform.position = new Vector3(-20f, 0f, 0f);
        follower = new GameObject("Follower");
        // The following is disabled, so the cloud stays where it is and only its activation
        // matters.
        follower.AddComponent<FollowPlayer>().enabled = false;
        new GameObject("FollowerCloud", follower.transform).AddComponent<CloudShooting>();
        follower.SetActive(false);
        row = new GameObject("Row");
        for (int i = 0; i < rowClouds.Length; i++)
        {
            rowClouds[i] = new GameObject($"Cloud{i}", row.transform).AddComponent<CloudShooting>();
            // The index is what a volley's silent number refers to, so it must match the place in
            // the array for the strike counts below.
            rowClouds[i].cloudIndex = i;
        }
        row.SetActive(false);
        var root = new GameObject("Zeus");
        var rig = new GameObject("Rig", root.transform);
        zeus = rig.AddComponent<ZeussBossBehaviour>();
        zeus.cloudFollower = follower;
        zeus.cloudsPhase2 = row;
        EventManager.StartListening(StaticConstants.fireClouds, p => silent.Add(p.intParam));
        Host.Step();
    }

    private static void NextPhase() => EventManager.TriggerEvent(StaticConstants.nextPhaseBoss, default);

    [Fact]
    public void TheFirstVolleyComesSixSecondsAfterTheStormRisesAndEverySixSecondsAfter()
    {
        zeus.CloudsPhase1();
        Assert.True(follower.activeSelf);
        // The checks lie on both sides of the six-second mark: nothing at 5.8 s, one volley at 6.2
        // s and a second by 12.2 s.
        Host.RunSeconds(5.8f);
        Assert.Empty(silent);
        Host.RunSeconds(0.4f);
        Assert.Single(silent);
        Host.RunSeconds(6f);
        Assert.Equal(2, silent.Count);
    }

    [Fact]
    public void TheTalksEndDoesNotSwapTheCloudsTheHealthPhaseDoesAndTheDeathChangesNothing()
    {
        // The dialogue's end starts phase 1 before the storm is up.
        NextPhase();
        zeus.CloudsPhase1();
        Assert.True(follower.activeSelf);
        Assert.False(row.activeSelf);
        // Four seconds of the follower's wait pass first. If that wait carried over to the row, a
        // volley would come two seconds after the swap and break the empty check.
        Host.RunSeconds(4f);

        NextPhase();
        Assert.False(follower.activeSelf);
        Assert.True(row.activeSelf);
        // The row's routine starts afresh: its first volley is six seconds away.
        Host.RunSeconds(5.8f);
        Assert.Empty(silent);
        Host.RunSeconds(0.4f);
        Assert.Single(silent);

        // The third event is the one a killing hit raises. It still counts, so the phase reads 3,
        // but neither it nor a late CloudsPhase1 may bring the follower back.
        NextPhase();
        zeus.CloudsPhase1();
        Assert.False(follower.activeSelf);
        Assert.True(row.activeSelf);
        Assert.Equal(3, zeus.phase);
    }

    [Fact]
    public void WithThreeCloudsTwoFireInEveryVolleyAndNoCloudIsSilentTwiceInARow()
    {
        zeus.CloudsPhase1();
        // The storm is already up, so this single phase event is enough to bring in the row.
        NextPhase();
        const int volleys = 40;
        for (int v = 0; v < volleys; v++) zeus.FireVolley();

        Assert.Equal(volleys, silent.Count);
        // Compares neighbouring volleys: the same number twice in a row would mean one cloud
        // rested twice.
        for (int v = 1; v < volleys; v++) Assert.NotEqual(silent[v - 1], silent[v]);
        Assert.All(silent, n => Assert.InRange(n, 0, 2));
        // Each cloud strikes in every volley it is not the silent one of.
        for (int i = 0; i < rowClouds.Length; i++)
            Assert.Equal(silent.Count(n => n != i), rowClouds[i].Strikes);
        // Two of the three clouds strike per volley, so 40 volleys make 80 strikes.
        Assert.Equal(2 * volleys, rowClouds.Sum(c => c.Strikes));
        // Every cloud gets its turn to rest.
        Assert.Equal(3, silent.Distinct().Count());
    }

    /// <summary>
    /// The columns are the number of clouds, the last silent one and the expected draw. With none
    /// or one there is no choice and the answer is 0, even if the last number was 100; with two it
    /// is the other cloud.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 100, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(2, 1, 0)]
    public async Task ARowTooSmallToChooseFromNeverHangsTheVolley(int clouds, int lastSilent, int expected)
    {
        // The draw runs on its own task against a five-second limit, so a search that cannot end
        // becomes a failed check and does not hang the test run.
        var draw = Task.Run(() => ZeussBossBehaviour.SilentCloud(clouds, lastSilent));
        var first = await Task.WhenAny(draw, Task.Delay(TimeSpan.FromSeconds(5)));
        Assert.True(ReferenceEquals(first, draw), "the draw of the silent cloud never ended");
        Assert.Equal(expected, await draw);
    }

    [Fact]
    public void ABeatenZeusCallsNoMoreVolleys()
    {
        zeus.CloudsPhase1();
        Host.RunSeconds(6.2f);
        Assert.Single(silent);
        level.Run.WinAgainstBoss();
        // Thirteen seconds would have room for two more volleys at the six-second pace, so an
        // unchanged count shows that the win ended the routine.
        Host.RunSeconds(13f);
        Assert.Single(silent);
        Assert.False(zeus.routineFireClouds);
    }

    [Fact]
    public void ASpearThrownWhileTheBirdIsBehindHimStillFliesAtTheBird()
    {
        var pools = new GameObject("Pools");
        // The parent stays inactive until both pools have their templates, so they wake fully set
        // up.
        pools.SetActive(false);
        var spearPool = new GameObject("Spears", pools.transform).AddComponent<ObjectPool>();
        var template = GameObject.CreateTemplate("Spear");
        template.AddComponent<Body2D>().gravityScale = 0f;
        template.AddComponent<ZeusProjectile>().rangeSpeed = new Vector2(30f, 30f);
        spearPool.Template = template;
        spearPool.prewarmedAmount = 2;
        new GameObject("Explosions", pools.transform).AddComponent<ObjectPool>().Template = GameObject.CreateTemplate("Boom");
        pools.SetActive(true);
        zeus.bossRegularProjectile = spearPool;
        var hand = new GameObject("Hand", zeus.transform);
        hand.transform.position = new Vector3(5f, 2f, 0f);
        zeus.zeusThunder1 = hand.AddComponent<BoxCollider2D>();
        Host.Step();

        // The bird has flown past him to the right and above.
        level.Bird.transform.position = new Vector3(9f, 5f, 0f);
        // The spear's two steps are called by hand: this one arms the hand's collider, and Shoot1
        // throws the spear and disarms it.
        zeus.ColliderSpawnSpear1();
        Assert.True(ZeussBossBehaviour.IsArmed(zeus.zeusThunder1));
        zeus.Shoot1();
        Assert.False(ZeussBossBehaviour.IsArmed(zeus.zeusThunder1));
        var spear = spearPool.GetComponentsInChildren<ZeusProjectile>(true).First(s => s.gameObject.activeSelf);
        // The hand is at (5, 2) and the bird at (9, 5), so the offset is (4, 3) with length 5 and
        // the direction is (0.8, 0.6).
        var expected = Vector3.Normalize(new Vector3(4f, 3f, 0f));
        Assert.Equal(expected.X, spear.LastDirection.X, 3);
        Assert.Equal(expected.Y, spear.LastDirection.Y, 3);
        // The spear's right axis must match its flight, so that it points where it goes.
        Assert.Equal(expected.X, spear.transform.right.X, 3);
        Assert.Equal(expected.Y, spear.transform.right.Y, 3);
        Host.RunSeconds(0.3f);
        var flown = spear.transform.position - new Vector3(5f, 2f, 0f);
        // Only the signs are checked, since the aim was already compared exactly; this shows that
        // the body really moves up and to the right.
        Assert.True(flown.X > 0f && flown.Y > 0f, $"the spear went {flown}");
    }
}
