/*
 * Offers two free coins in the coin shop: one for each local day, and one limited by both a daily
 * count and a wait. A press is first written to the preferences and then starts the rewarded
 * advert. The CheckFor methods work out from those preferences which buttons, pills and layers to
 * show; they run before the shop opens, and the timed one runs again on each update while the shop
 * is active. StoredDay tells when a new day has begun, which sets the counts back to zero.
 */
using System.Globalization;
using Marlinq.App.Monetization.Adverts;
using Marlinq.Platform.Devices;

namespace Marlinq.App.Monetization.Marketplace;

// The two free coins. Each is spent at the press, whether or not its advert is watched to the end.
public sealed partial class StickerMarketplaceManager
{
    const string LAST_CLICK_PREF_KEY = "LastClickTime", DailyTakenKey = "todayFreeCoinTaken", TimedCountKey = "todayTakenCoins";

    static readonly StoredDay lastTodayFreeConnTakeDay = new("lastTodayFreeConnTake"), lastTakenCoinsDay = new("lastTakenCoins");

    public int todayMaxFreeCoins { get; init; } = 1;

    static Preferences Stored => Preferences.Current;

    /// <summary>
    /// Above ten minutes it shows hours and minutes, otherwise minutes and seconds: 3 h 5 min gives
    /// "3h 5m", and exactly 10 min gives "10m 0s".
    /// </summary>
    public static string WaitText(TimeSpan remaining) =>
        remaining.TotalMinutes > 10 ? $"{remaining.Hours}h {remaining.Minutes}m" : $"{remaining.Minutes}m {remaining.Seconds}s";

    public void OpenGetMoreCoinsPanel()
    {
        CheckForSingleDailyCoin();
        CheckForMultiplaDailyCoins();
        CheckForTimedCoin();
        coinShop.View.Show();
    }

    public void CloseGetMoreconisPanel() => coinShop.IfBuilt?.Hide();

    public void AddDailyFreeCoin()
    {
        // The day has to be stored before the check below, which would otherwise take the flag for
        // an older day's and clear it.
        lastTodayFreeConnTakeDay.SetToday();
        Stored.SetInt(DailyTakenKey, 1);
        CheckForSingleDailyCoin();
        AdmobAdsScript.instance.ShowRewardedAd(AdvertReward.FreeCoin, 1);
    }

    public void AddOneOfDailyCoins()
    {
        // The wait is measured in UTC, so a change of time zone does not alter it, while the daily
        // counts follow the local date.
        Stored.SetString(LAST_CLICK_PREF_KEY, Clock.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
        // TimedCoinsToday first clears a count from an earlier day, so the first press of a day
        // stores 1.
        Stored.SetInt(TimedCountKey, TimedCoinsToday() + 1);
        Stored.Save();
        CheckForMultiplaDailyCoins();
        AdmobAdsScript.instance.ShowRewardedAd(AdvertReward.FreeCoin, 1);
    }

    public void CheckForSingleDailyCoin()
    {
        // On a new day the flag goes back to 0, and the lines below then offer the coin again.
        if (!lastTodayFreeConnTakeDay.IsToday)
            Stored.SetInt(DailyTakenKey, 0);
        doneForTodayLayerSingle.Active = Stored.GetInt(DailyTakenKey) == 1;
        getTodayFreeCoinButton.Active = freeTodayPill.Active = !doneForTodayLayerSingle.Active;
    }

    public void CheckForMultiplaDailyCoins()
    {
        var taken = TimedCoinsToday();
        todayTakenCoinsText.Text = $"{taken} / {todayMaxFreeCoins}";
        // With a maximum of 1, one press shows "1 / 1" and puts the done layer in the button's
        // place.
        doneForTodayLayer.Active = taken >= todayMaxFreeCoins;
        getTodayMultipleFreeCoinsButton.Active = !doneForTodayLayer.Active;
    }

    public void CheckForTimedCoin()
    {
        // Only plain digits within the range of DateTime are accepted, as the constructor below
        // throws on larger values. Anything else counts as never pressed.
        var pressed = long.TryParse(Stored.GetString(LAST_CLICK_PREF_KEY), NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
            && ticks <= DateTime.MaxValue.Ticks;
        // With a wait of 240 minutes and a press 60 minutes ago, 180 remain and the text is "3h
        // 0m". Never pressed means tick 0, so long ago that the coin is ready.
        var remaining = TimeSpan.FromMinutes(availableList.free_coin_cooldown) - (Clock.UtcNow - new DateTime(pressed ? ticks : 0));
        var ready = remaining <= TimeSpan.Zero;
        getTodayMultipleFreeCoinsButton.Interactable = getTodayMultipleFreeCoinsButton.Icon.Active = whatchText.Active = ready;
        (waitHolder.Active, waitText.Text) = (!ready, ready ? "" : WaitText(remaining));
    }

    protected override void OnUpdate()
    {
        if (coinShop.IfBuilt is { Active: true })
            CheckForTimedCoin();
    }

    /// <summary>
    /// Not a plain read: it clears the count of an earlier day and marks today as the day counted.
    /// </summary>
    static int TimedCoinsToday()
    {
        if (!lastTakenCoinsDay.IsToday)
            Stored.SetInt(TimedCountKey, 0);
        lastTakenCoinsDay.SetToday();
        return Stored.GetInt(TimedCountKey);
    }

    /// <summary>A local date in the preferences, as three numbers whose keys share a beginning.</summary>
    sealed class StoredDay(string key)
    {
        /// <summary>
        /// The clock is read once, so midnight cannot fall between the three comparisons. A missing
        /// month or year counts as today's, which leaves the decision to the day.
        /// </summary>
        public bool IsToday => Clock.LocalNow is var today
            && Stored.GetInt(key + "Day") == today.Day
            && Stored.GetInt(key + "Month", today.Month) == today.Month
            && Stored.GetInt(key + "Year", today.Year) == today.Year;

        public void SetToday()
        {
            var today = Clock.LocalNow;
            Stored.SetInt(key + "Day", today.Day);
            Stored.SetInt(key + "Month", today.Month);
            Stored.SetInt(key + "Year", today.Year);
        }
    }
}
