/*
 * Runs two separate one-time reactions per showing. Update polls the distance to the player until
 * the pop-up has played, while both contact callbacks lead into Hit, which reacts to the first
 * valid contact. OnEnable clears both flags, so an object shown again can pop up and count again.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Enemies;

/// <summary>The boy who pops up as the bird nears and counts once when hit by the bird or a dropping.</summary>
public sealed class Boy : Behaviour
{
    public static readonly int transitionUp = Animator.StringToHash("TransitionUp");
    private const float PopUpRange = 8f;

    public TypeOfObject objectType = TypeOfObject.PowerUpBoy;
    public ClassOfObject objectClass = ClassOfObject.Human;
    public bool onceChecked;
    public bool hitOnce;

    private Animator? anim;
    private AudioSource? audioSource;

    protected override void Awake()
    {
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        hitOnce = false;
        onceChecked = false;
    }

    protected override void Update()
    {
        if (onceChecked) return;
        var run = GameManager.Instance;
        // A missing run or a distant player leaves the flag unset, so the check repeats next
        // frame.
        if (run is null || !run.CheckIfInRangeOfPlayer(transform, PopUpRange)) return;
        anim?.SetTrigger(transitionUp);
        onceChecked = true;
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Hit(collision.gameObject);

    protected override void OnTriggerEnter2D(Collider2D other) => Hit(other.gameObject);

    private void Hit(GameObject other)
    {
        if (hitOnce) return;
        // This filter runs before the flag is set, so touching the floor or scenery does not use
        // up the single hit.
        if (!other.CompareTag(StaticConstants.playerTag) && !other.CompareTag(HitBehaviour.PlayerWeaponTag)) return;
        hitOnce = true;
        anim?.SetTrigger(StaticConstants.hit);
        var quests = Services.Get<IHitQuests>();
        if (quests is not null)
        {
            quests.QuestTypeCount(objectType);
            quests.QuestClassCount(objectClass);
        }
        if (audioSource?.clip is not null) audioSource.Play();
    }
}
