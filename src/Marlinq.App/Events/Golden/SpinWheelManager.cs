/*
 * Runs the golden wheel from settings to prize. A user update or a return to the app reads the
 * settings, then the draws, which set the countdown and the player's total. A spin goes from the
 * button through an advert to the wheel, whose result is written to the current draw and comes
 * back as the new total. When the countdown ends, the draws are read again; a draw not seen before
 * is recorded as seen, and then the draw seen last is checked for a win. Answers that arrive late
 * are checked against the player or draw they were asked for.
 */
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Events;
using Marlinq.Records.Settings;
using Marlinq.Records.Users;

namespace Marlinq.App.Events.Golden;

/// <summary>
/// The golden wheel: one spin per advert, whose tickets add to the player's total in the current golden draw; the draw's ranking,
/// its countdown, and the winner panel once a draw that the player won has ended.
/// </summary>
public sealed partial class SpinWheelManager : Singleton<SpinWheelManager>
{
    /// <summary>
    /// Ties the advert shown by TrySpinWithAd to the reward registered in OnStart; both must use
    /// the same number.
    /// </summary>
    public const int SpinAdvert = 20;

    /// <summary>
    /// Reading View builds the screen, while view.IfBuilt gives null until then. Updates from the
    /// background use IfBuilt, so they do not build a screen nobody has opened.
    /// </summary>
    readonly Screen<GoldenView> view;
    /// <summary>
    /// canCheckEventEnded arms the check in OnUpdate once the current draw is recorded as seen;
    /// endEventCalled keeps it from firing again until a new draw has been recorded.
    /// </summary>
    bool endEventCalled, canCheckEventEnded;

    public SpinWheelManager() => view = new(() => new GoldenView(Node, () => settings?.winSlotFlashCount), Wire);

    public SpinWheelSettings? settings { get; private set; }
    public long currentTotalTickets { get; private set; }
    public List<GoldenWheelEventData> upcomingEventsWithCards { get; private set; } = [];
    /// <summary>
    /// When this equals nextExtractionTime, no countdown runs; both start at the same default
    /// value.
    /// </summary>
    public DateTime startExtractionTime { get; private set; }
    public DateTime nextExtractionTime { get; private set; }
    public string nextExtractionTimeString { get; private set; } = "";
    public float nextExtractionTimeUpdateInterval { get; init; } = 1;
    public DailyLuckSpinLeaderboard? leaderboard { get; private set; }
    public string lastLeaderboardEvent { get; private set; } = "";
    /// <summary>
    /// Negative infinity makes the first age infinite, so the first opening reads whatever the
    /// refresh interval is.
    /// </summary>
    double lastLeaderboardRefreshTime = double.NegativeInfinity;

    /// <summary>The entry button on the home screen, shown while the wheel is on.</summary>
    public GameButton openBaseWheelButton { get; } = Buttons.Side(Art.Emoji("🎡"), Tone.Reward);

    readonly Badge newLabel = Label("GOLDEN-NEW", Tone.Go), betaLabel = Label("GOLDEN-BETA", Tone.Info);

    internal GoldenView View => view.View;

    /// <summary>Whether the wheel turns on show.</summary>
    internal bool Turning => view.IfBuilt?.weel is { isSpinning: true, Wheel.Visible: true };

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    public string? GetCurrentEventId() => upcomingEventsWithCards.FirstOrDefault()?.eventID;

    public void OnUserDataReceived(User user) => GetSettings();

    /// <summary>Reads the wheel's settings and then its draws, for the player signed in now; what comes back after a sign-out is dropped.</summary>
    public void GetSettings() => Run(async () =>
    {
        var user = Database.currentUser.userID;
        var fetched = await Database.FetchSpinWheelSettingsAsync();
        // The player may have signed out or changed during the read; settings and draws must not
        // be applied for someone else.
        if (!Database.IsSignedIn(user))
            return;

        settings = fetched;
        if (settings is null)
            return;

        newLabel.Active = settings.newLabels;
        betaLabel.Active = settings.betaLabels;
        SetupWheel();
        await GetGoldenWheelEvents();
    });

