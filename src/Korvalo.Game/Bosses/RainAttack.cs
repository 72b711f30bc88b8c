using Korvalo.Game.Core;

namespace Korvalo.Game.Bosses;

/// <summary>
/// The pigeon boss's rain: while his rain casting lasts, a drop falls every half second from a point on
/// the rain line, never within a unit of the drop before it.
/// </summary>
public sealed class RainAttack : Behaviour
{
    /// <summary>Drops never fall closer than this to the last one (in x).</summary>
    public const float Spacing = 1f;
    /// <summary>Draws a rain line too narrow for that spacing gives up after, falling where the last draw landed.</summary>
    public const int MaxDraws = 16;

    public ObjectPool? rainObjectPool;
    public Transform? firstPosition;
    public Transform? secondPosition;
    public float timeBetweenRainDrops = 0.5f;
    public bool runRoutine;
    public Vector3 lastPosition = new(float.NaN, 0f, 0f);

    private Action<EventParam>? onRain;
    private float nextDropIn;

    /// <summary>Drops let fall so far, for the tests.</summary>
    public int Drops { get; private set; }

    protected override void Awake()
    {
        rainObjectPool ??= GetComponentInChildren<ObjectPool>(true);
        transform.SetParent(null, true);
        CheckLine();
    }

    /// <summary>A line of 2 units or less cannot keep the drops a unit apart: say so once.</summary>
    private void CheckLine()
    {
        if (firstPosition is null || secondPosition is null) return;
        float width = MathF.Abs(secondPosition.position.X - firstPosition.position.X);
        if (width <= 2f * Spacing) Log.Warning($"Rain '{name}': its line is {width} wide; drops cannot keep {Spacing} apart, so some fall close together.");
    }

    protected override void OnEnable()
    {
        onRain ??= OnRain;
        EventManager.StartListening(StaticConstants.rainEvent, onRain);
    }

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.rainEvent, onRain!);

    private void OnRain(EventParam e)
    {
        runRoutine = e.boolParam;
        if (runRoutine) nextDropIn = 0f;
    }

    // The raining runs in the frame step rather than a routine, so a rain allocates nothing.
    protected override void Update()
    {
        if (!runRoutine) return;
        nextDropIn -= Time.deltaTime;
        if (nextDropIn > 0f) return;
        Drop();
        nextDropIn = timeBetweenRainDrops;
    }

    private void Drop()
    {
        if (firstPosition is null || secondPosition is null) return;
        float x = DrawX(firstPosition.position.X, secondPosition.position.X);
        var drop = rainObjectPool?.GetNextPooledObject();
        if (drop is null) return;
        var at = new Vector3(x, firstPosition.position.Y, 0f);
        drop.transform.position = at;
        drop.transform.rotation = Quaternion.Identity;
        drop.SetActive(true);
        lastPosition = at;
        Drops++;
    }

    private float DrawX(float a, float b)
    {
        float min = MathF.Min(a, b), max = MathF.Max(a, b);
        float x = Random.Range(min, max);
        for (int i = 1; i < MaxDraws && !float.IsNaN(lastPosition.X) && MathF.Abs(x - lastPosition.X) < Spacing; i++) x = Random.Range(min, max);
        return x;
    }
}
