using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Animation;

/// <summary>A behaviour whose methods animation events call; it writes down each call in order.</summary>
public sealed class EventRecorder : Behaviour
{
    public readonly List<string> calls = new();
    public float wingSpread;

    public void Flap() => calls.Add("Flap");
    public void Shoot(int count) => calls.Add($"Shoot {count}");
    public void Scale(float factor) => calls.Add($"Scale {factor}");
    public void Say(string line) => calls.Add($"Say {line}");

    public int Count(string call) => calls.FindAll(c => c == call).Count;
}
