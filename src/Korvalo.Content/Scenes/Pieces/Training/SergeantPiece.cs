/*
 * Builds the sergeant's panel on a canvas of its own and wires it to the components that make him
 * talk. Add lays out the bubble, has Figure assemble him from nested UI images, then gives the
 * line of text and the skeleton to a Monologue, and that to a SergeantEvents. The images made in
 * Figure and the bones declared in BuildData describe the same tree, so names and parents must
 * agree in both. The skeleton data is shared by all panels, while the skip button acts on the
 * shared dialogue runtime and the current SergeantEvents instance.
 */
using System.Numerics;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Art.Training;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Dialogue;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Dialogue;
using Korvalo.Game.Tutorial;

namespace Korvalo.Content.Scenes.Pieces.Training;

/// <summary>
/// The drill sergeant on screen: his figure in the lower left corner (a skeleton that salutes, talks,
/// laughs and breathes) and his speech bubble beside him, typing his lines; a skip button in the
/// bubble ends the talk at once.
/// </summary>
public static class SergeantPiece
{
    public const float TypingSeconds = 0.025f;
    private static readonly Color Paper = Color.Hex("#FFF8EC");
    private static readonly Color Border = Color.Hex("#7A5B3A");
    /// <summary>
    /// Built when the first figure is made and reused by later ones, so a change to it reaches
    /// every sergeant.
    /// </summary>
    private static SkeletonData? data;

    /// <summary>
    /// Panel is a child of the canvas; a caller that wants to hide the whole piece, as the menu
    /// walkthrough does, switches off Panel's parent.
    /// </summary>
    public sealed record Parts(SergeantEvents Sergeant, Monologue Monologue, Skeleton Figure, GameObject Panel, Button Skip);

    /// <summary>Panel width: the sergeant at one end, his speech bubble beside him.</summary>
    private const float PanelWidth = 1100f;
    private const float FigureX = 150f, BubbleX = 290f, BubbleWidth = 780f;

    /// <param name="standRight">He stands at the panel's right end with his bubble to his left (the menu's
    /// left column is full of buttons); in a level he stands at the left, where the dark half is.</param>
    public static Parts Add(int sortingOrder = 14, Vector2? corner = null, bool standRight = false)
    {
        // Has to come before Figure, which fetches the sprites by name.
        TrainingWorldPiece.EnsureArt();
        var canvas = LevelUi.Canvas("SergeantCanvas", sortingOrder);
        var side = standRight ? new Vector2(1f, 0f) : new Vector2(0f, 0f);
        // The corner offset is measured from the chosen side, so a caller passing its own with
        // standRight needs a negative x to move the panel inwards, like the default -10.
        var panel = LevelUi.Element("SergeantPanel", canvas.transform, side, new Vector2(PanelWidth, 330f), corner ?? new Vector2(standRight ? -10f : 10f, 0f));
        // The monologue's first child is the speech bubble; it sits low beside him, under the hand's taps.
        var talk = LevelUi.Element("Talk", panel.transform, new Vector2(0f, 0f), new Vector2(PanelWidth, 330f));
        // Mirrors the layout within the panel: standing left, the bubble spans 290 to 1070 and he
        // is at 150; standing right, it spans 1100 - 290 - 780 = 30 to 810 and he is at 950.
        float bubbleX = standRight ? PanelWidth - BubbleX - BubbleWidth : BubbleX;
        var bubble = LevelUi.Element("Bubble", talk.transform, new Vector2(0f, 0f), new Vector2(BubbleWidth, 170f), new Vector2(bubbleX, 36f));
        LevelUi.Panel(bubble, Paper, Border, 40f);
        var line = LevelUi.Text("Line", bubble.transform, "", LevelUi.BodySize, LevelUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(720f, 150f), new Vector2(-10f, 0f), TextAnchor.MiddleLeft);
        line.wrap = true;
        var skip = LevelUi.Button("Skip", bubble.transform, "Skip", LevelUi.Quiet, new Vector2(1f, 1f), new Vector2(150f, 64f), new Vector2(-10f, 44f));
        // The skip button is a child of the bubble, so it is hidden and shown along with it.
        bubble.gameObject.SetActive(false);

        // Made after the bubble, which must remain Talk's first child.
        var figure = Figure(talk, standRight ? PanelWidth - FigureX : FigureX);
        var monologue = talk.gameObject.AddComponent<Monologue>();
        monologue.sargeDisplayText = line;
        monologue.sargeGraphic = figure;
        monologue.typingSpeed = TypingSeconds;

        var sergeant = panel.gameObject.AddComponent<SergeantEvents>();
        sergeant.SeargentPanel = panel.gameObject;
        sergeant.sargeMonoManager = monologue;
        skip.onClick.AddListener(SkipTalk);
        return new Parts(sergeant, monologue, figure, panel.gameObject, skip);
    }

    /// <summary>Skip always works: the conversation and his typing stop.</summary>
    private static void SkipTalk()
    {
        DialogueRuntime.Shared.StopConversation();
        // With no current instance, only the conversation is stopped.
        SergeantEvents.Instance?.SkipMonologue();
    }

