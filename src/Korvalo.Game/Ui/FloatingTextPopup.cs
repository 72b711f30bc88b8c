using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;

namespace Korvalo.Game.Ui;

/// <summary>
/// A score pop-up from a pool: each time it appears it plays one of its "points" sounds, restarts its
/// pop-and-rise animation and, once that animation has run, goes back to its pool (or hides when it
/// has none). The animation drives <see cref="fade"/>, which the label's colour follows.
/// </summary>
public sealed class FloatingTextPopup : Behaviour
{
    private const float FallbackSeconds = 0.8f;

    public Animator? animator;
    public WorldText? scoreText;
    public AudioSource? audioSource;
    public AudioClip[] pointsAudio = Array.Empty<AudioClip>();
    public PooledObject? textPooled;
    /// <summary>The label's opacity, animated from 1 to 0 as the number leaves.</summary>
    public float fade = 1f;

    private int stateHash;
    private float length;
    private float returnAt;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        scoreText ??= GetComponentInChildren<WorldText>(true);
        audioSource ??= GetComponent<AudioSource>();
    }

    protected override void Start() => textPooled ??= GetComponent<PooledObject>();

    protected override void OnEnable()
    {
        PlayPointsSound();
        fade = 1f;
        ReadClip();
        animator?.Play(stateHash, 0, 0f);
        returnAt = Time.time + length;
    }

    /// <summary>The clip of the animation's current state sets how long the pop-up lives.</summary>
    private void ReadClip()
    {
        if (length > 0f) return;
        if (animator is null)
        {
            length = FallbackSeconds;
            return;
        }
        var state = animator.GetCurrentStateInfo(0);
        stateHash = state.shortNameHash;
        length = state.length > 0f ? state.length : FallbackSeconds;
    }

    private void PlayPointsSound()
    {
        if (audioSource is null || pointsAudio.Length == 0) return;
        audioSource.PlayOneShot(pointsAudio[PickClip(pointsAudio.Length)]);
    }

    /// <summary>Any of the <paramref name="count"/> clips, the last one included, so no variant of the sound goes unheard.</summary>
    public static int PickClip(int count) => count <= 1 ? 0 : Random.CosmeticRange(0, count);

    protected override void Update()
    {
        if (Time.time < returnAt) return;
        if (textPooled.IsAlive()) textPooled!.ReturnToPool();
        else gameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (scoreText is null) return;
        var c = scoreText.color;
        c.a = fade;
        scoreText.color = c;
        var o = scoreText.outlineColor;
        o.a = fade;
        scoreText.outlineColor = o;
    }
}
