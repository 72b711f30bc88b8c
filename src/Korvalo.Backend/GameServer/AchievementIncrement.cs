/*
 * Carries a step count; the record itself accepts any int.
 */
namespace Korvalo.Backend.GameServer;

public sealed record AchievementIncrement(int Steps);
