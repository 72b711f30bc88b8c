/*
 * Wraps the required list of statistic updates, so the JSON body is an object.
 */
using Korvalo.Backend.Leaderboards;

namespace Korvalo.Backend.Api.Requests;

public sealed record StatisticsRequest(IReadOnlyList<StatisticUpdate> Statistics);
