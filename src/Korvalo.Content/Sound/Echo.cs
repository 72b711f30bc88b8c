using System.Runtime.CompilerServices;
namespace Korvalo.Content.Sound;

/// <summary>A feedback delay whose repeats grow darker, like a sound bouncing off far walls.</summary>
public sealed class Echo
{
    private readonly float[] line;
    private readonly float feedback;
    private OnePoleFilter tone;
    private readonly int sampleRate;
    private int index;

    public Echo(int sampleRate, float delaySeconds, float feedback)
    {
        this.sampleRate = sampleRate;
        line = new float[Math.Max(1, (int)(delaySeconds * sampleRate))];
        this.feedback = Math.Clamp(feedback, 0f, 0.9f);
    }

    /// <summary>The echoes for one input sample (the dry sound is not included).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float delayed = line[index];
        line[index] = input + tone.LowPass(delayed, 3_500f, sampleRate) * feedback;
        index = index + 1 == line.Length ? 0 : index + 1;
        return delayed;
    }
}
