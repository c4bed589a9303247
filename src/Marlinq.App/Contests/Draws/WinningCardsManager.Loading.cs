/*
 * Turns a sign-in, or the end of a draw, into freshly loaded draws with their prize cards.
 * RequestLoad starts the one loading routine, and Load fetches the draws, reads their cards one by
 * one, publishes both lists and raises the signals. Begin sets the countdown and stores the
 * running draw as seen; only if that succeeds is the change of draw announced, through
 * OnEventDataFetched. The flags canCheckEventEnded and endEventCalled are shared with OnUpdate,
 * which decides from them when a draw has ended and asks for the next load.
 */
using Marlinq.App.Contests.Booster;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.Draws;

// Reads the draws with their prize cards, and announces a draw that is new to the player.
public sealed partial class WinningCardsManager
{
    const float LoadDelay = 1.5f;

    Routine? loading;
    bool loadWanted;
    /// <summary>
    /// Both run on over successive loads until RestartProgress: after 10 of 10, a further load of
    /// 10 cards goes on from 11 of 20.
    /// </summary>
    int fetchedCards, totalCards;

    void GetWinningCards(bool success, string message)
    {
        if (success)
            RequestLoad();
    }

    // One load runs at a time. Requests made during its wait share it; a later one is served after it.
    void RequestLoad()
    {
        loadWanted = true;
        if (loading is { Running: true })
            return;

        loading = Run(async () =>
        {
            while (loadWanted)
            {
                await Wait(LoadDelay);
                // Cleared after the wait but before the load, so that a request made while Load is
                // running sets it again and earns another round.
                loadWanted = false;
                if (Database.SignedIn)
                    await Load(Database.currentUser.userID, lastSeen: Database.currentUser.lastVisualizedEstraction);
            }
        });
    }

    /// <summary>
    /// lastSeen is the player's last seen draw as it stood before Begin stores the running one, so
    /// the two can still be told apart at the end.
    /// </summary>
    async Task Load(string userID, string lastSeen)
    {
        if (await FetchDraws() is not var (upcomingDraws, previousDraws))
            return;

        totalCards += upcomingDraws.Concat(previousDraws).Sum(draw => draw.cards.Count);
        var previous = await WithCards(previousDraws, upcoming: false);
        // Keeps OnUpdate from ending the old draw while the new ones are being read; Begin allows
        // it again.
        canCheckEventEnded = false;
        var upcoming = await WithCards(upcomingDraws, upcoming: true);

        // The player may have signed out meanwhile, and the signals below would open the main screen for nobody.
        if (Database.currentUser.userID != userID)
            return;

        (previousEventsWithCards, upcomingEventsWithCards) = (previous, upcoming);
        var running = upcoming.FindLast(draw => draw.isCurrent);
        // Begin looks up the following draw in upcomingEventsWithCards, so the lists must be
        // assigned first. Its write is awaited only after the cards are announced, so the screens
        // need not wait for it.
        var newlySeen = running is null ? Task.FromResult(false) : Begin(running, lastSeen);
        AnnounceCards();

        // True when no draw is running, when the player has already seen it, or when storing it
        // failed.
        checkForOldEvents = !await newlySeen;
        if (checkForOldEvents)
            return;

        ContestBoostManager.instance.ResetBooster();
        OnEventDataFetchedCallback(lastSeen, running!);
    }

    /// <summary>
    /// Null when no draw is running or a read throws; Load then stops and the draws loaded earlier
    /// stay in place.
    /// </summary>
    static async Task<(List<EventData> Upcoming, List<EventData> Previous)?> FetchDraws()
    {
        try
        {
            var (upcoming, previous) = (await Database.FetchUpcomingEvents(), await Database.FetchPreviousEvents());
            return upcoming is null || previous is null ? null : (upcoming, previous);
        }
        catch (Exception error)
        {
            Log.Error("Error retrieving the draws: " + error.Message);
            return null;
        }
    }

