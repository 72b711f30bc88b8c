using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Enemies;

/// <summary>
/// Makes a thing hittable: a dropping landing on it plays the hit animation and sound and counts once
/// for the quests (and the score in bonus and endless levels); the bird flying into it only plays the
/// reaction. The count is reset each time the object is shown again, so a pooled enemy counts anew.
/// </summary>
public class HitBehaviour : Behaviour
{
    public const string PlayerWeaponTag = "PlayerWeapon";

    public AudioClip[] audioClips = Array.Empty<AudioClip>();
    public Animator? animator;
    public AudioSource? audioSource;
    public TypeOfObject objectType = TypeOfObject.Ballon;
    public ClassOfObject objectClass = ClassOfObject.Collectable;
    public bool bossCharacter;
    public bool childObjectHit;
    public TypeOfObject childType;
    public ClassOfObject childClass;
    public bool alreadyHit;
    public int points;
    public GameObject? arrowTransform;

    protected override void Awake()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        audioSource = GetComponent<AudioSource>();
        alreadyHit = false;
        childObjectHit = false;
    }

    protected override void OnEnable()
    {
        alreadyHit = false;
        ReturnArrow();
        AttachQuestArrow();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // A part with its own hit collider hands its contacts over itself; hearing them through the
        // shared body as well would count and play each of them twice.
        var own = collision.otherCollider;
        if (own.gameObject != gameObject && own.GetComponent<ChildHitCollider>() is not null) return;
        OnContact(collision.gameObject, collision);
    }

    public TypeOfObject GetObjectType() => objectType;

    /// <summary>The contact handler: droppings count, the bird only plays the reaction, the floor never counts.</summary>
    public virtual void OnContact(GameObject other, Collision2D? collision)
    {
        if (alreadyHit || other.CompareTag(StaticConstants.floor)) return;
        if (other.CompareTag(PlayerWeaponTag)) AnimateHit(gameObject.tag, true);
        else if (other.CompareTag(StaticConstants.playerTag)) AnimateHit(gameObject.tag, false);
    }

    public virtual void AnimateHit(string tag, bool checkQuest)
    {
        PlayHitAnimation();
        PlayHitSound();
        if (!bossCharacter && checkQuest) CalcAndCheckQuestCount(tag);
    }

    protected void PlayHitAnimation()
    {
        if (animator is null) return;
        animator.SetBool(StaticConstants.hit, true);
        animator.SetTrigger(StaticConstants.hit);
    }

    protected void PlayHitSound()
    {
        if (audioClips.Length == 0 || audioSource is null) return;
        audioSource.clip = audioClips[Random.Range(0, audioClips.Length)];
        audioSource.Stop();
        audioSource.Play();
    }

    public void CalcAndCheckQuestCount(string tag)
    {
        if (childObjectHit)
        {
            // A part with its own kind counts on every hit; it does not use up the owner's single count.
            childObjectHit = false;
        }
        else
        {
            if (alreadyHit) return;
            alreadyHit = true;
            childType = objectType;
            childClass = objectClass;
        }
        bool countedForQuest = false;
        var quests = Services.Get<IHitQuests>();
        if (quests is not null)
        {
            // Both counts run: a hit can take one off its kind's objective and one off its class's.
            countedForQuest = quests.QuestTypeCount(childType) | quests.QuestClassCount(childClass);
            childObjectHit = false;
        }
        ReportToScore(countedForQuest);
    }

    /// <summary>
    /// Hits score only in bonus levels and the normal endless flight, where their points pop up; in a
    /// regular level a hit that counts for the quest pops a "+1" instead, and any other hit pops nothing.
    /// </summary>
    private void ReportToScore(bool countedForQuest)
    {
        var score = Services.Get<IHitScore>();
        if (score is null) return;
        if (GameManager.Instance is { HitsScore: true }) score.AddScore(points, transform.position, 0f, "");
        else if (countedForQuest) score.ShowQuestCount(transform.position);
    }

    public void ChildGotHit(TypeOfObject type, ClassOfObject objClass)
    {
        childType = type;
        childClass = objClass;
        childObjectHit = true;
    }

    private void ReturnArrow()
    {
        if (!arrowTransform.IsAlive()) return;
        var pooled = arrowTransform!.GetComponent<PooledObject>();
        if (pooled is not null && pooled.Pool.IsAlive()) pooled.ReturnToPool();
        else arrowTransform.SetActive(false);
        arrowTransform = null;
    }

    private void AttachQuestArrow()
    {
        var run = GameManager.Instance;
        var quests = Services.Get<IHitQuests>();
        if (run is null || quests is null || !run.IsPlayingTutorial) return;
        var arrows = ArrowObjectPool.Instance;
        if (arrows is null || !quests.AmIaQuest(objectType, objectClass)) return;
        var arrow = arrows.GetNextPooledObject();
        if (arrow is null) return;
        var anchor = GetComponentInChildren<FindLock>(true);
        arrow.transform.SetParent(anchor is null ? transform : anchor.transform, true);
        arrow.SetActive(true);
        arrow.transform.localPosition = Vector3.Zero;
        arrowTransform = arrow;
    }
}
