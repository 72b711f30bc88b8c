using System.Text.Json;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.Functions;

/// <summary>
/// The login streak and the calendar days claimed, kept on the server only. Claimed never
/// exceeds the streak: a broken streak starts the calendar again.
/// </summary>
public sealed record CalendarState(DateOnly? LastCheckIn, int Streak, int Claimed)
{
    private const string Key = "calendar";

    public bool CanClaim(int currentDay) => Claimed < Streak && currentDay == Claimed + 1;

    public static async Task<CalendarState> ReadAsync(IPlayerTransaction transaction)
    {
        var stored = await transaction.GetStateAsync(Key);
        return stored is null ? new CalendarState(null, 0, 0) : JsonSerializer.Deserialize<CalendarState>(stored)!;
    }

    public Task WriteAsync(IPlayerTransaction transaction) => transaction.SetStateAsync(Key, JsonSerializer.Serialize(this));
}
