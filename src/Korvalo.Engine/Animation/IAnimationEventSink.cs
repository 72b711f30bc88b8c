namespace Korvalo.Engine.Animation;

/// <summary>Receives the events a clip passes while it plays.</summary>
internal interface IAnimationEventSink
{
    void OnAnimationEvent(AnimationClip clip, AnimationEvent animationEvent);
}
