using Korvalo.Engine.Core;

namespace Korvalo.Game.Core;

/// <summary>
/// A stock of inactive copies of one template, parented under the pool's object. Handing out and
/// taking back work at the end of the list, so the copy handed back last is the next one handed out.
/// </summary>
public class ObjectPool : Behaviour
{
    public GameObject template;
    public float prewarmedAmount = 8f;
    public List<GameObject> availableObjects = new();

    // Copies currently waiting in the list. A projectile's contact handlers can hand the same copy back
    // twice in one step; listing it twice would give it to two users, so the second return is ignored.
    [NotCloned] private readonly HashSet<GameObject> waiting = new(ReferenceEqualityComparer.Instance);
    [NotCloned] private bool missingTemplateReported;

    public GameObject Template
    {
        get => template;
        set
        {
            template = value;
            missingTemplateReported = false;
        }
    }

    /// <summary>This kind of pool's start-up rule: up-front copies, and which pool is its kind's instance.</summary>
    public virtual PoolPolicy Policy => PoolPolicy.Unnamed;

    /// <summary>Room the stock lists get at once, so copies handed back mid-flight never grow them.</summary>
    public const int MinimumRoom = 16;

    protected override void Awake()
    {
        if (!TakeInstanceSlot()) return;
        int room = Math.Max(MinimumRoom, 2 * (int)MathF.Ceiling(prewarmedAmount));
        availableObjects.EnsureCapacity(room);
        waiting.EnsureCapacity(room);
        if (Policy != PoolPolicy.FirstWinsFilledByUser) SetPooledObjects();
    }

    /// <summary>Named pools take their kind's instance here; false when this pool removed itself.</summary>
    private protected virtual bool TakeInstanceSlot() => true;

    /// <summary>Makes the up-front copies; a fractional amount is rounded up.</summary>
    public void SetPooledObjects()
    {
        // A copy draws its looks when made; how many a pool makes must not change what the level draws next.
        using var aside = Random.Aside();
        for (int i = 1; i - 1 < prewarmedAmount; i++)
        {
            var copy = MakeCopy();
            if (copy is null) return;
            AddObject(copy);
        }
    }

    /// <summary>Hands a copy back: it is deactivated and becomes the next one handed out.</summary>
    public void AddObject(GameObject obj)
    {
        if (!obj.IsAlive()) return;
        obj.SetActive(false);
        if (!waiting.Add(obj)) return;
        availableObjects.Add(obj);
    }

    /// <summary>
    /// An inactive copy for the caller to place and activate: the last one handed back, or a new copy
    /// when the pool has run dry; null (with one logged error) when the pool has no template.
    /// </summary>
    public virtual GameObject? GetNextPooledObject()
    {
        while (availableObjects.Count > 0)
        {
            int last = availableObjects.Count - 1;
            var obj = availableObjects[last];
            availableObjects.RemoveAt(last);
            waiting.Remove(obj);
            if (obj.IsAlive()) return obj;
        }
        var copy = MakeCopy();
        copy?.SetActive(false);
        return copy;
    }

    private static readonly List<Engine.Animation.Animator> AnimatorScratch = new();
    private static readonly List<Engine.Rendering.ParticleSystem> ParticleScratch = new();

    private GameObject? MakeCopy()
    {
        // A pool gone with its scene makes nothing: a copy parented under it would be stranded there.
        if (IsDestroyed) return null;
        if (!template.IsAlive())
        {
            ReportMissingTemplate();
            return null;
        }
        var copy = Instantiate(template);
        copy.transform.SetParent(transform, true);
        var pooled = copy.GetComponent<PooledObject>() ?? copy.AddComponent<PooledObject>();
        pooled.Pool = this;
        PrepareAnimations(copy);
        return copy;
    }

    /// <summary>A copy made while the level loads should not pay for its animations or particles the first time it is shown.</summary>
    private static void PrepareAnimations(GameObject copy)
    {
        copy.GetComponentsInChildren(AnimatorScratch, includeInactive: true);
        for (int i = 0; i < AnimatorScratch.Count; i++) AnimatorScratch[i].Prepare();
        AnimatorScratch.Clear();
        copy.GetComponentsInChildren(ParticleScratch, includeInactive: true);
        for (int i = 0; i < ParticleScratch.Count; i++) ParticleScratch[i].Prepare();
        ParticleScratch.Clear();
    }

    private void ReportMissingTemplate()
    {
        if (missingTemplateReported) return;
        missingTemplateReported = true;
        Log.Error($"Pool '{name}' ({GetType().Name}) has no template, so it cannot hand out an object.");
    }
}
