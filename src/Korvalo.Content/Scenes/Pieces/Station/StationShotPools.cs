using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Game.Core;

namespace Korvalo.Content.Scenes.Pieces.Station;

/// <summary>The enemies' ammunition: cannonballs in the first pool, the busker's sound blasts in the second.</summary>
public static class StationShotPools
{
    public const int Cannonballs = 8;
    public const int Blasts = 8;

    public static void Add()
    {
        if (!PoolPiece.SceneHas<SentryAmmoPool>()) PoolPiece.Add<SentryAmmoPool>("EnemyCannonballs", StationShooterTemplates.Cannonball(), Cannonballs);
        if (!PoolPiece.SceneHas<SecondaryAmmoPool>()) PoolPiece.Add<SecondaryAmmoPool>("EnemyBlasts", StationShooterTemplates.NoteBlast(), Blasts);
    }
}
