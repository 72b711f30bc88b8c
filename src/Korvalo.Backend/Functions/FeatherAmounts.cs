using Korvalo.Backend.Core;

namespace Korvalo.Backend.Functions;

/// <summary>Feather amounts arrive as floats; they are rounded as the game rounds (halves to even).</summary>
public static class FeatherAmounts
{
    private const double Largest = 1e12;

    public static long RoundPositive(double amount, string field = "featherAmount")
    {
        if (!double.IsFinite(amount) || amount > Largest)
        {
            throw BackendException.InvalidField(field, "is not a usable amount");
        }

        var rounded = (long)Math.Round(amount, MidpointRounding.ToEven);
        if (rounded <= 0)
        {
            throw BackendException.InvalidField(field, "must be positive");
        }

        return rounded;
    }
}
