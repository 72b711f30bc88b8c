namespace Korvalo.Game.World;

/// <summary>Gives each cloud a random size and a slightly squashed shape when it is shown.</summary>
public sealed class CloudToSpawn : Behaviour
{
    public float objectSizeMax = 1f;

    protected override void OnEnable()
    {
        float s = Random.Range(1f, objectSizeMax);
        float d = Random.Range(-0.5f, 0.5f);
        transform.localScale = new Vector3(s, s - d, 0f);
    }
}
