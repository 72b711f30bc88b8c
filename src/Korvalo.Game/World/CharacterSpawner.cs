using Korvalo.Engine.Platform;
using Korvalo.Game.Player;
using Korvalo.Game.Profile;
using Korvalo.Game.Quests;

namespace Korvalo.Game.World;

/// <summary>
/// Shows the bird the player picked (the first bird when none was picked) and hides the others, lets
/// the power-up manager find that bird's parts, and hands the bird's gravity level to the level's quest.
/// </summary>
public sealed class CharacterSpawner : Behaviour
{
    public List<GameObject> players = new();
    public PowerUpPlayer? powerUpManager;

    /// <summary>The bird that flies in this level.</summary>
    public GameObject? ActivePlayer { get; private set; }

    protected override void Awake()
    {
        players.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            players.Add(child);
            child.SetActive(false);
        }
        powerUpManager = GetComponent<PowerUpPlayer>();
        if (players.Count == 0) return;
        ActivePlayer = players[PickedIndex(players.Count)];
        ActivePlayer.SetActive(true);
        powerUpManager?.GetNeededComponents();
        UseBirdGravity();
    }

    /// <summary>The picked bird's place among <paramref name="count"/> birds; numbers past them pick the first bird.</summary>
    public static int PickedIndex(int count)
    {
        var stats = PickedPlayerStats.Instance;
        int picked = stats is { CharData: not null } ? stats.indexPicked
            : SettingsStore.HasKey(StoredKeys.CharacterSelected) ? StoredValues.ReadInt(StoredKeys.CharacterSelected) : 0;
        if (picked >= 0 && picked < count) return picked;
        Log.Info($"Picked bird {picked} is not one of the {count} birds here; the first one flies.");
        return 0;
    }

    private static void UseBirdGravity()
    {
        var stats = PickedPlayerStats.Instance;
        var quests = QuestManager.Instance;
        if (stats?.CharData is null || quests is null) return;
        quests.birdGravityLevel = stats.CurrentGravityLvl;
    }
}
