using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>A named set of parts: the sprite each slot shows while the skin is on.</summary>
public sealed class Skin
{
    private readonly Dictionary<string, Sprite?> attachments = new();

    public Skin(string name)
    {
        this.name = name;
    }

    public string name { get; }
    public IReadOnlyDictionary<string, Sprite?> Attachments => attachments;

    public Skin SetAttachment(string slot, Sprite? sprite)
    {
        attachments[slot] = sprite;
        return this;
    }

    public bool TryGetAttachment(string slot, out Sprite? sprite) => attachments.TryGetValue(slot, out sprite);

    /// <summary>A private copy under a new name, so one graphic can change its parts without touching the shared skin.</summary>
    public Skin Copy(string newName)
    {
        var copy = new Skin(newName);
        foreach (var pair in attachments) copy.attachments[pair.Key] = pair.Value;
        return copy;
    }
}
