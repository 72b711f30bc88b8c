namespace Korvalo.Backend.Functions;

/// <summary>
/// "CheckIn": counts consecutive UTC days with a check-in. The same day again changes nothing,
/// the next day adds one, a missed day starts again at 1 (and the calendar with it).
/// </summary>
public sealed class CheckInFunction : ICloudFunction
{
    public string Name => "CheckIn";

    public async Task<object?> RunAsync(FunctionContext context)
    {
        context.Arguments.AllowOnly();
        var today = DateOnly.FromDateTime(context.Transaction.Now.UtcDateTime);
        var state = await CalendarState.ReadAsync(context.Transaction);
        var next = Advance(state, today);
        if (next != state)
        {
            await next.WriteAsync(context.Transaction);
        }

        return new CheckInResult(next.Streak, next.Claimed);
    }

    public static CalendarState Advance(CalendarState state, DateOnly today)
    {
        if (state.LastCheckIn == today)
        {
            return state;
        }

        return state.LastCheckIn == today.AddDays(-1)
            ? state with { LastCheckIn = today, Streak = state.Streak + 1 }
            : new CalendarState(today, 1, 0);
    }
}
