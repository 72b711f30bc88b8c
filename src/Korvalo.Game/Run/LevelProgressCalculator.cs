namespace Korvalo.Game.Run;

/// <summary>A balancing aid: totals the star rewards of the levels passed, counted in silver feathers.</summary>
public sealed class LevelProgressCalculator : Behaviour
{
    public const float SilverPerGold = 10f;
    public const float SilverPerPurple = 100f;

    public int levelsPassed;
    public float startSilverReward;
    public float startGoldReward;
    public float startPurpleReward;
    public List<Vector3> inventory = new();
    public float totalInSilver;

    private bool warnedNoLevels;

    protected override void Start() => Calculate();

    protected override void Update() => Calculate();

    public void Calculate()
    {
        // With no level passed there is no last entry to total; the total is nothing rather than a crash.
        if (levelsPassed < 1)
        {
            if (!warnedNoLevels) Log.Warning($"{name}: levelsPassed is {levelsPassed}; nothing to total.");
            warnedNoLevels = true;
            totalInSilver = 0f;
            return;
        }
        while (inventory.Count < levelsPassed) inventory.Add(Vector3.Zero);
        for (int i = 0; i < levelsPassed; i++)
            inventory[i] = new Vector3(startSilverReward * i, startGoldReward * i, startPurpleReward * i);
        var last = inventory[levelsPassed - 1];
        totalInSilver = last.X + SilverPerGold * last.Y + SilverPerPurple * last.Z;
    }
}
