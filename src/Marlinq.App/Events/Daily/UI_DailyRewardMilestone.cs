using Marlinq.App.Shell.Audio;
using Marlinq.Records.Backend;

namespace Marlinq.App.Events.Daily;

/// <summary>A milestone of the login bar: a gift that opens a balloon with its prizes, and its count of days.</summary>
public sealed class UI_DailyRewardMilestone : Widget
{
    /// <summary>Enough places for the layouts of one to four prizes.</summary>
    public const int Slots = 10;

    const float BalloonSeconds = 0.5f, BalloonWidth = 232, Lift = -48;

    readonly Row slotRow = new() { Gap = 4, Justify = Justify.Center };
    readonly Label dayText = Labels.Tiny().CenteredText();
    readonly List<UI_DailySingleReward> spawnedRewards = [];

    public UI_DailyRewardMilestone()
    {
        (Width, Height, IgnoresInput) = (44, 44, false);
        Add(new Widget { Width = 14, Height = 14, Background = new Skin(Theme.Gold, Skin.Round), IgnoresInput = true }.At(Anchor.Center));
        milestoneButton = Add(new Button(new Picture(Things.Gift, 36).At(Anchor.Center)) { Width = 44, Height = 44 });
        milestoneBalloon = Add(new Button(new Column(slotRow, dayText) { Gap = 2 })
        {
            Background = Theme.Card,
            Padding = (10, 8),
            Width = BalloonWidth,
            Floating = true,
        }.Over(Anchor.Bottom, 0, Lift).Hidden());
        positionList = [.. Enumerable.Range(0, Slots).Select(_ => slotRow.Add(new Widget().Hidden()))];
        milestoneButton.Clicked.Add(OnMilestoneClick);
        milestoneBalloon.Clicked.Add(() => DailyCounterManager.instance.CloseCurrentBalloon());
    }

    public Button milestoneButton { get; }
    public Button milestoneBalloon { get; }

    /// <summary>The places of the balloon in which prizes are put, one to four of them from slot (count - 1)!.</summary>
    public IReadOnlyList<Widget> positionList { get; }

    public List<DailyReward> milestone_reward { get; private set; } = [];
    public IReadOnlyList<UI_DailySingleReward> SpawnedRewards => spawnedRewards;

    public void Initialize(List<DailyReward> rewards, bool onlyBar, Phrase label)
    {
        milestone_reward = [.. rewards];
        dayText.Phrase = label;
        if (onlyBar)
            milestoneButton.Hide();

        foreach (var slot in positionList)
            slot.Clear();
        spawnedRewards.Clear();
        foreach (var (slot, prize) in DailyCounterManager.LayOut(milestone_reward, positionList.Count))
        {
            spawnedRewards.Add(positionList[slot].Add(new UI_DailySingleReward()).With(icon => icon.Initialze(prize, false, true)));
            positionList[slot].Show();
        }

        foreach (var slot in positionList.Where(slot => !slot.Children.Any()))
            slot.Hide();
    }

    /// <summary>Moves the balloon sideways so that it stays within <paramref name="left"/> and <paramref name="right"/> of the marker.</summary>
    public void KeepBalloonWithin(float left, float right)
    {
        var half = BalloonWidth / 2;
        var shift = Math.Min(0, right - half) + Math.Max(0, half - left);
        milestoneBalloon.Over(Anchor.Bottom, shift, Lift);
    }

    public void OnMilestoneClick()
    {
        if (milestoneBalloon.Active)
        {
            DailyCounterManager.instance.CloseCurrentBalloon();
            return;
        }

        milestoneBalloon.KillTweens();
        (milestoneBalloon.Scale, milestoneBalloon.Active) = (Vector2.Zero, true);
        milestoneBalloon.ScaleTo(1, BalloonSeconds).Eased(Ease.OutBounce);
        DailyCounterManager.instance.SetCurrentBalloon(this);
    }

    public void HideBalloon()
    {
        milestoneBalloon.KillTweens();
        milestoneBalloon.ScaleTo(0, BalloonSeconds).Eased(Ease.OutBounce).OnComplete(milestoneBalloon.Hide);
    }

    /// <summary>Only the last milestone keeps its gift once reached; the others keep their mark on the bar.</summary>
    public void MilestoneReached(bool isLastOne)
    {
        milestoneButton.Active = isLastOne;
        AudioManager.Existing?.PlaySfx("eventTokenPlusOne");
    }
}
