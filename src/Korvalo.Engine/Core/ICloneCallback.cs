namespace Korvalo.Engine.Core;

/// <summary>Lets an engine component rebuild state that fields do not copy (native handles, caches) after Instantiate.</summary>
public interface ICloneCallback
{
    void OnCloned(Component original);
}
