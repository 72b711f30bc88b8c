using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies.Greece;

/// <summary>Registers Greece's cast pictures once, on top of the shared enemy art, and bakes them.</summary>
public static class GreeceArt
{
    public static void Ensure()
    {
        EnemyArt.Ensure();
        if (SpriteLibrary.Contains(StatueArt.Body)) return;
        StatueArt.Register();
        PoseidonArt.Register();
        LizardArt.Register();
        SeagullArt.Register();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }
}
