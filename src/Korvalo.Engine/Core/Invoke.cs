/*
 * Holds one shared delegate per lifecycle method and runs it on a behaviour behind a catch.
 * Lifecycle and GameLoop test the behaviour's callback flags, then pass the matching delegate to
 * Safely, which measures the call for the frame probe and turns an exception into a log line.
 * NameOf finds the probe's label by comparing delegates, so a call is booked by name only if it
 * uses these very fields.
 */
namespace Korvalo.Engine.Core;

/// <summary>Calls lifecycle methods so that an exception is logged with the object's name and never escapes the frame loop.</summary>
internal static class Invoke
{
    public static readonly Action<Behaviour> Awake = b => b.Awake();
    public static readonly Action<Behaviour> OnEnable = b => b.OnEnable();
    public static readonly Action<Behaviour> Start = b => b.Start();
    public static readonly Action<Behaviour> Update = b => b.Update();
    public static readonly Action<Behaviour> FixedUpdate = b => b.FixedUpdate();
    public static readonly Action<Behaviour> LateUpdate = b => b.LateUpdate();
    public static readonly Action<Behaviour> OnDisable = b => b.OnDisable();
    public static readonly Action<Behaviour> OnDestroy = b => b.OnDestroy();
    public static readonly Action<Behaviour> OnApplicationQuit = b => b.OnApplicationQuit();

    public static void Safely(Behaviour b, Action<Behaviour> call)
    {
        var probe = FrameProbe.Installed;
        probe?.Enter();
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            Report(b, ex);
        }
        // Reached after a caught exception too, so it pairs with Enter. Without a probe the
        // arguments are not evaluated, and the name search is skipped.
        probe?.Exit(b.GetType(), NameOf(call), b);
    }

    /// <summary>
    /// Anything not compared here, OnApplicationQuit included, is booked as "callback".
    /// </summary>
    private static string NameOf(Action<Behaviour> call)
    {
        if (call == Update) return nameof(Update);
        if (call == FixedUpdate) return nameof(FixedUpdate);
        if (call == LateUpdate) return nameof(LateUpdate);
        if (call == Start) return nameof(Start);
        if (call == OnEnable) return nameof(OnEnable);
        if (call == OnDisable) return nameof(OnDisable);
        if (call == Awake) return nameof(Awake);
        if (call == OnDestroy) return nameof(OnDestroy);
        return "callback";
    }

    public static void Report(Behaviour b, Exception ex)
    {
        Log.Error($"{b.GetType().Name} on '{b.name}' threw: {ex}");
    }
}
