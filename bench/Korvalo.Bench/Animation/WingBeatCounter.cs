using Korvalo.Engine.Core;

namespace Korvalo.Bench.Animation;

/// <summary>Receives the benchmark clip's event.</summary>
public sealed class WingBeatCounter : Behaviour
{
    public static long beats;

    public void Flap() => beats++;
}
