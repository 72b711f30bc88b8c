using Korvalo.Engine.Platform;
using Korvalo.Game.Player;
using Korvalo.Game.Profile;

namespace Korvalo.Game.World;

/// <summary>Shows the bird the player picked (the first bird when none was picked) and hides the others.</summary>
public sealed class CharacterSpawner : Behaviour
{
    public List<GameObject> players = new();
    public PowerUpPlayer? powerUpManager;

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
        players[PickedIndex()].SetActive(true);
    }

    private int PickedIndex()
    {
        if (!SettingsStore.HasKey(StoredKeys.CharacterSelected)) return 0;
        int picked = SettingsStore.GetInt(StoredKeys.CharacterSelected);
        if (picked >= 0 && picked < players.Count) return picked;
        Log.Warning($"Picked bird {picked} is not one of the {players.Count} birds here; the first one flies.");
        return 0;
    }
}
