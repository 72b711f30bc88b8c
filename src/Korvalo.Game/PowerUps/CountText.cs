using System.Globalization;

namespace Korvalo.Game.PowerUps;

/// <summary>The texts of small whole numbers, made once, so timers shown every frame allocate nothing.</summary>
public static class CountText
{
    private const int Cached = 1000;
    private static readonly string[] texts = Build();

    /// <summary>Makes the texts now, while a level loads, instead of at the first timer shown mid-flight.</summary>
    public static void Prepare() => _ = texts.Length;

    /// <summary>The value rounded to a whole number (halves to even), as text.</summary>
    public static string Rounded(float value) => Of((int)MathF.Round(value));

    public static string Of(int value)
    {
        if (value >= 0 && value < Cached) return texts[value];
        return value.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] Build()
    {
        var all = new string[Cached];
        for (int i = 0; i < Cached; i++) all[i] = i.ToString(CultureInfo.InvariantCulture);
        return all;
    }
}
