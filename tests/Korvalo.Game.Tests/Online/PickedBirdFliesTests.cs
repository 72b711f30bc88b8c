/*
 * Picks a bird and its levels on a signed-in profile, then starts a small character scene and
 * checks that the choice reaches the spawner, the power-ups and the quests. The levels are set
 * before the scene objects become active, so they are there to be read at start-up.
 */
using Korvalo.Game.Player;
using Korvalo.Game.Quests;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.Online;

public sealed class PickedBirdFliesTests : OnlineTest
{
    public PickedBirdFliesTests()
    {
        CreateOnline();
        SignIn();
    }

    [Fact]
    public void ThePickedBirdFliesWithItsOwnStrengthAndGravityLevel()
    {
        Stats.SetSelectedCharData(2);
        Stats.PickedCharacterData()[2].defaultShootingCount = 8;
        Stats.CurrentShootingLvl = 3;
        Stats.CurrentGravityLvl = 4;
        var quests = new GameObject("Quests").AddComponent<QuestManager>();

        var holder = new GameObject("Characters");
        // Keeps the children and components dormant until the spawner exists too, so they all
        // start together.
        holder.SetActive(false);
        var powerUps = holder.AddComponent<PowerUpPlayer>();
        for (int i = 0; i < 3; i++) new GameObject("Bird" + i, holder.transform).AddComponent<ShootingScript>();
        var spawner = holder.AddComponent<CharacterSpawner>();
        holder.SetActive(true);
        Host.Step();

        Assert.Equal(new[] { false, false, true }, spawner.players.Select(p => p.activeSelf));
        Assert.Same(spawner.players[2], powerUps.shootingScript!.gameObject);
        // Level 1 adds no shot: a default of 8 at level 3 gives 10.
        Assert.Equal(8 + 3 - 1, powerUps.shootingAmount);
        Assert.Equal(4, quests.birdGravityLevel);
        Assert.NotEqual(QuestManager.GravityWithoutBird, quests.CheckGravity());
    }
}
