using System.Numerics;
using Marlinq.Records.Backend;

namespace Marlinq.Sandbox.Matching;

/// <summary>
/// Who spares and who wants each sticker, as sets of players. A match intersects those sets and stops when its page is full, so it
/// never looks at a player who does not fit.
/// </summary>
public sealed class MatchIndex
{
    readonly List<CardsDataForTrade> players = [];
    readonly Dictionary<string, int> numbers = [];
    readonly Dictionary<string, PlayerSet> sparing = [], wanting = [];
    readonly Dictionary<int, PlayerSet> speaking = [], allowing = [];
    readonly PlayerSet ownLanguageOnly = new(), doneForToday = new(), nobody = new();

    /// <summary>Replaces whatever the player published before.</summary>
    public void Publish(CardsDataForTrade data)
    {
        var number = NumberOf(data.userID);
        Enter(number, member: false);
        players[number] = data;
        Enter(number, member: true);
    }

    public void SetDoneForToday(string userID, bool done) => doneForToday.Set(NumberOf(userID), done);

    public void StartNewDay() => doneForToday.Clear();

    /// <summary>
    /// A page takes the same number of partners for every wanted sticker, and <c>skip</c> is how many each has had. After the last page
    /// it is 0 again, so that a search opened anew starts over rather than finding nobody.
    /// </summary>
    public MatchResponse Match(MatchRequest request)
    {
        var skip = (int)Math.Clamp(request.skip, 0, players.Count);
        var page = Page(request, skip);

        // Partners traded with since the last page have left the list, and the rest have moved up, perhaps all of them past the offset.
        var left = request.avoidUsersList.Distinct().Count(userID => userID != request.userID);
        return page.responses.Count == 0 && skip > 0 && left > 0 ? Page(request, Math.Max(0, skip - left)) : page;
    }

    static PlayerSet SetOf<TKey>(Dictionary<TKey, PlayerSet> sets, TKey key) where TKey : notnull =>
        sets.TryGetValue(key, out var set) ? set : sets[key] = new();

    MatchResponse Page(MatchRequest request, int skip)
    {
        var most = Math.Clamp(request.perRequestLimit, 0, players.Count);
        var eligible = EligibleFor(request);
        var found = request.requests.OrderBy(entry => entry.priority)
            .Select(entry => Partners(entry, eligible).Skip(skip).Take(most + 1).ToList())
            .ToList();

        var depth = most;
        while (depth > 1 && found.Sum(matches => Math.Min(matches.Count, depth)) > request.limit)
            depth--;

        List<TradeProposalResponses> page = [.. found.SelectMany(matches => matches.Take(depth)).Take(request.limit)];
        return new() { responses = page, nextSkip = page.Count > 0 && found.Exists(matches => matches.Count > depth) ? skip + depth : 0 };
    }

    int NumberOf(string userID)
    {
        if (numbers.TryAdd(userID, players.Count))
            players.Add(new() { userID = userID });

        return numbers[userID];
    }

    void Enter(int number, bool member)
    {
        var player = players[number];
        player.ownedCards.ForEach(card => SetOf(sparing, card.cardID).Set(number, member));
        player.wantedCards.ForEach(card => SetOf(wanting, card.cardID).Set(number, member));
        SetOf(speaking, player.currentLanguage).Set(number, member);
        ownLanguageOnly.Set(number, member && player.exchangeOnlySameLanguage);
        foreach (var kind in Enum.GetValues<ExchangeKind>())
            SetOf(allowing, (int)kind).Set(number, member && (int)kind <= player.exchangeKind);
    }

    /// <summary>For each block of players, those who may be offered to the requester at all.</summary>
    Func<int, ulong> EligibleFor(MatchRequest request)
    {
        var requester = numbers.TryGetValue(request.userID, out var own) ? players[own] : null;
        var sameLanguage = requester is null ? nobody : speaking.GetValueOrDefault(requester.currentLanguage, nobody);
        var avoided = new PlayerSet();
        foreach (var userID in request.avoidUsersList.Append(request.userID).Where(numbers.ContainsKey))
            avoided.Set(numbers[userID], true);

        return block => ~avoided[block] & ~doneForToday[block]
            & (sameLanguage[block] | (requester is { exchangeOnlySameLanguage: true } ? 0 : ~ownLanguageOnly[block]));
    }

    /// <summary>The newest players first, each with the first offer that they want and that their star rule allows.</summary>
    IEnumerable<TradeProposalResponses> Partners(TradeProposalRequest entry, Func<int, ulong> eligible)
    {
        var holders = sparing.GetValueOrDefault(entry.wantedCard.cardID, nobody);
        var offers = entry.ownedCards.ConvertAll(offer => new Offer(
            offer, wanting.GetValueOrDefault(offer.cardID, nobody), allowing.GetValueOrDefault(offer.exchangeKind, nobody)));
        offers.RemoveAll(offer => offer.Wanting.IsEmpty);
        if (holders.IsEmpty || offers.Count == 0)
            yield break;

        for (var block = players.Count / PlayerSet.BlockSize; block >= 0; block--)
        {
            var takers = 0UL;
            foreach (var offer in offers)
                takers |= offer.Takers(block);

            for (var fitting = takers & holders[block] & eligible(block); fitting != 0;)
            {
                var number = block * PlayerSet.BlockSize + BitOperations.Log2(fitting);
                fitting ^= PlayerSet.BitOf(number);
                yield return Response(entry, number, offers);
            }
        }
    }

    TradeProposalResponses Response(TradeProposalRequest entry, int number, List<Offer> offers)
    {
        var given = offers.First(offer => (offer.Takers(number / PlayerSet.BlockSize) & PlayerSet.BitOf(number)) != 0).Card;
        return new()
        {
            priority = entry.priority,
            userID = players[number].userID,
            myCard = new() { cardID = given.cardID, cardStars = given.cardStars },
            otheruserCard = entry.wantedCard,
        };
    }

    readonly record struct Offer(OwnedCardSpecs Card, PlayerSet Wanting, PlayerSet Allowing)
    {
        public ulong Takers(int block) => Wanting[block] & Allowing[block];
    }
}
