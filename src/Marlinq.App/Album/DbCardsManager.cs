using Marlinq.Records.Album;

namespace Marlinq.App.Album;

/// <summary>The sticker catalogue: the one place that knows the current album. Its records are shared and read-only.</summary>
public sealed partial class DbCardsManager : Singleton<DbCardsManager>
{
    const int MaxSimilarCards = 30;

    ILookup<string, QzDbCard> cardsBySet = Array.Empty<QzDbCard>().ToLookup(card => card.setID);

    public Signal<IReadOnlyList<QzDbSet>> onSetsUpdated { get; } = new();
    public Signal<IReadOnlyDictionary<string, QzDbCard>> onCardsUpdated { get; } = new();

    /// <summary>A download of a new catalogue version has ended, well or badly.</summary>
    public Signal onCardsUpdatedCompleted { get; } = new();

    /// <summary>Nothing until the document has been read.</summary>
    public QzDbCardsSettings? settings { get; internal set; }

    /// <summary>By card ID, in ascending numeric order.</summary>
    public IReadOnlyDictionary<string, QzDbCard> cards { get; private set; } = new OrderedDictionary<string, QzDbCard>();

    /// <summary>In ascending numeric order.</summary>
    public IReadOnlyList<QzDbSet> sets { get; private set; } = [];

    static User CurrentUser => Database.currentUser;

    public QzDbCard? GetCardFromId(string cardID) => cards.GetValueOrDefault(cardID);

    public List<QzDbCard> GetCardsForThisSet(string setID) => [.. cardsBySet[setID]];

    public QzDbSet? GetSetFromID(string setID) => sets.FirstOrDefault(set => set.setID == setID);

    /// <summary>The neighbouring set that the user collects, wrapping around; the set itself when there is no other.</summary>
    public QzDbSet? GetNextSetFromID(string currentSetID, bool forward)
    {
        var start = sets.ToList().FindIndex(set => set.setID == currentSetID);
        if (start < 0)
            return null;

        var step = forward ? 1 : sets.Count - 1;
        return Enumerable.Range(1, sets.Count - 1)
            .Select(distance => sets[(start + distance * step) % sets.Count])
            .FirstOrDefault(set => IsCollected(set.setID), sets[start]);
    }

    public int GetSetsCount() => sets.Count(set => IsCollected(set.setID));

    public int GetTotalCards(bool includePrestigeSets) =>
        sets.Where(set => includePrestigeSets || !IsPrestige(set.setID)).Sum(set => cardsBySet[set.setID].Count());

    /// <summary>The IDs of which the user has a copy, also those that the catalogue lacks.</summary>
    public List<string> GetMyOwnedCards() => [.. CurrentUser.ownedCards.Where(entry => entry.Value.copies > 0).Select(entry => entry.Key)];

    public List<QzDbCard> GetMissingCards(IEnumerable<string> cardIDs) => [.. cards.Values.ExceptBy(cardIDs, card => card.cardID)];

    public List<QzDbCard> GetMissingCardsWithPrestigeSetCheck(IEnumerable<string> cardIDs) =>
        GetMissingCards(cardIDs).FindAll(card => IsCollected(card.setID));

    /// <summary>Groups follow the order in which their sets first appear.</summary>
    public List<OrderedSetWithCards> GetOrderedSetsWithCards(IEnumerable<QzDbCard> missingCards) =>
        [.. missingCards.GroupBy(card => card.setID).Select(set => new OrderedSetWithCards { setID = set.Key, missingCards = [.. set] })];

    /// <summary>The spares of the same rarity: first those with the same stars, then those one star apart.</summary>
    public List<string> GetDuplicateCardsWithSimilarStars(string matchCardId, IReadOnlyCollection<string> myDuplicates)
    {
        var match = cards[matchCardId];
        return [.. StarsApart(0).Concat(StarsApart(1)).Take(MaxSimilarCards)];

        IEnumerable<string> StarsApart(int distance) => myDuplicates.Where(id =>
            GetCardFromId(id) is { } card && card.rarity == match.rarity && Math.Abs(card.cardStars - match.cardStars) == distance);
    }

    public List<string> GetSeasonCardsList() =>
    [
        .. sets.Where(set => set is { seasonInfo_isSeasonal: true, seasonInfo_isActive: true })
            .SelectMany(set => cardsBySet[set.setID], (_, card) => card.cardID),
    ];

    /// <summary>Until the album settings have arrived, no set is one.</summary>
    public bool GetIfIsPrestigeSet(int setID) => setID >= settings?.firstPrestigeSetNumber;

    public bool IsPrestige(string setID) => GetIfIsPrestigeSet(CardIds.Parse(setID));

    /// <summary>Until the album settings have arrived, the name that was cached.</summary>
    public string GetAlbumName() => settings?.albumName ?? currentCardNamePrefix;

    /// <summary>Throws, and keeps the cards held, when an ID is no number or comes twice.</summary>
    internal void Hold(IEnumerable<QzDbCard> list)
    {
        var ordered = list.OrderBy(card => CardIds.Parse(card.cardID)).Select(card => KeyValuePair.Create(card.cardID, card));
        cards = new OrderedDictionary<string, QzDbCard>(ordered);
        cardsBySet = cards.Values.ToLookup(card => card.setID);
    }

    /// <summary>Throws, and keeps the sets held, when an ID is no number.</summary>
    internal void Hold(IEnumerable<QzDbSet> list) => sets = [.. list.OrderBy(set => CardIds.Parse(set.setID))];

    bool IsCollected(string setID) => CurrentUser.includePrestigeSets || !IsPrestige(setID);
}
