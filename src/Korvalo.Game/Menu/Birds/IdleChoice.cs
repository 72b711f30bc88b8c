namespace Korvalo.Game.Menu.Birds;

/// <summary>
/// Which idle a picked bird loops: one with a third variant plays the second or the third at random;
/// one with only "Idle" and "Idle2" picks between those two; one with neither keeps "Idle".
/// </summary>
public static class IdleChoice
{
    public static string Pick(bool hasIdle2, bool hasIdle3, System.Random random)
    {
        int n = random.Next(2, 4);
        if (n == 3 && hasIdle3) return "Idle3";
        if (n == 2 && hasIdle2) return "Idle2";
        if (hasIdle2) return random.Next(1, 3) == 1 ? "Idle" : "Idle2";
        return "Idle";
    }
}
