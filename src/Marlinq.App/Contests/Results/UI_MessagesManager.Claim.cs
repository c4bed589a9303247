using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.Records.Backend;

namespace Marlinq.App.Contests.Results;

// The thank-you for taking part that comes with the results: taken as it is, or multiplied after an advert.
public sealed partial class UI_MessagesManager
{
    public const int ClaimAdvert = 8;
    public const string ClaimPlacement = "contest_ended_reward";

    bool claimed;

    /// <summary>What the results offer for taking part; none offers nothing.</summary>
    public EventRewardsDataList? prevEventrRewards { get; set; } = new()
    {
        rewards = [new() { rewardKind = RewardKind.tickets, amount = 20 }, new() { rewardKind = RewardKind.dices, amount = 5 }],
    };

    static int Multiplier => RewardsMultiplierManager.instance.GetCurrentRewardMultiplier();

    public void OnClaimPressed() => Claim(1);

    public void OnClaimRewardsWithAds() => AdmobAdsScript.instance.ShowRewardedAd(ClaimAdvert, Multiplier);

    /// <summary>Pays the list at the current multiplier, also when there was no advert to watch.</summary>
    public void ClaimRewardsAfterAd() => Claim(Multiplier);

    /// <summary>The prize key under which a reward of the list is paid and shown; none for a kind that pays nothing.</summary>
    public static string? KeyOf(RewardKind kind) => kind switch
    {
        RewardKind.tickets => PrizeKeys.Ticket,
        RewardKind.dices => PrizeKeys.Dice,
        RewardKind.clover => PrizeKeys.Clover,
        RewardKind.game_coins_1 => PrizeKeys.BlueGem,
        RewardKind.game_coins_2 => PrizeKeys.PurpleGem,
        _ => null,
    };

    // The list is paid once for each results shown: an advert that answers after the plain claim, or a second press, finds it taken.
    void Claim(int multiplier)
    {
        if (claimed || prevEventrRewards is not { } list)
            return;

        claimed = true;
        if (panels.IfBuilt is { } view)
            view.claimBlock.Active = false;

        foreach (var reward in list.rewards.Where(reward => reward is { amount: > 0 }))
        {
            var amount = (long)reward.amount * multiplier;
            var way = reward.rewardKind switch
            {
                RewardKind.tickets => PaidAs.FlyIn | PaidAs.Multiplied,
                RewardKind.dices => PaidAs.FlyIn | PaidAs.Multiplied,
                RewardKind.clover => PaidAs.FlyIn | PaidAs.PlusLabel,
                _ => PaidAs.Plain,
            };
            if (KeyOf(reward.rewardKind) is { } key)
                Payout.Pay(new(key, amount, ClaimPlacement, way));
        }
    }

    /// <summary>Offers the list again, as a new draw's results are shown.</summary>
    void OfferClaim(Panels view)
    {
        var rewards = (prevEventrRewards?.rewards ?? []).Where(reward => reward is { amount: > 0 } && KeyOf(reward.rewardKind) is not null).ToList();
        claimed = rewards.Count == 0;
        view.claimBlock.Active = !claimed;
        foreach (var (index, slot) in view.claimSlots.Index())
        {
            slot.Active = index < rewards.Count;
            if (slot.Active)
                slot.ShowPrize(KeyOf(rewards[index].rewardKind)!, rewards[index].amount);
        }

        view.claimWithAdsButton.Caption.Phrase = Phrase.Of("RESULTS-CLAIM-ADVERT").With("%%N%%", Multiplier);
    }

    protected override void OnCreate() =>
        AdvertReward.Register(this, ClaimAdvert, new(ClaimPlacement, (_, _) => ClaimRewardsAfterAd()));
}
