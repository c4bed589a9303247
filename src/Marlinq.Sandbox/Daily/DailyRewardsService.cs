using System.Globalization;
using Marlinq.Records.Backend;

namespace Marlinq.Sandbox.Daily;

/// <summary>
/// Counts each user's days of play, by the user's own local day, as <c>backEndDaily/{user}</c>, and says what the week strip and
/// the milestones pay. Only the first request of a local day is a new day: the app never reports a claim. The coins of a new day are
/// owed until the app asks for them, once.
/// </summary>
/// <remarks>
/// The streak: a day that follows the last one moves the week strip on by one, and after its seventh day it starts again; a day
/// missed starts the week and the streak afresh. Every new day counts towards the milestones, which never start again. A day
/// earlier than the last, as a clock set back gives, is no new day.
/// </remarks>
public sealed class DailyRewardsService : SandboxFeature
{
    public const string Name = "dailyRewards";
    public const int WeekLength = 7;

    /// <summary>The source of the coins that a new day pays.</summary>
    public const string Source = "daily";

    /// <summary>The most coins that one day pays: the largest of the week strip's, with the largest milestone's.</summary>
    public static int MostCoins => CoinsOf(DailyPrizes.Week) + CoinsOf(DailyPrizes.Milestones.Select(milestone => milestone.Prizes));

    static readonly TimeSpan ZoneChange = TimeSpan.FromDays(1);

    public override void Seed() => Documents.AddIfMissing(new("sandbox", Name), new DailySwitches());

    public override void Map(Routes routes) => routes.Post<CounterRequest>("daily-rewards/get", Count, Admits.SignedIn);

    public override void ForgetUser(string userId) => Documents.Delete(PathOf(userId));

    /// <summary>
    /// The user's own day, by which every daily allowance of theirs is counted: by the time zone that the back end keeps for them (UTC
    /// until they first ask for their day), and as far ahead as the switch puts it. It only moves on, and only once the day that it
    /// stands at has ended by the zone in which it began: so a zone moved east starts no day early, and one moved west brings back
    /// none already counted. An allowance is spent for a day at or before the last one for which it counted.
    /// </summary>
    public static DateOnly TodayOf(SandboxState sandbox, string userId)
    {
        var count = sandbox.Documents.Read<DayCount>(PathOf(userId)) ?? new();
        if (MoveOn(count, sandbox.Now))
            sandbox.Documents.Set(PathOf(userId), count);
        return Ahead(count, sandbox.Switches<DailySwitches>(Name), userId);
    }

    /// <summary>Whether an allowance last counted on <paramref name="counted"/> (yyyy-MM-dd, or empty) has already counted for <paramref name="today"/>.</summary>
    public static bool HasCounted(string? counted, DateOnly today) =>
        DateOnly.TryParse(counted, CultureInfo.InvariantCulture, out var day) && day >= today;

    /// <summary>Spends the coins that the user's last new day pays, which go in one grant and only once.</summary>
    public bool TakeCoins(string userId, int coins)
    {
        if (Documents.Read<DayCount>(PathOf(userId)) is not { } count || coins > count.coinsOwed)
            return false;

        count.coinsOwed = 0;
        Documents.Set(PathOf(userId), count);
        return true;
    }

    Reply Count(CounterRequest request)
    {
        // No zone lies further than fourteen hours from UTC.
        if (Math.Abs(request.timezone_offset) > 14 * 60)
            throw new Refusal(400, "That time zone offset is not one of this world.");

        var switches = Sandbox.Switches<DailySwitches>(Name);
        var count = Documents.Read<DayCount>(PathOf(request.user_id)) ?? new();
        var changed = KeepZone(count, request.timezone_offset) | MoveOn(count, Now);
        var today = Ahead(count, switches, request.user_id);
        var newDay = !switches.off && !HasCounted(count.lastDay, today);
        if (newDay)
        {
            var following = count.lastDay is { } previous && DateOnly.Parse(previous, CultureInfo.InvariantCulture).AddDays(1) == today;
            count.streak = following ? count.streak + 1 : 1;
            count.rewardDay = following ? count.rewardDay % WeekLength + 1 : 1;
            count.total++;
            count.lastDay = today.ToString("O");
        }

        var answer = Answer(count, newDay);
        if (newDay)
            count.coinsOwed = answer.rewards.Where(prize => prize.prize == PrizeKeys.Coin).Sum(prize => prize.amount);
        if (newDay || changed)
            Documents.Set(PathOf(request.user_id), count);
        return Reply.Json(answer);
    }

