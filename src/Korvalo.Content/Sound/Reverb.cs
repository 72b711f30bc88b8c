/*
 * Adds room echo to a mono signal, one sample at a time. Process feeds the input to every comb,
 * averages their outputs and passes the result through the all-passes in turn. The delay lines and
 * filter memories carry over between calls, so an instance belongs to one continuous signal, fed
 * in order.
 */
using System.Runtime.CompilerServices;
namespace Korvalo.Content.Sound;

/// <summary>A small room: four damped comb filters in parallel, then two all-passes to diffuse them.</summary>
public sealed class Reverb
{
    /// <summary>
    /// Delays in samples at 44.1 kHz, scaled in the constructor to keep their times: 1116 becomes
    /// 1214 at 48 kHz. Unequal lengths keep the echoes from piling up together.
    /// </summary>
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassLengths = [556, 441];

    private readonly float[][] combs;
    private readonly float[] combStore;
    private readonly int[] combIndex;
    private readonly float[][] allPasses;
    private readonly int[] allPassIndex;
    private readonly float feedback;
    private readonly float damping;

    /// <param name="roomSize">0–1: how long the tail rings.</param>
    /// <param name="damping">0–1: how quickly the highs die away.</param>
    public Reverb(int sampleRate, float roomSize = 0.5f, float damping = 0.3f)
    {
        float scale = sampleRate / 44_100f;
        combs = Array.ConvertAll(CombLengths, n => new float[Math.Max(1, (int)(n * scale))]);
        allPasses = Array.ConvertAll(AllPassLengths, n => new float[Math.Max(1, (int)(n * scale))]);
        combStore = new float[combs.Length];
        combIndex = new int[combs.Length];
        allPassIndex = new int[allPasses.Length];
        // Ranges from 0.7 to 0.98 (room size 0.5 gives 0.84); staying below 1 makes the tail die
        // out.
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        this.damping = Math.Clamp(damping, 0f, 1f);
    }

    /// <summary>The wet signal for one input sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float sum = 0f;
        for (int c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            int i = combIndex[c];
            float output = line[i];
            // A one-pole low-pass inside the loop, so highs lose more on each pass round.
            combStore[c] = output * (1f - damping) + combStore[c] * damping;
            line[i] = input + combStore[c] * feedback;
            combIndex[c] = i + 1 == line.Length ? 0 : i + 1;
            sum += output;
        }
        float y = sum * 0.25f;
        for (int a = 0; a < allPasses.Length; a++)
        {
            var line = allPasses[a];
            int i = allPassIndex[a];
            float buffered = line[i];
            // Stores the incoming y, so it must run before y is replaced by the output.
            line[i] = y + buffered * 0.5f;
            y = buffered - y;
            allPassIndex[a] = i + 1 == line.Length ? 0 : i + 1;
        }
        return y;
    }
}
