using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Collectables;
using Korvalo.Game.PowerUps;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>Writes a ring's number on it; the rings pool renumbers a ring each time it hands it out.</summary>
public sealed class RingNumberLabel : Behaviour
{
    public TrainingRing? ring;
    public WorldText? label;

    private int shown = int.MinValue;

    protected override void LateUpdate()
    {
        if (ring is null || label is null || ring.index == shown) return;
        shown = ring.index;
        // Hand-placed rings carry a marker number, not one a player should read.
        label.text = shown == RingsManager.SceneRing ? "" : CountText.Of(shown);
    }
}
