namespace Korvalo.Game.Online;

/// <summary>The wait before a load is asked again: 1 s, then half as long again each time, at most 5 s.</summary>
public sealed class RetryDelay
{
    public const float First = 1f;
    public const float Growth = 1.5f;
    public const float Cap = 5f;

    public float waitingTime = First;

    /// <summary>The wait to use now; the next one grows. Never reset while the game runs.</summary>
    public float Next()
    {
        float wait = waitingTime;
        waitingTime = MathF.Min(waitingTime * Growth, Cap);
        return wait;
    }
}
