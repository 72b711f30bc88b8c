using System.Collections;
using Korvalo.Engine.Animation;
using Korvalo.Engine.UI;
using Korvalo.Game.Tutorial;

namespace Korvalo.Game.Dialogue;

/// <summary>
/// The sergeant's one-speaker speech bubble: salutes on the first monologue after a start, types each
/// line while he talks, holds it to be read, then laughs and goes back to idling. Its first child is the bubble.
/// </summary>
public sealed class Monologue : Behaviour
{
    public const string SaluteAnimation = "Salute";
    public const string TalkAnimation = "Talk1";
    public const string LaughAnimation = "Laugh1";
    public const string IdleAnimation = "Idle1";
    /// <summary>How long a finished line stays up before the next one.</summary>
    public const float HoldSeconds = 2.5f;
    public const float LaughSeconds = 2f;

    public Label? sargeDisplayText;
    public Skeleton? sargeGraphic;
    /// <summary>Stand-in for the sergeant's face beside the bubble until his full art arrives; shown with the bubble.</summary>
    public GameObject? portrait;
    public float typingSpeed = 1f;
    public bool shouldTalk = true;
    public bool shouldSalute = true;

    private Routine? typing;

    public GameObject? SpeechBubble => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
    public bool IsTalking => typing is { IsDone: false };

    public void StartMonologue(MonologScriptable? monolog)
    {
        if (monolog is null || monolog.Text.Length == 0)
        {
            SkipMonologue();
            return;
        }
        shouldTalk = true;
        SetBubble(true);
        StopAllRoutines();
        typing = StartRoutine(Type(monolog.Text));
    }

    /// <summary>Cuts the sergeant off: the bubble goes, and he will not salute again until the next start.</summary>
    public void SkipMonologue()
    {
        shouldSalute = false;
        if (sargeDisplayText is not null) sargeDisplayText.text = "";
        SetBubble(false);
        StopAllRoutines();
        typing = null;
    }

    private IEnumerator Type(string[] lines)
    {
        if (shouldSalute && Play(SaluteAnimation, loop: false) is { } salute) yield return salute;
        for (int line = 0; line < lines.Length && shouldTalk; line++)
        {
            ShowLine(lines[line], 0);
            int length = lines[line].Length;
            for (int i = 0; i <= length && shouldTalk; i++)
            {
                PlayTalk();
                ShowLine(lines[line], i % (length + 1));
                yield return Wait.Seconds(typingSpeed);
            }
            yield return Wait.Seconds(HoldSeconds);
        }
        shouldTalk = false;
        if (shouldSalute)
        {
            Play(LaughAnimation, loop: true);
            yield return Wait.Seconds(LaughSeconds);
        }
        Play(IdleAnimation, loop: true);
        SetBubble(false);
        shouldSalute = false;
    }

    private void ShowLine(string text, int visible)
    {
        if (sargeDisplayText is null) return;
        sargeDisplayText.text = text;
        sargeDisplayText.maxVisibleCharacters = visible;
    }

    // Restarting the talk loop on every character would make him stutter; keep it running once it plays.
    private void PlayTalk()
    {
        if (sargeGraphic?.AnimationState.GetCurrent(0)?.animation.name != TalkAnimation) Play(TalkAnimation, loop: true);
    }

    private TrackEntry? Play(string animation, bool loop) =>
        sargeGraphic is not null && sargeGraphic.HasAnimation(animation) ? sargeGraphic.AnimationState.SetAnimation(0, animation, loop) : null;

    private void SetBubble(bool shown)
    {
        SpeechBubble?.SetActive(shown);
        portrait?.SetActive(shown);
    }
}
