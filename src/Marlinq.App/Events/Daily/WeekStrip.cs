using Marlinq.Records.Backend;

namespace Marlinq.App.Events.Daily;

/// <summary>
/// What each element of the daily rewards' week strip shows. The back end may send fewer days than the strip holds, or name a
/// day outside it: such an element stays empty, and a day outside the strip marks none as today's.
/// </summary>
public static class WeekStrip
{
    /// <param name="Number">The day's place in the strip, from 1.</param>
    public sealed record Day(IReadOnlyList<DailyReward> Prizes, bool Taken, bool Today, int Number, bool Last);

    public static Day[] Lay(RewardsData reply, int length)
    {
        // On a day already claimed, today's element shows as taken too.
        var taken = reply.new_day ? reply.reward_day - 1 : reply.reward_day;
        return
        [
            .. Enumerable.Range(0, length).Select(index => new Day(
                index < reply.daily_rewards.Count ? reply.daily_rewards[index].daily_reward : [],
                Taken: index < taken,
                Today: reply.reward_day == index + 1,
                Number: index + 1,
                Last: index + 1 == length)),
        ];
    }

    /// <summary>The element that a claim marks as taken, or none when today lies outside the strip.</summary>
    public static int? TodayIndex(RewardsData reply, int length) => reply.reward_day >= 1 && reply.reward_day <= length
        ? reply.reward_day - 1
        : null;
}
