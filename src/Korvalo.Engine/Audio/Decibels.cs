namespace Korvalo.Engine.Audio;

/// <summary>Converts mixer levels between decibels and linear gain; −80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;
    public const float Max = 20f;

    /// <summary>10^(dB/20), or 0 at or below −80 dB.</summary>
    public static float ToGain(float db) => db <= Silence ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>The decibels of a linear gain; 0 and below give −80 dB.</summary>
    public static float FromGain(float gain) => gain <= 0f ? Silence : Math.Clamp(20f * MathF.Log10(gain), Silence, Max);

    /// <summary>Clamps a level to the mixer's range −80..+20 dB.</summary>
    public static float Clamp(float db) => Math.Clamp(db, Silence, Max);
}
