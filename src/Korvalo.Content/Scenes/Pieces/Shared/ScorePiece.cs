/*
 * Creates the objects that keep and show a level's score, and returns the PlayerScore that holds
 * them together. Add makes the save script if there is none yet, a LevelRewards object and the
 * score keeper, and binds the distance bar to the caller's variable. The keeper gets two kinds of
 * text: a pool of animated pop-up numbers and one label for distance bonuses. The pop-ups share a
 * single animator controller, built on first use and kept in a static field.
 */
using System.Numerics;
using Korvalo.Content.Sound;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;
using Korvalo.Game.Ui;
using Korvalo.Game.World;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// A level's score keeper with its pop-up numbers, the end-of-level payments, the save script (kept
/// for the whole game once made) and the distance bar bound to the level's distance.
/// </summary>
public static class ScorePiece
{
    public const float PopupSeconds = 0.8f;

    public static PlayerScore Add(FloatVariable distance, DistanceBar? distanceBar)
    {
        // A later level finds the instance and skips this, while the LevelRewards object below is
        // made on each call.
        if (SaveScript.Instance is null) new GameObject("SaveScript").AddComponent<SaveScript>();
        new GameObject("LevelRewards").AddComponent<LevelRewards>();
        if (distanceBar is not null) distanceBar.distanceScore = distance;

        var go = new GameObject("PlayerScore");
        // Inactive until its counters, pool and bonus label are set, so PlayerScore does not start
        // with empty fields.
        go.SetActive(false);
        var score = go.AddComponent<PlayerScore>();
        // Fresh counters on each call, so no score carries over from an earlier level through
        // them.
        score.score = new IntVariable();
        score.currentScore = new IntVariable();
        score.popupTextPool = PopupPool(go.transform);
        score.popupDistanceScore = DistanceBonusLabel();
        go.SetActive(true);
        return score;
    }

    private static ObjectPool PopupPool(Transform parent)
    {
        var template = GameObject.CreateTemplate("ScorePopup");
        // The clip finds this child by the name "Number"; rename one without the other and the
        // number no longer scales or rises.
        var label = new GameObject("Number", template.transform);
        var text = label.AddComponent<WorldText>();
        text.characterSize = 0.6f;
        text.bold = true;
        text.outlineWidth = 0.06f;
        text.color = Color.Hex("#F2C14E");
        text.sortingOrder = 50;
        var animator = template.AddComponent<Animator>();
        animator.runtimeAnimatorController = PopupController;
        var voice = template.AddComponent<AudioSource>();
        voice.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        var popup = template.AddComponent<FloatingTextPopup>();
        popup.pointsAudio = SoundBank.Shared.Get(SoundNames.Points);
        popup.scoreText = text;
        template.AddComponent<PooledObject>();
        // The number stays where it popped on the screen while the view flies on.
        template.AddComponent<FollowCamera>();
        // The parent is still inactive here, so the pool has its template and prewarmed amount
        // before it can start.
        var holder = new GameObject("ScorePopups", parent);
        var pool = holder.AddComponent<ObjectPool>();
        pool.template = template;
        pool.prewarmedAmount = 6;
        return pool;
    }

    /// <summary>
    /// Lives as long as the program, so a change made to it at run time shows in the pop-ups of
    /// later levels too.
    /// </summary>
    private static AnimatorController? popupController;

    /// <summary>The number pops up past full size, settles, rises and fades out.</summary>
    private static AnimatorController PopupController => popupController ??= BuildPopupController();

    private static AnimatorController BuildPopupController()
    {
        // Scale and height move the "Number" child, while the empty path means the root, where
        // FloatingTextPopup sits. Fade stays at 1 until 0.48 seconds (0.8 × 0.6), then falls to 0
        // at 0.8.
        var pop = new AnimationClip("ScorePopup")
            .SetCurve("Number", AnimatedProperty.ScaleX, PopScale())
            .SetCurve("Number", AnimatedProperty.ScaleY, PopScale())
            .SetCurve("Number", AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 0.35f, KeyInterpolation.Smooth), new Keyframe(PopupSeconds, 0.9f)))
            .SetFloatField("", typeof(FloatingTextPopup), nameof(FloatingTextPopup.fade), new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(PopupSeconds * 0.6f, 1f), new Keyframe(PopupSeconds, 0f)));
        var controller = new AnimatorController("ScorePopup");
        // The only state is also the entry state, so the clip needs no trigger to play.
        controller.entryState = controller.AddState("Pop", pop);
        return controller;
    }

    /// <summary>
    /// Used for both X and Y so the digits keep their proportions: 0.4 grows to 1.25 at 0.12
    /// seconds, is back at 1 by 0.24 and holds there.
    /// </summary>
    private static AnimationCurve PopScale() =>
        new(new Keyframe(0f, 0.4f), new Keyframe(0.12f, 1.25f, KeyInterpolation.Smooth), new Keyframe(0.24f, 1f), new Keyframe(PopupSeconds, 1f));

    /// <summary>The single label for distance bonuses, riding with the camera just under the top of the view.</summary>
    private static GameObject DistanceBonusLabel()
    {
        var go = new GameObject("DistanceBonus");
        go.transform.position = new Vector3(0f, 2.6f, 0f);
        var label = new GameObject("Label", go.transform).AddComponent<WorldText>();
        label.characterSize = 0.5f;
        label.bold = true;
        label.outlineWidth = 0.06f;
        label.sortingOrder = 50;
        var hud = label.gameObject.AddComponent<HudText>();
        hud.display = shown => label.text = shown;
        go.AddComponent<DestroyerAfterTime>().deleteAfter = 1.5f;
        go.AddComponent<FollowCamera>();
        // Handed over inactive, so neither the text nor its 1.5-second timer runs until the object
        // is activated.
        go.SetActive(false);
        return go;
    }
}
