namespace Korvalo.Game.World;

/// <summary>Gives a spawned prop a random size and sets its height from that size, so bigger props stand taller.</summary>
public sealed class RandomizeScale : Behaviour
{
    public float objectSizeMin = 1f;
    public float objectSizeMax = 1f;

    // The height the prop had before its first showing. A pooled prop is shown again and again; scaling the
    // height it was last left at would shrink it toward the ground on every reuse.
    private float baseHeight;
    private bool baseHeightTaken;

    protected override void OnEnable()
    {
        if (!baseHeightTaken)
        {
            baseHeight = transform.position.Y;
            baseHeightTaken = true;
        }
        float s = Random.Range(objectSizeMin, objectSizeMax);
        transform.localScale = new Vector3(s, s, 0f);
        var p = transform.position;
        transform.position = new Vector3(p.X, s * baseHeight * 0.5f, p.Z);
    }
}
