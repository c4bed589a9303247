/*
 * Shows one prize as a picture above its amount, filled by Initialze right after creation and
 * blanked by SetTaken when its day is claimed.
 */
using Marlinq.App.Shared.Prizes;
using Marlinq.Records.Backend;

namespace Marlinq.App.Events.Daily;

/// <summary>One prize of the daily rewards: its picture, and how many.</summary>
public sealed class UI_DailySingleReward : Column
{
    readonly Picture rewardImage = new(size: 34);
    readonly Label rewardAmount = Labels.Name(size: 16);

    public UI_DailySingleReward()
    {
        (Gap, TextAlign, AlignSelf, Padding) = (0, Align.Center, Align.Center, (6, 4));
        Add(rewardImage.Aligned(Align.Center));
        Add(rewardAmount);
    }

    public DailyReward reward { get; private set; } = new();

    public void Initialze(DailyReward prize, bool taken, bool showBackground)
    {
        reward = prize;
        Background = showBackground ? Theme.Inset : null;
        (rewardImage.Active, rewardAmount.Active) = (!taken, !taken);
        // A prize already taken needs no art or amount because both are hidden, but reward holds
        // it all the same.
        if (taken)
            return;

        rewardImage.Art = PrizeIcons.Of(prize.prize);
        rewardAmount.Text = prize.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Hides the contents only: reward and the background stay as Initialze left them, and the
    /// element remains in its row.
    /// </summary>
    public void SetTaken() => (rewardImage.Active, rewardAmount.Active) = (false, false);
}