    /// <summary>
    /// Takes the zone of the first ask, and another at most once a day: otherwise a request from far west and one from far east would
    /// make two days of one. A traveller's new zone counts from the next day on.
    /// </summary>
    bool KeepZone(DayCount count, int offset)
    {
        if (count.offset == offset || count.offset is not null && count.offsetSince is { } since && Now - since < ZoneChange)
            return false;

        (count.offset, count.offsetSince) = (offset, Now);
        return true;
    }

    /// <summary>Moves the user's day on to their zone's, once the day that it stands at has ended.</summary>
    static bool MoveOn(DayCount count, DateTime now)
    {
        var offset = TimeSpan.FromMinutes(count.offset ?? 0);
        var local = DateOnly.FromDateTime(now + offset);
        if (count.day is { } day && (DateOnly.Parse(day, CultureInfo.InvariantCulture) >= local || now < count.dayEnds))
            return false;

        (count.day, count.dayEnds) = (local.ToString("O"), local.AddDays(1).ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc) - offset);
        return true;
    }

    static DateOnly Ahead(DayCount count, DailySwitches switches, string userId) =>
        DateOnly.Parse(count.day!, CultureInfo.InvariantCulture).AddDays(switches.daysAhead.GetValueOrDefault(userId));

    /// <summary>What a user whose days stand at <paramref name="count"/> is told.</summary>
    static RewardsData Answer(DayCount count, bool newDay)
    {
        var reply = new RewardsData
        {
            new_day = newDay,
            streak_count = count.streak,
            reward_day = Math.Max(1, count.rewardDay),
            total_login_count = count.total,
            daily_rewards = [.. DailyPrizes.Week.Select(day => new DailyRewardList { daily_reward = [.. day.Select(Copy)] })],
            milestone_rewards =
            [
                .. DailyPrizes.Milestones.Select(milestone => new MilestoneRewardList
                {
                    milestone_day = milestone.Day, milestone_reward = [.. milestone.Prizes.Select(Copy)],
                }),
            ],
        };

        // A milestone's prizes come with the day that reaches it, or nobody would get them.
        if (count.rewardDay >= 1)
            reply.rewards = [.. reply.daily_rewards[count.rewardDay - 1].daily_reward.Select(Copy)];
        foreach (var milestone in reply.milestone_rewards.Where(milestone => milestone.milestone_day == count.total))
            reply.rewards.AddRange(milestone.milestone_reward.Select(Copy));

        return reply;
    }

    static int CoinsOf(IEnumerable<DailyReward[]> prizes) =>
        prizes.Max(day => day.Where(prize => prize.prize == PrizeKeys.Coin).Sum(prize => prize.amount));

    static DailyReward Copy(DailyReward prize) => new() { prize = prize.prize, amount = prize.amount, reward_type = prize.reward_type };

    static DocumentPath PathOf(string userId)
    {
        Refusal.UnlessUser(userId);
        return new("backEndDaily", userId);
    }

    sealed class DayCount
    {
        /// <summary>The user's last day whose reward was given, as yyyy-MM-dd.</summary>
        public string? lastDay { get; set; }

        /// <summary>The user's day now, as yyyy-MM-dd, and the moment at which it ends by the zone in which it began.</summary>
        public string? day { get; set; }

        public DateTime? dayEnds { get; set; }

        public int streak { get; set; }
        public int rewardDay { get; set; }
        public int total { get; set; }

        /// <summary>The time zone by which the user's days are counted, in minutes east of UTC, and since when.</summary>
        public int? offset { get; set; }

        public DateTime? offsetSince { get; set; }

        /// <summary>The marketplace coins of the last new day, until they are paid.</summary>
        public int coinsOwed { get; set; }
    }

    /// <summary>The switch <c>sandbox/dailyRewards</c>.</summary>
    public sealed class DailySwitches
    {
        /// <summary>No day is a new one, so the panel opens only when it is asked for.</summary>
        public bool off { get; set; }

        /// <summary>By user ID: how many days ahead of the clock that user's day stands, to let a week go by.</summary>
        public Dictionary<string, int> daysAhead { get; set; } = [];
    }
}
