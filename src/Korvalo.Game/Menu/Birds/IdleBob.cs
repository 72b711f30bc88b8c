namespace Korvalo.Game.Menu.Birds;

/// <summary>A menu bird's idle: it breathes (a slight squash and stretch) and bobs, in real time so a paused menu still lives.</summary>
public sealed class IdleBob : Behaviour
{
    public float amplitude = 6f;
    public float speed = 2.2f;
    public float phase;

    private Vector3 rest;
    private bool restKnown;

    protected override void OnEnable()
    {
        if (restKnown) return;
        rest = transform.localPosition;
        restKnown = true;
    }

    protected override void Update()
    {
        float t = Time.unscaledTime * speed + phase;
        float s = MathF.Sin(t);
        transform.localPosition = rest + new Vector3(0f, s * amplitude, 0f);
        transform.localScale = new Vector3(1f - 0.03f * s, 1f + 0.04f * s, 1f);
    }
}
