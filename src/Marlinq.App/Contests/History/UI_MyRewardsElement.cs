using Marlinq.App.Contests.Draws;
using Marlinq.Records.Draws;
using Marlinq.Records.Shared;

namespace Marlinq.App.Contests.History;

/// <summary>A past draw in the history, with the consolation rewards that it gave.</summary>
public sealed class UI_MyRewardsElement : Card
{
    readonly Label titleText = Labels.Name(size: 19);
    readonly Row rewardRoot = new() { Gap = 18 };

    public UI_MyRewardsElement()
    {
        Gap = 10;
        Add(new Row(new Picture(Things.Gift, 34), titleText) { Gap = 10 });
        Add(rewardRoot);
    }

    public RedeemedRewardData? currentRewardsList { get; private set; }

    /// <summary>A draw that is absent removes the element; rewards that do not read show none.</summary>
    public void Initialize(RedeemedRewardData? redeemedRewardData)
    {
        currentRewardsList = redeemedRewardData;
        if (redeemedRewardData is null)
        {
            Log.Error("REDEEMED REWARDS DATA PARSING ERROR");
            Destroy();
            return;
        }

        titleText.Phrase = DrawTitle.Of(redeemedRewardData);
        rewardRoot.Clear();
        if (!WireJson.TryRead<EventRewardsDataList>(redeemedRewardData.noWinRewards, out var rewards))
            return;

        foreach (var reward in rewards.rewards.Where(reward => reward is not null))
            rewardRoot.Add(new UI_MyRedeemedReward()).Initialze(reward);
    }
}
