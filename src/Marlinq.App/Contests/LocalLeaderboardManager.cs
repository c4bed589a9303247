using Marlinq.App.Contests.Booster;
using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.Records.Contests;

namespace Marlinq.App.Contests;

/// <summary>Plays the player's opponents on the device, steered by the rewarded adverts that the player completes in the draw.</summary>
public sealed partial class LocalLeaderboardManager : Singleton<LocalLeaderboardManager>
{
    /// <summary>In place of an advert count: the one of the running draw.</summary>
    public const int CurrentAds = -1;

    /// <summary>While a boost is applied, the rank that the player takes in a tie.</summary>
    static int? currentRankAfterBoost => ContestBoostManager.Existing?.currentRankAfterBoost is > 0 and var rank ? rank : null;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    /// <summary>The template's opponents and the player, all at 0.</summary>
    public List<LeaderboardElement> GetLeaderboardFromUsersData(ContestUsersList usersList)
    {
        var me = Database.currentUser;
        return usersList.users
            .Append(new() { userId = me.userID, name = me.nickName, language = (int)me.currentLanguage })
            .Select(user => new LeaderboardElement
            {
                userId = user.userId,
                name = user.name,
                language = user.language,
                isRequester = user.userId == me.userID,
            })
            .ToList()
            .ReorderLeaderboard(currentRankAfterBoost);
    }

    /// <summary>
    /// Updates the rows in place: where the opponents stand now if a step of theirs is due, the player's total, and the prizes. The
    /// opponents are worked out afresh from the draw and the player, as the back end works them out when the draw ends.
    /// </summary>
    /// <param name="lastAdjustmentTime">On the local clock; moved on when a step runs.</param>
    /// <param name="at">The moment at which the rows stand, on the UTC clock: now, unless the draw ended before.</param>
    public List<LeaderboardElement> CalculateLeaderboard(
        List<LeaderboardElement> leaderboard,
        long userCurrency,
        DateTime contestStartTime,
        ref DateTime lastAdjustmentTime,
        Contest contest,
        int userAdsWatched,
        bool forceUpdate,
        string eventId,
        CardKind kind,
        DateTime? at = null)
    {
        if (!initialized)
            return leaderboard.AssignPrizesToUser(contest);

        var (now, me) = (Clock.LocalNow, Database.currentUser.userID);
        if (currentRankAfterBoost is { } boosted)
            Log.Info("REORDER RANK. NEED TO BE RANK: " + boosted);

        if (forceUpdate || contest.IsStepDue(contestStartTime, lastAdjustmentTime, now))
        {
            // Both sides count the draw's time on the UTC clock, so that a player's time zone moves nobody.
            var adverts = userAdsWatched == CurrentAds ? GetAdsWatched() : userAdsWatched;
            var moment = at is { } end && end < Clock.UtcNow ? end : Clock.UtcNow;
            var rows = ContestStanding.At(
                leaderboard.Where(row => !row.isRequester), leaderboard.RowOf(me), userCurrency, contest, eventId, kind, contestStartTime,
                moment, adverts, currentRankAfterBoost);
            leaderboard.Clear();
            leaderboard.AddRange(rows);
            lastAdjustmentTime = now;
        }
        else if (leaderboard.RowOf(me) is { } mine && mine.currency != userCurrency)
        {
            mine.currency = userCurrency;
            leaderboard.ReorderLeaderboard(currentRankAfterBoost);
        }

        return leaderboard.NumberRanks().AssignPrizesToUser(contest);
    }

    protected override void OnStart()
    {
        Listen(AuthenticationManager.Instance.onLogoutDone, OnUserLogout);
        Listen(AdmobAdsScript.instance.onRewardedAdCompleted, AddAdsWatched);
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
            Initialize();
    }

    static void OnUserLogout() => LeaderboardCache.DeleteAll();
}
