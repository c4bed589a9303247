/*
 * Maps contest and reward kinds to dictionary keys, wrapped as phrases, and to the pictures that
 * the app's own managers give them.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Results;

namespace Marlinq.App.Admin.Builder;

/// <summary>The names and pictures of a draw's contests and rewards, as the builder and the draw lists show them.</summary>
public static class DrawLooks
{
    /// <summary>
    /// A kind that is not named here reads as the dice contest, so a new kind needs its own case.
    /// </summary>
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

    /// <summary>
    /// Falls back to the gift, so callers get a picture for every kind, whereas ContestIcon may
    /// give null.
    /// </summary>
    public static Art RewardIcon(RewardKind kind) => UI_MessagesManager.GetRewardIcon(kind) ?? Things.Gift;
}
