/*
 * Carries the items granted by a purchase and the resulting balances, under fixed JSON names.
 */
using System.Text.Json.Serialization;

namespace Korvalo.Backend.Economy;

public sealed record PurchaseResult(
    [property: JsonPropertyName("items")] IReadOnlyList<ItemInstanceView> Items,
    [property: JsonPropertyName("balances")] IReadOnlyDictionary<string, long> Balances);
