using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Album;
using Marlinq.Records.Backend;

namespace Marlinq.App.Trading.Match;

// The usual road to candidates: the back end's matcher.
public sealed partial class UI_ExchangeManager
{
    /// <summary>Where the back end goes on when the same search is opened again.</summary>
    public long currentNextSkip => round.NextSkip;

    /// <summary>For a fast trade or one sticker. Nothing when the user has nothing to offer for what they want.</summary>
    public MatchRequest? GetFastTradeRequest(string cardID) => cardID == MatchRules.FastTrade
        ? Request(GetPrioritizedRequestsList(), settings.fastTradeBatchSize, settings.fastTradeMaxProposalsForSingleCard)
        : Request(GetPrioritizedSingleCardRequestsList(cardID), settings.singleTradeBatchSize, settings.singleMaxProposalsForSingleCard);

    /// <summary>Nothing once the golden trade is no longer on offer.</summary>
    public MatchRequest? GetGoldenTradeRequest() => Request(
        Catalogue.GetCardFromId(golden.Wanted) is { } wanted ? [Entry(1, wanted, GoldenOffer(wanted))] : [],
        settings.singleTradeBatchSize,
        settings.singleMaxProposalsForSingleCard);

    static TradeProposalRequest Entry(int priority, QzDbCard wanted, IEnumerable<OwnedCardSpecs> offers) => new()
    {
        priority = priority,
        wantedCard = new() { cardID = wanted.cardID, cardStars = wanted.cardStars },
        ownedCards = [.. offers.OrderBy(offer => offer.exchangeKind)],
    };

    static OwnedCardSpecs Offer(QzDbCard spare, ExchangeKind needed) =>
        new() { cardID = spare.cardID, cardStars = spare.cardStars, exchangeKind = (int)needed };

    static IEnumerable<OwnedCardSpecs> OffersFor(QzDbCard wanted) => Me.Spares
        .Where(spare => spare.IsTradable && spare.Fits(wanted, Me.exchangeKind))
        .Select(spare => Offer(spare, spare.RuleNeededFor(wanted)));

    static List<TradeProposalRequest> GetPrioritizedRequestsList() =>
        [.. MatchRules.FastTradeWishes(Me).Select((wanted, index) => Entry(index + 1, wanted, OffersFor(wanted)))];

    List<TradeProposalRequest> GetPrioritizedSingleCardRequestsList(string cardID) =>
        Catalogue.GetCardFromId(cardID) is { } wanted ? [Entry(1, wanted, [.. GoldenOffer(wanted), .. OffersFor(wanted)])] : [];

    /// <summary>The window's two stickers go for each other whatever the user's rule, and count as one star apart at most.</summary>
    OwnedCardSpecs[] GoldenOffer(QzDbCard wanted) =>
        wanted.cardID == golden.Wanted && Catalogue.GetCardFromId(golden.Given) is { } spare
            ? [Offer(spare, spare.cardStars == wanted.cardStars ? ExchangeKind.SAME_STARS : ExchangeKind.ONE_STAR_DIFFERENCE)]
            : [];

    MatchRequest? Request(List<TradeProposalRequest> entries, int limit, int perRequestLimit)
    {
        entries.RemoveAll(entry => entry.ownedCards.Count == 0);
        return entries.Count == 0 ? null : new()
        {
            userID = Me.userID,
            avoidUsersList =
            [
                .. Trades.sentTrades.Select(trade => trade.tradeAcceptorUserID),
                .. Trades.receivedTrades.Select(trade => trade.tradeInitiatorUserID),
                Me.userID,
            ],
            skip = round.NextSkip,
            limit = limit,
            perRequestLimit = perRequestLimit,
            requestSource = round.Source.ToString(),
            requests = entries,
        };
    }

    void AskBackEnd(MatchRequest? request, bool isGoldenTrade)
    {
        var opening = round.Opening;
        if (request is not null)
            ApiWebCallsManager.instance.GetFastTradeData(WireJson.Write(request), OnReply);
        else if (isGoldenTrade || round.IsFastTrade)
            CloseWithNothingToOffer();
        else
            CloseWithNoMoreResults();

        void OnReply(bool success, string text) => Run(() => OnFastTradeDataReceived(success, text, opening));
    }

    /// <summary>The first candidates can be decided while the later ones' profiles are still being read.</summary>
    async Task OnFastTradeDataReceived(bool success, string text, int opening)
    {
        if (opening != round.Opening)
            return;

        if (!success || !WireJson.TryRead<MatchResponse>(text, out var reply))
        {
            CloseEmptyHanded(success ? dialogs.View.NoResults : dialogs.View.Error);
            return;
        }

        round.NextSkip = reply.nextSkip;

        // A partner usually matches for several stickers, and is read once.
        var profiles = new Dictionary<string, User?>();
        foreach (var (index, match) in reply.responses.Index().TakeWhile(_ => isSwiping))
        {
            if (!profiles.TryGetValue(match.userID, out var partner))
                profiles[match.userID] = partner = await Database.FetchOtherUserDataAsync(match.userID);
            if (opening != round.Opening)
                return;

            if (partner is null)
                LogUnreadable(index, isLast: index == reply.responses.Count - 1);
            else if (Me.includePrestigeSets || !Catalogue.GetIfIsPrestigeSet(CardIds.GetSetNumber(match.otheruserCard.cardID)))
                OnOtherUserDataFetched(partner, match.myCard.cardID, match.otheruserCard.cardID);
        }

        if (round.Candidates.Count > 0)
            FinishSearch();
        else if (isSwiping)
            CloseEmptyHanded(dialogs.View.NoResults);
    }

    static void LogUnreadable(int index, bool isLast)
    {
        Log.Info("currenntUser is null");
        Log.Info(isLast ? "NULL USER AT LAST INDEX" : "NULL USER AT INDEX" + index);
    }

    void OnOtherUserDataFetched(User partner, string givenCardID, string receivedCardID)
    {
        if (partner.receivedTrades.Count > settings.maxConcurrentTradesOnSearchedUser)
            return;

        AddCandidate(new(partner, givenCardID, receivedCardID));
        DisplayResults();
    }

    /// <summary>A fast trade has a notice for each reason; any other search just has no more results.</summary>
    void CloseEmptyHanded(Notice fastTradeNotice)
    {
        if (round.IsFastTrade)
            CloseWith(fastTradeNotice);
        else
            CloseWithNoMoreResults();
    }

    /// <summary>Leads on to what may help: the album, for a user who fills it by hand and has marked no spare, or the star rule.</summary>
    void CloseWithNothingToOffer()
    {
        var hasSpares = Me.Spares.Any();
        markSparesButton.Active = !hasSpares && Catalogue.sets.Count > 0 && Me is not { hasFacebookLogin: true, autoSync: true };
        changeStarRuleButton.Active = hasSpares && exchangeKind < ExchangeKind.ALL_STAR_DIFFERENCES;
        CloseWith(dialogs.View.NoStickers.Says(markSparesButton.Active ? "SWIPE-NO-SPARES-TEXT" : "SWIPE-NO-STICKERS-TEXT"));
    }

    void CloseWith(Dialog notice)
    {
        (round.NextSkip, round.Loading) = (0, false);
        HideScreen();
        notice.Show();
    }

    void CloseWithNoMoreResults()
    {
        round.Loading = false;
        HideScreen();
        ShowNoMoreResultsPanel(round.SearchId);
    }
}
