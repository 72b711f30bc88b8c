using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Scenes;

/// <summary>The level's main camera with the state machine the run and the bird drive ("ZoomOut", "toShake").</summary>
public static class LevelCamera
{
    public const float ViewHalfHeight = 3.8f;
    public const float ViewCentreY = 3.1f;

    private static AnimatorController? controller;

    public static Camera Create(LevelSceneStyle style)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, ViewCentreY, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = ViewHalfHeight;
        camera.backgroundColor = style.SkyTop;
        go.AddComponent<Animator>().runtimeAnimatorController = Controller;
        return camera;
    }

    /// <summary>Idle, the running state entered on "ZoomOut" and a shake state on "toShake"; the follow camera moves and zooms the view itself.</summary>
    public static AnimatorController Controller => controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("LevelCamera").AddTrigger("ZoomOut").AddTrigger("toShake");
        var idle = c.AddState("Idle");
        var running = c.AddState("ZoomOut");
        var shake = c.AddState("Shake");
        c.entryState = idle;
        idle.AddTransition(running).If("ZoomOut");
        c.AddAnyStateTransition(shake).If("toShake");
        shake.AddTransition(running).WithExitTime(1f);
        return c;
    }
}
