using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies;

/// <summary>A train rolling in from the right; a foreground train first raises the warning sign.</summary>
public sealed class TrainMovement : Behaviour
{
    public float speed = 1f;
    public string eventName = StaticConstants.warningEvent;
    public bool isBackground;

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
