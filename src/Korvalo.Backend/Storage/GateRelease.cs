/*
 * Hands back one semaphore slot; the atomic exchange makes repeated or concurrent Dispose calls
 * release only once.
 */
namespace Korvalo.Backend.Storage;

/// <summary>Releases a semaphore once when disposed.</summary>
internal sealed class GateRelease(SemaphoreSlim gate) : IDisposable
{
    private int released;

    public void Dispose()
    {
        if (Interlocked.Exchange(ref released, 1) == 0)
        {
            gate.Release();
        }
    }
}
