/*
 * Names a catalog item with the caller's price and currency; no member has a default.
 */
namespace Korvalo.Backend.Api.Requests;

public sealed record PurchaseRequest(string Catalog, string ItemId, long Price, string Currency);
