namespace Korvalo.Game.Run;

/// <summary>Eases an object towards a point, covering a share of the remaining way each frame.</summary>
public sealed class LerpToCamera : Behaviour
{
    public Transform? goTO;
    public float speed = 1f;

    protected override void Update()
    {
        if (goTO is null) return;
        transform.position = MathUtil.Lerp(transform.position, goTO.position, Time.deltaTime * speed);
    }
}
