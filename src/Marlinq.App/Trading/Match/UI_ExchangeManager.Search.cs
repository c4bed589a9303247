using Marlinq.App.Shell.Startup;
using Marlinq.App.Shell.Utilities;
using Marlinq.Records.Album;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Match;

// The roads on which the app does the matching itself: among the user documents, and with one friend.
public sealed partial class UI_ExchangeManager
{
    const int MostRestarts = 3;

    static readonly TimeSpan FetchedWithin = TimeSpan.FromHours(36), OfferedWithin = TimeSpan.FromHours(24);

    enum SearchStep { Stop, NextPage, Restart }

    /// <summary>Whether a hit of the fast trade's query is worth handing on.</summary>
    public bool FilterUser(CardSearchUser hit) =>
        hit.proposalUser.WasSeenWithin(FetchedWithin)
        && !IsTaken(hit.proposalUser)
        && Catalogue.GetCardFromId(hit.searchedCard) is { } wanted
        && MatchRules.PickOffer(Me, exchangeKind, hit.proposalUser, wanted) is not null;

    /// <summary>How many trades are possible with a friend. It leaves the screen's own candidates alone.</summary>
    public int GetUserProposalsAvailable(User user) => string.IsNullOrEmpty(user.gameLink) ? 0 : TradesWithFriend(user).Count();

    /// <summary>Opens the screen with every trade that is possible with a friend, and nothing when there is none.</summary>
    public void GetUserProposals(User user)
    {
        if (ProfileStatusChecker.instance.CheckForScammerOrBanned())
            return;

        (round.Source, round.FromCardDetails) = (ExchangeProposalSource.FRIEND_LIST, false);
        if (!MaySwipe())
        {
            swipe.IfBuilt?.Page.Hide();
            return;
        }

        BeginSearch(MatchRules.FastTrade);
        if (string.IsNullOrEmpty(user.gameLink))
        {
            Log.Info("other user gameLink is null");
            return;
        }

        round.Candidates.AddRange(TradesWithFriend(user));
        if (round.Candidates.Count == 0)
            return;

        swipe.View.Page.Show();
        FinishSearch();
    }

    IEnumerable<MatchinUserProposal> TradesWithFriend(User friend) => Me.MissingCards
        .Where(wanted => friend.CopiesOf(wanted.cardID) >= 2)
        .Select(wanted => TradeFor(wanted, friend))
        .OfType<MatchinUserProposal>();

    MatchinUserProposal? TradeFor(QzDbCard wanted, User other) =>
        other.duplicatesCards.Contains(wanted.cardID)
        && !Trades.IsAlreadyOnTrade(other.userID, wanted.cardID)
        && wanted.IsTradable
        && MatchRules.PickOffer(Me, exchangeKind, other, wanted) is { } offer
            ? new(other, offer.cardID, wanted.cardID)
            : null;

    bool IsTaken(User other) => !settings.canSearchUserAlreadyInTrade && Me.SharesATradeWith(other);

    bool IsAvailable(User other) =>
        !other.RefusesLanguageOf(Me)
        && !string.IsNullOrEmpty(other.gameLink)
        && other.sentTrades.Count + other.receivedTrades.Count <= settings.maxConcurrentTradesOnSearchedUser
        && other.WasSeenWithin(OfferedWithin)
        && !IsTaken(other);

    async Task SearchDatabase()
    {
        var (opening, step) = (round.Opening, SearchStep.Stop);
        await Search(OnSearchResponse);
        while (step != SearchStep.Stop)
        {
            // A restart counts only once its own reply has been handled, so it takes five empty replies to give up.
            var restarted = step == SearchStep.Restart;
            await Search((_, hits) => ManageRecursiveSearch(hits));
            if (restarted && step != SearchStep.Stop)
                round.Restarts++;
        }

        Task Search(Func<bool, CardSearchUsersList?, SearchStep> handle)
        {
            SearchHandler onReply = (success, hits, _) => step = opening == round.Opening ? handle(success, hits) : SearchStep.Stop;
            return round.IsFastTrade
                ? Database.FetchUsersWithMyMissingCardsAsync(onlySameLanguage, onReply)
                : Database.FetchUsersWithSpecificCardAsync(round.SearchId, onlySameLanguage, onReply, settings.searchCount);
        }
    }

    SearchStep OnSearchResponse(bool success, CardSearchUsersList? hits)
    {
        if (success)
            return ManageRecursiveSearch(hits);

        Log.Error("ERROR RETRIEVING USERS FOR CARD " + round.SearchId);
        HideScreen();
        ReturnToTradeList();
        return SearchStep.Stop;
    }

    /// <param name="hits">Nothing when the search ran dry or failed.</param>
    SearchStep ManageRecursiveSearch(CardSearchUsersList? hits)
    {
        if (hits is not null)
        {
            TakeHits(hits.list);
            if (round.Candidates.Count < settings.searchMinResults && ++round.Iteration <= settings.searchMaxRecursions)
            {
                DisplayResults();
                return SearchStep.NextPage;
            }
        }

        if (round.Candidates.Count > 0)
        {
            FinishSearch();
            return SearchStep.Stop;
        }

        if (round.Restarts < MostRestarts)
        {
            round.Iteration = 1;
            return SearchStep.Restart;
        }

        round.Restarts = 0;
        ReturnToTradeList();
        CloseWithNoMoreResults();
        return SearchStep.Stop;
    }

    void TakeHits(List<CardSearchUser> hits)
    {
        foreach (var (cardID, other) in hits.Where(hit => IsAvailable(hit.proposalUser)))
        {
            // Each round of a fast trade reads much the same users again.
            var trade = Catalogue.GetCardFromId(cardID) is { } wanted ? TradeFor(wanted, other) : null;
            if (trade is not null && !round.Candidates.Exists(trade.IsSameTradeAs))
                AddCandidate(trade);
        }

        ShuffleUnseen();
    }

    /// <summary>The decided candidates and the one on screen keep their places, or a swipe would go to someone else.</summary>
    void ShuffleUnseen()
    {
        var seen = round.Seen;
        var unseen = round.Candidates[seen..];
        unseen.Shuffle();
        round.Candidates.RemoveRange(seen, unseen.Count);
        round.Candidates.AddRange(unseen);
        RefreshPreview();
    }
}
