using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

/// <summary>Holds the signed-in user's open trades, keeps them in step with the database, and makes every change to them.</summary>
public sealed partial class UI_TradesManager : Singleton<UI_TradesManager>
{
    Switches switches = Switches.Off;

    /// <summary>Holds until the settings document has been read.</summary>
    public TradesSettings settings { get; set; } = new() { proposalExpirationInMinutes = 720, acceptedExpirationInMinutes = 1440 };

    /// <summary>The trades that the user proposed. The screens share these records, and see a status change in place.</summary>
    public List<TradeMatchChat> sentTrades { get; } = [];

    /// <summary>The trades proposed to the user.</summary>
    public List<TradeMatchChat> receivedTrades { get; } = [];

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    static User Me => Database.currentUser;

    /// <summary>The partner's store keeps such a user's album, so the app neither edits it nor judges trades by it.</summary>
    static bool OnAutomaticSync => Me is { hasFacebookLogin: true, autoSync: true };

    IEnumerable<TradeMatchChat> AllTrades => sentTrades.Concat(receivedTrades);

    /// <summary>The live list, not a copy.</summary>
    public List<TradeMatchChat> GetTradesList(bool _sent) => _sent ? sentTrades : receivedTrades;

    public TradeMatchChat? GetTrade(string _tradeID) => AllTrades.FirstOrDefault(trade => trade.tradeID == _tradeID);

    /// <summary>Whether a trade with that user, in whatever state, already brings the signed-in user that sticker.</summary>
    public bool IsAlreadyOnTrade(string _userID, string _cardID) => Bringing(_cardID).Any(party => party.Partner.UserID == _userID);

    /// <summary>In minutes.</summary>
    public int GetExpirationDuration(TradeStatus status) =>
        status.IsProposal() ? settings.proposalExpirationInMinutes : settings.acceptedExpirationInMinutes;

    public bool ShowRanking() => switches.ShowRanking;

    public bool ShowProfileImage() => switches.ShowProfileImage;

    public bool ShowAlbumAfterTutorial() => switches.ShowAlbumAfterTutorial;

    public int GetFastTradesPopupMaxCount() => switches.FastTradesPopupMaxCount;

    protected override void OnStart()
    {
        Listen(Database.onUseraDataUpdatedDone, OnUserDataReceived);
        Listen(Database.onCardsUpdated, CheckCompletable);
        Listen(AuthenticationManager.Instance.onLogoutDone, StopCheckForTrades);
        FollowPartners();
    }

    static TradeParty MySide(TradeMatchChat trade) => Database.MySide(trade);

    static bool IsSignedIn(string userID) => Database.IsSignedIn(userID);

    static void RemoveLast(List<TradeMatchChat> trades, string tradeID)
    {
        if (trades.FindLastIndex(trade => trade.tradeID == tradeID) is >= 0 and var index)
            trades.RemoveAt(index);
    }

    /// <summary>What the settings document turns on and off; all off until it has been read.</summary>
    sealed record Switches(
        bool ShowAlbumAfterTutorial,
        int FastTradesPopupMaxCount,
        bool ShowRanking,
        bool ShowProfileImage,
        bool UpdateListsOnFetch)
    {
        public static readonly Switches Off = new(false, 0, false, false, false);
    }

    /// <summary>Takes a trade out of both lists, and its ID out of the profile in memory.</summary>
    void Drop(TradeMatchChat trade)
    {
        foreach (var sent in (bool[])[true, false])
        {
            Database.ManageUserTradesList(trade.tradeID, add: false, sent);
            RemoveLast(GetTradesList(sent), trade.tradeID);
        }
    }
}
