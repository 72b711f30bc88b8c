using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>
/// Places items from its pools ahead of the bird, paced by the distance flown: each time the shared
/// distance passes the next threshold it picks a pool (alternating, or by weight), places one item or a
/// group and draws the gap to the next spawn. In tiling mode it lays pieces end to end instead.
/// </summary>
public class ItemsSpawner : Behaviour
{
    /// <summary>
    /// The most items of one pool out at once. A gap of zero or less spawns on the next frame, even while the
    /// bird stands still (the continue countdown), and a hidden pool's items never come back; past this
    /// many the spawner waits for items to return instead of growing the pool every frame.
    /// </summary>
    public const int DefaultMaxItemsOutPerPool = 64;

    private const float WeightLowering = 20f;

    public Vector2 distanceToSpawnsMinMax;
    public ObjectPool?[] objectPools = Array.Empty<ObjectPool?>();
    public FloatVariable? distancePassed;
    public bool spawnNextToOneAnother;
    public bool spawnAtDifferentLayerOrder;
    public Transform? objectStartingPos;
    public float createSoonerBy = 1.5f;
    public bool spawnAtDifferentHeight;
    public bool spawnWithinHeightRange;
    public Vector2 range;
    public float offsetY;
    public ObjectPool? differentObjectPool;
    public bool spawnDifferentObjectSometimes;
    public float percentageToSpawnAt;
    public List<float> poolProbability = new();
    public List<QuantityData> listOfQuantities = new();

    public float distanceToSpawn;
    public float lastPosition;
    public int numberOfActive;
    public bool shouldSpawn = true;
    public GameObject? lastObject;
    public Vector3 newStartPosition;
    public int spawnNumber;
    public float spriteLength;
    public float parallaxSpeed;
    public ParallaxCloud? parallaxLayer;
    public bool usePercent;
    public int maxItemsOutPerPool = DefaultMaxItemsOutPerPool;

    // Each problem is logged once per spawner, not once per frame.
    private bool warnedNoSpacing, warnedNoPools, warnedNoActivePool, warnedNoWeights, warnedMissingQuantity, warnedPoolFull;

    protected override void Awake()
    {
        var first = FirstPool;
        parallaxLayer = first is null ? null : first.GetComponent<ParallaxCloud>();
        if (parallaxLayer is not null) parallaxSpeed = parallaxLayer.parallaxEffect;
    }

    protected override void Start()
    {
        CalculateNumOfActivePools();
        if (spawnNextToOneAnother)
        {
            spriteLength = TileLength();
            if (parallaxSpeed != 0f && FirstPool is not null) lastPosition = FirstPool.transform.position.X;
            distanceToSpawn = spriteLength + (parallaxSpeed > 0.6f ? parallaxSpeed * 100f : 0f);
            return;
        }
        distanceToSpawn = Random.Range(distanceToSpawnsMinMax.X, distanceToSpawnsMinMax.Y);
    }

    protected override void Update() => SpawnStep();

    /// <summary>One frame of spawning: at most one spawn, once the distance reaches the threshold.</summary>
    protected void SpawnStep()
    {
        if (!ThresholdReached()) return;
        float distance = distancePassed!.Value;
        if (!TryNextGap(out float gap)) return;
        distanceToSpawn = gap + distance;
        Spawn();
    }

    /// <summary>Spawning is on and the shared distance has reached the next threshold.</summary>
    protected bool ThresholdReached() => shouldSpawn && distancePassed is not null && distancePassed.Value >= distanceToSpawn;

    // ---- Operations the difficulty and the tutorials call ----

    public void ZeroPoolProbability()
    {
        poolProbability = new List<float>(objectPools.Length);
        for (int i = 0; i < objectPools.Length; i++) poolProbability.Add(0f);
    }

    public void SetSpecificPoolProbability(int i, float percent)
    {
        if (i < 0 || i >= objectPools.Length)
        {
            Log.Warning($"Spawner '{name}' has no pool {i}; its probability {percent} is ignored.");
            return;
        }
        while (poolProbability.Count <= i) poolProbability.Add(0f);
        poolProbability[i] = percent;
        if (percent > 0f) usePercent = true;
    }

    public void SetQuantityList(List<QuantityData>? quantData) =>
        listOfQuantities = quantData is null ? new List<QuantityData>() : new List<QuantityData>(quantData);

    public void ChangeDistanceToSpawnAt(float min, float max) => distanceToSpawnsMinMax = new Vector2(min, max);

    /// <summary>Shortens both ends of the gap range (a negative amount widens it); a gap of zero or less spawns on the next frame.</summary>
    public void ChangeTimesBetweenSpawnsBy(float lower) =>
        distanceToSpawnsMinMax = new Vector2(distanceToSpawnsMinMax.X - lower, distanceToSpawnsMinMax.Y - lower);

    public void CalculateNumOfActivePools()
    {
        numberOfActive = 0;
        for (int i = 0; i < objectPools.Length; i++)
        {
            if (IsAvailable(objectPools[i])) numberOfActive++;
        }
    }

