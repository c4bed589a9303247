/*
 * Shows one reward as an icon with its amount beside it; the row is built empty, and Initialze
 * fills it.
 */
using Marlinq.App.Contests.Results;
using Marlinq.Records.Shared;

namespace Marlinq.App.Contests.History;

/// <summary>One consolation reward of a past draw: its picture and its amount.</summary>
public sealed class UI_MyRedeemedReward : Row
{
    readonly Picture rewardIcon = new(size: 28);
    readonly Label rewardAmount = Labels.Number(20);

    public UI_MyRedeemedReward()
    {
        (Gap, AlignSelf) = (6, Align.Center);
        Add(rewardIcon);
        Add(rewardAmount);
    }

    public EventReward? reward { get; private set; }

    /// <summary>
    /// May be called again on the same row: the reward, picture and amount are all replaced.
    /// </summary>
    public void Initialze(EventReward reward)
    {
        this.reward = reward;
        rewardIcon.Art = UI_MessagesManager.GetRewardIcon(reward.rewardKind);
        rewardAmount.Text = reward.amount.ToString();
    }
}
