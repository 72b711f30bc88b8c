using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>A place on a bone where a part's sprite is drawn, with its draw order and setup colour.</summary>
public sealed class SlotData
{
    internal SlotData(string name, BoneData bone, Sprite? attachment, int order, Color color)
    {
        this.name = name;
        this.bone = bone;
        this.attachment = attachment;
        this.order = order;
        this.color = color;
        path = bone.path + "/" + name;
    }

    public string name { get; }
    public BoneData bone { get; }
    /// <summary>The part drawn when the skin has none for this slot.</summary>
    public Sprite? attachment { get; }
    /// <summary>Added to the skeleton's sorting order.</summary>
    public int order { get; }
    public Color color { get; }
    /// <summary>Path of the slot's object, for colour and sprite curves.</summary>
    public string path { get; }
}
