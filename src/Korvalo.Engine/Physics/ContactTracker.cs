/*
 * Keeps one record per pair of touching colliders and works out from it which messages a step
 * owes. The contact callbacks and MarkTriggerOverlap feed the pairs; Collect then compares each
 * pair's state with what was last announced and fills Events. Events must be delivered before
 * ReleaseFinished runs, because that empties the list and resets separated pairs for reuse. The
 * step number given to MarkTriggerOverlap and to Collect must match, or the overlap counts as
 * ended.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Korvalo.Engine.Physics;

/// <summary>
/// Records touches as they happen (library contacts inside the step, trigger overlaps after it) and
/// turns them into enter / stay / exit events once per step. Nothing here calls game code.
/// </summary>
internal sealed class ContactTracker
{
    // Sized for a busy level up front: growing these mid-flight is garbage the first time a level has more touching pairs than ever.
    public const int PairsUpFront = 256;
    /// <summary>
    /// Holds the same pairs as active, found by key; GetOrCreate and ReleaseFinished must change
    /// both together.
    /// </summary>
    private readonly Dictionary<long, ContactPair> pairs = new(PairsUpFront);
    private readonly List<ContactPair> active = new(PairsUpFront);
    private readonly Stack<ContactPair> pool = NewPool();
    private readonly List<ContactPair> finished = new(PairsUpFront);

    public ContactTracker(ContactManager contacts)
    {
        contacts.BeginContact = OnBeginContact;
        contacts.EndContact = OnEndContact;
        // Triggers never make library contacts: the trigger pass handles them for every body type alike.
        contacts.ContactFilter = BothSolid;
    }

    /// <summary>
    /// Room for two events per pair, the most one Collect adds for a pair.
    /// </summary>
    public List<ContactEvent> Events { get; } = new(2 * PairsUpFront);

    private static Stack<ContactPair> NewPool()
    {
        var pool = new Stack<ContactPair>(PairsUpFront);
        for (int i = 0; i < PairsUpFront; i++) pool.Push(new ContactPair());
        return pool;
    }
    public int ActivePairCount => active.Count;

    private static bool BothSolid(Fixture a, Fixture b) =>
        a.Tag is ColliderFixture fa && b.Tag is ColliderFixture fb && !fa.Collider.isTrigger && !fb.Collider.isTrigger;

    /// <summary>
    /// Several fixtures of the same two colliders share one pair, so the impact velocity is taken
    /// only when the pair has no other solid contact. Returning true leaves the contact enabled.
    /// </summary>
    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not ColliderFixture a || contact.FixtureB.Tag is not ColliderFixture b) return true;
        var pair = GetOrCreate(a.Collider, b.Collider);
        pair.SolidContacts.Add(contact);
        pair.TouchedSinceDelivery = true;
        pair.LastTouchWasTrigger = false;
        if (pair.SolidContacts.Count == 1)
        {
            var velocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics();
            var velocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics();
            // The fixtures can come in either order while pair.A has the lower id, so the
            // subtraction is turned to keep the result B relative to A.
            pair.ImpactVelocity = pair.A == a.Collider ? velocityB - velocityA : velocityA - velocityB;
        }
        return true;
    }

    /// <summary>
    /// Only drops the contact; the pair stays active so that Collect can still report its exit.
    /// </summary>
    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not ColliderFixture a || contact.FixtureB.Tag is not ColliderFixture b) return;
        if (pairs.TryGetValue(KeyOf(a.Collider, b.Collider), out var pair)) pair.SolidContacts.Remove(contact);
    }

    public void MarkTriggerOverlap(Collider2D a, Collider2D b, int step)
    {
        var pair = GetOrCreate(a, b);
        // The stamp needs no clearing: once the step number moves on, an overlap that is not
        // marked again stops counting as touching.
        pair.TriggerStamp = step;
        pair.TouchedSinceDelivery = true;
        pair.LastTouchWasTrigger = true;
    }

    public bool WasMarked(Collider2D a, Collider2D b, int step) =>
        pairs.TryGetValue(KeyOf(a, b), out var pair) && pair.TriggerStamp == step;

    /// <summary>Builds this step's events from every pair's touching state.</summary>
    public void Collect(int step)
    {
        Events.Clear();
        finished.Clear();
        for (int i = 0; i < active.Count; i++)
        {
            var pair = active[i];
            bool touching = pair.IsTouching(step);
            // Solid contact wins when the pair also has a trigger mark from this step.
            bool trigger = pair.SolidContacts.Count > 0 ? false : pair.LastTouchWasTrigger;
            if (touching) CollectTouching(pair, trigger);
            else CollectSeparated(pair);
            // Cleared here so that a flag found set in ReleaseFinished means a touch made after
            // this Collect.
            pair.TouchedSinceDelivery = false;
        }
    }

    private void CollectTouching(ContactPair pair, bool trigger)
    {
        if (pair.Entered && pair.EnteredAsTrigger == trigger)
        {
            Events.Add(new ContactEvent(pair, ContactPhase.Stay, trigger));
            return;
        }
        // The touch changed between solid and trigger, so the old kind gets its exit before the
        // new kind gets its enter.
        if (pair.Entered) Events.Add(new ContactEvent(pair, ContactPhase.Exit, pair.EnteredAsTrigger));
        Events.Add(new ContactEvent(pair, ContactPhase.Enter, trigger));
        pair.Entered = true;
        pair.EnteredAsTrigger = trigger;
    }

    private void CollectSeparated(ContactPair pair)
    {
        if (pair.Entered)
        {
            Events.Add(new ContactEvent(pair, ContactPhase.Exit, pair.EnteredAsTrigger));
        }
        else if (pair.TouchedSinceDelivery)
        {
            Events.Add(new ContactEvent(pair, ContactPhase.Enter, pair.LastTouchWasTrigger));
            Events.Add(new ContactEvent(pair, ContactPhase.Exit, pair.LastTouchWasTrigger));
        }
        // If the pair touches again during delivery it stays active, and this makes the next
        // Collect begin with an enter.
        pair.Entered = false;
        finished.Add(pair);
    }

    /// <summary>After delivery: pairs that separated go back to the pool, unless a handler's change made them touch again.</summary>
    public void ReleaseFinished()
    {
        for (int i = 0; i < finished.Count; i++)
        {
            var pair = finished[i];
            if (pair.SolidContacts.Count > 0 || pair.TouchedSinceDelivery) continue;
            pairs.Remove(pair.Key);
            RemoveActive(pair);
            pair.Reset();
            pool.Push(pair);
        }
        finished.Clear();
        // Events refer to pooled pairs that may soon stand for other colliders, so none may be
        // kept past this call.
        Events.Clear();
    }

    private ContactPair GetOrCreate(Collider2D a, Collider2D b)
    {
        long key = KeyOf(a, b);
        if (pairs.TryGetValue(key, out var pair)) return pair;
        pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
        bool aFirst = a.id < b.id;
        pair.A = aFirst ? a : b;
        pair.B = aFirst ? b : a;
        pair.Key = key;
        pair.ListIndex = active.Count;
        active.Add(pair);
        pairs.Add(key, pair);
        return pair;
    }

    /// <summary>
    /// Fills the gap with the last pair, so removal is quick but active keeps no order. With five
    /// pairs, removing index 1 moves the pair at 4 to 1 and updates its ListIndex.
    /// </summary>
    private void RemoveActive(ContactPair pair)
    {
        int last = active.Count - 1;
        int index = pair.ListIndex;
        if (index < last)
        {
            active[index] = active[last];
            active[index].ListIndex = index;
        }
        active.RemoveAt(last);
    }

    /// <summary>
    /// Gives the same key for either argument order: ids 7 and 3 put 3 in the upper 32 bits and 7
    /// in the lower. The uint cast keeps a negative id's sign bits out of the upper half.
    /// </summary>
    private static long KeyOf(Collider2D a, Collider2D b)
    {
        int low = Math.Min(a.id, b.id);
        int high = Math.Max(a.id, b.id);
        return ((long)low << 32) | (uint)high;
    }
}
