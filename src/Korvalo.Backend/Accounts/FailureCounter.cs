namespace Korvalo.Backend.Accounts;

/// <summary>Failed attempts of one account or address, and the end of its lock.</summary>
internal sealed class FailureCounter
{
    private readonly Lock gate = new();
    private int failures;
    private DateTimeOffset lastFailure;
    private DateTimeOffset lockedUntil;

    public bool IsLocked(DateTimeOffset now)
    {
        lock (gate)
        {
            return now < lockedUntil;
        }
    }

    /// <summary>Neither locked nor holding a failure recent enough to count.</summary>
    public bool IsStale(DateTimeOffset now, TimeSpan memory)
    {
        lock (gate)
        {
            return now >= lockedUntil && now - lastFailure > memory;
        }
    }

    public void Fail(DateTimeOffset now, int limit, TimeSpan lockout, TimeSpan memory)
    {
        lock (gate)
        {
            if (now - lastFailure > memory)
            {
                failures = 0;
            }

            lastFailure = now;
            failures++;
            if (failures >= limit)
            {
                lockedUntil = now + lockout;
                failures = 0;
            }
        }
    }
}
