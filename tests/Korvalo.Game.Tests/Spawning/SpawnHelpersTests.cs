/*
 * Tests three small helpers: the one that shows the chosen bird, the one that rescales a prop each
 * time it is shown, and the spawner that changes height between spawns. The first two are built on
 * inactive objects, so their fields and children are in place before they wake. The third runs
 * through a SpawnerFixture like the other spawners.
 */
using Korvalo.Engine.Platform;
using Korvalo.Game.Profile;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.Spawning;

public sealed class SpawnHelpersTests : GameTest
{
    public SpawnHelpersTests()
    {
        Random.InitState(99);
        LoadEmptyScene();
    }

    /// <summary>
    /// With nothing stored, the first bird is shown silently. A number outside 0 to 2 also falls
    /// back to the first bird, but is logged.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void TheBirdThePlayerPickedIsTheOneShown(int? stored, int shown)
    {
        if (stored is not null) SettingsStore.SetInt(StoredKeys.CharacterSelected, stored.Value);
        var holder = new GameObject("Characters");
        holder.SetActive(false);
        for (int i = 0; i < 3; i++) new GameObject("Bird" + i, holder.transform);
        var spawner = holder.AddComponent<CharacterSpawner>();
        holder.SetActive(true);

        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, spawner.players[i].activeSelf);
        Assert.Equal(stored is 7 or -1, LogLines.Contains("is not one of the 3 birds"));
    }

    [Fact]
    public void APropShownAgainAndAgainKeepsItsHeightRange()
    {
        var prop = new GameObject("Bush");
        prop.SetActive(false);
        prop.transform.position = new Vector3(0f, 2f, 0f);
        var scale = prop.AddComponent<RandomizeScale>();
        scale.objectSizeMin = 0.8f;
        scale.objectSizeMax = 1.2f;
        for (int i = 0; i < 50; i++)
        {
            prop.SetActive(true);
            Assert.InRange(prop.transform.localScale.X, 0.8f, 1.2f);
            // The expected height is the scale times half the starting height of 2, so a scale of
            // 0.9 gives 0.9. If each showing began from the height the last one left, the prop
            // would sink over the 50 rounds.
            Assert.Equal(prop.transform.localScale.X * 2f * 0.5f, prop.transform.position.Y, 3);
            prop.SetActive(false);
        }
    }

    [Fact]
    public void AHeightSpawnerJumpsWithinItsRangeBeforeEachSpawn()
    {
        var f = new SpawnerFixture(Host, new Vector2(2f, 2f), new[] { "A", "B" }, o => o.AddComponent<SpawnerAtDifferentHeight>());
        var spawner = (SpawnerAtDifferentHeight)f.Spawner;
        spawner.rangeMinMax = new Vector2(1f, 4f);
        Host.Step();
        f.Fly(60f);

        Assert.True(f.Spawned.Count > 20);
        var heights = new HashSet<float>();
        foreach (var s in f.Spawned)
        {
            // This range is absolute, unlike the height range of ItemsSpawner, which is added to
            // the spawner's own height.
            Assert.InRange(s.Position.Y, 1f, 4f);
            heights.Add(MathF.Round(s.Position.Y, 2));
        }
        Assert.True(heights.Count > 10, "the spawner does not move between spawns");
    }
}
