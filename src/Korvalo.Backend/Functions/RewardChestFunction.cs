/*
 * Opens the chest of a calendar day within the player's transaction: it reads the calendar state,
 * refuses a day that cannot be claimed or a tier that is not that day's, then grants the chest and
 * counts the claim.
 */
namespace Korvalo.Backend.Functions;

/// <summary>"RewardChest": the chest of a claimable chest day of the calendar; its tier must be that day's.</summary>
public sealed class RewardChestFunction(ChestGrant chests) : ICloudFunction
{
    public string Name => "RewardChest";

    public async Task<object?> RunAsync(FunctionContext context)
    {
        context.Arguments.AllowOnly("currentDay", "tier");
        var currentDay = context.Arguments.RequireInt("currentDay", 1, CalendarDays.MaxDay);
        var tier = context.Arguments.RequireInt("tier", 0, ChestTable.ByTier.Count - 1);
        var state = await CalendarState.ReadAsync(context.Transaction);
        if (!state.CanClaim(currentDay))
        {
            throw new ScriptErrorException("NotClaimable", $"Day {currentDay} cannot be claimed now");
        }

        // RequireInt keeps tier at 0 or above, while a day without a chest gives a negative tier,
        // so such days are refused here too.
        if (CalendarDays.ChestTierOf(CalendarDays.CalendarDayOf(currentDay)) != tier)
        {
            throw new ScriptErrorException("WrongChest", $"Day {currentDay} has no chest of tier {tier}");
        }

        var reward = await chests.OpenAsync(context, tier, $"calendar chest day {currentDay}");
        await (state with { Claimed = state.Claimed + 1 }).WriteAsync(context.Transaction);
        return reward;
    }
}
