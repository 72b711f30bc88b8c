using Korvalo.Engine.UI;
using Korvalo.Game.Core;

namespace Korvalo.Game.Rewards;

/// <summary>
/// One face-down card of the bonus card table. Picked, it glides to the front and grows, then flips
/// to show its gift; after the claim it flips back, joins the shuffle and draws a new gift. The flip
/// is a squeeze of its width to nothing and back, the face swapped at the thinnest point.
/// </summary>
public sealed class BonusRewardAnimator : Behaviour
{
    public const float FlipSeconds = 0.32f;
    public const float FrontScale = 1.7f;

    /// <summary>The gifts this card can hold; each is equally likely.</summary>
    public List<GiftType> gifts = new();
    public int activeGiftIndex;
    public GiftCardDisplay? display;
    /// <summary>The card's back (the egg pattern), shown while face down.</summary>
    public GameObject? back;
    public Button? button;
    public int index;
    public float targetScale = 1f;
    public Vector2 targetPosition;
    public Vector2 startPOsitionCard;
    public float startScale = 1f;
    public bool IsStartPositionSet;
    public bool isSelected;
    public bool isShuffling;
    public BonusGenerator? generator;

    private RectTransform? rt;
    private float scaleVel;
    private Vector2 posVel;
    private float flip;
    private bool faceUp;

    public GiftType Gift => gifts.Count == 0 ? new GiftType(TypeOfGift.SilverCurrency, 0) : gifts[Math.Clamp(activeGiftIndex, 0, gifts.Count - 1)];

    public bool FaceUp => faceUp && flip >= 1f;

    protected override void Awake() => rt = GetComponent<RectTransform>();

    protected override void Start()
    {
        if (rt is not null && !IsStartPositionSet) startPOsitionCard = rt.anchoredPosition;
        IsStartPositionSet = true;
        SetGift();
    }

    protected override void OnEnable()
    {
        isShuffling = false;
        isSelected = false;
    }

    /// <summary>Draws this card's gift; every entry of the list can come up, the last one included.</summary>
    public void SetGift()
    {
        if (gifts.Count == 0) return;
        activeGiftIndex = Random.Range(0, gifts.Count);
        display?.Show(gifts[activeGiftIndex]);
    }

    /// <summary>The card's button: pick it (the table decides whether it may).</summary>
    public void ActivateCard() => generator?.Pick(this);

    public void ShowCard()
    {
        if (faceUp) return;
        faceUp = true;
        RewardCues.Play(RewardCues.CardFlip);
    }

    /// <summary>Face down again ("toReverse").</summary>
    public void Reverse()
    {
        if (!faceUp) return;
        faceUp = false;
        RewardCues.Play(RewardCues.CardFlip);
    }

    public void RevertCard() => isSelected = false;

    protected override void Update()
    {
        if (rt is null || !IsStartPositionSet) return;
        float dt = Time.unscaledDeltaTime;
        if (isShuffling)
        {
            targetPosition = Vector2.Zero;
            targetScale = startScale;
        }
        else if (isSelected)
        {
            targetPosition = Vector2.Zero;
            targetScale = FrontScale;
        }
        else
        {
            targetPosition = startPOsitionCard;
            targetScale = startScale;
        }
        float s = transform.localScale.Y;
        s = MathUtil.SmoothDamp(s, targetScale, ref scaleVel, 0.22f, dt);
        rt.anchoredPosition = MathUtil.SmoothDamp(rt.anchoredPosition, targetPosition, ref posVel, 0.18f, dt, float.PositiveInfinity);
        Flip(dt);
        float width = MathF.Abs(MathF.Cos(flip * MathF.PI));
        transform.localScale = new Vector3(s * MathF.Max(0.02f, width), s, 1f);
    }

    /// <summary>Runs the flip towards the side wanted; the face shows from the half-way point.</summary>
    private void Flip(float dt)
    {
        float goal = faceUp ? 1f : 0f;
        flip = MathUtil.MoveTowards(flip, goal, dt / FlipSeconds);
        bool showFace = flip >= 0.5f;
        if (display is not null && display.gameObject.activeSelf != showFace) display.gameObject.SetActive(showFace);
        if (back is not null && back.activeSelf == showFace) back.SetActive(!showFace);
    }
}
