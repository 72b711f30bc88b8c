using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// Makes a level's main camera follow the bird: forward only, at the level's height, closing in for
/// tutorials and easing out to the play framing once the run starts. The run switches it on at the start.
/// </summary>
public static class CameraPiece
{
    public const float PlayHalfHeight = 3.8f;

    /// <param name="skipButton">The boss intro's skip button, when the level has one.</param>
    /// <param name="bossCanvas">The boss fight's HUD, when the level has one.</param>
    public static CameraControllerCustom Add(Camera camera, GameObject? bird, bool unlimited = false, bool fixedAspect = false,
        Button? skipButton = null, GameObject? bossCanvas = null)
    {
        var heart = camera.gameObject.AddComponent<AudioSource>();
        heart.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        if (SoundBank.Shared.TryGet(SoundNames.Heartbeat, out var clip)) heart.clip = clip;
        var follow = camera.gameObject.AddComponent<CameraControllerCustom>();
        follow.sound = heart;
        follow.skipButton = skipButton;
        follow.bossCanvas = bossCanvas;
        follow.player = bird;
        follow.unlimitedCamera = unlimited;
        follow.zoomOutSize = PlayHalfHeight;
        follow.enabled = false;
        // The 18:9 bars suit phone screens; the desktop window keeps its 16:9 picture unless asked.
        if (fixedAspect) camera.gameObject.AddComponent<ControllingCameraAspectScript>();
        return follow;
    }
}
