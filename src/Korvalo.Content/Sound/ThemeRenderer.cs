using Korvalo.Engine.Audio;

namespace Korvalo.Content.Sound;

/// <summary>
/// Plays a theme into a clip. A loop is rendered with its ringing tail, and the tail is folded back
/// onto the start, so the loop sounds exactly as if it had been playing round for ever.
/// </summary>
public static class ThemeRenderer
{
    /// <summary>Loops are made at one even level, so every map sounds as loud as the last; the mixer sets music against effects.</summary>
    public const float LoopRmsDb = -22f;

    /// <summary>Stingers are measured over their loudest 50 ms, like effects, since their tails are silent.</summary>
    public const float StingerLoudnessDb = -16f;

    public const float MusicPeakCap = 0.5f;

    private const int BassLowest = 36;
    private const int ArpLowest = 57;
    private const int PadLowest = 53;

    public static AudioClip Render(Theme theme)
    {
        var chords = Pattern.Parse(theme.Chords);
        var melody = Pattern.Parse(theme.Melody);
        int bars = Math.Max(chords.Bars, melody.Bars);
        float beat = 60f / theme.Bpm;
        float loopSeconds = bars * (float)Pattern.BeatsPerBar * beat;
        float seconds = loopSeconds + theme.TailSeconds;
        var score = new Score(theme, chords, bars, beat);
        int seed = StableSeed(theme.Name);
        var lead = new SoundBuffer(seconds);
        var arp = new SoundBuffer(seconds);
        var pad = new SoundBuffer(seconds);
        var dry = new SoundBuffer(seconds);
        var drums = new SoundBuffer(seconds);

        // The tracks are independent, so they are played side by side and mixed afterwards.
        Parallel.Invoke(
            () => PlayMelody(lead, score, melody, new NoiseGenerator(seed)),
            () => PlayChordTrack(arp, score, theme.Arp, theme.ArpSound, ArpLowest, new NoiseGenerator(seed + 1)),
            () => { if (theme.Pad) PlayPad(pad, score); },
            () => PlayChordTrack(dry, score, theme.Bass, theme.BassSound, BassLowest, new NoiseGenerator(seed + 2)),
            () => PlayDrums(drums, score, new NoiseGenerator(seed + 3)));

        var send = lead;
        send.Mix(arp, 0f);
        send.Mix(pad, 0f);
        dry.Mix(drums, 0f);
        send.AddReverb(theme.ReverbWet / (1f - theme.ReverbWet), 0.6f, 0.4f);
        dry.Mix(send, 0f);
        var finished = theme.Loop
            ? Fold(dry, loopSeconds).LevelRms(LoopRmsDb, MusicPeakCap)
            : dry.FadeEdges(0.002f, Math.Min(0.5f, theme.TailSeconds)).Level(StingerLoudnessDb, MusicPeakCap);
        return finished.ToClip(theme.Name);
    }

    private static void PlayMelody(SoundBuffer b, Score score, Pattern melody, NoiseGenerator feel)
    {
        foreach (var e in score.Repeat(melody))
        {
            float velocity = Velocity(e.Start, ref feel);
            score.Theme.Lead.Play(b, score.Seconds(e.Start), score.Seconds(e.Length), NoteToken.Midi(e.Token, score.Theme.Key), velocity);
        }
    }

    /// <summary>Bass and arpeggio: each token names a tone of the chord sounding at that moment.</summary>
    private static void PlayChordTrack(SoundBuffer b, Score score, string text, Instrument sound, int lowest, NoiseGenerator feel)
    {
        if (text.Length == 0) return;
        foreach (var e in score.Repeat(Pattern.Parse(text)))
        {
            var chord = score.ChordAt(e.Start).InOctaveFrom(lowest);
            float at = score.Seconds(e.Start);
            float length = score.Seconds(e.Length);
            float velocity = Velocity(e.Start, ref feel);
            if (e.Token == "c")
            {
                sound.Play(b, at, length, chord.Root, velocity * 0.7f);
                sound.Play(b, at, length, chord.Third, velocity * 0.7f);
                sound.Play(b, at, length, chord.Fifth, velocity * 0.7f);
            }
            else
            {
                sound.Play(b, at, length, chord.Tone(e.Token), velocity);
            }
        }
    }

    private static void PlayPad(SoundBuffer b, Score score)
    {
        foreach (var e in score.Repeat(score.Chords))
        {
            var chord = Chord.Parse(e.Token, score.Theme.Key).InOctaveFrom(PadLowest);
            float at = score.Seconds(e.Start);
            float length = score.Seconds(e.Length);
            Instruments.WarmPad.Play(b, at, length, chord.Root, 1f);
            Instruments.WarmPad.Play(b, at, length, chord.Third, 1f);
            Instruments.WarmPad.Play(b, at, length, chord.Fifth, 1f);
        }
    }

    private static void PlayDrums(SoundBuffer b, Score score, NoiseGenerator feel)
    {
        if (score.Theme.Drums.Length == 0) return;
        var groove = Pattern.Parse(score.Theme.Drums);
        var fill = score.Theme.Fill.Length > 0 ? Pattern.Parse(score.Theme.Fill) : null;
        double fillFrom = fill is null ? double.MaxValue : (score.Bars - fill.Bars) * Pattern.BeatsPerBar;
        int seed = 200;
        foreach (var e in score.Repeat(groove))
        {
            if (e.Start >= fillFrom) break;
            DrumKit.Play(b, score.Seconds(e.Start), e.Token, Velocity(e.Start, ref feel), seed++);
        }
        if (fill is null) return;
        foreach (var e in fill.Events)
            DrumKit.Play(b, score.Seconds(fillFrom + e.Start), e.Token, Velocity(e.Start, ref feel), seed++);
    }

    /// <summary>Downbeats a little louder, and every note a touch uneven, as a player would.</summary>
    private static float Velocity(double beat, ref NoiseGenerator feel)
    {
        double inBar = beat % Pattern.BeatsPerBar;
        float accent = inBar < 1e-6 ? 1f : Math.Abs(inBar % 1) < 1e-6 ? 0.9f : 0.8f;
        return accent * (0.94f + 0.06f * feel.White());
    }

    private static SoundBuffer Fold(SoundBuffer rendered, float loopSeconds)
    {
        var loop = new SoundBuffer(loopSeconds, rendered.SampleRate);
        Array.Copy(rendered.Samples, loop.Samples, loop.Length);
        for (int i = loop.Length; i < rendered.Length; i++) loop.Samples[(i - loop.Length) % loop.Length] += rendered.Samples[i];
        return loop;
    }

    private static int StableSeed(string name)
    {
        int seed = 17;
        foreach (char c in name) seed = seed * 31 + c;
        return seed;
    }
}
