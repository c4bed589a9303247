using Marlinq.App.Board;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Social.Friends;
using Marlinq.App.Trading.Lists;
using Marlinq.App.Trading.Match;

namespace Marlinq.App.Monetization.Adverts;

/// <summary>What one type of rewarded advert pays, and the placement under which it is reported.</summary>
/// <param name="Grant">Is told the multiplier, and whether the advert is missing.</param>
sealed record AdvertReward(string Placement, Action<int, bool>? Grant = null, bool PaysCoin = false)
{
    public const int FreeCoin = 19;

    /// <summary>What stands in for the tier's multiplier when there was no advert to watch.</summary>
    public const int MultiplierWithoutAdvert = 2;

    public static bool PaysWithoutAdvert(int type) => type is >= 1 and < FreeCoin;

    public static AdvertReward Of(int type) => type switch
    {
        1 => new("get_tickets_from_board", (times, _) => AreaRewards.instance.HasReadCard(times), PaysCoin: true),
        2 => new("get_dices_from_board", (times, _) => AreaRewards.instance.HasReadCard(times), PaysCoin: true),
        3 => new("no_more_dices_reward", (_, missing) => GiveDice(missing ? 5 : 10)),
        4 => new("luck_spin_multiple_spins", PaysCoin: true),
        5 => new("luck_spin_reward_multiplier", PaysCoin: true),
        6 => new("complete_loop_on_start_area", PaysCoin: true),
        7 => new("minigame_reward", PaysCoin: true),
        8 => new("contest_ended_reward"),
        9 => new("tap_game_reward", PaysCoin: true),
        10 => new("ticket_multiplier_level_up", PaysCoin: true),
        11 => new("dices_link_view"),
        12 => new("swipes_not_from_board", (_, missing) => UI_ExchangeManager.instance.OnMoreSwipesRewardDone(missing)),
        13 => new("minigames_gems_on_no_gems"),
        14 => new("swipes_from_board", (times, _) => UI_ExchangeManager.instance.AddSwipesFromAd(times, true), PaysCoin: true),
        15 => new("trade_closed_reward", (times, _) => UI_ProposalListPanel.instance.RewardsMultiplied(times), PaysCoin: true),
        16 => new("gift_cards"),
        17 => new("trade_closed_reward", (times, _) => UI_AcceptedListPanel.instance.RewardsMultiplied(times), PaysCoin: true),
        18 => new("shieldRewarded"),
        FreeCoin => new("coniShopFree", PaysCoin: true),
        20 => new("goldenWheel"),
        21 => new("friendList", (_, _) => FriendListManager.instance.OnFriendListAdShown()),
        22 => new("friendList_single_friend", (_, _) => FriendListManager.instance.OnUserEschangesAdsViewed()),
        _ => new(""),
    };

    static void GiveDice(int amount)
    {
        DicesManager.instance.AddDices(amount, fromBoard: false, multiply: false, showParticles: true);
        UI_PanelsManager.instance.ShowMoreDicesPanel(false);
    }
}
