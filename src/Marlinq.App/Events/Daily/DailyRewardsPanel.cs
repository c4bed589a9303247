using Marlinq.App.Shell.Panels;
namespace Marlinq.App.Events.Daily;

/// <summary>The daily rewards panel: the week strip, the login bar with its milestones, and the claim. Made when first shown.</summary>
sealed class DailyRewardsPanel
{
    /// <summary>How wide the login bar is, which places its milestones; and the room at each end for the gift that sits there.</summary>
    public const float BarWidth = 352, BarInset = 26;

    // Two gifts closer than this would lie one over the other.
    const float Apart = 46;

    const float TileWidth = 92, TileGap = 8;

    public readonly FadeLayer darkLayer = Layer.Dialogs.Mount(new FadeLayer());
    public readonly GameButton claimButton = Buttons.Reward("DAILY-CLAIM", Things.Gift).OnEnter();
    public readonly GameButton closeTakenButton = Buttons.Go("DAILY-TAKEN-CLOSE").OnEnter();
    public readonly Button closeButton = Buttons.Close();
    public readonly UI_DailyRewardWeekElement[] weekElementList = [.. Enumerable.Range(0, 7).Select(_ => new UI_DailyRewardWeekElement())];
    public readonly ProgressBar progressSlider = new(Tone.Reward, 16) { Width = BarWidth };
    public readonly Label dayLabel = Labels.Name(size: 17).With(label => label.MaxLines = 1);
    public readonly Widget milestoneBar = new() { Width = BarWidth + 2 * BarInset, Height = 52 };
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
        milestoneBar.Add(progressSlider.Over(Anchor.Left, BarInset));
        milestoneBar.Add(lastMilestoneCircle.Over(Anchor.Left, BarInset + BarWidth - 26));
        milestoneBar.Add(lastMilestone.Over(Anchor.Left, BarInset + BarWidth - 22));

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
            new Column(dayLabel.Spaced(new Insets(Left: BarInset - 8)), milestoneBar) { Gap = 2, Margin = new Insets(Top: 8) },
            milestoneRewardBalloon,
            claimButton,
            closeTakenButton,
        }.Undimmed().ComesUnasked(slides: true));
        panel.Card.Add(token.Over(Anchor.Center));
        sliding = new LayeredPanel(panel, darkLayer);
    }

    /// <summary>
    /// Where the gifts of the milestones lie along the bar, from its start: at their share of the last milestone's day, but moved
    /// apart where two would overlap. The last stays at the end of the bar.
    /// </summary>
    public static float[] Places(IReadOnlyList<float> shares)
    {
        var places = shares.Select(share => Math.Clamp(share, 0, 1) * BarWidth).ToArray();
        for (var i = 1; i < places.Length; i++)
            places[i] = Math.Max(places[i], places[i - 1] + Apart);
        if (places.Length > 0)
            places[^1] = BarWidth;
        for (var i = places.Length - 2; i >= 0; i--)
            places[i] = Math.Min(places[i], places[i + 1] - Apart);

        return places;
    }
}
