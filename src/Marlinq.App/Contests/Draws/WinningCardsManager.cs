using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.Draws;

/// <summary>The player's view of the draws: the running one with its countdown, the next and the last, and their prize cards.</summary>
public sealed partial class WinningCardsManager : Singleton<WinningCardsManager>
{
    const float nextExtractionTimeUpdateInterval = 1;

    bool canCheckEventEnded;

    // Cleared only by a new draw, so that a draw which outstays its time is reloaded once, not over and over.
    bool endEventCalled;

    /// <summary>Raised at the end of each load that found a running draw.</summary>
    public Signal onEventsDataReceived { get; } = new();

    /// <summary>Raised when a load has found prize cards for the running or the next draw. It opens the main screen.</summary>
    public Signal onAllCardsDataSetup { get; } = new();

    public Signal<List<WinningCard>> onNextWinningCardsReceived { get; } = new();
    public Signal<List<WinningCard>> onClosedWinningCardsReceived { get; } = new();
    public Signal<string> onNextExtractionTimeStringChange { get; } = new();

    /// <summary>The number of prize cards to read, and of those read so far.</summary>
    public Signal<int, int> onFetchedCards { get; } = new();

    /// <summary>The running draw, when it is new to the player, and the one that the player saw last.</summary>
    public Signal<EventDataWithCards, EventDataWithCards?> onExtractionDataChanged { get; } = new();

    /// <summary>How long a draw runs when no next one is scheduled.</summary>
    public int contestDurationInMinutes { get; private set; } = 480;

    public List<EventDataWithCards> upcomingEventsWithCards { get; private set; } = [];
    public List<EventDataWithCards> previousEventsWithCards { get; private set; } = [];
    public List<WinningCard> nextWinningCards { get; private set; } = [];
    public List<WinningCard> closedWinningCards { get; private set; } = [];
    public DateTime currentContestStartTime { get; private set; }

    /// <summary>The end of the running draw; absent until a load has found it.</summary>
    public DateTime? nextExtractionTime { get; private set; }

    public string nextExtractionTimeString => nextExtractionTime is null ? "" : CountdownText(GetCurrentcontestTimeLeft());
    public RedeemedRewardData? redemedData { get; private set; }

    /// <summary>Set when the last load announced no change of draw.</summary>
    public bool checkForOldEvents { get; private set; }

    /// <summary>The wait for a draw's results. Nothing shows it, so it is made only if something ever does.</summary>
    public Screen<BusyLayer> eventResultloadingPanel { get; } = new(() => Layer.Loading.Mount(new BusyLayer("RESULTS-LOADING")).Hidden());

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    public void HideEventsLoadingPanel() => eventResultloadingPanel.IfBuilt?.Hide();

    public static string CountdownText(TimeSpan left) =>
        left.TotalHours >= 1 ? $"{(int)left.TotalHours:D2}h {left.Minutes:D2}m" : $"{left.Minutes:D2}m {left.Seconds:D2}s";

    public TimeSpan GetCurrentcontestTimeLeft() => nextExtractionTime - Clock.UtcNow is { Ticks: > 0 } left ? left : TimeSpan.Zero;

    public string? GetCurrentEventId() => upcomingEventsWithCards.FirstOrDefault()?.eventID;

    public string? GetCurrentCardId(CardKind kind) => upcomingEventsWithCards
        .Where(draw => draw.isCurrent)
        .Select(draw => draw.cards.Find(card => card.cardKind == kind)?.cardID)
        .LastOrDefault(id => id is not null);

    public string? GetCurrentMainCardId() => GetCurrentCardId(CardKind.main);

    public string? GetCurrentCloverCardId() => GetCurrentCardId(CardKind.clover);

    public string? GetCurrentMaxLoopsCardId() => GetCurrentCardId(CardKind.maxLoops);

    public string? GetCurrentMaxDicesCardId() => GetCurrentCardId(CardKind.maxDices);

    public DateTime GetCurrentContestStartTime() => currentContestStartTime;

    public bool GetIfCheckForOldEvents() => checkForOldEvents;

    public RedeemedRewardData? GetReedemedData() => redemedData;

    protected override void OnStart()
    {
        Listen(AuthenticationManager.Instance.onAuthenticationResult, GetWinningCards);
        Listen(AuthenticationManager.Instance.onAuthenticationResult, FetchExtractionEventSettings);
        Every(nextExtractionTimeUpdateInterval, () => onNextExtractionTimeStringChange.Raise(nextExtractionTimeString),
            counting: () => nextExtractionTime is not null);
    }

    protected override void OnUpdate()
    {
        if (nextExtractionTime is { } end && canCheckEventEnded && !endEventCalled && end <= Clock.UtcNow && Database.SignedIn)
            EndDraw(end - Clock.UtcNow);
    }

    protected override void OnPause(bool paused)
    {
        if (paused || canCheckEventEnded || !Database.SignedIn)
            return;

        Log.Info("CAN CHECK EVENTS AFTER PAUSE");
        canCheckEventEnded = true;
    }

    void EndDraw(TimeSpan remaining)
    {
        Log.Info("TIME TO NEXT EVENT LESS THAN ZERO: " + remaining);
        Log.Info("CALL NEW EVENT");
        (endEventCalled, canCheckEventEnded) = (true, false);
        RestartProgress(0);
        RequestLoad();
    }

    void FetchExtractionEventSettings(bool success, string message)
    {
        if (!success)
            return;

        Database.FetchExtractionEventettings((found, json) =>
        {
            if (found && WireJson.TryRead<ExtractionEventSettingsData>(json, out var settings))
                contestDurationInMinutes = settings.eventDuration;
            else
                Log.Error("FAILED TO FETCH DATA");
        });
    }
}
