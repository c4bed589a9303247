using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Events.Rewards;

namespace Marlinq.App.Contests.Results;

// When the results show, how their prizes are paid, and what closing them does.
public sealed partial class UI_MessagesManager
{
    /// <summary>Shows the results on the board, or keeps them for its return, and pays their prizes either way.</summary>
    public void TryShowEventChangedPanel()
    {
        if (!eventChanged)
        {
            eventChangedPanelToShow = false;
            return;
        }

        eventChanged = false;
        if (Frame.IsInGame())
            ShowResults(panels.View);
        else
            eventChangedPanelToShow = true;

        SavePrizes();
    }

    /// <summary>On the board's return: the results that waited for it, or else the prizes of draws whose results were missed.</summary>
    public void TryShowEventChangedPanelOnGameView()
    {
        if (eventChangedPanelToShow)
        {
            eventChangedPanelToShow = false;
            ShowResults(panels.View);
            return;
        }

        Log.Info("No old event results to show");
        if (Draws.checkForOldEvents)
            CheckForOldEventsWithNonReceivedPrizes();
    }

    public void CloseLastContestResultPanel()
    {
        var view = panels.View;
        var winner = playerWonContest ? banner : null;
        if (prevEvent is { eventID.Length: > 0 } draw)
            LeaderboardCache.DeleteDraw(draw.eventID);

        CheckForOldEventsWithNonReceivedPrizes();
        view.showingPanels.Hide(view.lastContestResultPanel);
        if (winner is not null)
            ShowBanner(view, winner);
        else
            Closed();
    }

    public void CloseWonCardCongratulationPanel()
    {
        var view = panels.View;
        view.showingPanels.Hide(view.wonCardCongratulationPanel);
        Closed();
    }

    // The results follow the main screen as its other screens do, and hold the next one back until they have closed.
    bool OpenAsFollowOn(Action closed)
    {
        var ready = eventChanged;
        TryShowEventChangedPanel();
        resultsClosed = ready ? closed : null;
        return ready;
    }

    void Closed()
    {
        var closed = resultsClosed;
        resultsClosed = null;
        closed?.Invoke();
    }

    /// <summary>
    /// Pays the draw's prizes once it is marked as received, so that the check for unpaid draws, which waits for this, cannot pay
    /// it again. A draw none of whose contests could be worked out is left unpaid for that check.
    /// </summary>
    void SavePrizes()
    {
        var (prizes, draw, userID, anyBoard) = (previousEventRewardList, prevEvent, Database.currentUser.userID, boardsObtained > 0);
        previousEventRewardList = [];
        if (draw is null)
            return;

        Run(() => prizeWork.Enqueue(async () =>
        {
            if (!anyBoard)
            {
                Log.Error($"NO FINAL LEADERBOARD FOR EVENT {draw.eventID}: ITS PRIZES ARE LEFT FOR THE CHECK OF PAST DRAWS");
                return;
            }

            if (Database.currentUser.userID != userID || !await Database.WritePrizeDataReceived(draw.eventID, draw.eventTime))
                return;

            foreach (var prize in prizes)
                PrizeGrants.Grant(prize.rewardKey, prize.rewardAmount, PaidFrom.ContestEnd);
        }));
    }

    /// <summary>Pays the draws that ended without the player seeing their results, at a rank that their adverts earned.</summary>
    public void CheckForOldEventsWithNonReceivedPrizes() => Run(() => prizeWork.Enqueue(async () =>
    {
        // The prizes of a check before this one stay on show: this one finds none of them again.
        Log.Info("CheckForOldEventsWithNonReceivedPrizes");
        var userID = Database.currentUser.userID;
        var running = Draws.GetCurrentEventId();
        var owed = (await Database.ReadExpiredRewardedPrizesNotReceived()).Where(prize => prize.eventID != running).ToList();
        if (owed.Count == 0)
            return;

        await TicketsManager.instance.ContestDataReady();
        var shown = new List<PreviousEventReward>();
        foreach (var draw in owed)
        {
            if (Database.currentUser.userID != userID || !await Database.WritePrizeDataReceived(draw.eventID, draw.start))
                continue;

            // Each draw is paid by itself, as the back end pays one draw's coins at a time.
            var prizes = new List<PreviousEventReward>();
            foreach (var kind in Contests)
            {
                var contest = TicketsManager.instance.GetContestData(kind);
                Log.Info($"CURRENT CONTEST: {contest.currencyCategory}. Event: {draw.eventID}");
                foreach (var prize in contest.PrizesAt(contest.UnclaimedRank(draw.ads, Chance.Source)))
                    prizes.AddContestPrize(prize.prizeId, prize.amount);
            }

            foreach (var prize in prizes)
            {
                PrizeGrants.Grant(prize.rewardKey, prize.rewardAmount, PaidFrom.ContestEnd);
                shown.AddContestPrize(prize.rewardKey, prize.rewardAmount);
            }
        }

        if (shown.Count == 0)
        {
            Log.Info("NO PRIZES FOUND TO ADD FOR NON REWARDED EVENT");
            return;
        }

        ShowPastPrizes(panels.View, shown);
    }));
}
