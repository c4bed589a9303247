using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Results;
using Marlinq.Records.Admin;
using Marlinq.Records.Draws;

namespace Marlinq.Admin.Builder;

/// <summary>The names and pictures of a draw's contests and rewards, as the builder and the draw lists show them.</summary>
public static class DrawLooks
{
    public static Phrase ContestName(CardKind kind) => Phrase.Of(kind switch
    {
        CardKind.main => "ADMIN-CONTEST-MAIN",
        CardKind.clover => "ADMIN-CONTEST-CLOVER",
        CardKind.maxLoops => "ADMIN-CONTEST-LOOPS",
        _ => "ADMIN-CONTEST-DICE",
    });

    public static Art? ContestIcon(CardKind kind) => UI_WinningCardsManager.IconOf(kind);

    public static Phrase RewardName(RewardKind kind) => Phrase.Of(kind switch
    {
        RewardKind.tickets => "ADMIN-REWARD-TICKETS",
        RewardKind.dices => "ADMIN-REWARD-DICE",
        RewardKind.clover => "ADMIN-REWARD-CLOVERS",
        RewardKind.game_coins_1 => "ADMIN-REWARD-BLUE-GEMS",
        _ => "ADMIN-REWARD-PURPLE-GEMS",
    });

    public static Art RewardIcon(RewardKind kind) => UI_MessagesManager.GetRewardIcon(kind) ?? Things.Gift;

    /// <summary>The four contests side by side, each named over its prize, and with whatever goes under it.</summary>
    public static Row Prizes(UI_WinnerCard[] cards, Func<int, Widget>? under = null)
    {
        var row = new Row { Gap = Theme.Edge, Justify = Justify.Center };
        foreach (var (slot, kind) in DrawRules.Contests.Index())
        {
            var heading = new Row(new Picture(ContestIcon(kind), 28), Labels.Name(ContestName(kind), 17)) { Gap = 6, AlignSelf = Align.Center };
            var column = row.Add(new Column(heading, cards[slot]) { Gap = 10, TextAlign = Align.Center, Grow = true });
            if (under is not null)
                column.Add(under(slot));
        }

        return row;
    }

    /// <summary>A sticker of the pool as the prize of a contest: shown as a regular one, with no winner.</summary>
    public static WinningCard PreviewOf(ReceivedAvailableCard card, CardKind kind) => new()
    {
        cardID = card.cardID,
        winnerID = "",
        cardKind = kind,
        cardStars = card.cardStars,
        setNumber = card.setNumber,
        setNames = PrizeLooks.Copied(card.setNames),
        cardNames = PrizeLooks.Copied(card.cardNames),
    };
}
