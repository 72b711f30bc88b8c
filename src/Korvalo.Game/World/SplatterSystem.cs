using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>
/// Leaves stains where droppings land: a few randomly sized, turned and tinted stains that stick to the
/// enemy or body that was hit and grow in. Stains are made up front and reused once they are far behind
/// the camera (or have faded out), so a long run does not pile them up.
/// </summary>
public sealed class SplatterSystem : Behaviour
{
    private static readonly SingletonSlot<SplatterSystem> slot = new();
    private static readonly Vector3 Parking = new(-3000f, -3000f, 0f);

    public GameObject? splatterTemplate;
    public Sprite[] SplatterSprites = Array.Empty<Sprite>();
    public bool CreatePool = true;
    public int PoolSize = 200;
    public int NumberOfSplattersPerEmission = 3;
    public float MinScale = 0.5f;
    public float MaxScale = 0.9f;
    public float MinAngle = -90f;
    public float MaxAngle = 90f;
    public float MinIntensity = 0.5f;
    public float MaxIntensity = 1f;
    public float MinAlpha = 0.2f;
    public float MaxAlpha = 0.5f;
    public bool FadesIn = true;
    public float FadeInDuration = 2f;
    public float FadeInStartingScale = 0.5f;
    public bool FadesOut;
    public float SecondsUntilFadeOutStarts = 5f;
    public float FadeOutDuration = 3f;

    [NotCloned] private readonly List<SplatterObject> free = new();
    [NotCloned] private readonly List<SplatterObject> all = new();
    private int enemyLayer = -1;

    public static SplatterSystem? Instance => slot.Value;

    /// <summary>Stains waiting to be used.</summary>
    public int FreeCount => free.Count;

    /// <summary>Every stain made so far.</summary>
    public int StainCount => all.Count;

    protected override void Awake()
    {
        slot.Set(this);
        enemyLayer = LayerMask.NameToLayer("Enemy");
        if (!CreatePool) return;
        for (int i = 0; i < PoolSize; i++)
        {
            var stain = MakeStain();
            if (stain is null) return;
            Park(stain);
        }
    }

    protected override void OnDestroy() => slot.Clear(this);

    public void LeaveSplatter(Vector3 position, Color colour, GameObject? objHit)
    {
        var parent = StainParent(objHit);
        for (int i = 0; i <= NumberOfSplattersPerEmission; i++) Emit(position, colour, parent);
    }

    /// <summary>Removes every stain kept under the system.</summary>
    public void CleanSplatters()
    {
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).gameObject;
            var stain = child.GetComponent<SplatterObject>();
            if (stain is not null)
            {
                free.Remove(stain);
                all.Remove(stain);
            }
            Destroy(child);
        }
    }

    /// <summary>Takes a stain back for reuse: it is hidden under the system until the next landing.</summary>
    internal void Recycle(SplatterObject stain)
    {
        if (free.Contains(stain)) return;
        Park(stain);
    }

    private void Emit(Vector3 position, Color colour, Transform parent)
    {
        var stain = TakeStain();
        if (stain is null) return;
        var t = stain.transform;
        t.SetParent(parent, true);
        t.position = position;
        float scale = Random.Range(MinScale, MaxScale);
        SetWorldScale(t, scale);
        var renderer = stain.Renderer;
        if (renderer is not null)
        {
            if (SplatterSprites.Length > 0) renderer.sprite = SplatterSprites[Random.Range(0, SplatterSprites.Length)];
            float k = Random.Range(MinIntensity, MaxIntensity);
            renderer.color = new Color(colour.r * k, colour.g * k, colour.b * k, Random.Range(MinAlpha, MaxAlpha));
        }
        var euler = t.eulerAngles;
        t.eulerAngles = new Vector3(euler.X, euler.Y, Random.Range(MinAngle, MaxAngle));
        stain.Begin(this, t.localScale, FadesIn ? FadeInDuration : 0f, FadeInStartingScale,
            FadesOut ? SecondsUntilFadeOutStarts : -1f, FadeOutDuration);
    }

    // A stain sticks to what moves (an enemy or any body); on still scenery it stays where it landed.
    private Transform StainParent(GameObject? objHit)
    {
        if (objHit is null || !objHit.IsAlive()) return transform;
        if (objHit.layer == enemyLayer || objHit.GetComponent<Body2D>() is not null) return objHit.transform;
        return transform;
    }

    private static void SetWorldScale(Transform t, float scale)
    {
        var parentScale = t.parent?.lossyScale ?? Vector3.One;
        t.localScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), scale / NonZero(parentScale.Z));
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-5f ? 1f : v;

    private SplatterObject? TakeStain()
    {
        SplatterObject? stain = null;
        while (free.Count > 0 && stain is null)
        {
            int last = free.Count - 1;
            stain = free[last];
            free.RemoveAt(last);
            if (!stain.IsAlive()) stain = null;
        }
        stain ??= MakeStain();
        stain?.gameObject.SetActive(true);
        return stain;
    }

    private SplatterObject? MakeStain()
    {
        if (!splatterTemplate.IsAlive())
        {
            Log.Error($"Splatter system '{name}' has no stain template; droppings leave no stains.");
            return null;
        }
        var copy = Instantiate(splatterTemplate!, transform);
        var stain = copy.GetComponent<SplatterObject>() ?? copy.AddComponent<SplatterObject>();
        all.Add(stain);
        return stain;
    }

    private void Park(SplatterObject stain)
    {
        var t = stain.transform;
        t.SetParent(transform, false);
        t.position = Parking;
        stain.gameObject.SetActive(false);
        free.Add(stain);
    }
}
