using System.Numerics;
using Korvalo.Content.Art;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu.Birds;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>A roster bird drawn in the menus from the pigeon's parts in its own plumage, breathing and bobbing in place.</summary>
public static class BirdsPortrait
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The parts tinted with <paramref name="plumage"/>, drawn tail to head, in a box <paramref name="size"/> wide.</summary>
    public static List<Image> Add(Transform parent, float size, Color plumage, float phase = 0f)
    {
        EnsureArt();
        float u = size / 1.7f;
        var holder = LevelUi.Element("Bird", parent, Centre, new Vector2(size, size));
        holder.gameObject.AddComponent<IdleBob>().phase = phase;
        var parts = new List<Image>
        {
            Part(holder, PigeonArt.Tail, new Vector2(0.5f, 0.34f) * u, new Vector2(-0.6f, 0.06f) * u, plumage),
            Part(holder, PigeonArt.Feet, new Vector2(0.3f, 0.2f) * u, new Vector2(0.05f, -0.46f) * u, Color.white),
            Part(holder, PigeonArt.Body, new Vector2(1f, 0.78f) * u, new Vector2(0f, -0.06f) * u, plumage),
            Part(holder, PigeonArt.Wing, new Vector2(0.84f, 0.52f) * u, new Vector2(-0.12f, 0.02f) * u, plumage),
            Part(holder, PigeonArt.Head, new Vector2(0.56f, 0.56f) * u, new Vector2(0.42f, 0.36f) * u, plumage),
        };
        return parts;
    }

    /// <summary>The colours each part shows when the bird is unlocked (the feet keep theirs).</summary>
    public static List<Color> Colours(Color plumage) => new() { plumage, Color.white, plumage, plumage, plumage };

    private static Image Part(RectTransform holder, string sprite, Vector2 box, Vector2 offset, Color tint)
    {
        var image = LevelUi.Element(sprite, holder.transform, Centre, box, offset).gameObject.AddComponent<Image>();
        image.sprite = SpriteLibrary.Get(sprite);
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.color = tint;
        return image;
    }

    private static void EnsureArt()
    {
        if (SpriteLibrary.Contains(PigeonArt.Body)) return;
        PigeonArt.Register();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }
}
