using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies;

/// <summary>A train rolling in from the right; a foreground train first raises the warning sign.</summary>
public sealed class TrainMovement : Behaviour
{
    public float speed = 1f;
    public string eventName = StaticConstants.warningEvent;
    public bool isBackground;
    /// <summary>The height of the rails: a train taken from its pool is set on them wherever it was placed. NaN leaves it where it is.</summary>
    public float trackHeight = float.NaN;

    protected override void OnEnable()
    {
        if (float.IsNaN(trackHeight)) return;
        var mover = transform.parent ?? transform;
        var p = mover.position;
        mover.position = new Vector3(p.X, trackHeight, p.Z);
    }

    protected override void Start()
    {
        if (!isBackground) EventManager.TriggerEvent(eventName, default);
    }

    protected override void Update()
    {
        var mover = transform.parent ?? transform;
        mover.position += -mover.right * speed * Time.deltaTime;
    }
}
