/*
 * Mixes drum hits straight into a caller's buffer. Play reads a token letter by letter and starts
 * all its hits at the same time, scaled by one velocity. The noise drums offset the caller's seed
 * by different amounts, so a snare, hat, crash and clap struck together do not share the same
 * noise.
 */
namespace Korvalo.Content.Sound;

/// <summary>Synthesised drums: k kick, s snare, h closed hat, o open hat, c crash, t tom, p clap.</summary>
public static class DrumKit
{
    /// <summary>Plays every hit named in a token such as "kh".</summary>
    public static void Play(SoundBuffer b, float at, string token, float velocity, int seed)
    {
        // An empty token plays nothing. A rest such as '.' is not a drum and throws, so callers
        // must skip rests first; hits before an unknown letter are already in the buffer by then.
        foreach (char hit in token)
        {
            switch (hit)
            {
                case 'k': Kick(b, at, velocity); break;
                case 's': Snare(b, at, velocity, seed); break;
                case 'h': Hat(b, at, velocity * 0.8f, 0.03f, seed); break;
                // The open hat is the closed one with a decay of 0.18 s in place of 0.03 s.
                case 'o': Hat(b, at, velocity * 0.7f, 0.18f, seed); break;
                case 'c': Crash(b, at, velocity, seed); break;
                case 't': Tom(b, at, velocity); break;
                case 'p': Clap(b, at, velocity, seed); break;
                default: throw new FormatException($"Unknown drum '{hit}' in \"{token}\".");
            }
        }
    }

    private static void Kick(SoundBuffer b, float at, float v)
    {
        Synth.Tone(b, at, new ToneShape(Waveform.Sine, 150f, 47f, 0.035f, Envelope.Pluck(0.24f, 0.001f), v, 0.5f));
        // A tiny click gives the kick its attack. The fixed seed makes it the same on every kick,
        // apart from loudness.
        Synth.Noise(b, at, new NoiseShape(NoiseColor.White, 0.002f, Envelope.Pluck(0.008f, 0.0005f), FilterKind.LowPass, 3_000f, 3_000f, 0.7f, 0.25f * v, 7));
    }

    private static void Snare(SoundBuffer b, float at, float v, int seed)
    {
        Synth.Noise(b, at, new NoiseShape(NoiseColor.White, 0.01f, Envelope.Pluck(0.14f, 0.001f), FilterKind.BandPass, 2_200f, 1_600f, 0.6f, 0.8f * v, seed));
        Synth.Tone(b, at, new ToneShape(Waveform.Triangle, 200f, 165f, 0.01f, Envelope.Pluck(0.08f, 0.001f), 0.5f * v));
    }

    private static void Hat(SoundBuffer b, float at, float v, float decay, int seed)
    {
        Synth.Noise(b, at, new NoiseShape(NoiseColor.White, 0.003f, Envelope.Pluck(decay, 0.0008f), FilterKind.HighPass, 7_500f, 7_000f, 0.7f, 0.45f * v, seed + 1));
    }

    private static void Crash(SoundBuffer b, float at, float v, int seed)
    {
        Synth.Noise(b, at, new NoiseShape(NoiseColor.White, 0.02f, Envelope.Pluck(1.2f, 0.002f), FilterKind.HighPass, 4_500f, 3_500f, 0.6f, 0.4f * v, seed + 2));
    }

    private static void Tom(SoundBuffer b, float at, float v)
    {
        Synth.Tone(b, at, new ToneShape(Waveform.Sine, 170f, 105f, 0.05f, Envelope.Pluck(0.22f, 0.001f), 0.8f * v, 0.7f));
    }

    private static void Clap(SoundBuffer b, float at, float v, int seed)
    {
        // Three bursts 11 ms apart imitate several hands; the first two are cut short and only the
        // last rings on.
        for (int i = 0; i < 3; i++)
            Synth.Noise(b, at + i * 0.011f, new NoiseShape(NoiseColor.White, 0.003f, Envelope.Pluck(i == 2 ? 0.1f : 0.012f, 0.0005f), FilterKind.BandPass, 1_400f, 1_200f, 1f, 0.6f * v, seed + 3 + i));
    }
}
