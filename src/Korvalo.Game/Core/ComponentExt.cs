namespace Korvalo.Game.Core;

public static class ComponentExt
{
    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, as a
    /// routine of the component (or of a behaviour on its object); stop the returned routine to cancel.
    /// </summary>
    public static Routine? RunDelayed(this Component component, float delay, Action action)
    {
        var runner = component as Behaviour ?? component.GetComponent<Behaviour>();
        if (runner is null)
        {
            Log.Error($"RunDelayed on '{component.name}': the object has no behaviour to run the delay on; the call is dropped.");
            return null;
        }
        return runner.RunDelayed(delay, action);
    }
}
