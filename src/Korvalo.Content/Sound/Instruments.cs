/*
 * Holds ready-made Instrument values: leads, basses, arpeggios and a pad. They are immutable
 * records shared by whoever plays them, so editing one here changes every theme that uses it; a
 * with expression makes a separate variant.
 */
namespace Korvalo.Content.Sound;

/// <summary>The band: the instrument presets the themes are played on.</summary>
public static class Instruments
{
    /// <summary>
    /// After the gain come low-pass cutoff, detune in cents, vibrato depth and vibrato rate, by
    /// position.
    /// </summary>
    public static readonly Instrument FluteLead = new(Waveform.Triangle, new Envelope(0.02f, 0.1f, 0.7f, 0.12f), 0.5f, 5_000f, 6f, 0.15f, 5f);
    public static readonly Instrument ChipLead = new(Waveform.Square, new Envelope(0.005f, 0.08f, 0.6f, 0.08f), 0.32f, 3_200f, 8f, 0.12f, 5.5f);
    public static readonly Instrument PulseLead = new(Waveform.Pulse, new Envelope(0.004f, 0.1f, 0.55f, 0.08f), 0.34f, 3_800f, 7f, 0.12f, 6f, PulseWidth: 0.25f);
    public static readonly Instrument SawLead = new(Waveform.Saw, new Envelope(0.01f, 0.12f, 0.6f, 0.1f), 0.3f, 2_600f, 9f, 0.15f, 5.5f);
    public static readonly Instrument PluckLead = new(Waveform.Saw, new Envelope(0.002f, 0.22f, 0.2f, 0.1f), 0.42f, 3_500f, 5f, 0f, 5f, 1f);
    /// <summary>Two strings a few cents apart, plucked and ringing: Greece's lead.</summary>
    public static readonly Instrument BouzoukiLead = new(Waveform.Saw, Envelope.Pluck(0.32f, 0.002f), 0.42f, 4_200f, 9f, 0.08f, 6f, Legato: 1f);
    public static readonly Instrument BrassLead = new(Waveform.Saw, new Envelope(0.035f, 0.15f, 0.75f, 0.14f), 0.3f, 2_000f, 10f, 0.18f, 5f);

    /// <summary>
    /// No detune, so Play renders a single tone and the low notes do not beat.
    /// </summary>
    public static readonly Instrument RoundBass = new(Waveform.Triangle, new Envelope(0.004f, 0.12f, 0.7f, 0.05f), 0.9f, 1_200f, Legato: 0.85f);
    public static readonly Instrument PunchBass = new(Waveform.Pulse, new Envelope(0.003f, 0.1f, 0.55f, 0.04f), 0.5f, 900f, Legato: 0.8f, PulseWidth: 0.4f);

    /// <summary>
    /// A plucked shape has no sustain: it is silent about 0.22 s in, however long the note.
    /// </summary>
    public static readonly Instrument BellArp = new(Waveform.Triangle, Envelope.Pluck(0.22f, 0.002f), 0.3f, 6_000f, Legato: 1f);
    public static readonly Instrument PluckArp = new(Waveform.Pulse, Envelope.Pluck(0.12f, 0.002f), 0.18f, 2_500f, Legato: 1f, PulseWidth: 0.35f);
    public static readonly Instrument StabArp = new(Waveform.Saw, new Envelope(0.003f, 0.09f, 0.1f, 0.05f), 0.16f, 2_000f, 7f, Legato: 0.6f);

    /// <summary>
    /// The slow attack suits long notes: one of 0.25 s is released after 0.2425 s, at 97% of full
    /// level.
    /// </summary>
    public static readonly Instrument WarmPad = new(Waveform.Saw, new Envelope(0.25f, 0.3f, 0.7f, 0.4f), 0.13f, 1_100f, Legato: 0.97f);
}
