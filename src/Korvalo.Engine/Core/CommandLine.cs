using System.Globalization;

namespace Korvalo.Engine.Core;

/// <summary>Small pieces for reading "--option value" command lines, shared by the window's and the game's options.</summary>
public static class CommandLine
{
    /// <summary>Hands the value after the option at <paramref name="i"/> to <paramref name="apply"/>; returns an error text or null.</summary>
    public static string? TakeValue(IReadOnlyList<string> args, ref int i, Action<string> apply)
    {
        var option = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return $"{option} needs a value.";
        try
        {
            apply(args[++i]);
            return null;
        }
        catch (FormatException ex)
        {
            return ex.Message;
        }
    }

    public static int PositiveInt(string text, string option)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0) return value;
        throw new FormatException($"{option} needs a whole number above 0, got '{text}'.");
    }

    public static int WholeNumber(string text, string option)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
        throw new FormatException($"{option} needs a whole number, got '{text}'.");
    }
}
