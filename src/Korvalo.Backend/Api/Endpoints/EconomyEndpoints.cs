/*
 * Serves a player's balances, items and ledger, the shop catalogs, and purchases. Every route
 * first resolves the session through SignedInPlayer, and the player id it returns is the only one
 * used, so no request can name another player. Reads go straight to the store or the CatalogStore,
 * while a purchase passes through PurchaseService.
 */
using System.Text.Json;
using Korvalo.Backend.Api.Requests;
using Korvalo.Backend.Core;
using Korvalo.Backend.Economy;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Korvalo.Backend.Api.Endpoints;

/// <summary>Inventory, catalogs, purchases and the player's own ledger.</summary>
public static class EconomyEndpoints
{
    /// <summary>Catalogs are answered with the member names of their data files, which the game reads.</summary>
    private static readonly JsonSerializerOptions CatalogJson = new() { DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull };

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/v1/inventory", async (HttpContext http, IBackendStore store) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            var balances = await store.GetBalancesAsync(player, http.RequestAborted);
            var items = await store.GetItemsAsync(player, http.RequestAborted);
            return Results.Json(new { balances = balances.ToDictionary(), items = items.Select(ItemInstanceView.From) }, ApiJson.Options);
        });
        routes.MapGet("/v1/catalogs/{name}", async (HttpContext http, string name, CatalogStore catalogs) =>
        {
            // The returned player is dropped because the catalog does not depend on who asks; the
            // call is made only to refuse requests without a session.
            await SignedInPlayer.RequireAsync(http);
            // CatalogJson is used here in place of ApiJson.Options, which the other answers share.
            // It has no naming policy and leaves null members out.
            return Results.Json(catalogs.Get(name), CatalogJson);
        });
        routes.MapPost("/v1/purchases", async (HttpContext http, PurchaseService purchases, BackendSettings settings) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            var body = await JsonBody.ReadAsync<PurchaseRequest>(http, settings.MaxRequestBodyBytes);
            // Without the header this is null, and if the header is repeated only the first value
            // counts. The id is passed on with the price and currency the client believes in, so
            // judging all three is left to PurchaseAsync.
            var requestId = http.Request.Headers[RequestIds.Header].FirstOrDefault();
            return Results.Json(await purchases.PurchaseAsync(player, body.Catalog, body.ItemId, body.Price, body.Currency, requestId, http.RequestAborted), ApiJson.Options);
        });
        routes.MapGet("/v1/ledger", async (HttpContext http, IBackendStore store) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            var entries = await store.GetLedgerAsync(player, http.RequestAborted);
            // The entries are copied member by member, so a member added to the ledger entry later
            // reaches clients only once it is listed here.
            return Results.Json(new
            {
                entries = entries.Select(e => new { e.Id, e.Currency, e.Delta, e.BalanceAfter, e.Reason, e.RequestId, e.Time }),
            }, ApiJson.Options);
        });
    }
}
