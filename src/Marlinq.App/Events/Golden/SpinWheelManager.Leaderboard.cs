/*
 * Shows the current draw's ranking, reading it from the database only when the held copy is too
 * old or belongs to another draw. On each opening the held ranking is merged again with the
 * player's live total, and the rows are rebuilt from the result.
 */
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Golden;

// The draw's ranking.
public sealed partial class SpinWheelManager
{
    public void OpenWheelLeaderboardPanel()
    {
        var shown = View;
        shown.leaderboardList.Offset = 0;
        shown.leaderboardPanel.Show();
        // Not awaited: the page is already open, with its spinner, while the ranking is read.
        _ = GetLeaderboardData();
    }

    public void CloseWheelLeaderboardPanel() => view.IfBuilt?.leaderboardPanel.Hide();

    async Task GetLeaderboardData()
    {
        var shown = View;
        shown.errorText.Hide();
        if (settings is null)
        {
            shown.errorText.Show();
            return;
        }

        shown.loading.Show();
        var current = GetCurrentEventId() ?? "";
        if (current != lastLeaderboardEvent)
        {
            // What was held belongs to another draw.
            leaderboard = null;
        }

        // With a minRefreshTime of 60 and a last read at 100, opening at 130 reuses the copy and
        // opening at 161 reads again.
        if (Time.RealNow - lastLeaderboardRefreshTime > settings.minRefreshTime || current != lastLeaderboardEvent)
        {
            var text = await Database.ReadDailyLuckSpinLeaderboardAsync(current);
            // Empty or unreadable text leaves the held ranking of this draw in place. The time is
            // stamped below in either case, so a failed read also waits for the interval.
            if (text != "")
            {
                if (WireJson.TryRead<DailyLuckSpinLeaderboard>(text, out var read))
                    leaderboard = read;
                else
                    Log.Error("The golden wheel's leaderboard could not be read: " + text);
            }

            (lastLeaderboardEvent, lastLeaderboardRefreshTime) = (current, Time.RealNow);
        }

        var rows = shown.leaderboardRows;
        rows.Clear();
        int? myRank = null;
        if (leaderboard is not null)
        {
            var me = Database.currentUser;
            leaderboard.leaderboard = GoldenRanking.Ranked(leaderboard.leaderboard, new()
            {
                userID = me.userID,
                username = me.nickName,
                language = (int)me.currentLanguage,
                currentTicketValue = currentTotalTickets,
                rank = int.MaxValue,
            }, settings.maxLeaderboardValue);
            for (var place = 0; place < leaderboard.leaderboard.Count; place++)
            {
                // Places count from 0 and ranks from 1: with minSureWinners at 3, places 0 to 2
                // are marked, which are ranks 1 to 3. The player's own row shows the local total,
                // which can be newer than the ranking.
                var entry = leaderboard.leaderboard[place];
                var mine = entry.userID == me.userID;
                myRank = mine ? place + 1 : myRank;
                rows.Add(new SpinWeelLeaderboardElement()).Inistialize(
                    mine, entry.username, mine ? currentTotalTickets : entry.currentTicketValue, entry.language, place + 1,
                    place < settings.minSureWinners, entry.prize);
            }
        }

        shown.errorText.Active = rows.Count() == 0;
        shown.rankText.Phrase = myRank is { } rank
            ? Phrase.Of("DAILY-IN-LEADERBOARD-RANK-TEXT") + $" {rank}"
            : Phrase.Of("DAILY-OUT-LEADERBOARD-RANK-TEXT") + $" {settings.maxLeaderboardValue}";
        shown.loading.Hide();
    }
}
