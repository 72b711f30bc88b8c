using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>
/// Leaves fading copies of the object's sprites behind it while switched on (the bird's dash).
/// Ghosts are pooled objects outside the hierarchy, so they stay where they were left.
/// </summary>
public sealed class AfterImageTrail : Behaviour, IAnimated
{
    public float spawnInterval = 0.04f;
    public float ghostLifetime = 0.25f;
    public Color ghostColor = new(1f, 1f, 1f, 0.5f);
    /// <summary>Ghosts draw this much below the parts they copy.</summary>
    public int sortingOrderOffset = -1;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    [NotCloned] private bool on;
    [NotCloned] private float sinceSpawn;
    [NotCloned] private readonly List<AfterImage> ghosts = new();
    [NotCloned] private readonly List<SpriteRenderer> sources = new();
    [NotCloned] private int animationSlot = -1;

    /// <summary>Leaving ghosts now; setting it is the same as <see cref="TurnOn"/> or <see cref="TurnOff"/>.</summary>
    public bool isOn
    {
        get => on;
        set
        {
            if (value) TurnOn();
            else TurnOff();
        }
    }

    /// <summary>Ghosts alive now.</summary>
    public int LiveGhosts
    {
        get
        {
            int n = 0;
            for (int i = 0; i < ghosts.Count; i++) if (ghosts[i].Live) n++;
            return n;
        }
    }

    int IAnimated.AnimationSlot
    {
        get => animationSlot;
        set => animationSlot = value;
    }

    public void TurnOn()
    {
        if (on) return;
        on = true;
        sources.Clear();
        gameObject.GetComponentsInChildren(sources);
        sinceSpawn = spawnInterval;
    }

    /// <summary>
    /// Makes every ghost the trail can show at once, each with a part per sprite below it now, so the first
    /// dash of a run builds nothing; the trail does it when it first starts.
    /// </summary>
    public void Prepare()
    {
        sources.Clear();
        gameObject.GetComponentsInChildren(sources);
        while (ghosts.Count < GhostsNeeded) ghosts.Add(new AfterImage($"{name} after-image"));
        for (int i = 0; i < ghosts.Count; i++) ghosts[i].Prepare(sources.Count);
    }

    protected internal override void Start() => Prepare();

    private int GhostsNeeded => Math.Clamp((int)MathF.Ceiling(ghostLifetime / MathF.Max(spawnInterval, 0.001f)) + 1, 1, 32);

    /// <summary>Stops leaving ghosts; those already left fade out.</summary>
    public void TurnOff() => on = false;

    void IAnimated.Tick()
    {
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        for (int i = ghosts.Count - 1; i >= 0; i--)
        {
            if (ghosts[i].Root.IsDestroyed) ghosts.RemoveAt(i);
            else ghosts[i].Advance(dt);
        }
        if (!on) return;
        sinceSpawn += dt;
        if (sinceSpawn < spawnInterval) return;
        sinceSpawn = 0f;
        FreeGhost().Capture(sources, ghostColor, sortingOrderOffset, ghostLifetime);
    }

    protected internal override void OnEnable() => AnimationSystem.Current.Register(this);

    protected internal override void OnDisable()
    {
        AnimationSystem.Current.Unregister(this);
        for (int i = 0; i < ghosts.Count; i++) ghosts[i].Hide();
    }

    protected internal override void OnDestroy()
    {
        for (int i = 0; i < ghosts.Count; i++)
            if (!ghosts[i].Root.IsDestroyed) Destroy(ghosts[i].Root);
        ghosts.Clear();
    }

    /// <summary>A ghost that has faded, or the oldest one when all are still showing.</summary>
    private AfterImage FreeGhost()
    {
        int pool = GhostsNeeded;
        AfterImage? oldest = null;
        for (int i = 0; i < ghosts.Count; i++)
        {
            if (!ghosts[i].Live) return ghosts[i];
            if (oldest is null || ghosts[i].Age > oldest.Age) oldest = ghosts[i];
        }
        if (ghosts.Count < pool || oldest is null)
        {
            var created = new AfterImage($"{name} after-image");
            ghosts.Add(created);
            return created;
        }
        return oldest;
    }
}
