/*
 * Follows a prize from the pool to its winner's hands. AddCards makes one winningcards document
 * per copy, a draw claims it by filling its eventID, and once it is won it shows up in Won until
 * SetDelivered moves it to the delivered list. Prize is the common way in for requests that name a
 * prize: it checks the ID and refuses one that does not exist. ToWire and its helpers translate
 * stored prizes into the form that the staff console reads.
 */
using System.Globalization;
using Marlinq.Records.Admin;
using Marlinq.Records.Draws;
using Marlinq.Records.Localization;
using Marlinq.Records.Users;
using Marlinq.Sandbox.Players;

namespace Marlinq.Sandbox.Admin;

// The pool, the won prizes and their delivery.
public sealed partial class AdminService
{
    /// <summary>Prizes that no draw names, oldest first.</summary>
    List<Document> Pool() => [.. Documents.Find(new Query(Cards).Where(nameof(WinningCard.eventID), Is.Equal, ""))
        .Where(card => card.Get<long?>(nameof(WinningCard.cardKind)) != (long)CardKind.luckSpin)
        .OrderBy(card => card.CreateTime).ThenBy(card => card.Id, StringComparer.Ordinal)];

    /// <summary>Every won prize, of a draw or of the luck spin, with what staff need to hand it to its winner.</summary>
    List<CardToDeliverData> Won(bool delivered) =>
    [
        .. Documents.Find(new Query(Cards).Where(nameof(WinningCard.won), Is.Equal, true)
                .Where(nameof(WinningCard.delivered), Is.Equal, delivered))
            .Select(card => (Document: card, Card: card.ConvertTo<WinningCard>()))
            .Where(won => won.Card.winnerID is { Length: > 0 } winner && winner != WinningCard.NoWinner)
            .OrderBy(won => won.Card.extractionTime).ThenBy(won => won.Card.cardKind).ThenBy(won => won.Document.Id, StringComparer.Ordinal)
            .Select(won => Winner(won.Document)),
    ];

    /// <summary>
    /// Joins three sources: the prize, the winner's user document for the game link, and
    /// DrawWinners for name and language. What is missing becomes empty text or language 0, so the
    /// prize is still listed.
    /// </summary>
    CardToDeliverData Winner(Document prize)
    {
        var card = ToWire(prize);
        var user = Documents.Get(SamplePlayers.PathOf(card.winnerID));
        var named = Feature<Draws.DrawWinners>().Named(card.cardID, card.winnerID);
        return new()
        {
            card = card,
            userID = card.winnerID,
            username = named?.Name ?? "",
            gameLink = user.Get<string>(nameof(UserFields.gameLink)) ?? "",
            currentLanguage = named?.Language ?? 0,
        };
    }

    /// <summary>
    /// Works in two passes, checking each entry before the first write, so that a refused request
    /// adds no prizes at all.
    /// </summary>
    Reply AddCards(SelectedCardsList selection)
    {
        if (selection.cards.Count == 0)
            throw new Refusal(400, "There are no stickers to add.");
        // Negative amounts count as 0, so they cannot offset others: 1200 and -300 count as 1200,
        // not 900. Adding as long keeps huge amounts from overflowing.
        if (selection.cards.Sum(entry => (long)Math.Max(0, entry.cardsAmount)) > MostAtOnce)
            throw new Refusal(400, $"At most {MostAtOnce} prizes can be added at once.");

        foreach (var entry in selection.cards)
        {
            // In the request, cardID is the sticker's ID in the catalogue, not that of a prize.
            var id = Id(entry.card.cardID, "catalogue ID");
            // An amount of 0 or less passes the total above and is refused here.
            if (entry.cardsAmount is < 1 or > MostCopies)
                throw new Refusal(400, $"Between 1 and {MostCopies} copies of {id} can be added at once, not {entry.cardsAmount}.");
            if (!Documents.Get(new(Catalogue, id)).Exists)
                throw new Refusal(404, $"The catalogue has no sticker {id}.");
        }

        foreach (var entry in selection.cards)
        {
            for (var copy = 0; copy < entry.cardsAmount; copy++)
            {
                // Each copy is a prize of its own with a new ID, since copies can go to different
                // draws and winners. The catalogue ID is not kept as the prize's cardID.
                var path = Documents.NewPath(Cards);
                Documents.Set(path, new WinningCard
                {
                    cardID = path.Id!,
                    setNames = Stored(entry.card.setNames),
                    cardNames = Stored(entry.card.cardNames),
                    cardStars = entry.card.cardStars,
                    setNumber = entry.card.setNumber,
                    cardKind = entry.card.cardKind,
                    rarity = entry.card.rarity,
                    winnerID = WinningCard.NoWinner,
                });
            }
        }

        return Reply.Ok;
    }

