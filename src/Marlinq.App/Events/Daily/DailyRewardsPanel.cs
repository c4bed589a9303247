namespace Marlinq.App.Events.Daily;

/// <summary>The daily rewards panel: the week strip, the login bar with its milestones, and the claim. Made when first shown.</summary>
sealed class DailyRewardsPanel
{
    /// <summary>How wide the login bar is, which places its milestones.</summary>
    public const float BarWidth = 270;

    const float TileWidth = 92, TileGap = 8;

    public readonly FadeLayer darkLayer = Layer.Dialogs.Mount(new FadeLayer());
    public readonly GameButton claimButton = Buttons.Reward("DAILY-CLAIM", Things.Gift).OnEnter();
    public readonly GameButton closeTakenButton = Buttons.Go("DAILY-TAKEN-CLOSE").OnEnter();
    public readonly Button closeButton = Buttons.Close();
    public readonly UI_DailyRewardWeekElement[] weekElementList = [.. Enumerable.Range(0, 7).Select(_ => new UI_DailyRewardWeekElement())];
    public readonly ProgressBar progressSlider = new(Tone.Reward, 16) { Width = BarWidth };
    public readonly Label dayLabel = Labels.Name(size: 17).With(label => label.MaxLines = 1);
    public readonly Widget milestoneBar = new() { Width = BarWidth, Height = 48 };
    public readonly UI_DailyRewardMilestone lastMilestone = new();
    public readonly Widget lastMilestoneCircle;
    public readonly Widget milestoneRewardBalloon;
    public readonly Row milestoneRewards = new() { Gap = 8, Justify = Justify.Center };
    public readonly Label balloonDateLabel = Labels.Name(size: 16);
    public readonly IReadOnlyList<Widget> positionList;
    public readonly Picture token = new Picture(Things.Star, 40) { IgnoresInput = true }.Hidden();
    public readonly Dialog panel;
    public readonly LayeredPanel sliding;

    public DailyRewardsPanel()
    {
        foreach (var (index, element) in weekElementList.Index())
            element.Width = index == weekElementList.Length - 1 ? 2 * TileWidth + TileGap : TileWidth;

        lastMilestoneCircle = new Widget { Width = 52, Height = 52, Background = new Skin(Tone.Reward.Top, Skin.Round), IgnoresInput = true };
        milestoneBar.Add(progressSlider.Over(Anchor.Left));
        milestoneBar.Add(lastMilestoneCircle.Over(Anchor.Left, BarWidth - 26));
        milestoneBar.Add(lastMilestone.Over(Anchor.Left, BarWidth - 22));

        positionList = [.. Enumerable.Range(0, UI_DailyRewardMilestone.Slots).Select(_ => milestoneRewards.Add(new Widget().Hidden()))];
        milestoneRewardBalloon = new Showcase(Tone.Reward, new Column(
            Labels.Heading("DAILY-MILESTONE").CenteredText(), milestoneRewards, balloonDateLabel.CenteredText())
        {
            Gap = 4,
            Padding = 12,
        }).Hidden();

        panel = Layer.Dialogs.Mount(new Dialog(Things.Gift, "DAILY-TITLE", "DAILY-TEXT", closeButton)
        {
            new Row(weekElementList[..4]) { Gap = TileGap, Justify = Justify.Center },
            new Row(weekElementList[4..]) { Gap = TileGap, Justify = Justify.Center },
            new Row(dayLabel.Grown(), milestoneBar) { Gap = 12, Margin = new Insets(Top: 12) },
            milestoneRewardBalloon,
            claimButton,
            closeTakenButton,
        }.Undimmed());
        panel.Card.Add(token.Over(Anchor.Center));
        sliding = new LayeredPanel(panel, darkLayer);
    }
}
