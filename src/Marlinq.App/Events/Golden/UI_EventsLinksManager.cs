using Marlinq.App.Album;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Remote;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Album;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Golden;

/// <summary>
/// The events hub: the partner game's calendar and reward links on screen, and its golden windows, which tell the whole app whether a
/// gold sticker may change hands now.
/// </summary>
public sealed partial class UI_EventsLinksManager : Singleton<UI_EventsLinksManager>
{
    /// <summary>Nothing after a read that failed or found none, which bars every gold sticker.</summary>
    public List<GoldenSkarvData>? goldenSkarvData { get; private set; } = [];

    /// <summary>Raised after each answer about the windows, for the screens to redraw their golden marks.</summary>
    public Signal onEventDataReceived { get; } = new();

    public bool eventReceived { get; private set; }
    public int hoursBeforeStart { get; private set; } = 24;
    public int hoursBeforeEnd { get; private set; } = 3;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    /// <summary>Whether the sticker may be traded now.</summary>
    /// <exception cref="FormatException">An open window has a malformed key of this album. The other checks throw it too.</exception>
    public bool CheckGoldenCardUse(QzDbCard card) => Allows(card, IsOpen);

    /// <summary>Whether the sticker may be ordered from the marketplace, which is some hours before it may be traded.</summary>
    public bool CheckGoldenCardStartBuy(QzDbCard card) =>
        Allows(card, window => window.startTime - Clock.UtcNow <= TimeSpan.FromHours(hoursBeforeStart) && Clock.UtcNow <= window.endTime);

    /// <summary>Whether the marketplace may still list the sticker, however far off its window is.</summary>
    public bool CheckGoldenCardForMarketplaceUse(QzDbCard card) =>
        Allows(card, window => window.endTime - Clock.UtcNow >= TimeSpan.FromHours(hoursBeforeEnd));

    /// <summary>The card IDs of the open window, each empty when there is none. Of two open windows the later one counts.</summary>
    public (string First, string Second) GetGoldenSkarvCards()
    {
        var pairs = Pairs(IsOpen);
        return (Last(pairs.Select(pair => pair.First)), Last(pairs.Select(pair => pair.Second)));

        static string Last(IEnumerable<string> ids) => ids.LastOrDefault(id => id != "", "");
    }

    /// <summary>Reads the links, the calendar and the windows afresh, each answered on its own.</summary>
    public void OnGameDataReceived()
    {
        Database.FetchDicesData(OnGetDicesDataReceived);
        Database.FetchEventsLinksData(OnExternalEventsDataReceived);
        Database.FetchGoldenSkarvData(OnGoldenSkarvDataReceived);
    }

    protected override void OnCreate() => PlugHub();

    protected override void OnStart()
    {
        Listen(WinningCardsManager.instance.onEventsDataReceived, () =>
        {
            OnGameDataReceived();
            CheckForNotificationOpen();
        });
        Listen(Database.onUseraDataUpdatedDone, _ => FetchMargins());
        LoadOpenedLinks();
    }

    protected override void OnPause(bool paused)
    {
        if (paused && !AdmobAdsScript.instance.isShowingAd)
        {
            HideShields();
            return;
        }

        if (!Database.SignedIn)
            return;

        FetchMargins();
        OnGameDataReceived();
    }

    static bool IsOpen(GoldenSkarvData window) => window.startTime <= Clock.UtcNow && Clock.UtcNow <= window.endTime;

    static string CardOf(string key) => key != "" && key.Contains(DbCardsManager.instance.GetAlbumName()) ? CardIds.FromKey(key) : "";

    bool Allows(QzDbCard card, Func<GoldenSkarvData, bool> counts) =>
        !card.IsGold || Pairs(counts).Exists(pair => pair.First == card.cardID || pair.Second == card.cardID);

    List<(string First, string Second)> Pairs(Func<GoldenSkarvData, bool> counts) =>
    [
        .. (goldenSkarvData ?? []).Where(counts).Select(window => window.additionalInfo).OfType<GoldenSkarvInfo>()
            .Select(info => (CardOf(info.FirstStickerKey), CardOf(info.SecondStickerKey))),
    ];

    void FetchMargins() => Database.FetchGoldenSkarvSettings(OnGoldenSkarvSettingsReceived);

    // A failed read brings an error text, which is not read as settings.
    void OnGoldenSkarvSettingsReceived(bool success, string settings)
    {
        if (success && WireJson.TryRead<GoldenSkarvSettingsData>(settings, out var margins))
            (hoursBeforeStart, hoursBeforeEnd) = (margins.hoursBeforeStart, margins.hoursBeforeEnd);
    }

    void OnGoldenSkarvDataReceived(bool success, List<GoldenSkarvData>? list)
    {
        (goldenSkarvData, eventReceived) = (list, true);
        onEventDataReceived.Raise();
        StickerMarketplaceManager.instance.CheckForMarketplaceUpdate();
        UI_ExchangeManager.instance.CheckForGoldenTrade();
    }
}
