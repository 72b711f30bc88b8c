/*
 * Builds the screen talk for a boss fight and wires it to the dialogue components that run it. Add
 * lays out a canvas with two branches: a box holding the speech panel and its Dialog, and a host
 * holding the skip button, the ConversationTrigger and the DialogEventsManager. The panel's texts,
 * hint and portraits are handed to the Dialog, and the Dialog to the manager. The panel, portraits
 * and skip button start switched off, while both branches end up active so their components can
 * run.
 */
using System.Numerics;
using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Dialogue;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Dialogue;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>
/// The boss conversation on screen: a speech panel at the bottom with the speaker's portrait on their
/// side (the bird on the left, the boss on the right), the speaker's name, the typed line and a
/// "tap to go on" hint; a skip button in the top right corner ends the talk at once.
/// </summary>
public static class BossDialogPiece
{
    public const float TypingSeconds = 0.03f;
    private static readonly Vector2 BoxSize = new(1240f, 250f);
    private static readonly Color Paper = Color.Hex("#FFF8EC");
    private static readonly Color Border = Color.Hex("#D9C4A0");

    public sealed record Parts(Dialog Box, DialogEventsManager Manager, Button Skip, Canvas Canvas);

    public static Parts Add(Conversation conversation, Color bossColour)
    {
        var canvas = LevelUi.Canvas("DialogCanvas", 15);
        // The Dialog goes on this box and not on the panel inside it, because the panel is
        // switched off below and would take the component down with it.
        var box = LevelUi.Fill("DialogBox", canvas.transform).gameObject;
        var panelRoot = LevelUi.Element("Panel", box.transform, new Vector2(0.5f, 0f), BoxSize, new Vector2(0f, 36f));
        var panel = LevelUi.Panel(panelRoot, Paper, Border);
        // The whole panel is the button: a tap anywhere on it asks for the next sentence, and the
        // hint is only text.
        var advance = panelRoot.gameObject.AddComponent<Button>();
        advance.targetGraphic = panel;
        advance.pressedScale = 0.98f;

        var portraits = Portraits(panelRoot, conversation, bossColour);
        var name = LevelUi.Text("Speaker", panelRoot.transform, "", LevelUi.SmallSize, bossColour, new Vector2(0.5f, 1f), new Vector2(820f, 44f), new Vector2(0f, -16f), TextAnchor.MiddleLeft);
        name.bold = true;
        // At 820 wide and centred in the 1240 panel, the line leaves 210 at each side, roughly the
        // room a 190 wide portrait and its 24 inset take.
        var text = LevelUi.Text("Line", panelRoot.transform, "", LevelUi.BodySize, LevelUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(820f, 150f), new Vector2(0f, -18f), TextAnchor.UpperLeft);
        text.wrap = true;
        var hint = LevelUi.Text("TapToGoOn", panelRoot.transform, "Tap to go on", LevelUi.SmallSize, LevelUi.Quiet, new Vector2(1f, 0f), new Vector2(260f, 40f), new Vector2(-200f, 12f), TextAnchor.MiddleRight);

        var dialog = box.AddComponent<Dialog>();
        dialog.DialogCanvas = panelRoot.gameObject;
        dialog.textDisplay = text;
        dialog.speakerName = name;
        dialog.portraits = portraits;
        dialog.typingSpeed = TypingSeconds;
        dialog.continueButton = hint.gameObject;
        var source = box.AddComponent<AudioSource>();
        source.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        dialog.source = source;
        // Without a blip in the bank clickSound is left unset and the dialog is still built.
        if (SoundBank.Shared.TryGet(SoundNames.DialogueBlip, out var blip)) dialog.clickSound = blip;
        advance.onClick.AddListener(dialog.NextSentence);
        panelRoot.gameObject.SetActive(false);

        var managerHost = LevelUi.Fill("DialogEvents", canvas.transform).gameObject;
        // Kept off while it is filled, so the trigger and manager do not wake before the title and
        // the dialog are set.
        managerHost.SetActive(false);
        var skip = LevelUi.Button("Skip", managerHost.transform, "Skip", LevelUi.Quiet, new Vector2(1f, 1f), new Vector2(220f, LevelUi.SecondaryButtonHeight), new Vector2(-40f, -150f));
        skip.gameObject.SetActive(false);
        // Only the title is passed on, while the portraits come from the conversation object, so
        // the title must lead to that same conversation or faces and speakers will not match.
        managerHost.AddComponent<ConversationTrigger>().conversation = conversation.Title;
        var manager = managerHost.AddComponent<DialogEventsManager>();
        manager.dialog = dialog;
        managerHost.SetActive(true);
        return new Parts(dialog, manager, skip, canvas);
    }

    /// <summary>One portrait per speaker, the first speaker (the boss) on the right, the others on the left.</summary>
    private static GameObject?[] Portraits(RectTransform panel, Conversation conversation, Color bossColour)
    {
        // Slots follow the order of the speakers, and one without a registered sprite stays null
        // instead of closing the gap: three speakers with the second faceless give frame, null,
        // frame.
        var portraits = new GameObject?[conversation.Speakers.Count];
        for (int i = 0; i < portraits.Length; i++)
        {
            var sprite = conversation.Speakers[i].Portrait;
            if (sprite is null || !SpriteLibrary.Contains(sprite)) continue;
            bool boss = i == 0;
            var frame = LevelUi.Element($"Portrait{i}", panel.transform, new Vector2(boss ? 1f : 0f, 0.5f), new Vector2(190f, 190f), new Vector2(boss ? -24f : 24f, 0f));
            LevelUi.Panel(frame, boss ? Color.Hex("#FFF1C9") : Color.Hex("#DFF4FF"), boss ? bossColour : Color.Hex("#219EBC"), 95f);
            LevelUi.Icon("Face", frame.transform, sprite, new Vector2(0.5f, 0.5f), 170f);
            frame.gameObject.SetActive(false);
            portraits[i] = frame.gameObject;
        }
        return portraits;
    }
}