    public void ActivatePools()
    {
        var first = FirstPool;
        first?.transform.parent?.gameObject.SetActive(true);
        gameObject.SetActive(true);
        first?.gameObject.SetActive(true);
        CalculateNumOfActivePools();
    }

    public void DeactivateAll() => shouldSpawn = false;

    // ---- Gaps ----

    private bool TryNextGap(out float gap)
    {
        if (spawnNextToOneAnother) return TryTileGap(out gap);
        gap = Random.Range(distanceToSpawnsMinMax.X, distanceToSpawnsMinMax.Y);
        return true;
    }

    private bool TryTileGap(out float gap)
    {
        float step = spriteLength - createSoonerBy;
        if (step <= 0f)
        {
            gap = 0f;
            if (FirstTime(ref warnedNoSpacing)) Log.Warning($"Spawner '{name}' lays tiles {spriteLength} long but starts each {createSoonerBy} sooner; it spawns nothing.");
            return false;
        }
        gap = step;
        if (parallaxSpeed == 0f || FirstPool is null) return true;
        float x = FirstPool.transform.position.X;
        gap = x - lastPosition + step;
        lastPosition = x;
        return true;
    }

    private float TileLength()
    {
        if (objectStartingPos is null) return 0f;
        var renderer = objectStartingPos.gameObject.GetComponent<SpriteRenderer>();
        return renderer is null ? 0f : renderer.bounds.width;
    }

    // ---- Picking ----

    private void Spawn()
    {
        if (objectPools.Length == 0)
        {
            if (FirstTime(ref warnedNoPools)) Log.Warning($"Spawner '{name}' has no pools; it spawns nothing.");
            return;
        }
        spawnNumber = UniformPick();
        if (usePercent)
        {
            // Weighted mode takes the pick as it falls: a pool switched off still hands out its item, which
            // stays hidden under it, so weights that add up to less than 100 thin the spawns out.
            if (WeightedPick()) PlaceGroup();
            return;
        }
        if (numberOfActive <= 0)
        {
            if (FirstTime(ref warnedNoActivePool)) Log.Warning($"Spawner '{name}' has no available pool; it spawns nothing.");
            return;
        }
        if (!IsActiveInScene(objectPools[spawnNumber]))
        {
            int active = RandomActivePool();
            if (active < 0)
            {
                if (FirstTime(ref warnedNoActivePool)) Log.Warning($"Spawner '{name}' has no pool switched on in the scene; it spawns nothing.");
                return;
            }
            spawnNumber = active;
        }
        PlaceGroup();
    }

    /// <summary>A uniform pool index, never the one picked last when there is a choice.</summary>
    private int UniformPick()
    {
        int count = objectPools.Length;
        int pick = Random.Range(0, count);
        if (count < 2) return pick;
        while (pick == spawnNumber) pick = Random.Range(0, count);
        return pick;
    }

    /// <summary>One weighted draw; false when the weights leave nothing to spawn.</summary>
    private bool WeightedPick()
    {
        float total = PositiveWeightTotal();
        if (total <= 0f)
        {
            if (FirstTime(ref warnedNoWeights)) Log.Warning($"Spawner '{name}' picks by weight but every pool weight is 0; it spawns nothing.");
            return false;
        }
        int r = Random.Range(0, 100);
        float bandStart = 0f;
        int count = Math.Min(objectPools.Length, poolProbability.Count);
        for (int i = 0; i < count; i++)
        {
            float weight = poolProbability[i];
            if (weight <= 0f) continue;
            float bandEnd = bandStart + weight;
            if (r >= bandStart && r < bandEnd)
            {
                if (IsAvailable(objectPools[i]))
                {
                    spawnNumber = i;
                    LowerWeight(i);
                }
                return true;
            }
            bandStart = bandEnd;
        }
        return true;
    }

    private float PositiveWeightTotal()
    {
        float total = 0f;
        for (int i = 0; i < poolProbability.Count; i++)
        {
            if (poolProbability[i] > 0f) total += poolProbability[i];
        }
        return total;
    }

    /// <summary>Moves some weight from the pool just picked to every available pool, keeping the total.</summary>
    private void LowerWeight(int chosen)
    {
        if (numberOfActive <= 0) return;
        float amount = WeightLowering;
        if (amount > poolProbability[chosen]) amount = poolProbability[chosen] / 2f;
        poolProbability[chosen] -= amount;
        float share = amount / numberOfActive;
        int count = Math.Min(objectPools.Length, poolProbability.Count);
        for (int i = 0; i < count; i++)
        {
            if (IsAvailable(objectPools[i])) poolProbability[i] += share;
        }
    }

