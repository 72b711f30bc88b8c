using System.Numerics;
using Korvalo.Content.Art.Enemies;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>A point on the ground that rides with the camera and sways between two offsets on a loop: where a boss fights from.</summary>
public static class BossFightSpot
{
    public static Transform Add(Camera camera, float groundTop, float swayLeft, float swayRight, float swaySeconds, string clipName)
    {
        var spot = new GameObject("BossFightSpot", camera.transform);
        spot.transform.localPosition = new Vector3(swayRight, groundTop - camera.transform.position.Y, 10f);
        var clip = new AnimationClip(clipName, loop: true);
        clip.SetCurve("", AnimatedProperty.PositionX, EnemyRig.Smooth((0f, swayRight), (swaySeconds * 0.5f, swayLeft), (swaySeconds, swayRight)));
        var controller = new AnimatorController(clipName);
        controller.entryState = controller.AddState("Sway", clip);
        spot.AddComponent<Animator>().runtimeAnimatorController = controller;
        return spot.transform;
    }
}
