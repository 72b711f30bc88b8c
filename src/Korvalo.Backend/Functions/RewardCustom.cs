using System.Text.Json.Serialization;

namespace Korvalo.Backend.Functions;

/// <summary>A chest's contents as the game reads them: feathers, a new bird's roster index (0 = none), a consumable (1 max energy, 2 max power, 0 none).</summary>
public sealed record RewardCustom(
    [property: JsonPropertyName("PF")] int PF,
    [property: JsonPropertyName("GF")] int GF,
    [property: JsonPropertyName("SF")] int SF,
    [property: JsonPropertyName("bird")] int Bird,
    [property: JsonPropertyName("consumable")] int Consumable);
