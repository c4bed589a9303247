using System.Numerics;
using Marlinq.Records.Backend;

namespace Marlinq.Sandbox.Matching;

/// <summary>
/// Who spares and who wants each sticker, as sets of players. A match intersects those sets and stops when its page is full, so it
/// never looks at a player who does not fit. Of a player it keeps only the ID and the terms, so that a million fit in memory.
/// </summary>
public sealed class MatchIndex
{
    readonly List<string> userIDs = [];
    readonly List<int> languages = [];
    readonly Dictionary<string, int> numbers = [];
    readonly Dictionary<string, StickerSets> stickers = [];
    readonly Dictionary<int, PlayerSet> speaking = [], allowing = [];
    readonly PlayerSet ownLanguageOnly = new(), doneForToday = new(), nobody = new();

    public int Count => userIDs.Count;

    /// <summary>Replaces whatever the player published before.</summary>
    public void Publish(CardsDataForTrade data)
    {
        var number = Enter(data.userID, data.exchangeKind, data.currentLanguage, data.exchangeOnlySameLanguage);
        data.ownedCards.ForEach(card => Sticker(card.cardID).Sparing.Set(number, true));
        data.wantedCards.ForEach(card => Sticker(card.cardID).Wanting.Set(number, true));
    }

    /// <summary>Takes the player's terms in place of those published before, with no stickers yet; answers the player's number.</summary>
    internal int Enter(string userID, int exchangeKind, int language, bool ownLanguageOnly)
    {
        var number = NumberOf(userID, out var added);
        if (!added)
            Leave(number);

        languages[number] = language;
        SetOf(speaking, language).Set(number, true);
        this.ownLanguageOnly.Set(number, ownLanguageOnly);
        for (var kind = ExchangeKind.SAME_STARS; kind <= ExchangeKind.ALL_STAR_DIFFERENCES; kind++)
            SetOf(allowing, (int)kind).Set(number, (int)kind <= exchangeKind);

        return number;
    }

    /// <summary>Who spares and who wants one sticker.</summary>
    internal StickerSets Sticker(string cardID) => stickers.TryGetValue(cardID, out var sets) ? sets : stickers[cardID] = new();

    public void SetDoneForToday(string userID, bool done) => doneForToday.Set(NumberOf(userID, out _), done);

    public void StartNewDay() => doneForToday.Clear();

    /// <summary>
    /// A page takes the same number of partners for every wanted sticker, and <c>skip</c> is how many each has had. After the last page
    /// it is 0 again, so that a search opened anew starts over rather than finding nobody.
    /// </summary>
    public MatchResponse Match(MatchRequest request)
    {
        var skip = (int)Math.Clamp(request.skip, 0, Count);
        var page = Page(request, skip);

        // Partners traded with since the last page have left the list, and the rest have moved up, perhaps all of them past the offset.
        var left = request.avoidUsersList.Distinct().Count(userID => userID != request.userID);
        return page.responses.Count == 0 && skip > 0 && left > 0 ? Page(request, Math.Max(0, skip - left)) : page;
    }

    static PlayerSet SetOf(Dictionary<int, PlayerSet> sets, int key) => sets.TryGetValue(key, out var set) ? set : sets[key] = new();

    MatchResponse Page(MatchRequest request, int skip)
    {
        var most = Math.Clamp(request.perRequestLimit, 0, Count);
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

    /// <summary>A player who has not published yet has the terms of an empty record.</summary>
    int NumberOf(string userID, out bool added)
    {
        if (added = numbers.TryAdd(userID, userIDs.Count))
        {
            userIDs.Add(userID);
            languages.Add(0);
        }

        return numbers[userID];
    }

    void Leave(int number)
    {
        foreach (var sets in stickers.Values)
        {
            sets.Sparing.Set(number, false);
            sets.Wanting.Set(number, false);
        }

        foreach (var set in speaking.Values.Concat(allowing.Values))
            set.Set(number, false);
    }

    /// <summary>For each block of players, those who may be offered to the requester at all.</summary>
    Func<int, ulong> EligibleFor(MatchRequest request)
    {
        var own = numbers.GetValueOrDefault(request.userID, -1);
        var sameLanguage = own < 0 ? nobody : speaking.GetValueOrDefault(languages[own], nobody);
        var insists = own >= 0 && (ownLanguageOnly[own / PlayerSet.BlockSize] & PlayerSet.BitOf(own)) != 0;

        // By block, so that a requester late in a long index costs no more than an early one.
        var avoided = new Dictionary<int, ulong>();
        foreach (var number in request.avoidUsersList.Append(request.userID).Where(numbers.ContainsKey).Select(userID => numbers[userID]))
            avoided[number / PlayerSet.BlockSize] = avoided.GetValueOrDefault(number / PlayerSet.BlockSize) | PlayerSet.BitOf(number);

        return block => ~avoided.GetValueOrDefault(block) & ~doneForToday[block]
            & (sameLanguage[block] | (insists ? 0 : ~ownLanguageOnly[block]));
    }

    /// <summary>The newest players first, each with the first offer that they want and that their star rule allows.</summary>
    IEnumerable<TradeProposalResponses> Partners(TradeProposalRequest entry, Func<int, ulong> eligible)
    {
        var holders = stickers.GetValueOrDefault(entry.wantedCard.cardID)?.Sparing ?? nobody;
        var offers = entry.ownedCards.ConvertAll(offer => new Offer(
            offer, stickers.GetValueOrDefault(offer.cardID)?.Wanting ?? nobody, allowing.GetValueOrDefault(offer.exchangeKind, nobody)));
        offers.RemoveAll(offer => offer.Wanting.IsEmpty);
        if (holders.IsEmpty || offers.Count == 0)
            yield break;

        for (var group = Count / PlayerSet.BlockSize / PlayerSet.BlockSize; group >= 0; group--)
        {
            // Only blocks that hold both someone who spares the wish and someone who wants an offer.
            var wanting = 0UL;
            foreach (var offer in offers)
                wanting |= offer.Wanting.Filled(group);

            for (var blocks = holders.Filled(group) & wanting; blocks != 0;)
            {
                var inGroup = BitOperations.Log2(blocks);
                blocks ^= 1UL << inGroup;
                var block = group * PlayerSet.BlockSize + inGroup;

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
    }

    TradeProposalResponses Response(TradeProposalRequest entry, int number, List<Offer> offers)
    {
        var given = offers.First(offer => (offer.Takers(number / PlayerSet.BlockSize) & PlayerSet.BitOf(number)) != 0).Card;
        return new()
        {
            priority = entry.priority,
            userID = userIDs[number],
            myCard = new() { cardID = given.cardID, cardStars = given.cardStars },
            otheruserCard = entry.wantedCard,
        };
    }

    /// <summary>Who spares one sticker and who wants it.</summary>
    internal sealed class StickerSets
    {
        public PlayerSet Sparing { get; } = new();

        public PlayerSet Wanting { get; } = new();
    }

    readonly record struct Offer(OwnedCardSpecs Card, PlayerSet Wanting, PlayerSet Allowing)
    {
        public ulong Takers(int block) => Wanting[block] & Allowing[block];
    }
}
