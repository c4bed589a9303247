using Marlinq.App.Shell.Profile;

namespace Marlinq.App.Board;

// The timed refill, up to the cap.
public sealed partial class DicesManager
{
    string? stockOwner;

    /// <summary>Whether the refill clock runs.</summary>
    public bool canAutoAdd { get; private set; }

    bool BelowCap => availablesDices < settings?.maxDicesCount;

    protected override void OnUpdate()
    {
        if (canAutoAdd)
            CheckRefill("CALL AUTO ADD ON UPDATE");
    }

    /// <summary>Grants what came due while the player was away, once both the user and the settings are known.</summary>
    void CatchUp() => CheckRefill("CALL AUTO ADD ON USER DATA RECEIVED");

    void CheckRefill(string grantLogLine)
    {
        // After a change of account the stock is still the last user's, until the new one has been loaded.
        var user = Database.currentUser;
        if (settings is not { autoAddIntervalIMinutes: > 0, dicesOnAutoAddInterval: > 0 } || user.userID != stockOwner || !BelowCap)
        {
            ShowCountdown(null);
            return;
        }

        var (interval, elapsed) = (TimeSpan.FromMinutes(settings.autoAddIntervalIMinutes), Clock.UtcNow - user.lastFreeDicesReceived);
        canAutoAdd = elapsed < interval;
        ShowCountdown(canAutoAdd ? interval - elapsed : null);
        if (canAutoAdd)
            return;

        Log.Info(grantLogLine);
        var due = settings.dicesOnAutoAddInterval * (elapsed.Ticks / interval.Ticks);
        Payout.Pay(new(PrizeKeys.Dice, Math.Min(settings.maxDicesCount, availablesDices + due), PaidFrom.TimedRefill, PaidAs.Refill));
    }

    int FillTo(long stock)
    {
        Payout.Receives(PrizeKeys.Dice);
        var reached = (int)Math.Max(0, stock - availablesDices);
        Change(availablesDices + reached);
        Run(StoreGrant);
        return reached;
    }

    async Task StoreGrant()
    {
        if (!await Database.UpdateTimedDicesOnDatabaseAsync(availablesDices))
            return;

        if (BelowCap)
        {
            Log.Info("CAN AUTO ADD SETTING TRUE AFTER DICES ADDED ON DB");
            canAutoAdd = true;
        }

        ShowStock();
    }
}
