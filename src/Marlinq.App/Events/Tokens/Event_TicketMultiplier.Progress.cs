/*
 * Stores the event's progress and brings it back when a player's data is read. The countdown is
 * stored as the UTC moment it ends, so it keeps running while the app is closed. A restore waits a
 * frame, checks the stored values against the ladder, then sets the fields and redraws the view
 * from them. Logging out resets the state in memory without saving.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Tokens;

// The player's progress: stored after every change, and restored each time the player is read.
public sealed partial class Event_TicketMultiplier
{
    public void OnUserFetched(User? user)
    {
        if (Playable && user is { userID: not "" })
            ReadDataFromDb();
    }

    public void ReadDataFromDb() => _ = FirebaseDatabaseCalls.instance.ReadEventTokenData(OnEventTokenRead);

    /// <summary>
    /// Null means there is nothing to restore, and the state in memory stays.
    /// </summary>
    public void OnEventTokenRead(EventTokenData? stored)
    {
        if (stored is not null)
            Run(() => ManageUiAfterDbRead(stored));
    }

    /// <summary>
    /// With 300 seconds left at 12:00 the stored end is 12:05, and a read at 12:02 finds 180. A
    /// save at zero, as after a reset, has already expired when it is read and so restores nothing.
    /// </summary>
    public void SaveDataToDb() => _ = FirebaseDatabaseCalls.instance.WriteEventTokenData(new EventTokenData
    {
        currentEventIndex = eventId,
        expireTime = Clock.UtcNow.AddSeconds(currentDuration),
        currentMultiplier = currentMultiplier,
        currentSliderValue = SliderValue,
        currentLevelIndex = currentSliderMaxIndex,
        currentLevelToRedeem = currentLevelToRedeem,
    });

    async Task ManageUiAfterDbRead(EventTokenData stored)
    {
        await NextFrame();
        // Capped before the cast, as a far-off end would not fit an int. The cast drops fractions,
        // so less than a whole second counts as ended.
        var secondsLeft = (int)Math.Min((stored.expireTime - Clock.UtcNow).TotalSeconds, int.MaxValue);
        if (secondsLeft <= 0)
            return;

        // Tested before any field changes, so progress that does not fit leaves the present state
        // whole.
        if (TokenLadder.Misfit(m_LevelsValues, stored, secondsLeft) is { } misfit)
        {
            Log.Error("The stored token event progress is not restored: " + misfit);
            return;
        }

        currentDuration = secondsLeft;
        (currentLevelToRedeem, currentSliderMaxIndex) = (stored.currentLevelToRedeem, stored.currentLevelIndex);
        // Filling depends on currentSliderMaxIndex, which must be restored first.
        view.SetSliders(stored.currentSliderValue, Filling.maxTokens);
        SetMultiplier(stored.currentMultiplier);
        foreach (var (index, level) in m_LevelsValues.Index())
        {
            // The flags are not stored but derived: with level 1 reached and the multiplier of
            // level 0 unlocked, levels 0 and 1 become reached and only level 0 redeemed. This
            // relies on multipliers that rise with the levels.
            level.reached |= index <= currentLevelToRedeem;
            level.redeemed |= level.multiplier <= currentMultiplier;
        }

        var atTop = currentLevelToRedeem == Last;
        view.ShowNext(atTop ? null : Filling.multiplier);
        ShowCountdown(currentDuration);
        view.ShowTimer(true);
        ManageRedeemButton();
        if (atTop)
            BoardManager_Events.instance.ClearSpawnedTokensOnTiles();

        if (currentMultiplier == m_LevelsValues[Last].multiplier)
            view.redeemButton.Active = false;
    }

    // The next player starts from nothing, and what was the last one's stays stored as it was.
    void ForgetPlayer()
    {
        if (!Playable)
            return;

        foreach (var level in m_LevelsValues)
            (level.reached, level.redeemed) = (false, false);

        (currentLevelToRedeem, currentDuration) = (-1, 0);
        countdown?.Restart();
        StartLevels();
        ShowCountdown(0);
        view.ShowTimer(false);
        // The last player may have unlocked the top multiplier, which hides the button.
        view.redeemButton.Active = true;
        ManageRedeemButton();
        var events = BoardManager_Events.instance;
        // Tokens are gone if the last player had reached the top level. Otherwise those on the
        // board stay where they lie.
        if (isActive && events.SpawnedTokens.Count == 0)
            events.ActivateEventTokens();
    }
}
