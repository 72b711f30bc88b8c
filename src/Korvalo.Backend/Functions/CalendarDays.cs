namespace Korvalo.Backend.Functions;

/// <summary>The twelve-day gift calendar: chests on days 4 (silver), 8 (gold) and 12 (purple); later days go round again.</summary>
public static class CalendarDays
{
    public const int Length = 12;
    public const int MaxDay = 100_000;

    public static int CalendarDayOf(int currentDay) => (currentDay - 1) % Length + 1;

    /// <summary>The chest tier of a chest day, or -1 for a gift day.</summary>
    public static int ChestTierOf(int calendarDay) => calendarDay % 4 == 0 ? calendarDay / 4 - 1 : -1;
}