    public void OpenBaseWheelPanel()
    {
        var shown = View;
        ReadDailyLuckSpindata(GetCurrentEventId());
        // A running spin keeps its look; otherwise the blinking left from the last win is cleared.
        if (!shown.weel.isSpinning)
            shown.weel.ResetColors();

        shown.baseWheelPanel.Show();
        // Restarts the turning if a spin is still running but the wheel stopped while the page was
        // hidden.
        shown.weel.Resume();
        ShowCountdown();
        // Shows the total already held; the read started above replaces it when it arrives.
        ShowTotal();
    }

    /// <summary>At once, also mid-spin: a spin that was paid for goes on, and its tickets are stored.</summary>
    public void CloseBaseWheelPanel() => view.IfBuilt?.baseWheelPanel.Hide();

    public void TrySpinWithAd()
    {
        // No draw would take the tickets, and a running spin would not start another: no advert in either case.
        if (GetCurrentEventId() is null || View.weel.isSpinning)
            return;

        AdmobAdsScript.instance.ShowRewardedAd(SpinAdvert, 1);
    }

    public void SpinAfterAd() => View.weel.StartSpinWithWebRequest(OnSpinResult);

    protected override void OnCreate()
    {
        UI_Plug();
        Listen(openBaseWheelButton.Clicked, OpenBaseWheelPanel);
    }

    protected override void OnStart()
    {
        Listen(Database.onUseraDataUpdatedDone, OnUserDataReceived);
        AdvertReward.Register(this, SpinAdvert, new("goldenWheel", (_, _) => SpinAfterAd(), PaysWithoutAdvert: false));
        AtEnd(() => (startExtractionTime, nextExtractionTime) = (Clock.UtcNow, Clock.UtcNow));
        // The counting condition rests the timer while there is no draw to count down to.
        Every(nextExtractionTimeUpdateInterval, ShowCountdown, counting: () => startExtractionTime != nextExtractionTime);
    }

    protected override void OnPause(bool paused)
    {
        // Draws and settings may have changed while the app was in the background.
        if (!paused && Database.SignedIn)
            GetSettings();
    }

    protected override void OnUpdate()
    {
        if (startExtractionTime == nextExtractionTime)
            return;

        var remaining = nextExtractionTime - Clock.UtcNow;
        nextExtractionTimeString = GoldenRanking.Countdown(remaining);

        // Fires once per draw. If the new read still finds the same draw, canCheckEventEnded is
        // set again but endEventCalled stays true, so the database is not asked on each frame.
        if (canCheckEventEnded && Database.SignedIn && remaining <= TimeSpan.Zero && !endEventCalled)
        {
            (endEventCalled, canCheckEventEnded) = (true, false);
            _ = GetGoldenWheelEvents();
        }
    }

    void Wire(GoldenView built)
    {
        UI_EventParticlesManager.instance.goldenWheelTarget = built.currentTicketTotal;
        Listen(built.closeBaseWheelButton.Clicked, CloseBaseWheelPanel);
        Listen(built.spinButton.Clicked, TrySpinWithAd);
        Listen(built.openLeaderboardButton.Clicked, OpenWheelLeaderboardPanel);
        Listen(built.closeLeaderboardButton.Clicked, CloseWheelLeaderboardPanel);
        Listen(built.closeWinnerButton.Clicked, CloseWinnerPanel);
        // Settings that arrived before the screen was built are applied here; those that arrive
        // later reach it through SetupWheel.
        if (settings?.wheelValues is { } values)
            built.weel.SetWheelValues(values);
    }

    void SetupWheel()
    {
        // Needs settings to be set; GetSettings returns before this call when they are null.
        openBaseWheelButton.Active = settings!.isActive;
        if (!settings.isActive)
        {
            CloseBaseWheelPanel();
            CloseWheelLeaderboardPanel();
            return;
        }

        if (view.IfBuilt is { } built)
        {
            built.weel.SetWheelValues(settings.wheelValues);
            if (!built.weel.isSpinning)
                built.weel.ResetColors();
        }
    }

