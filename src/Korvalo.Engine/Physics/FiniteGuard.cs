using System.Numerics;
using System.Runtime.CompilerServices;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Physics;

/// <summary>
/// Refuses NaN and infinite values at the edge of the physics world, so one bad number from game
/// code never poisons the simulation. Each object's first refusal is logged; later ones are quiet.
/// </summary>
internal static class FiniteGuard
{
    private static readonly ConditionalWeakTable<Component, object> Logged = new();
    private static readonly object Marker = new();

    public static bool Check(Component owner, float value, string what)
    {
        if (float.IsFinite(value)) return true;
        Report(owner, what, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }

    public static bool Check(Component owner, Vector2 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y)) return true;
        Report(owner, what, value.ToString());
        return false;
    }

    public static bool Check(Component owner, Vector3 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) return true;
        Report(owner, what, value.ToString());
        return false;
    }

    private static void Report(Component owner, string what, string value)
    {
        if (Logged.TryGetValue(owner, out _)) return;
        Logged.AddOrUpdate(owner, Marker);
        Log.Error($"{owner.GetType().Name} on '{owner.name}' ignored a non-finite {what} ({value}); later bad values on this object are ignored silently.");
    }
}
