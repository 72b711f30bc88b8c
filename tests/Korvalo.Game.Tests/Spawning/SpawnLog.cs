using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.Spawning;

/// <summary>Sits on a test template and notes, each time a copy is shown, where and at what distance.</summary>
public sealed class SpawnLog : Behaviour
{
    // A holder, not the list itself: copying a template copies its lists, so each copy would log to its own.
    public SpawnRecords? entries;
    public FloatVariable? distance;
    public string poolName = "";

    protected override void OnEnable()
    {
        // A pool's fresh copy wakes once before the pool has claimed it; only showings by a spawner count.
        if (GetComponent<PooledObject>() is not { Pool: not null }) return;
        entries?.Items.Add((poolName, transform.position, distance?.Value ?? 0f));
    }
}

/// <summary>The shared list the copies of a logging template write to.</summary>
public sealed class SpawnRecords
{
    public readonly List<(string Pool, Vector3 Position, float Distance)> Items = new();
}
