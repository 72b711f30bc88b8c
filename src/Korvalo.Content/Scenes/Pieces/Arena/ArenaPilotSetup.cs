using Korvalo.Engine.Core;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Arena;

/// <summary>
/// The arena has no quest card to hand the attract-mode pilot its manners, so this tells it on the first
/// frame: fly at the station's height, time drops onto the targets below and dodge shots and flyers, as
/// a player who has flown both maps would.
/// </summary>
public sealed class ArenaPilotSetup : Behaviour
{
    public float cruiseHeight = 4.7f;
    public float dropInterval = 0.12f;

    protected override void Start()
    {
        var pilot = FindObjectOfType<AutoPilot>();
        if (pilot is null) return;
        pilot.safeHeight = cruiseHeight;
        pilot.dropInterval = dropInterval;
        pilot.aimDrops = true;
        pilot.watchThreats = true;
    }
}
