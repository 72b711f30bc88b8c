using Korvalo.Game.Core;
using Korvalo.Game.Player;

namespace Korvalo.Game.Bosses;

/// <summary>
/// The pigeon boss's swarm: while his swarm casting lasts, a pigeon flies in every second from one of the
/// entry points, each point used once before any is used again, faster in later phases. A start that
/// comes while a swarm runs stops it instead.
/// </summary>
public sealed class SwarmAttack : Behaviour
{
    public const float SecondsBetweenPigeons = 1f;

    public ObjectPool? swarmObjectPool;
    public Transform[] positions = Array.Empty<Transform>();
    public bool runRoutine;
    public int numberOfPositions;
    public List<int> list = new();
    public List<int> permanentList = new();
    public int phaseIndex;

    private Action<EventParam>? onSwarm;
    private float nextPigeonIn;

    /// <summary>The entry point each pigeon came from, for the tests.</summary>
    public List<int> Sent { get; } = new();

    protected override void Awake()
    {
        swarmObjectPool ??= GetComponentInChildren<ObjectPool>(true);
        swarmObjectPool?.transform.SetParent(null, true);
        numberOfPositions = positions.Length;
        permanentList.Clear();
        for (int i = 0; i < numberOfPositions; i++) permanentList.Add(i);
        if (numberOfPositions == 0) Log.Warning($"Swarm '{name}' has no entry points; it sends no pigeons.");
    }

    protected override void OnEnable()
    {
        onSwarm ??= OnSwarm;
        EventManager.StartListening(StaticConstants.swarmEvent, onSwarm);
    }

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.swarmEvent, onSwarm!);

    private void OnSwarm(EventParam e)
    {
        if (!e.boolParam || runRoutine)
        {
            runRoutine = false;
            return;
        }
        if (list.Count == 0) list.AddRange(permanentList);
        phaseIndex = e.intParam;
        runRoutine = true;
        nextPigeonIn = 0f;
    }

    protected override void Update()
    {
        if (!runRoutine) return;
        nextPigeonIn -= Time.deltaTime;
        if (nextPigeonIn > 0f) return;
        Send();
        nextPigeonIn = SecondsBetweenPigeons;
    }

    private void Send()
    {
        if (list.Count == 0) return;
        int point = list[Random.Range(0, list.Count)];
        list.Remove(point);
        var pigeon = swarmObjectPool?.GetNextPooledObject();
        if (pigeon is not null)
        {
            var projectile = pigeon.GetComponent<Projectile>();
            if (projectile is not null) projectile.SpeedChange = phaseIndex;
            pigeon.transform.position = positions[point].position;
            pigeon.transform.rotation = Quaternion.Identity;
            pigeon.SetActive(true);
        }
        Sent.Add(point);
        if (list.Count == 0) list.AddRange(permanentList);
    }
}
