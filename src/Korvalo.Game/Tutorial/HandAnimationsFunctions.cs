using Korvalo.Engine.Animation;
using Korvalo.Engine.Input;
using Korvalo.Engine.UI;

namespace Korvalo.Game.Tutorial;

/// <summary>
/// The pointing hand of the tutorials: its skeleton taps on the left half (flap) or the right half
/// (drop), and the animation above it slides it into the middle of the screen or to the bottom. Next to
/// the finger it names the key and the gamepad button that do the same as the touch, from the player's
/// own bindings.
/// </summary>
public sealed class HandAnimationsFunctions : Behaviour
{
    public const string LeftTap = "LijeviTap";
    public const string RightTap = "DesniTap";
    public const string ShowMidScreenTrigger = "ShowMidScreen";
    public const string HideMidScreenTrigger = "HideMidScreen";
    public const string ShowBottomTrigger = "ShowBottom";
    public const string HideBottomTrigger = "HideBottom";
    private const int Track = 0;

    private static readonly int showMid = Animator.StringToHash(ShowMidScreenTrigger);
    private static readonly int hideMid = Animator.StringToHash(HideMidScreenTrigger);
    private static readonly int showBottom = Animator.StringToHash(ShowBottomTrigger);
    private static readonly int hideBottom = Animator.StringToHash(HideBottomTrigger);

    public Skeleton? handAnimation;
    public Animator? HandParent;
    /// <summary>The key and button hint beside the finger.</summary>
    public Label? keyHint;

    private string? leftHint, rightHint;

    protected override void Awake()
    {
        handAnimation ??= GetComponentInChildren<Skeleton>(true);
        HandParent ??= GetComponentInParent<Animator>(true);
        KeyBindings.Changed += ForgetHints;
    }

    protected override void OnDestroy() => KeyBindings.Changed -= ForgetHints;

    public void EnableHand() => HandParent?.gameObject.SetActive(true);

    public void ChangeAnimLijeviTap() => PlayTap(LeftTap, leftHint ??= Hint(GameAction.Flap, "hold pad A"));

    public void ChangeAnimDesniTap() => PlayTap(RightTap, rightHint ??= Hint(GameAction.Drop, "pad B"));

    public void MidScreenAnimation() => Fire(showMid);

    public void HideMidScreen() => Fire(hideMid);

    public void ShowBottom() => Fire(showBottom);

    public void HideBottom() => Fire(hideBottom);

    /// <summary>The tap currently playing, or null when the hand rests.</summary>
    public string? CurrentTap => handAnimation?.AnimationState.GetCurrent(Track)?.animation.name;

    private void PlayTap(string animation, string hint)
    {
        EnableHand();
        if (handAnimation is not null && handAnimation.HasAnimation(animation)) handAnimation.AnimationState.SetAnimation(Track, animation, true);
        if (keyHint is not null) keyHint.text = hint;
    }

    private void Fire(int trigger)
    {
        if (HandParent is null) return;
        EnableHand();
        // A trigger not yet used would fire its move later, out of turn: only the newest one stands.
        HandParent.ResetTrigger(showMid);
        HandParent.ResetTrigger(hideMid);
        HandParent.ResetTrigger(showBottom);
        HandParent.ResetTrigger(hideBottom);
        HandParent.SetTrigger(trigger);
    }

    private static string Hint(GameAction action, string pad) => $"{KeyBindings.Main(action)} / {pad}";

    private void ForgetHints()
    {
        leftHint = null;
        rightHint = null;
    }
}