    /// <summary>Starts the running draw's countdown, and answers whether it has just been stored as the player's last seen one.</summary>
    Task<bool> Begin(EventDataWithCards running, string lastSeen)
    {
        var next = upcomingEventsWithCards.ElementAtOrDefault(upcomingEventsWithCards.IndexOf(running) + 1);
        // Without a next draw the planned length decides: with 480 minutes, a draw begun at 10:00
        // ends at 18:00.
        nextExtractionTime = next?.eventTime ?? running.eventTime.AddMinutes(contestDurationInMinutes);
        currentContestStartTime = running.eventTime;
        onNextExtractionTimeStringChange.Raise(nextExtractionTimeString);
        if (running.eventID == lastSeen)
        {
            canCheckEventEnded = true;
            return Task.FromResult(false);
        }

        var stored = new TaskCompletionSource<bool>();
        Database.UpdateLastVisualizedEventIdOnDatabase(running.eventID, (success, _) =>
        {
            if (success)
                (endEventCalled, canCheckEventEnded) = (false, true);

            // Completed on failure too, or Load would wait for ever. A second call would throw, so
            // the callback must come just once.
            stored.SetResult(success);
        });
        return stored.Task;
    }

    void AnnounceCards()
    {
        nextWinningCards = [.. upcomingEventsWithCards.SelectMany(draw => draw.cards)];
        closedWinningCards = [.. previousEventsWithCards.SelectMany(draw => draw.cards)];
        if (nextWinningCards.Count > 0)
        {
            onNextWinningCardsReceived.Raise(nextWinningCards);
            onAllCardsDataSetup.Raise();
        }

        if (closedWinningCards.Count > 0)
            onClosedWinningCardsReceived.Raise(closedWinningCards);

        // Raised even when neither list holds a card.
        onEventsDataReceived.Raise();
    }

    void OnEventDataFetchedCallback(string prevEvent, EventDataWithCards nextEvent) => Run(async () =>
    {
        await NextFrame();
        await OnEventDataFetched(prevEvent, nextEvent);
    });

    /// <summary>Announces the change from the draw that the player saw last, if there is one, to the running one.</summary>
    async Task OnEventDataFetched(string prevEvent, EventDataWithCards nextEvent)
    {
        EventDataWithCards? before = null;
        if (string.IsNullOrEmpty(prevEvent))
        {
            HideEventsLoadingPanel();
        }
        else
        {
            // If the last seen draw cannot be read, the change is not announced at all.
            if (await Database.FetchEventAsync(prevEvent) is not { } draw)
                return;

            RestartProgress(draw.cards.Count);
            before = await WithCards(draw);
            // Set before the signal, so that its listeners can already read it.
            redemedData = new(draw.eventID, draw.noWinRewards, draw.extractionNumber, draw.eventTime.ToString("O"));
        }

        onExtractionDataChanged.Raise(nextEvent, before);
    }

    // In memory, the draw's own fields hold over what its cards' documents say.
    async Task<List<EventDataWithCards>> WithCards(List<EventData> draws, bool upcoming)
    {
        List<EventDataWithCards> loaded = [];
        foreach (var draw in draws)
        {
            loaded.Add(await WithCards(draw));
            foreach (var card in loaded[^1].cards)
            {
                (card.extractionTime, card.extractionNumber) = (draw.eventTime, draw.extractionNumber);
                // UI_WinningCardsManager shows only cards with this flag, which keeps the next
                // draw's prizes off the home screen.
                if (upcoming)
                    card.isCurrent = draw.isCurrent;
            }
        }

        return loaded;
    }

    // One read after another, which is what moves the loading screen's bar.
    async Task<EventDataWithCards> WithCards(EventData draw)
    {
        var loaded = new EventDataWithCards(draw);
        foreach (var slot in draw.cards)
            await FetchAndAddCard(loaded, slot.cardID, slot.cardKind);

        return loaded;
    }

    async Task FetchAndAddCard(EventDataWithCards eventWithCards, string cardId, CardKind cardKind)
    {
        if (await Database.FetchCardDataAsync(cardId) is { } card)
        {
            card.cardKind = cardKind;
            eventWithCards.cards.Add(card);
        }
        else
        {
            Log.Error($"Failed to fetch card data for cardId {cardId}: the card could not be read.");
        }

        // Counts a card that could not be read as well, so that the progress still reaches its
        // total.
        onFetchedCards.Raise(totalCards, ++fetchedCards);
    }

    void RestartProgress(int total)
    {
        (totalCards, fetchedCards) = (total, 0);
        onFetchedCards.Raise(total, 0);
    }
}
