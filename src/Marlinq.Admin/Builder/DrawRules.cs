using Marlinq.Records.Admin;

namespace Marlinq.Admin.Builder;

/// <summary>The rules of a draw in the making: its prizes, one for each contest, and the rewards of those who win none.</summary>
public static class DrawRules
{
    public const int PrizeCount = 4, RewardCount = 3;

    /// <summary>The contests of a draw, in the order of the builder's slots.</summary>
    public static readonly ImmutableArray<CardKind> Contests = [CardKind.main, CardKind.clover, CardKind.maxLoops, CardKind.maxDices];

    static readonly ImmutableArray<int> CurrencyAmounts = [10, 20, 30], GoodsAmounts = [5, 10, 15];

    /// <summary>A kind of reward that is not yet among <paramref name="usedRewardKinds"/>.</summary>
    public static RewardKind GetUniqueRewardKind(IReadOnlyCollection<RewardKind> usedRewardKinds)
    {
        RewardKind kind;
        do
            kind = (RewardKind)Chance.Range(0, 5);
        while (usedRewardKinds.Contains(kind));

        return kind;
    }

    public static int GetRewardAmount(RewardKind kind) =>
        Chance.Pick(kind is RewardKind.tickets or RewardKind.clover ? CurrencyAmounts : GoodsAmounts);

    /// <summary>Gives a contest its prize, in place of the one it had.</summary>
    public static void SetEventCard(this AdminEventData draw, string cardId, CardKind kind)
    {
        var found = false;
        foreach (var card in draw.cards.Where(card => card.cardKind == kind))
            (card.cardID, found) = (cardId, true);

        if (!found)
            draw.cards.Add(new() { cardKind = kind, cardID = cardId });
    }

    /// <summary>The rewards of a draw; nothing when its text is not a list of them. An empty text is an empty list.</summary>
    public static EventRewardsDataList? RewardsOf(string noWinRewards) =>
        noWinRewards.Length == 0 ? new() : WireJson.TryRead<EventRewardsDataList>(noWinRewards, out var list) ? list : null;

    /// <summary>Replaces the reward at an index, or adds it at the end when the list is shorter.</summary>
    public static void SetReward(this AdminEventData draw, int index, EventReward reward)
    {
        var list = RewardsOf(draw.noWinRewards) ?? new();
        if (index >= 0 && index < list.rewards.Count)
            (list.rewards[index].rewardKind, list.rewards[index].amount) = (reward.rewardKind, reward.amount);
        else
            list.rewards.Add(new() { rewardKind = reward.rewardKind, amount = reward.amount });

        draw.noWinRewards = WireJson.Write(list);
    }

    /// <summary>
    /// Marks the pool's stickers: those chosen as prizes of the draw being built as <see cref="ReceivedAvailableCard.Chosen"/>, the
    /// rest as <see cref="ReceivedAvailableCard.Free"/>.
    /// </summary>
    public static void Tag(this List<ReceivedAvailableCard> pool, IEnumerable<AdminEventCard> chosen)
    {
        var chosenIds = chosen.Select(card => card.cardID).ToHashSet();
        foreach (var card in pool)
            card.extractionNumber = chosenIds.Contains(card.cardID) ? ReceivedAvailableCard.Chosen : ReceivedAvailableCard.Free;
    }

    public static bool IsChosen(this ReceivedAvailableCard card) => card.extractionNumber == ReceivedAvailableCard.Chosen;

    /// <summary>Why a draw cannot be sent yet, as the log line and the text that the form shows; nothing when it can.</summary>
    public static (string LogLine, string Text)? Refusal(AdminEventData draw)
    {
        if (RewardsOf(draw.noWinRewards) is not { } rewards || rewards.rewards.Count < RewardCount)
            return ("REARDS NOT CORRECTLY SET", "ADMIN-DRAW-REWARDS-MISSING");

        if (draw.cards.Count < PrizeCount || Contests.Any(kind => !draw.cards.Exists(card => card.cardKind == kind && card.cardID.Length > 0)))
            return ("CARDS NOT CORRECTLY SET", "ADMIN-DRAW-PRIZES-MISSING");

        // A sticker of the pool is one prize: the same one in two contests would be handed out twice.
        if (draw.cards.Select(card => card.cardID).Distinct().Count() < draw.cards.Count)
            return ("CARDS NOT CORRECTLY SET", "ADMIN-DRAW-PRIZE-TWICE");

        return null;
    }
}