    private static Skeleton Figure(RectTransform talk, float x)
    {
        // The pivot at the bottom centre keeps his feet in place when the holder is scaled to 0.8,
        // which brings 280 by 320 down to 224 by 256.
        var holder = LevelUi.Element("Sergeant", talk.transform, new Vector2(0f, 0f), new Vector2(280f, 320f), new Vector2(x, 24f));
        holder.pivot = new Vector2(0.5f, 0f);
        holder.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        var body = Bone(holder, "body", SergeantArt.Body, new Vector2(240f, 240f), new Vector2(0.5f, 0f));
        Bone(body, "arm", SergeantArt.Arm, new Vector2(62f, 134f), new Vector2(0.5f, 0.9f));
        var head = Bone(body, "head", SergeantArt.Head, new Vector2(170f, 170f), new Vector2(0.5f, 0.1f));
        Bone(head, "brows", SergeantArt.Brows, new Vector2(110f, 26f), new Vector2(0.5f, 0.5f));
        Bone(head, "mouth", SergeantArt.Mouth, new Vector2(60f, 32f), new Vector2(0.5f, 0.5f));
        Bone(head, "cap", SergeantArt.Cap, new Vector2(186f, 93f), new Vector2(0.5f, 0.2f));
        var skeleton = holder.gameObject.AddComponent<Skeleton>();
        skeleton.skeletonData = data ??= BuildData();
        skeleton.initialAnimation = Monologue.IdleAnimation;
        // Unscaled time keeps him moving while the game's time is slowed or stopped.
        skeleton.updateMode = AnimatorUpdateMode.UnscaledTime;
        return skeleton;
    }

    /// <summary>
    /// Hangs one image from the bottom centre of its parent. The pivot is the joint it turns and
    /// stretches about: the arm's (0.5, 0.9) is a shoulder near its top, the body's (0.5, 0) its
    /// feet. Presses pass through the image.
    /// </summary>
    private static RectTransform Bone(RectTransform parent, string name, string sprite, Vector2 size, Vector2 pivot)
    {
        var rt = LevelUi.Element(name, parent.transform, new Vector2(0.5f, 0f), size);
        rt.pivot = pivot;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = SpriteLibrary.Get(sprite);
        image.raycastTarget = false;
        return rt;
    }

    /// <summary>
    /// Declares the rest pose and the four animations Monologue names. PositionY keys are whole
    /// positions, not offsets from the rest pose, so moving the arm (190) or the brows (105) here
    /// means changing their keys too.
    /// </summary>
    private static SkeletonData BuildData()
    {
        var d = new SkeletonData("Sergeant");
        d.AddBone("body", null, Vector2.Zero);
        d.AddBone("arm", "body", new Vector2(-96f, 190f));
        d.AddBone("head", "body", new Vector2(0f, 196f));
        d.AddBone("brows", "head", new Vector2(0f, 105f));
        // The mouth rests almost shut, at 0.35 of its height, the value the talk loop starts and
        // ends on.
        d.AddBone("mouth", "head", new Vector2(0f, 26f), 0f, new Vector2(1f, 0.35f));
        d.AddBone("cap", "head", new Vector2(0f, 118f));
        // Curves are addressed by bone path. The cap needs none, since it follows the head as its
        // child.
        string body = d.BonePath("body"), arm = d.BonePath("arm"), head = d.BonePath("head");
        string brows = d.BonePath("brows"), mouth = d.BonePath("mouth");

        var idle = d.AddAnimation(Monologue.IdleAnimation);
        idle.loop = true;
        // A two-second breath. First and last keys match in the looping animations, so they repeat
        // without a jump.
        idle.SetCurve(body, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (1f, 1.025f), (2f, 1f)))
            .SetCurve(head, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, -1.5f), (1f, 1.5f), (2f, -1.5f)));

        var talk = d.AddAnimation(Monologue.TalkAnimation);
        talk.loop = true;
        // Within 0.48 seconds the mouth opens twice, to 1.1 and to 1, while the head sways once
        // and the brows lift by 6.
        talk.SetCurve(mouth, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 0.35f), (0.12f, 1.1f), (0.24f, 0.5f), (0.36f, 1f), (0.48f, 0.35f)))
            .SetCurve(head, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, -2.5f), (0.24f, 2.5f), (0.48f, -2.5f)))
            .SetCurve(brows, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 105f), (0.24f, 111f), (0.48f, 105f)));

        // He brings his hand up to the cap's peak (a beat of anticipation first), holds, and snaps it down.
        var salute = d.AddAnimation(Monologue.SaluteAnimation);
        // Does not set loop, unlike the other three. The arm rises 60 as it turns, holds from 0.35
        // to 0.8 seconds, and is back in its rest pose at 1 second.
        salute.SetCurve(arm, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.12f, 12f), (0.35f, -150f), (0.8f, -150f), (1f, 0f)))
            .SetCurve(arm, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 190f), (0.35f, 250f), (0.8f, 250f), (1f, 190f)))
            .SetCurve(brows, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 105f), (0.35f, 98f), (0.8f, 98f), (1f, 105f)))
            .SetCurve(body, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (0.12f, 0.95f), (0.35f, 1.05f), (1f, 1f)));

        var laugh = d.AddAnimation(Monologue.LaughAnimation);
        laugh.loop = true;
        // The mouth never drops below 0.8, so it stays open throughout, and the brows are held 7
        // above rest for the whole 0.3 seconds.
        laugh.SetCurve(mouth, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1.2f), (0.15f, 0.8f), (0.3f, 1.2f)))
            .SetCurve(head, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, -6f), (0.15f, 6f), (0.3f, -6f)))
            .SetCurve(body, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (0.15f, 1.05f), (0.3f, 1f)))
            .SetCurve(brows, AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 0.3f, 112f));
        return d;
    }
}