    Reply SetDelivered(CardDeliveredRequest request)
    {
        var prize = Prize(request.cardID);
        // A missing winner, an empty one and the NoWinner mark all mean that nobody has won it.
        if (prize.Get<string>(nameof(WinningCard.winnerID)) is not { Length: > 0 } winner || winner == WinningCard.NoWinner)
            throw new Refusal(409, $"Nobody has won {prize.Id} yet.");

        // The status works both ways: false puts the prize back among those to deliver.
        Documents.Update(prize.Path, new { delivered = request.deliveredStatus });
        return Reply.Ok;
    }

    Reply DeleteCard(CardIdRequest request)
    {
        var prize = Prize(request.cardID);
        // A draw lists its prizes by ID, so deleting one that is taken would leave that draw
        // pointing at nothing.
        if (prize.Get<string>(nameof(WinningCard.eventID)) is { Length: > 0 } draw)
            throw new Refusal(409, $"{prize.Id} is a prize of {draw}: only stickers of the pool can be removed.");

        Documents.DeleteTree(prize.Path);
        return Reply.Ok;
    }

    /// <summary>
    /// Id runs before the path is built, so a missing or malformed ID gives 400, and only a
    /// well-formed one can give 404.
    /// </summary>
    Document Prize(string? cardID) =>
        Documents.Get(new(Cards, Id(cardID, "card ID"))) is { Exists: true } prize ? prize : throw new Refusal(404, $"There is no prize {cardID}.");

    /// <summary>As the administration interface speaks: numbers and times as text, and no winner as an empty one.</summary>
    static ReceivedAvailableCard ToWire(Document prize)
    {
        var card = prize.ConvertTo<WinningCard>();
        // A luck spin prize gets no draw number, even if its eventID is filled.
        var inDraw = card.eventID.Length > 0 && card.cardKind != CardKind.luckSpin;
        return new()
        {
            cardID = prize.Id,
            setNames = Sent(card.setNames),
            cardNames = Sent(card.cardNames),
            cardStars = card.cardStars,
            setNumber = card.setNumber,
            cardKind = (int)card.cardKind,
            rarity = (int)card.rarity,
            isCurrentExtractionKind = card.isCurrentExtractionKind,
            extractionNumber = inDraw ? card.extractionNumber.ToString(CultureInfo.InvariantCulture) : "",
            extractionTime = card.extractionTime == default ? "" : card.extractionTime.ToString("O", CultureInfo.InvariantCulture),
            won = card.won,
            winnerID = card.winnerID == WinningCard.NoWinner ? "" : card.winnerID,
            delivered = card.delivered,
        };
    }

    /// <summary>
    /// Language and text are copied unchanged in both directions; only the record type differs
    /// between storage and wire.
    /// </summary>
    static List<LocalizedText> Stored(IEnumerable<DbLocalizedText> texts) =>
        [.. texts.Select(text => new LocalizedText { language = text.language, text = text.text })];

    static List<DbLocalizedText> Sent(IEnumerable<LocalizedText> texts) =>
        [.. texts.Select(text => new DbLocalizedText { language = text.language, text = text.text })];
}
