using System.Numerics;

namespace Korvalo.Engine.Input;

/// <summary>A touch played out over a few frames: down at the start, moving to start + travel, then up.</summary>
internal sealed class KeyGesture
{
    private readonly int frames;
    private int step = -1;
    private int queued;

    public KeyGesture(int frames) => this.frames = frames;

    public void Request() => queued++;

    public void Reset()
    {
        step = -1;
        queued = 0;
    }

    public void Emit(InputFrame frame, int finger, Vector2 start, Vector2 travel)
    {
        if (step < 0)
        {
            if (queued == 0) return;
            queued--;
            step = 0;
        }
        int last = frames - 1;
        float t = last <= 1 ? 1f : MathF.Min(1f, step / (float)(last - 1));
        frame.pointers.Add(new PointerState(finger, start + travel * t, step < last));
        step = step < last ? step + 1 : -1;
    }
}
