namespace Korvalo.Engine.Animation;

/// <summary>Something the animation system advances once per frame.</summary>
internal interface IAnimated
{
    /// <summary>Index in the system's list, or -1 while not registered.</summary>
    int AnimationSlot { get; set; }

    void Tick();
}
