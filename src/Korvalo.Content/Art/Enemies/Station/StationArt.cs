using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies.Station;

/// <summary>Registers the station cast's pictures once, on top of the shared enemy art, and bakes them.</summary>
public static class StationArt
{
    public static void Ensure()
    {
        EnemyArt.Ensure();
        if (SpriteLibrary.Contains(CommuterArt.HatGuyBody)) return;
        CommuterArt.Register();
        BuskerArt.Register();
        CatArt.Register();
        BatArt.Register();
        ShooterArt.Register();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }
}