    async Task GetGoldenWheelEvents()
    {
        await Wait(0.1f);
        if (!Database.SignedIn)
            return;

        // Taken before the new draw's ID is stored over it, because it names the draw whose winner
        // is still to be checked.
        var lastSeen = Database.currentUser.lastGoldenWheelVisualizedEstraction;
        // The list is emptied after this even if the read failed, so GetCurrentEventId gives null
        // and no spin can start.
        var draws = await Database.FetchUpcomingGoldenWheelEvents();
        (canCheckEventEnded, upcomingEventsWithCards) = (false, []);
        if (draws is null)
            return;

        for (var index = 0; index < draws.Count; index++)
        {
            var draw = draws[index];
            if (draw.isCurrent)
            {
                startExtractionTime = draw.eventTime;
                // The countdown runs to the next draw if there is one, or else for the contest's
                // length: a draw at 08:00 with 90 minutes ends at 09:30.
                nextExtractionTime = index + 1 < draws.Count
                    ? draws[index + 1].eventTime
                    : draw.eventTime + TimeSpan.FromMinutes(settings?.contestDurationInMinutes ?? 0);
                if (draw.eventID != lastSeen)
                    Database.UpdateLastVisualizedGoldenWheelEventIdOnDatabase(draw.eventID, (stored, _) => OnNewDrawSeen(stored, lastSeen));
                else
                    canCheckEventEnded = true;
            }

            upcomingEventsWithCards.Add(draw);
        }

        ShowCountdown();
        ReadDailyLuckSpindata(GetCurrentEventId());
    }

    void OnNewDrawSeen(bool stored, string lastSeen)
    {
        // Without the stored mark the end check stays off and no win is shown.
        if (!stored)
            return;

        (endEventCalled, canCheckEventEnded) = (false, true);
        _ = OnEventDataFetched(lastSeen);
    }

    async Task OnEventDataFetched(string lastSeen)
    {
        // The player has no earlier draw recorded, so there is no win to look for.
        if (lastSeen == "")
            return;

        var winner = await Database.ReadDailyLuckSpinWinnersAsync(lastSeen);
        if (winner is null)
        {
            View.coinAmountText.Amount.Text = "0";
        }
        else if (winner.userID == Database.currentUser.userID)
        {
            View.coinAmountText.Amount.Text = $"+{winner.coinAmount}";
            View.winnerPanel.Open();
            StickerMarketplaceManager.instance.CheckForMarketplaceUpdate();
        }

        ReadDailyLuckSpindata(GetCurrentEventId());
    }

    void ReadDailyLuckSpindata(string? eventID) => Run(async () =>
    {
        if (eventID is null)
            return;

        var user = Database.currentUser.userID;
        var mine = await Database.ReadDailyLuckSpinDataAsync(eventID);
        // A newer draw or another player would otherwise get a total that is not theirs.
        if (eventID != GetCurrentEventId() || !Database.IsSignedIn(user))
            return;

        currentTotalTickets = mine?.currentTicketValue ?? 0;
        ShowTotal();
    });

    /// <summary>
    /// The draw is chosen when the wheel lands, not when the spin starts.
    /// </summary>
    void OnSpinResult(int pocket, int tickets) => _ = WriteDataToFirebase(tickets, GetCurrentEventId());

    async Task WriteDataToFirebase(int tickets, string? eventID)
    {
        UI_EventParticlesManager.instance.RewardGoldenWeel(tickets);
        if (eventID is null)
        {
            Log.Error("No golden draw is current: the tickets cannot be stored.");
            return;
        }

        // The held total changes only with this answer, so a failed write leaves it as it was.
        currentTotalTickets = await Database.WriteDailyLuckSpinData(eventID, tickets, currentTotalTickets);
        ShowTotal();
    }

    void ShowTotal() => view.IfBuilt?.currentTicketTotal.Text = currentTotalTickets.ToString();

    void ShowCountdown() => view.IfBuilt?.timeLeftText.Label.Text = GoldenRanking.Countdown(nextExtractionTime - Clock.UtcNow);

    void CloseWinnerPanel() => view.IfBuilt?.winnerPanel.Close();

    static Badge Label(string key, Tone tone) => new Badge(tone: tone).With(badge => badge.Label.Phrase = key).Hidden();
}
