/*
 * Provides one shared disposable that holds nothing, so disposing it repeatedly is harmless.
 */
namespace Korvalo.Backend.Storage;

internal sealed class NoGate : IDisposable
{
    public static readonly NoGate Instance = new();

    public void Dispose()
    {
    }
}
