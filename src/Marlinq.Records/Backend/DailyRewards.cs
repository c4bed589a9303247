namespace Marlinq.Records.Backend;

/// <summary>One prize of the daily rewards, by its prize key.</summary>
public sealed class DailyReward
{
    public string prize { get; set; } = "";
    public int amount { get; set; }
    public string reward_type { get; set; } = "";
}

/// <summary>The prizes of one day of the week strip.</summary>
public sealed class DailyRewardList
{
    public List<DailyReward> daily_reward { get; set; } = [];
}

/// <summary>A milestone of the login bar, reached when the count of days reaches its day.</summary>
public sealed class MilestoneRewardList
{
    public int milestone_day { get; set; }
    public List<DailyReward> milestone_reward { get; set; } = [];
}

/// <summary>The prizes of a special day.</summary>
public sealed class SpecialRewardList
{
    public string special_day { get; set; } = "";
    public List<DailyReward> milestone_reward { get; set; } = [];
}

/// <summary>The back end's answer on whether the player starts a new day, and what each day of the week pays.</summary>
public sealed class RewardsData
{
    public bool new_day { get; set; }
    public int streak_count { get; set; }

    /// <summary>Today's place in the week strip, from 1. The back end may name a day that the strip lacks.</summary>
    public int reward_day { get; set; }

    public int total_login_count { get; set; }

    /// <summary>Today's prizes: the only ones that are granted.</summary>
    public List<DailyReward> rewards { get; set; } = [];

    public List<DailyRewardList> daily_rewards { get; set; } = [];
    public List<MilestoneRewardList> milestone_rewards { get; set; } = [];
    public List<SpecialRewardList> special_rewards { get; set; } = [];
}

/// <summary>Asks the back end whether the player starts a new day, by the device's offset from UTC.</summary>
public sealed class CounterRequest
{
    public string user_id { get; set; } = "";

    /// <summary>In whole minutes, east of UTC positive.</summary>
    public int timezone_offset { get; set; }
}
