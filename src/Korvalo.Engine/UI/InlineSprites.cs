using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>Finds the picture a &lt;sprite name=…&gt; tag names: in the label's sprite folder first, then by the name alone.</summary>
internal static class InlineSprites
{
    public static Sprite Find(string name, string? folder)
    {
        if (!string.IsNullOrEmpty(folder))
        {
            var inFolder = folder + "/" + name;
            if (SpriteLibrary.Contains(inFolder)) return SpriteLibrary.Get(inFolder);
        }
        return SpriteLibrary.Get(name);
    }
}
