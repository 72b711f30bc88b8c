/*
 * Pauses and resumes enemy spawning around a station by raising global events as the bird passes.
 * Update compares the bird with the first child's position, and three flags let each step fire
 * once per activation; OnEnable rearms them. The static enemyIdle is shared with other code and is
 * set on waking, then cleared on resuming.
 */
using Korvalo.Game.Core;

namespace Korvalo.Game.Run;

/// <summary>
/// A train station in the level: enemy spawning pauses as the bird approaches, the station's own
/// enemies wake when it is close, and spawning resumes once the bird has flown past.
/// </summary>
public sealed class EventStation : Behaviour
{
    public const float EventEnemiesRange = 22f;

    public float distanceToStopSpawningAt;
    public float distanceToStartSpawningAt;
    public bool shouldDisableOnRetry;
    public Transform? playerTransform;
    public Transform? station;

    private bool stoppedSpawning;
    private bool raisedEventEnemies;
    private bool restartedSpawning;
    private Action<EventParam>? onNewLife;

    protected override void OnEnable()
    {
        stoppedSpawning = raisedEventEnemies = restartedSpawning = false;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(true);
        // The delegate is kept in a field because StopListening must receive the same instance
        // that was registered.
        onNewLife ??= _ => OnNewLife();
        EventManager.StartListening(StaticConstants.newLife, onNewLife);
    }

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.newLife, onNewLife!);

    protected override void Start()
    {
        playerTransform ??= GameManager.Instance?.PigeonGO?.transform;
        // The first child marks the station's position, so child order matters.
        if (transform.childCount > 0) station = transform.GetChild(0);
    }

    protected override void Update()
    {
        if (playerTransform is null || station is null) return;
        var bird = playerTransform.position;
        var stop = station.position;
        float range = Vector3.Distance(bird, stop);
        if (!stoppedSpawning && range < distanceToStopSpawningAt)
        {
            stoppedSpawning = true;
            EventManager.TriggerEvent(StaticConstants.stopSpawningEnemies, default);
        }
        if (!raisedEventEnemies && range < EventEnemiesRange)
        {
            raisedEventEnemies = true;
            EventManager.TriggerEvent(StaticConstants.eventSpecialEnemies, default);
            StaticConstants.enemyIdle = true;
        }
        // Signed distance along X, not range, so an approaching bird gives a negative value: with
        // the station at 100 and a setting of 10, spawning resumes beyond 110.
        if (!restartedSpawning && bird.X - stop.X > distanceToStartSpawningAt)
        {
            restartedSpawning = true;
            StaticConstants.enemyIdle = false;
            EventManager.TriggerEvent(StaticConstants.startSpawningEnemies, default);
        }
    }

    private void OnNewLife()
    {
        if (!shouldDisableOnRetry) return;
        // Spawning is resumed before deactivation, because Update stops with the object and could
        // no longer do it.
        EventManager.TriggerEvent(StaticConstants.startSpawningEnemies, default);
        gameObject.SetActive(false);
    }
}
