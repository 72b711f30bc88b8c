using Korvalo.Engine.Core;

namespace Korvalo.Engine.Physics;

/// <summary>A 2D collision shape on an object; it belongs to the nearest body on its object or a parent.</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
}
