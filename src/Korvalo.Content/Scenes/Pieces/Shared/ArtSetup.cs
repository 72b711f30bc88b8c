using Korvalo.Content.Art;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>Registers the bird's and the park's pictures once and asks for them to be baked for the renderer in use.</summary>
public static class ArtSetup
{
    public const string BackgroundLayer = "Background";
    public const string PlayLayer = "Play";
    public const string ForegroundLayer = "Foreground";

    public static void EnsureParkArt()
    {
        if (!SortingLayers.Contains(PlayLayer)) SortingLayers.Define(BackgroundLayer, SortingLayers.DefaultName, PlayLayer, ForegroundLayer);
        if (!SpriteLibrary.Contains(PigeonArt.Body)) PigeonArt.Register();
        if (!SpriteLibrary.Contains(EffectArt.Feather)) EffectArt.Register();
        if (!SpriteLibrary.Contains(ParkArt.Ground)) ParkArt.Register();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }
}
