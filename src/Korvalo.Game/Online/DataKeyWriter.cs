namespace Korvalo.Game.Online;

/// <summary>
/// Writes one per-player data key and keeps trying until the server has it: a failed write waits the
/// growing delay and sends the newest value again, and a value handed over while a write is on its
/// way follows once that write has landed. Stars and upgrades are never lost to one failed call.
/// </summary>
internal sealed class DataKeyWriter
{
    private readonly string key;
    private readonly Action<string, string, Action<BackendReply>> send;
    private readonly Action<float, Action> later;
    private readonly RetryDelay delay = new();
    private string? pending;
    private bool inFlight;

    public DataKeyWriter(string key, Action<string, string, Action<BackendReply>> send, Action<float, Action> later)
    {
        this.key = key;
        this.send = send;
        this.later = later;
    }

    public bool Busy => inFlight || pending is not null;

    public event Action? Landed;
    public event Action<BackendError>? Failed;

    public void Write(string value)
    {
        pending = value;
        if (!inFlight) SendPending();
    }

    private void SendPending()
    {
        if (pending is null) return;
        string value = pending;
        pending = null;
        inFlight = true;
        send(key, value, reply =>
        {
            if (reply.Ok)
            {
                inFlight = false;
                Landed?.Invoke();
                SendPending();
                return;
            }
            pending ??= value;
            float wait = delay.Next();
            Log.Warning($"\"{key}\" was not stored ({reply.Error}); trying again in {wait:0.###} s.");
            Failed?.Invoke(reply.Error!);
            later(wait, () =>
            {
                inFlight = false;
                SendPending();
            });
        });
    }
}
