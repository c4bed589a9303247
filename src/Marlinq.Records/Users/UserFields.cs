/*
 * Holds the profile fields that DbUserData and User share, so that User's constructor can take
 * them over through the record's copy constructor. That copy is shallow: the lists are the same
 * objects in both records afterwards. The property names also serve as stored field names in
 * queries and updates, some through nameof and some spelled out, so a rename has to reach those
 * too.
 */
namespace Marlinq.Records.Users;

/// <summary>What the stored user document and the profile in memory have in common: everything but the album.</summary>
public abstract record UserFields
{
    public string userID { get; set; } = "";
    public string nickName { get; set; } = "";
    public string? email { get; set; }
    public string gameLink { get; set; } = "";
    public string friendCode { get; set; } = "";
    public string imageUrl { get; set; } = "";
    public int dicesAmount { get; set; }
    public int currentMinigameCoins1Amount { get; set; }
    public int currentMinigameCoins2Amount { get; set; }
    public int areaID { get; set; }
    public int currentLanguage { get; set; }
    public DateTime lastFreeDicesReceived { get; set; }
    public string lastVisualizedEstraction { get; set; } = "";
    public string lastGoldenWheelVisualizedEstraction { get; set; } = "";
    public string platform { get; set; } = "";
    public List<string> receivedRewardsList { get; set; } = [];
    public List<Feedback> feedbacks { get; set; } = [];
    public List<string> duplicatesCards { get; set; } = [];
    public ExchangeKind exchangeKind { get; set; }
    public bool includeGoldCards { get; set; }
    public bool includePrestigeSets { get; set; }
    public bool exchangeOnlySameLanguage { get; set; }
    public DateTime lastConnected { get; set; }
    public bool tuorialViewed { get; set; }
    public bool isRegistered { get; set; }
    public bool hasFacebookLogin { get; set; }
    /// <summary>
    /// Trade IDs, not trades: TradeWrites.Listing puts an ID here for the initiator and in
    /// receivedTrades for the acceptor.
    /// </summary>
    public List<string> sentTrades { get; set; } = [];
    public List<string> receivedTrades { get; set; } = [];
    public int remainingDailyTrades { get; set; }
    public int remainingSwipes { get; set; }
    public List<string> friendList { get; set; } = [];
    public List<string> followers { get; set; } = [];
    public string tutorialWindows { get; set; } = "";
    public string boostData { get; set; } = "";
    public string rankingData { get; set; } = "";
    /// <summary>
    /// User's constructor resets this and the end date after copying, so a profile built from a
    /// document starts with the defaults.
    /// </summary>
    public SubscriptionTierEnum subscriptionTier { get; set; }
    public DateTime subscriptionEndDate { get; set; }
    public bool autoSync { get; set; }
}
