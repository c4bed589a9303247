/*
 * Holds one reward of a draw and shows its icon, name and amount in a row that starts hidden;
 * UI_AddEvent fills it through SetReward and then shows it.
 */
namespace Marlinq.Admin.Builder;

/// <summary>One slot of a draw's no-win rewards: what it pays and how much, with the button that edits it.</summary>
public sealed class RewardDataSetter : Row
{
    readonly Picture rewardIcon = new(size: 44);
    readonly Label rewardName = Labels.Name(size: 17).With(label => label.MaxLines = 1);
    readonly Label rewardAmount = Labels.Number(26);

    public RewardDataSetter(GameButton? editButton = null)
    {
        (Background, Padding, Gap, Ink, QuietInk, TextAlign) = (Theme.Inset, (14, 10), 12, Theme.Ink, Theme.QuietInk, Align.Start);
        (Active, MinHeight) = (false, 68);
        Add(rewardIcon);
        Add(rewardName.Grown());
        Add(rewardAmount);
        if (editButton is not null)
            Add(editButton);
    }

    /// <summary>
    /// Null until the first SetReward. Hiding the row does not clear it, so a hidden slot still
    /// returns the last reward it was given.
    /// </summary>
    public EventReward? reward { get; private set; }

    public void SetReward(EventReward reward)
    {
        this.reward = reward;
        rewardIcon.Art = DrawLooks.RewardIcon(reward.rewardKind);
        rewardName.Phrase = DrawLooks.RewardName(reward.rewardKind);
        rewardAmount.Text = reward.amount.ToString();
    }

    public EventReward? GetReward() => reward;
}
