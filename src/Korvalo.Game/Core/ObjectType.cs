namespace Korvalo.Game.Core;

/// <summary>Labels a scene object with its kind and class, for code that asks what it touched.</summary>
public sealed class ObjectType : Behaviour
{
    public TypeOfObject typeOfObject;
    public ClassOfObject classOfObject;
}
