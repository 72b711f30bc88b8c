using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted, flipped and ordered by sorting layer and order.</summary>
public class SpriteRenderer : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public string sortingLayerName = "Default";
    public int sortingOrder;
}
