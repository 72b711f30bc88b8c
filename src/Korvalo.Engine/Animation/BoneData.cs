using System.Numerics;

namespace Korvalo.Engine.Animation;

/// <summary>A bone of a skeleton and its setup pose relative to its parent bone.</summary>
public sealed class BoneData
{
    internal BoneData(string name, BoneData? parent, Vector2 position, float rotation, Vector2 scale)
    {
        this.name = name;
        this.parent = parent;
        this.position = position;
        this.rotation = rotation;
        this.scale = scale;
        path = parent is null ? name : parent.path + "/" + name;
    }

    public string name { get; }
    public BoneData? parent { get; }
    public Vector2 position { get; }
    /// <summary>Degrees about z.</summary>
    public float rotation { get; }
    public Vector2 scale { get; }
    /// <summary>Path of the bone's object below the skeleton's object, for clip curves ("root/body/wing").</summary>
    public string path { get; }
}