    private int RandomActivePool()
    {
        int active = 0;
        for (int i = 0; i < objectPools.Length; i++)
        {
            if (IsActiveInScene(objectPools[i])) active++;
        }
        if (active == 0) return -1;
        int nth = Random.Range(0, active);
        for (int i = 0; i < objectPools.Length; i++)
        {
            if (!IsActiveInScene(objectPools[i])) continue;
            if (nth-- == 0) return i;
        }
        return -1;
    }

    // ---- Placing ----

    private void PlaceGroup()
    {
        int entries = listOfQuantities.Count;
        if (entries == 0)
        {
            PlaceItem(objectPools[spawnNumber]!, 0f, QuantityData.NoHeight);
            return;
        }
        if (entries == 1 && objectPools.Length > 1)
        {
            spawnNumber = 0;
            PlaceMixedGroup(listOfQuantities[0]);
            return;
        }
        if (spawnNumber >= entries)
        {
            if (FirstTime(ref warnedMissingQuantity)) Log.Warning($"Spawner '{name}' has no group entry for pool {spawnNumber}; it places single items from it.");
            PlaceItem(objectPools[spawnNumber]!, 0f, QuantityData.NoHeight);
            return;
        }
        var entry = listOfQuantities[spawnNumber];
        var pool = objectPools[spawnNumber]!;
        for (int i = 0; i < entry.Quantity; i++)
        {
            PlaceItem(pool, entry.distanceBetween * i, entry.height);
            distanceToSpawn += entry.distanceBetween;
        }
    }

    /// <summary>One shared group entry: each item of the group comes from a pool drawn anew.</summary>
    private void PlaceMixedGroup(QuantityData entry)
    {
        for (int i = 0; i < entry.Quantity; i++)
        {
            int pool = Random.Range(0, objectPools.Length);
            if (!usePercent && !IsActiveInScene(objectPools[pool])) pool = RandomActivePool();
            if (pool >= 0) PlaceItem(objectPools[pool]!, entry.distanceBetween * i, entry.height);
            distanceToSpawn += entry.distanceBetween;
        }
    }

    private void PlaceItem(ObjectPool pool, float offsetX, float height)
    {
        if (spawnDifferentObjectSometimes && differentObjectPool is not null && percentageToSpawnAt > Random.Range(0, 100))
            pool = differentObjectPool;
        if (IsFull(pool)) return;
        var item = pool.GetNextPooledObject();
        if (item is null) return;
        var itemTransform = item.transform;
        float z = itemTransform.position.Z;
        var position = ItemPosition(offsetX);
        itemTransform.position = new Vector3(position.X, position.Y, z);
        if (spawnAtDifferentLayerOrder) SetLayerOrder(item);
        if (spawnAtDifferentHeight)
        {
            offsetY = -offsetY;
            itemTransform.position += new Vector3(0f, offsetY, 0f);
        }
        if (height != QuantityData.NoHeight) SetHeight(itemTransform, height);
        if (spawnWithinHeightRange)
        {
            offsetY = Random.Range(range.X, range.Y);
            SetHeight(itemTransform, transform.position.Y + offsetY);
        }
        item.SetActive(true);
        lastObject = item;
    }

    private Vector3 ItemPosition(float offsetX)
    {
        if (!spawnNextToOneAnother) return transform.position + new Vector3(offsetX, 0f, 0f);
        var from = lastObject.IsAlive() ? lastObject!.transform : objectStartingPos;
        newStartPosition = from is null ? transform.position : from.position;
        return newStartPosition + transform.right * spriteLength;
    }

    private void SetLayerOrder(GameObject item)
    {
        var renderer = item.GetComponent<SpriteRenderer>() ?? item.GetComponentInChildren<SpriteRenderer>();
        if (renderer is null) return;
        float y = item.transform.localPosition.Y;
        if (y > newStartPosition.Y) renderer.sortingOrder = -2;
        else if (y < newStartPosition.Y) renderer.sortingOrder = -1;
    }

    private static void SetHeight(Transform t, float y)
    {
        var p = t.position;
        t.position = new Vector3(p.X, y, p.Z);
    }

    /// <summary>The pool has run dry with <see cref="maxItemsOutPerPool"/> of its copies out.</summary>
    private bool IsFull(ObjectPool pool)
    {
        if (pool.availableObjects.Count > 0 || pool.transform.childCount < maxItemsOutPerPool) return false;
        if (FirstTime(ref warnedPoolFull)) Log.Warning($"Spawner '{name}': pool '{pool.name}' has {maxItemsOutPerPool} items out; it waits for some to come back.");
        return true;
    }

    private static bool FirstTime(ref bool warned)
    {
        if (warned) return false;
        warned = true;
        return true;
    }

    // ---- Pool state ----

    private ObjectPool? FirstPool => objectPools.Length > 0 ? objectPools[0] : null;

    /// <summary>A pool is available while its own object is switched on.</summary>
    private static bool IsAvailable(ObjectPool? pool) => pool.IsAlive() && pool!.gameObject.activeSelf;

    private static bool IsActiveInScene(ObjectPool? pool) => pool.IsAlive() && pool!.gameObject.activeInHierarchy;
}
