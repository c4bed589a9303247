using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Leaderboards;

namespace Marlinq.App.Events.Golden;

/// <summary>One row of the golden ranking: the place, who holds it, their tickets and what the place wins.</summary>
public sealed class SpinWeelLeaderboardElement : Row
{
    // The colour sets are crossed as they always were: the player's own row takes the "other" colours.
    static readonly Tone myColors = Tone.Light, otherColors = Tone.Reward;

    readonly RankMedal rankImage = new(40);
    readonly Picture sureWinner = new(Things.Trophy, 36);
    readonly Picture flag = new(size: 22);
    readonly Label userName = Labels.Name();
    // Dark, so that the gold ticket stands out on the player's own golden row as on the others.
    readonly Pill tickets = Pill.Counter(Art.Emoji("🎫"));
    readonly Label currentValue;
    readonly Pill prizeHolder = Pill.Counter(Things.Coin).With(pill => pill.AlignSelf = Align.Start);

    public SpinWeelLeaderboardElement()
    {
        (Height, Padding, Gap) = (64, (12, 0), 10);
        currentValue = tickets.Label;
        Add(new Widget(rankImage, sureWinner.At(Anchor.Center)) { Width = 40, Height = 40 });
        Add(new Column(new Row(userName, flag) { Gap = 6 }, prizeHolder) { Gap = 2, Grow = true });
        Add(tickets);
    }

    public void Inistialize(bool isMe, string name, long value, int language, int rank, bool isSureWinner, int prize)
    {
        (sureWinner.Active, rankImage.Active) = (isSureWinner, !isSureWinner);
        rankImage.Show(rank, Tone.Soft);
        (prizeHolder.Active, prizeHolder.Text) = (prize != 0, $"+{prize}");
        flag.Art = UI_WinningCardsManager.instance.GetFlag((Languages)language);
        (userName.Text, currentValue.Text) = (UI_LeaderboardElement.Shorten(name), value.ToString());
        var colors = isMe ? otherColors : myColors;
        (Background, Ink) = (colors.Face(Theme.CardRadius) with { Shadow = isMe ? Theme.Banner.Shadow : null }, colors.Ink);
    }
}
