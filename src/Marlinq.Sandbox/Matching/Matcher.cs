using Marlinq.Records.Album;
using Marlinq.Records.Backend;
using Marlinq.Records.Users;
using Marlinq.Sandbox.Album;
using Marlinq.Sandbox.Players;

namespace Marlinq.Sandbox.Matching;

/// <summary>The back end's matching: it keeps what each player spares and wants, and who is done for today, and finds partners.</summary>
public sealed class Matcher : SandboxFeature
{
    /// <summary>Built at the first match, and kept in step from then on.</summary>
    MatchIndex? index;

    readonly MatchEntries entries = new();

    const string CatalogueCards = "currentAlbumCards";

    DateTime indexDay;

    public override string Tables => """
        CREATE TABLE IF NOT EXISTS published_cards (user TEXT PRIMARY KEY, data TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS done_for_today (user TEXT PRIMARY KEY, day INTEGER NOT NULL);
        """ + MatchEntries.Tables;

    long Today => Now.Date.Ticks;

    public override void Seed()
    {
        Documents.AddIfMissing(new("sandbox", MatchingSwitch.Name), new MatchingSwitch());
        entries.Complete(Sql);
        Feature<SamplePlayers>().AlbumChanged += player => index?.Publish(CardsOf(player));
    }

    public override void Map(Routes routes)
    {
        routes.Post<MatchRequest>("cards/match", request => Reply.Json(Match(request)));
        routes.Post<CardsDataForTrade>("cards/user-add-cards", data =>
        {
            Publish(data);
            return Reply.Ok;
        });
        routes.Post<SetTradeUnavailableRequest>("cards/set-max-trades-status", status =>
        {
            SetDoneForToday(status.userID, status.maxTradesReachedToday);
            return Reply.Ok;
        });

        // Friends look whether a friend takes proposals today, so any signed-in user may ask of anyone.
        routes.Get("cards/get-max-trades-status/", request => Reply.Json(new GetTradeUnavailableResponse
        {
            userID = request.Tail,
            maxTradesReachedToday = Sql.Value<bool>($"SELECT 1 FROM done_for_today WHERE user = {request.Tail} AND day = {Today}"),
        }), Admits.SignedInOfAnyone);
    }

    public override void ForgetUser(string userId)
    {
        Sql.Run($"DELETE FROM published_cards WHERE user = {userId}");
        Sql.Run($"DELETE FROM done_for_today WHERE user = {userId}");
        MatchEntries.Forget(Sql, userId);
        index?.Publish(new() { userID = userId });
    }

    /// <summary>Only stickers of the album count, and no list is longer than the album, so that nobody grows the index at will.</summary>
    public void Publish(CardsDataForTrade data)
    {
        Refusal.UnlessUser(data.userID);
        if (data.ownedCards.Concat(data.wantedCards).Any(card => card is null))
            throw new Refusal(400, "A sticker is null.");

        var catalogue = Catalogue();
        if (data.ownedCards.Count > catalogue.Count || data.wantedCards.Count > catalogue.Count)
            throw new Refusal(400, "A list holds more stickers than the album.");
        if (!data.ownedCards.Concat(data.wantedCards).All(card => catalogue.Contains(card.cardID)))
            throw new Refusal(400, "A sticker is not in the album.");

        var json = WireJson.Reflected.Write(data);
        Sql.Run($"INSERT INTO published_cards VALUES ({data.userID}, {json}) ON CONFLICT DO UPDATE SET data = excluded.data");
        entries.Store(Sql, data);
        index?.Publish(data);
    }

    /// <summary>The mark lapses with the UTC day.</summary>
    public void SetDoneForToday(string userID, bool done)
    {
        Refusal.UnlessUser(userID);
        Sql.Run($"REPLACE INTO done_for_today VALUES ({userID}, {(done ? Today : 0)})");
        index?.SetDoneForToday(userID, done);
    }

    public MatchResponse Match(MatchRequest request)
    {
        Refusal.UnlessUser(request.userID);
        if (request.requests.Exists(entry => entry?.wantedCard is null || entry.ownedCards.Contains(null!)))
            throw new Refusal(400, "An entry lacks a sticker.");

        var most = Catalogue().Count;
        if (request.requests.Count > most || request.requests.Exists(entry => entry.ownedCards.Count > most))
            throw new Refusal(400, "A request asks for more stickers than the album holds.");
        if (Sandbox.Switches<MatchingSwitch>(MatchingSwitch.Name).empty)
            return new();

        index ??= Load();
        if (indexDay != Now.Date)
        {
            indexDay = Now.Date;
            index.StartNewDay();
            foreach (var userID in Sql.Column<string>($"SELECT user FROM done_for_today WHERE day = {Today}"))
                index.SetDoneForToday(userID!, true);
        }

        return index.Match(request);
    }

    /// <summary>What a sample player's app would publish.</summary>
    static CardsDataForTrade CardsOf(DbUserData player)
    {
        var owned = player.ownedCards.Where(card => card.copies > 0).Select(card => card.cardID);
        var collected = SampleAlbum.Cards
            .Where(card => player.includePrestigeSets || CardIds.Parse(card.setID) < SampleAlbum.FirstPrestigeSet);
        return new()
        {
            userID = player.userID,
            ownedCards = [.. SampleAlbum.Cards.IntersectBy(player.duplicatesCards, card => card.cardID).Select(Specs)],
            wantedCards = [.. collected.ExceptBy(owned, card => card.cardID).Select(Specs)],
            exchangeKind = (int)player.exchangeKind,
            currentLanguage = player.currentLanguage,
            exchangeOnlySameLanguage = player.exchangeOnlySameLanguage,
        };

        static WantedCardSpecs Specs(QzDbCard card) => new() { cardID = card.cardID, cardStars = card.cardStars };
    }

    /// <summary>The card IDs of the album now published.</summary>
    HashSet<string> Catalogue() => [.. Documents.Find(new Query(CatalogueCards)).Select(card => card.Id)];

    // The newest are matched first: real players before the sample players, and those in the order of their roster. What was
    // published of stickers that have left the album since is dropped.
    MatchIndex Load()
    {
        var (loaded, catalogue) = (new MatchIndex(), Catalogue());
        var samples = SampleRoster.All.Reverse().Select(player => Documents.Read<DbUserData>(SamplePlayers.PathOf(player.Id)));
        foreach (var data in samples.OfType<DbUserData>().Select(CardsOf))
        {
            data.ownedCards.RemoveAll(card => !catalogue.Contains(card.cardID));
            data.wantedCards.RemoveAll(card => !catalogue.Contains(card.cardID));
            loaded.Publish(data);
        }

        MatchEntries.Load(Sql, loaded, catalogue);
        return loaded;
    }
}
