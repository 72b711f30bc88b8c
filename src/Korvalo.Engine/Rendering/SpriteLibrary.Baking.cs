namespace Korvalo.Engine.Rendering;

public static partial class SpriteLibrary
{
    private static readonly List<Texture> atlasPages = new();
    private static IRenderBackend? atlasOwner;

    /// <summary>Atlas pages made by the last bake.</summary>
    public static IReadOnlyList<Texture> AtlasPages => atlasPages;

    private static void ReleaseAtlases()
    {
        if (atlasOwner is not null)
            foreach (var page in atlasPages) atlasOwner.DestroyTexture(page);
        atlasPages.Clear();
        atlasOwner = null;
    }
}
