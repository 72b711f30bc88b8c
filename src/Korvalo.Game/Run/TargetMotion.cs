using Korvalo.Engine.Physics;

namespace Korvalo.Game.Run;

/// <summary>
/// How fast the targets under the bird move along x, measured frame to frame: walkers are moved by their
/// animation, not by their bodies, so their bodies report no speed. A small fixed table, so it allocates nothing.
/// </summary>
public sealed class TargetMotion
{
    private const int Slots = 16;
    private readonly Collider2D?[] colliders = new Collider2D?[Slots];
    private readonly float[] lastX = new float[Slots];
    private readonly float[] speed = new float[Slots];
    private readonly int[] lastFrame = new int[Slots];

    /// <summary>The collider's speed along x, from where it was when last asked about.</summary>
    public float SpeedOf(Collider2D collider)
    {
        float x = collider.transform.position.X;
        int frame = Time.frameCount;
        int slot = Find(collider);
        if (slot < 0)
        {
            slot = Oldest();
            colliders[slot] = collider;
            lastX[slot] = x;
            speed[slot] = 0f;
            lastFrame[slot] = frame;
            return 0f;
        }
        float dt = (frame - lastFrame[slot]) * Time.deltaTime;
        if (dt > 0f && dt < 0.5f) speed[slot] = MathUtil.Lerp(speed[slot], (x - lastX[slot]) / dt, 0.5f);
        lastX[slot] = x;
        lastFrame[slot] = frame;
        return speed[slot];
    }

    private int Find(Collider2D collider)
    {
        for (int i = 0; i < Slots; i++)
            if (ReferenceEquals(colliders[i], collider)) return i;
        return -1;
    }

    private int Oldest()
    {
        int oldest = 0;
        for (int i = 1; i < Slots; i++)
            if (lastFrame[i] < lastFrame[oldest]) oldest = i;
        return oldest;
    }
}
