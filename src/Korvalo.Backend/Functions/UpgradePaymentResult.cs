/*
 * Reports an upgrade payment: true once Wallet.ApplyAsync has charged, false on a refusal.
 */
using System.Text.Json.Serialization;

namespace Korvalo.Backend.Functions;

public sealed record UpgradePaymentResult([property: JsonPropertyName("messageValue")] bool MessageValue);
