namespace Korvalo.Engine.Core;

/// <summary>
/// Marks a class whose instances are assets that every copy shares (a shared score variable, a
/// power-up definition): Instantiate keeps the reference instead of copying the object, as it does
/// for sprites and sounds. Other plain data classes of the game are copied by value.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedAssetAttribute : Attribute
{
}
